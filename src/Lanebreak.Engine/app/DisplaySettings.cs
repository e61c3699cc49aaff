namespace Lanebreak.Engine;

/// <summary>
/// The display settings a player changes while the game runs, as the saves hold them; the host
/// applies a change to the window the frame it is saved. Fullscreen goes through
/// <see cref="AppServices.RequestFullscreen"/> and lives in <see cref="WindowPlacement"/>; anti-aliasing
/// and the render scale keep their own keys (<see cref="AntiAliasing"/>, <see cref="RenderScale"/>).
/// </summary>
public static class DisplaySettings
{
    /// <summary>The frame cap: absent or 0 paces to the display's refresh, a positive number caps at
    /// that many frames a second, -1 leaves frames unpaced.</summary>
    public const string FrameCapKey = "G_FrameCap";

    /// <summary>The UI text size, as a factor of the designed size (1 normal).</summary>
    public const string TextSizeKey = "G_TextSize";

    /// <summary>The caps the settings offer, in order: the display's refresh first (the default).</summary>
    public static readonly int[] FrameCaps = { 0, 30, 60, 120, 144, -1 };

    /// <summary>The text sizes the settings offer: normal, large, larger.</summary>
    public static readonly float[] TextSizes = { 1f, 1.15f, 1.3f };

    public static int FrameCap(Preferences prefs) =>
        prefs.TryGetRaw(FrameCapKey, out bool isFloat, out int v, out _) && !isFloat && (v == -1 || v is >= 0 and <= 1000) ? v : 0;

    public static float TextSize(Preferences prefs)
    {
        float v = prefs.GetFloat(TextSizeKey, 1f);
        return float.IsFinite(v) ? Math.Clamp(v, TextSizes[0], TextSizes[^1]) : 1f;
    }

    /// <summary>The anti-aliasing the player asked for, or null for automatic.</summary>
    public static bool? AntiAliasingChoice(Preferences prefs) =>
        prefs.TryGetRaw(AntiAliasing.SettingKey, out bool isFloat, out int v, out _) && !isFloat && v is 0 or 1 ? v == 1 : null;
}
