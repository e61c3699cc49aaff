using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// What the player is doing this frame: keys held and pressed, the pointer and the touches
/// (the mouse is touch 0). A window backend or a script feeds it before each frame; the world
/// clears the per-frame edges after it.
/// </summary>
public sealed class InputState
{
    const int KeyCount = (int)Key.F12 + 1;
    readonly bool[] held = new bool[KeyCount];
    readonly bool[] pressed = new bool[KeyCount];
    readonly bool[] released = new bool[KeyCount];
    readonly List<Touch> touches = new();
    readonly Dictionary<int, Vector2> fingers = new();
    readonly List<int> endedFingers = new();
    Vector2 pointerDelta;

    /// <summary>Window size in pixels; the UI maps its 1280x720 canvas into it.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public bool IsHeld(Key k) => held[(int)k];

    public bool WasPressed(Key k) => pressed[(int)k];

    public bool WasReleased(Key k) => released[(int)k];

    /// <summary>The back key (Escape) is held.</summary>
    public bool BackHeld => IsHeld(Key.Escape);

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>Fingers down or lifted this frame. Touch 0 is the mouse.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    /// <summary>"Mouse X" and "Mouse Y": pointer movement this frame, in tenths of a pixel; up is positive y.</summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => pointerDelta.X * 0.1f,
        "Mouse Y" => -pointerDelta.Y * 0.1f,
        _ => 0f,
    };

    public void SetKey(Key k, bool down)
    {
        int i = (int)k;
        if (down && !held[i]) pressed[i] = true;
        if (!down && held[i]) released[i] = true;
        held[i] = down;
    }

    /// <summary>Moves the mouse (touch 0) and sets its button.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        pointerDelta += position - PointerPosition;
        PointerPosition = position;
        if (down && !PointerHeld) PointerPressed = true;
        if (!down && PointerHeld) PointerReleased = true;
        PointerHeld = down;
        SetFinger(0, position, down);
    }

    /// <summary>Sets a finger by id (ids other than 0 come from a touch screen or a script).</summary>
    public void SetFinger(int id, Vector2 position, bool down)
    {
        bool had = fingers.TryGetValue(id, out var old);
        if (down && !had) QueuePointerEvent(id, position, true);
        if (!down && had) QueuePointerEvent(id, position, false);
        if (down)
        {
            fingers[id] = position;
            Upsert(new Touch(id, position, had ? position - old : Vector2.Zero, had ? (position == old ? TouchPhase.Stationary : TouchPhase.Moved) : TouchPhase.Began));
        }
        else if (had)
        {
            fingers.Remove(id);
            Upsert(new Touch(id, position, position - old, TouchPhase.Ended));
        }
    }

    void Upsert(Touch t)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id != t.Id) continue;
            // A press and a release in one frame stay visible as both: keep Began, note the end.
            if (touches[i].Phase == TouchPhase.Began && t.Phase == TouchPhase.Ended) endedFingers.Add(t.Id);
            else touches[i] = t;
            return;
        }
        touches.Add(t);
    }

    /// <summary>Pointer events the UI has not consumed yet this frame (id, position, down/up).</summary>
    internal readonly List<PointerEventRecord> PendingPointerEvents = new();

    /// <summary>Fingers held right now, by id, with their positions (the UI tracks drags and exits with it).</summary>
    public IReadOnlyDictionary<int, Vector2> HeldFingers => fingers;

    void QueuePointerEvent(int id, Vector2 position, bool down) =>
        PendingPointerEvents.Add(new PointerEventRecord(id, position, down));

    internal void EndFrame()
    {
        PendingPointerEvents.Clear();
        Array.Clear(pressed);
        Array.Clear(released);
        PointerPressed = PointerReleased = false;
        pointerDelta = Vector2.Zero;
        for (int i = touches.Count - 1; i >= 0; i--)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Ended) touches.RemoveAt(i);
            else if (endedFingers.Contains(t.Id)) touches[i] = t with { Phase = TouchPhase.Ended };
            else touches[i] = t with { Phase = TouchPhase.Stationary, Delta = Vector2.Zero };
        }
        endedFingers.Clear();
    }
}

/// <summary>A pointer press or lift waiting for the UI.</summary>
public readonly record struct PointerEventRecord(int Id, System.Numerics.Vector2 Position, bool Down);
