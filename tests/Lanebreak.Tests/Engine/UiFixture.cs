using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

/// <summary>Builds small UI scenes in code and drives the pointer frame by frame.</summary>
static class UiFixture
{
    public const float Dt = 1f / 60f;

    public static SceneObject Canvas(World w, string name = "Canvas", int sortOrder = 0)
    {
        var o = w.Create(name);
        o.Add(new Canvas { SortOrder = sortOrder });
        return o;
    }

    /// <summary>An element whose top-left corner sits at (x, y) of its parent, in canvas units.</summary>
    public static SceneObject Element(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var o = parent.AddChild(name);
        o.Add(UiRect.At(Vector2.Zero, new Vector2(x, y), new Vector2(width, height), pivot: Vector2.Zero));
        return o;
    }

    public static Button Button(SceneObject parent, string name, float x, float y, float width, float height, List<string>? log = null)
    {
        var o = Element(parent, name, x, y, width, height);
        o.Add(new Image());
        var b = o.Add(new Button());
        if (log is not null) b.OnClick.Add(() => log.Add("click " + name));
        return b;
    }

    public static void Down(World w, Vector2 p, int id = 0)
    {
        if (id == 0) w.Input.SetPointer(p, true);
        else w.Input.SetFinger(id, p, true);
        w.Step(Dt);
    }

    public static void Move(World w, Vector2 p, int id = 0) => Down(w, p, id);

    public static void Up(World w, Vector2 p, int id = 0)
    {
        if (id == 0) w.Input.SetPointer(p, false);
        else w.Input.SetFinger(id, p, false);
        w.Step(Dt);
    }

    public static void Tap(World w, Vector2 p, int id = 0)
    {
        Down(w, p, id);
        Up(w, p, id);
    }
}

/// <summary>Records every pointer event it receives as "kind id x,y".</summary>
sealed class PointerRecorder : Component, IPointerDownReceiver, IPointerUpReceiver, IPointerExitReceiver, IDragReceiver
{
    public List<string> Events { get; } = new();
    public List<PointerEvent> Raw { get; } = new();

    public void OnPointerDown(PointerEvent e) => Note("down", e);
    public void OnPointerUp(PointerEvent e) => Note("up", e);
    public void OnPointerExit(PointerEvent e) => Note("exit", e);
    public void OnDrag(PointerEvent e) => Note("drag", e);

    void Note(string kind, PointerEvent e)
    {
        Events.Add($"{kind} {e.PointerId} {e.Position.X},{e.Position.Y}");
        Raw.Add(e);
    }
}
