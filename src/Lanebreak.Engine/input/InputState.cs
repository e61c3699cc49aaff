using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// What the player is doing this frame: keys held and pressed, the pointer and the touches
/// (the mouse is touch 0), and the gamepad. A window backend or a script feeds it before each
/// frame, every press and release in the order they came; the world clears the per-frame edges
/// after it. A key the UI used (to move the focus, press a button or go back) reads as not held,
/// with no edges, until it is let go.
/// </summary>
public sealed class InputState
{
    const int KeyCount = (int)Key.F12 + 1;
    readonly ButtonSet keys = new(KeyCount);
    readonly List<KeyEvent> keyEvents = new();
    readonly List<Touch> touches = new();
    readonly Dictionary<int, Vector2> fingers = new();
    readonly List<int> endedFingers = new();
    Vector2 pointerDelta;

    /// <summary>Window size in pixels (its framebuffer); the UI lays its canvas out over it.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>The window has the keyboard's focus and is not minimised (always, without a window).</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>The keys the player chose for the game's actions.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>The gamepad, rather than the keyboard, was the last one pressed (hints then show its buttons).</summary>
    public bool PadUsedLast { get; set; }

    public bool IsHeld(Key k) => keys.IsHeld((int)k);

    public bool WasPressed(Key k) => keys.WasPressed((int)k);

    public bool WasReleased(Key k) => keys.WasReleased((int)k);

    /// <summary>This frame's key presses and releases, in the order they came (the UI's included).</summary>
    public IReadOnlyList<KeyEvent> KeyEvents => keyEvents;

    /// <summary>The first connected gamepad.</summary>
    public Gamepad Pad { get; } = new();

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

    /// <summary>Presses or lets go of a key; a value that names no key is ignored.</summary>
    public void SetKey(Key k, bool down)
    {
        if (!keys.Set((int)k, down)) return;
        keyEvents.Add(new KeyEvent(k, down));
        if (down) PadUsedLast = false;
    }

    /// <summary>Held, even if the UI took it.</summary>
    internal bool IsKeyDown(Key k) => keys.IsDown((int)k);

    /// <summary>The UI used this key: hide it from the game until it is let go.</summary>
    internal void TakeKey(Key k) => keys.Take((int)k);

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
        keyEvents.Clear();
        keys.EndFrame();
        if (Pad.AnyPressed) PadUsedLast = true;
        Pad.EndFrame();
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
