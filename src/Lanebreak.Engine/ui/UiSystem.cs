using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// The UI of a world: lays its canvases out over the whole window (see <see cref="CanvasRect"/>), routes pointer presses to UI elements once per frame (after physics, before frame
/// ticks), and lists what to draw.
/// <para>Routing: a press goes to the topmost element under it that takes pointer events (an element
/// with a pointer receiver, a button, slider or toggle, or an image or label that is a raycast target,
/// not inside a group that lets presses through); the element that handles it is the nearest one, from
/// there up, that has a receiver or a selectable. That element then gets, for that pointer id: down at
/// once, drag on every frame the pointer moves, exit when the pointer slides off it (something else
/// on top counts as off), and up when the pointer is lifted, wherever it is. A click (button,
/// toggle) happens on up if the pointer is still over the element. Pointers are independent.</para>
/// <para>Only active, enabled components receive events. Steady-state processing allocates nothing.</para>
/// </summary>
public sealed partial class UiSystem
{
    readonly World world;

    float textScale = 1f;

    internal UiSystem(World world) => this.world = world;

    /// <summary>How big texts are drawn and measured, as a multiple of their font size (the UI text
    /// size setting); 0.5 to 3. Layouts that size by content grow with it.</summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 3f) : 1f;
    }

    /// <summary>How texts are measured for layouts, in the units of the size given: the window's font once
    /// a window draws the world, an estimate until then (and headless).</summary>
    public ITextMeasurer TextMeasurer { get; set; } = EstimatedTextMeasurer.Instance;

    /// <summary>Canvas units to screen pixels: the window's size over the 1280x720 reference, the
    /// smaller of its two ratios, so the reference area always fits.</summary>
    public float Scale
    {
        get
        {
            var s = world.Input.ScreenSize;
            float scale = MathF.Min(s.X / Canvas.ReferenceWidth, s.Y / Canvas.ReferenceHeight);
            return scale > 0f && float.IsFinite(scale) ? scale : 1f;
        }
    }

    /// <summary>
    /// The area every canvas covers, in canvas units: the whole window. It is the 1280x720 reference
    /// at 16:9 and grows wider or taller with the window's shape, so what is stretched over a canvas
    /// covers the window and what is anchored to an edge keeps to the window's edge.
    /// </summary>
    public RectF CanvasRect
    {
        get
        {
            var s = world.Input.ScreenSize;
            float scale = Scale;
            float w = s.X / scale, h = s.Y / scale;
            // A window of no size lays out as the reference, so nothing divides by nothing.
            if (!(w >= 1f && h >= 1f && float.IsFinite(w) && float.IsFinite(h))) return Canvas.ReferenceRect;
            return new RectF(0f, 0f, MathF.Max(w, Canvas.ReferenceWidth), MathF.Max(h, Canvas.ReferenceHeight));
        }
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * Scale;

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / Scale;

    public RectF CanvasToScreen(RectF r)
    {
        float s = Scale;
        return new RectF(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    /// <summary>True when no enabled group on the object or above it turns input off.</summary>
    public static bool GroupsAllowInput(SceneObject? o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p.Get<UiGroup>() is { Enabled: true, Interactable: false }) return false;
        return true;
    }

    /// <summary>Runs bound operations in order; one that throws is logged and the rest still run.</summary>
    internal static void Run(List<Action> list, Component owner, string what)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var a = list[i];
            if (a is null) continue;
            try { a(); }
            catch (Exception e) { Report(owner, what, e); }
        }
    }

    internal static void Run<T>(List<Action<T>> list, T arg, Component owner, string what)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var a = list[i];
            if (a is null) continue;
            try { a(arg); }
            catch (Exception e) { Report(owner, what, e); }
        }
    }

    static void Report(Component owner, string what, Exception e)
    {
        var log = owner.Object?.World?.Log;
        if (log is null) throw new InvalidOperationException($"{owner} {what} failed", e);
        log.Error($"{owner.Object?.Name}/{owner.GetType().Name} {what}: {e.GetType().Name}: {e.Message}");
    }
}
