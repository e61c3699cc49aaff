namespace Lanebreak.Engine;

/// <summary>
/// Where the game's window sits on the desktop when it is not fullscreen (its top-left corner and
/// size in pixels) and whether it covers the screen: remembered across launches in the saves.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string XKey = "G_WindowX";
    public const string YKey = "G_WindowY";
    public const string WidthKey = "G_WindowWidth";
    public const string HeightKey = "G_WindowHeight";
    public const string FullscreenKey = "G_Fullscreen";

    /// <summary>The smallest window the game opens or lets itself be shrunk to: below it texts stop being readable.</summary>
    public const int MinWidth = 960;
    public const int MinHeight = 540;

    /// <summary>What the last launch left; null when nothing usable is saved (no size, or an absurd one).</summary>
    public static WindowPlacement? Load(Preferences prefs)
    {
        if (!Int(prefs, WidthKey, out int w) || !Int(prefs, HeightKey, out int h)) return null;
        if (w < 1 || h < 1 || w > 16384 || h > 16384) return null;
        Int(prefs, XKey, out int x);
        Int(prefs, YKey, out int y);
        Int(prefs, FullscreenKey, out int full);
        return new WindowPlacement(x, y, w, h, full == 1);
    }

    /// <summary>Writes this placement, touching only the keys that changed.</summary>
    public void Save(Preferences prefs)
    {
        Set(prefs, XKey, X);
        Set(prefs, YKey, Y);
        Set(prefs, WidthKey, Width);
        Set(prefs, HeightKey, Height);
        Set(prefs, FullscreenKey, Fullscreen ? 1 : 0);
    }

    static void Set(Preferences prefs, string key, int value)
    {
        if (!Int(prefs, key, out int old) || old != value) prefs.SetInt(key, value);
    }

    static bool Int(Preferences prefs, string key, out int value) =>
        prefs.TryGetRaw(key, out bool isFloat, out value, out _) && !isFloat;

    /// <summary>
    /// The size of a first window in a work area (the screen less panels and docks) of
    /// <paramref name="areaWidth"/> by <paramref name="areaHeight"/>: <paramref name="preferredWidth"/> by
    /// <paramref name="preferredHeight"/> when that fits with room for the window's frame (when a window
    /// manager draws one), else the largest 16:9 size that does, and never below the minimum unless
    /// the area itself is smaller.
    /// </summary>
    public static (int Width, int Height) FirstSize(int areaWidth, int areaHeight, int preferredWidth, int preferredHeight, bool framed = true)
    {
        if (areaWidth <= 0 || areaHeight <= 0) return (preferredWidth, preferredHeight);
        int roomW = areaWidth - (framed ? FrameAllowanceX : 0), roomH = areaHeight - (framed ? FrameAllowanceY : 0);
        if (preferredWidth <= roomW && preferredHeight <= roomH) return (preferredWidth, preferredHeight);
        // Even widths keep the 3D view's pixel centre on a pixel.
        int w = Math.Min(roomW, roomH * 16 / 9) & ~1;
        int h = w * 9 / 16;
        if (w >= MinWidth && h >= MinHeight) return (w, h);
        // Too small for 16:9 at the minimum: the minimum where it fits, else the whole room.
        return (Math.Max(1, Math.Min(MinWidth, roomW)), Math.Max(1, Math.Min(MinHeight, roomH)));
    }

    /// <summary>Room left for a window manager's title bar and borders, which a size cannot include.</summary>
    public const int FrameAllowanceX = 8;
    public const int FrameAllowanceY = 36;
}
