namespace Lanebreak.Engine;

/// <summary>
/// Held, pressed and released flags for a fixed set of buttons (keys or pad buttons). A button the UI
/// took is hidden from everyone else until it is let go: it reads as not held and its edges are gone,
/// so a key that moved the focus or pressed a button never also steers or brakes.
/// </summary>
internal sealed class ButtonSet
{
    readonly bool[] held;
    readonly bool[] pressed;
    readonly bool[] released;
    readonly bool[] taken;

    public ButtonSet(int count)
    {
        held = new bool[count];
        pressed = new bool[count];
        released = new bool[count];
        taken = new bool[count];
    }

    public int Count => held.Length;

    /// <summary>Whether <paramref name="i"/> names a button of this set (an undefined enum value does not).</summary>
    public bool Has(int i) => (uint)i < (uint)held.Length && i > 0;

    public bool IsHeld(int i) => Has(i) && held[i] && !taken[i];

    /// <summary>Held, whoever took it.</summary>
    public bool IsDown(int i) => Has(i) && held[i];

    public bool WasPressed(int i) => Has(i) && pressed[i];

    public bool WasReleased(int i) => Has(i) && released[i];

    /// <summary>Sets the button; false when nothing changed (it already was in that state).</summary>
    public bool Set(int i, bool down)
    {
        if (!Has(i) || held[i] == down) return false;
        held[i] = down;
        if (down) pressed[i] = true;
        else if (taken[i]) taken[i] = false; // the UI's press ends here, unseen
        else released[i] = true;
        return true;
    }

    /// <summary>Hides this frame's edges of the button, and the button itself until it is let go.</summary>
    public void Take(int i)
    {
        if (!Has(i)) return;
        pressed[i] = released[i] = false;
        taken[i] = held[i];
    }

    public void EndFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
    }
}
