using System.Globalization;
using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Frontend;

/// <summary>
/// The DISPLAY screen's rows, each a button that steps through its choices, seen at once and saved
/// at once: fullscreen, the frame cap, anti-aliasing, the render scale, the UI text size and reduced
/// motion. Each starts at today's behaviour (windowed, the display's refresh, automatic
/// anti-aliasing and scale, normal text, motion on).
/// </summary>
public sealed class DisplaySetting : Component
{
    public enum Row { Fullscreen, FrameCap, AntiAliasing, RenderScale, TextSize, ReducedMotion }

    /// <summary>Scene-set: each row's value word, by <see cref="Row"/>.</summary>
    public Label?[] Values = Array.Empty<Label?>();

    /// <summary>A line under the rows for what needs saying (anti-aliasing at the next start).</summary>
    public Label? Note;

    static readonly float[] Scales = { 1f, 0.875f, 0.75f, 0.625f, 0.5f };

    protected override void OnEnable() => Show();

    protected override void OnFrame()
    {
        // F11 changes the fullscreen row under the player's eyes too.
        if (Value(Row.Fullscreen) is { } v && v.Text != Fullscreen()) v.Text = Fullscreen();
    }

    /// <summary>A row's button: its next choice.</summary>
    public void Step(Row row)
    {
        var prefs = World.Prefs;
        switch (row)
        {
            case Row.Fullscreen:
                World.Services.RequestFullscreen(!World.Services.IsFullscreen);
                break;
            case Row.FrameCap:
                prefs.SetInt(DisplaySettings.FrameCapKey, Next(DisplaySettings.FrameCaps, DisplaySettings.FrameCap(prefs)));
                break;
            case Row.AntiAliasing:
                // Automatic, then on, then off; any other value reads as automatic.
                var aa = DisplaySettings.AntiAliasingChoice(prefs);
                prefs.SetInt(AntiAliasing.SettingKey, aa switch { null => 1, true => 0, false => -1 });
                break;
            case Row.RenderScale:
                var mode = RenderScale.Choose(null, prefs);
                int at = mode.Fixed is { } f ? Array.IndexOf(Scales, f) : -1;
                if (at == Scales.Length - 1) prefs.SetInt(RenderScale.SettingKey, 0); // out of range: automatic
                else prefs.SetFloat(RenderScale.SettingKey, Scales[at + 1]);
                break;
            case Row.TextSize:
                float size = Next(DisplaySettings.TextSizes, DisplaySettings.TextSize(prefs));
                prefs.SetFloat(DisplaySettings.TextSizeKey, size);
                World.Ui.TextScale = size;
                break;
            case Row.ReducedMotion:
                var saved = World.Saved();
                saved.ReducedMotion = !saved.ReducedMotion;
                break;
        }
        Show();
    }

    static T Next<T>(T[] choices, T now) where T : IEquatable<T>
    {
        int i = Array.FindIndex(choices, c => c.Equals(now));
        return choices[(i + 1) % choices.Length];
    }

    Label? Value(Row row) => (int)row < Values.Length ? Values[(int)row] : null;

    void Show()
    {
        var prefs = World.Prefs;
        Set(Row.Fullscreen, Fullscreen());
        int cap = DisplaySettings.FrameCap(prefs);
        Set(Row.FrameCap, cap switch { 0 => "DISPLAY", -1 => "OFF", _ => cap.ToString(CultureInfo.InvariantCulture) });
        var aa = DisplaySettings.AntiAliasingChoice(prefs);
        bool software = prefs.GetInt(AntiAliasing.SoftwareRendererKey, 0) == 1;
        Set(Row.AntiAliasing, aa switch { true => "ON", false => "OFF", null => software ? "AUTO (OFF)" : "AUTO (ON)" });
        var scale = RenderScale.Choose(null, prefs);
        Set(Row.RenderScale, scale.Fixed is { } f ? MathF.Round(f * 100f).ToString(CultureInfo.InvariantCulture) + "%" : "AUTO");
        float size = DisplaySettings.TextSize(prefs);
        Set(Row.TextSize, size >= DisplaySettings.TextSizes[2] ? "LARGEST" : size >= DisplaySettings.TextSizes[1] ? "LARGE" : "NORMAL");
        Set(Row.ReducedMotion, World.Saved().ReducedMotion ? "ON" : "OFF");
        if (Note is not null)
            Note.Text = aa == true && World.Services.HasWindow && !World.Services.AntiAliasingLive
                ? "Anti-aliasing comes on at the next start." : "";
    }

    string Fullscreen() => World.Services.IsFullscreen ? "ON" : "OFF";

    void Set(Row row, string text)
    {
        if (Value(row) is { } v) v.Text = text;
    }
}
