using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Frontend;

/// <summary>
/// Slides a UI panel in from one screen edge each time it is shown: the panel starts one screen
/// away and every frame closes the same smooth-step fraction of the gap to its resting place.
/// <see cref="CloseWindow"/> slides it back out: up for the vertical types, out through its own
/// edge for the horizontal ones.
/// </summary>
public sealed class UI_SlideIn : Component
{
    public enum SlideType
    {
        FromBottom = 0,
        FromTop = 1,
        FromLeft = 2,
        FromRight = 3,
    }

    public SlideType slideType;
    UiRect? rectObject;
    Vector2 anchoredPosition;
    Vector2 startingPosition;
    public float smooth;
    Vector2 restingPosition;

    /// <summary>Where the panel is heading.</summary>
    public Vector2 Target => anchoredPosition;

    /// <summary>Where the panel is now.</summary>
    public Vector2 Current => startingPosition;

    bool Horizontal => slideType is SlideType.FromLeft or SlideType.FromRight;

    protected override void OnCreate()
    {
        rectObject = GetComponent<UiRect>();
        if (rectObject is null) return;
        anchoredPosition = startingPosition = restingPosition = rectObject.AnchoredPosition;
    }

    protected override void OnEnable() => OpenWindow();

    /// <summary>Starts a slide in from the configured edge (the canvas is y-down: the bottom is +y).
    /// Opening again mid-slide starts from farther out.</summary>
    public void OpenWindow()
    {
        if (rectObject is null) return;
        anchoredPosition = restingPosition;
        var away = ScreenAway();
        switch (slideType)
        {
            case SlideType.FromBottom: startingPosition.Y += away.Y; break;
            case SlideType.FromTop: startingPosition.Y -= away.Y; break;
            case SlideType.FromLeft: startingPosition.X -= away.X; break;
            case SlideType.FromRight: startingPosition.X += away.X; break;
        }
        rectObject.AnchoredPosition = startingPosition;
    }

    /// <summary>Sends the panel out: a quarter screen beyond the top for the vertical types, beyond
    /// its own edge for the horizontal ones.</summary>
    public void CloseWindow()
    {
        var away = ScreenAway() * 1.25f;
        switch (slideType)
        {
            case SlideType.FromLeft: anchoredPosition.X = -away.X; break;
            case SlideType.FromRight: anchoredPosition.X = away.X; break;
            default: anchoredPosition.Y = -away.Y; break;
        }
    }

    protected override void OnFrame()
    {
        if (rectObject is null) return;
        float f = SmoothStep(smooth);
        if (Horizontal) startingPosition.X += f * (anchoredPosition.X - startingPosition.X);
        else startingPosition.Y += f * (anchoredPosition.Y - startingPosition.Y);
        rectObject.AnchoredPosition = startingPosition;
    }

    /// <summary>3s² − 2s³ of <paramref name="s"/> clamped to [0, 1]: the share of the gap closed per frame.</summary>
    public static float SmoothStep(float s)
    {
        s = MathX.Clamp01(s);
        return s * s * (3f - 2f * s);
    }

    // One screen in canvas units: the window's size in pixels, but never less than the canvas, so
    // even a small window starts the panel fully out of sight.
    Vector2 ScreenAway()
    {
        var screen = World.Services.ScreenSize;
        var canvas = World.Ui.CanvasRect.Size;
        return new Vector2(MathF.Max(screen.X, canvas.X), MathF.Max(screen.Y, canvas.Y));
    }
}
