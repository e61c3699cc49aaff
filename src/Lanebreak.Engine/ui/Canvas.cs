namespace Lanebreak.Engine;

/// <summary>
/// The root of a UI tree. Its area is the whole window, in units of the 1280x720 reference: exactly
/// that at 16:9, wider or taller in other shapes (<see cref="UiSystem.CanvasRect"/>). Camera canvases draw before overlay canvases; within each kind a
/// higher <see cref="SortOrder"/> draws later, on top (creation order breaks ties). Its descendants
/// draw in hierarchy order, later on top. A canvas below another canvas starts a tree of its own.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>The reference area, in canvas units: what a canvas covers in a 16:9 window.</summary>
    public static RectF ReferenceRect => new(0f, 0f, ReferenceWidth, ReferenceHeight);

    public CanvasMode Mode { get; set; } = CanvasMode.ScreenSpaceOverlay;

    /// <summary>The camera of a <see cref="CanvasMode.ScreenSpaceCamera"/> canvas. While it is set but
    /// not active and enabled, the canvas is neither drawn nor hit.</summary>
    public Camera? Camera { get; set; }

    public int SortOrder { get; set; }

    /// <summary>True when this canvas goes through a camera (so its events carry the camera).</summary>
    public bool UsesCamera => Mode == CanvasMode.ScreenSpaceCamera && Camera is not null;

    /// <summary>The camera pointer events on this canvas carry: null for an overlay.</summary>
    public Camera? EventCamera => UsesCamera ? Camera : null;

    internal bool IsShown => IsActiveAndEnabled && (!UsesCamera || Camera!.IsActiveAndEnabled);

    internal override void Bind() => World.Ui.AddCanvas(this);

    internal override void Unbind() => World.Ui.RemoveCanvas(this);
}
