using System.Globalization;

namespace Lanebreak.Engine;

/// <summary>
/// The render-scale display setting: the share of the window's width and height at which the 3D
/// scene is drawn before it is stretched over the window (the UI is always drawn at full size). A
/// software rasteriser pays for every pixel it shades, so fewer of them is what makes it keep up.
/// Automatic (the default) starts at full size and lets <see cref="RenderScaleGovernor"/> lower it
/// while frames run over their budget; a number from <see cref="Min"/> to <see cref="Max"/> fixes
/// it. --render-scale decides one run without saving anything.
/// </summary>
public static class RenderScale
{
    /// <summary>The player's setting: a number from <see cref="Min"/> to 1; absent (or anything else) for automatic.</summary>
    public const string SettingKey = "G_RenderScale";

    public const float Min = 0.5f;
    public const float Max = 1f;

    /// <summary>Whether <paramref name="scale"/> is one the game draws at.</summary>
    public static bool IsValid(float scale) => scale is >= Min and <= Max;

    /// <summary>Reads an option's text: "auto", or a plain number from <see cref="Min"/> to <see cref="Max"/> ("0.75").</summary>
    public static bool TryParse(string? text, out RenderScaleMode mode)
    {
        mode = RenderScaleMode.Auto;
        if (text == "auto") return true;
        if (!float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float scale) || !IsValid(scale)) return false;
        mode = new RenderScaleMode(scale);
        return true;
    }

    /// <summary>The run's mode: the option, then the player's setting, then automatic. A saved value
    /// out of range counts as absent.</summary>
    public static RenderScaleMode Choose(RenderScaleMode? option, Preferences prefs)
    {
        if (option is { } forced) return forced;
        if (!prefs.TryGetRaw(SettingKey, out bool isFloat, out int whole, out float value)) return RenderScaleMode.Auto;
        float saved = isFloat ? value : whole;
        return IsValid(saved) ? new RenderScaleMode(saved) : RenderScaleMode.Auto;
    }

    /// <summary>
    /// Whether frame costs steer the scale: automatic on a software renderer only. There the pixels
    /// are the cost; a graphics card's frames are cheap, and its swap may wait for the screen's
    /// refresh, which would read as a slow frame. Elsewhere automatic means full size.
    /// </summary>
    public static bool IsGoverned(RenderScaleMode mode, string? renderer) =>
        mode.IsAuto && renderer is not null && AntiAliasing.IsSoftwareRenderer(renderer);

    /// <summary>The scene's size in pixels for a window of <paramref name="width"/> x <paramref name="height"/>, at least 1 x 1.</summary>
    public static (int Width, int Height) SceneSize(int width, int height, float scale) =>
        (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
}
