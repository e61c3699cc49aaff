using System.Numerics;

namespace Lanebreak.Engine;

public sealed partial class UiSystem
{
    /// <summary>What the UI knows about one pointer held down.</summary>
    sealed class Slot
    {
        public int Id;
        public bool Held;
        public bool OnUi;             // the press landed on the UI
        public SceneObject? Target;   // the element that handles this press
        public Selectable? Selectable; // the selectable that accepted the press
        public bool Over;
        public Vector2 Position;
        public Vector2 PressPosition;
        public Camera? Camera;
    }

    readonly List<Slot> slots = new();
    SceneObject? hovered;

    /// <summary>True when a pointer went down on the UI during this frame's pointer pass.</summary>
    public bool PressTakenThisFrame { get; private set; }

    /// <summary>
    /// Whether the pointer with this id is on the UI: while it is held, whether its press landed on
    /// the UI (wherever it slid since); otherwise whether something on the UI takes presses where it
    /// is (the mouse) — so a 3D click test is <c>PointerPressed &amp;&amp; !IsPointerOverUi(0)</c>.
    /// </summary>
    public bool IsPointerOverUi(int pointerId)
    {
        var slot = FindHeld(pointerId);
        if (slot is not null) return slot.OnUi;
        Vector2 p;
        if (pointerId == 0) p = world.Input.PointerPosition;
        else if (!world.Input.HeldFingers.TryGetValue(pointerId, out p)) return false;
        return HitTest(p) >= 0;
    }

    /// <summary>The element the press of a held pointer went to, or null.</summary>
    public SceneObject? PressedBy(int pointerId) => FindHeld(pointerId)?.Target;

    /// <summary>The element the mouse is over this frame (the one that would handle a press), or null.</summary>
    public SceneObject? Hovered => hovered;

    internal bool IsHovered(SceneObject o) => hovered == o;

    internal bool IsHeldOver(SceneObject o)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            if (s.Held && s.Over && s.Target == o) return true;
        }
        return false;
    }

    /// <summary>The frame's pointer pass: presses and lifts in the order they came, then drags and exits, then hover; then the keyboard and pad pass.</summary>
    internal void ProcessInput()
    {
        Rebuild();
        PressTakenThisFrame = false;
        var input = world.Input;
        var events = input.PendingPointerEvents;
        for (int i = 0; i < events.Count; i++)
        {
            var ev = events[i];
            if (ev.Down) Press(ev.Id, ev.Position);
            else Lift(ev.Id, ev.Position);
        }
        var held = input.HeldFingers;
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            if (!s.Held) continue;
            if (s.Selectable is { } sel && !sel.IsInteractable)
            {
                // Hidden or switched off under the finger: let go now, once; the lift will find nothing.
                s.Selectable = null;
                sel.PointerCancel();
            }
            if (!held.TryGetValue(s.Id, out var p)) Forget(s); // lifted without telling us
            else if (p != s.Position) Move(s, p);
        }
        int hit = HitTest(input.PointerPosition);
        hovered = hit < 0 ? null : nodes[HandlerOf(hit)].Object;
        ProcessFocus();
    }

    Slot? FindHeld(int id)
    {
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].Held && slots[i].Id == id) return slots[i];
        return null;
    }

    Slot Acquire(int id)
    {
        for (int i = 0; i < slots.Count; i++)
            if (!slots[i].Held) { slots[i].Id = id; return slots[i]; }
        var s = new Slot { Id = id };
        slots.Add(s);
        return s;
    }

    static void Forget(Slot s)
    {
        s.Held = s.Over = s.OnUi = false;
        s.Target = null;
        s.Selectable = null;
        s.Camera = null;
    }

    void Press(int id, Vector2 p)
    {
        if (FindHeld(id) is { } stale) Forget(stale);
        var s = Acquire(id);
        Forget(s);
        s.Held = true;
        s.Position = s.PressPosition = p;
        int hit = HitTest(p);
        if (hit < 0) return;
        var target = nodes[HandlerOf(hit)].Object;
        s.OnUi = true;
        s.Target = target;
        s.Over = true;
        s.Camera = nodes[hit].Canvas.EventCamera;
        PressTakenThisFrame = true;
        var e = new PointerEvent(p, id, s.Camera, p, Vector2.Zero);
        var list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is IPointerDownReceiver)
                world.Guard(c, static (x, ev) => ((IPointerDownReceiver)x).OnPointerDown(ev), e, "pointer down");
            if (c is Selectable sel && s.Selectable is null && sel.IsInteractable)
            {
                s.Selectable = sel;
                pointerFocus = sel; // what the mouse pressed takes the focus, when it can
                sel.PointerDown(e);
            }
        }
    }

    void Lift(int id, Vector2 p)
    {
        var s = FindHeld(id);
        if (s is null) return;
        var target = s.Target;
        var sel = s.Selectable;
        var e = new PointerEvent(p, id, s.Camera, s.PressPosition, p - s.Position);
        bool over = target is not null && IsOver(target, p);
        Forget(s);
        if (target is null || !target.ActiveInHierarchy || target.IsGone) return;
        var list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsActiveAndEnabled && c is IPointerUpReceiver)
                world.Guard(c, static (x, ev) => ((IPointerUpReceiver)x).OnPointerUp(ev), e, "pointer up");
        }
        if (sel is not null && sel.IsActiveAndEnabled) sel.PointerUp(e, over);
    }

    void Move(Slot s, Vector2 p)
    {
        var e = new PointerEvent(p, s.Id, s.Camera, s.PressPosition, p - s.Position);
        s.Position = p;
        var target = s.Target;
        if (target is null) return;
        if (!target.ActiveInHierarchy || target.IsGone)
        {
            s.Over = false;
            return;
        }
        var list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsActiveAndEnabled && c is IDragReceiver)
                world.Guard(c, static (x, ev) => ((IDragReceiver)x).OnDrag(ev), e, "drag");
        }
        if (s.Selectable is { IsActiveAndEnabled: true } sel) sel.Drag(e);
        bool over = IsOver(target, p);
        if (s.Over && !over)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsActiveAndEnabled && c is IPointerExitReceiver)
                    world.Guard(c, static (x, ev) => ((IPointerExitReceiver)x).OnPointerExit(ev), e, "pointer exit");
            }
        }
        s.Over = over;
    }
}
