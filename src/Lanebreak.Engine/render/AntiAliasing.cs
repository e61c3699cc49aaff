namespace Lanebreak.Engine;

/// <summary>
/// The anti-aliasing display setting (4x multisampling), which has to be chosen before the window
/// opens. The player's saved choice wins (1 on, 0 off; absent or anything else is automatic). The
/// automatic choice is on with a graphics card and off with a software rasteriser, where it costs
/// about 40 % of a frame; which one this machine has is remembered from the last window, or probed
/// when nothing is remembered. --msaa on|off decides one run without saving anything.
/// </summary>
public static class AntiAliasing
{
    /// <summary>The player's setting: 1 on, 0 off, absent for automatic.</summary>
    public const string SettingKey = "G_AntiAliasing";

    /// <summary>What the last window ran on: 1 a software renderer, 0 a graphics card.</summary>
    public const string SoftwareRendererKey = "G_SoftwareRenderer";

    static readonly string[] SoftwareNames = { "llvmpipe", "softpipe", "swrast" };

    /// <summary>Whether a GL renderer string names one of Mesa's software rasterisers.</summary>
    public static bool IsSoftwareRenderer(string renderer)
    {
        foreach (var name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>
    /// Whether the window opens with multisampling. <paramref name="probeRenderer"/> is asked only
    /// when neither the option, the setting nor a remembered renderer decides; unknown means on.
    /// </summary>
    public static bool Choose(bool? option, Preferences prefs, Func<string?> probeRenderer)
    {
        if (option is { } forced) return forced;
        if (Saved(prefs, SettingKey) is { } chosen) return chosen;
        if (Saved(prefs, SoftwareRendererKey) is { } software) return !software;
        return probeRenderer() is not { } renderer || !IsSoftwareRenderer(renderer);
    }

    /// <summary>Remembers the open window's renderer for the next launch; an unknown one changes nothing.</summary>
    public static void RememberRenderer(Preferences prefs, string? renderer)
    {
        if (renderer is null) return;
        prefs.SetInt(SoftwareRendererKey, IsSoftwareRenderer(renderer) ? 1 : 0);
    }

    static bool? Saved(Preferences prefs, string key) =>
        prefs.TryGetRaw(key, out bool isFloat, out int value, out _) && !isFloat && value is 0 or 1 ? value == 1 : null;
}
