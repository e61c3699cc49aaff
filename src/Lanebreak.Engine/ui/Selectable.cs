namespace Lanebreak.Engine;

/// <summary>
/// What buttons, sliders and toggles share: whether they accept input, and the look that shows it.
/// The look colour (<see cref="CurrentColor"/>) multiplies the colour of an image on the same object.
/// A selectable that does not accept input still stops presses from reaching what lies below.
/// </summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the keyboard and gamepad focus can land here (hold buttons such as a brake turn it off).</summary>
    public bool Focusable { get; set; } = true;

    public Rgba NormalColor { get; set; } = Rgba.White;

    public Rgba HoverColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Rgba PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Rgba DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Accepts input now: interactable, active and enabled, and no group above says otherwise.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && UiSystem.GroupsAllowInput(Object);

    /// <summary>A pointer went down on it and is held over it now, or a key or pad button pressed it and is held.</summary>
    public bool IsPressed => Object?.World is { } w && (w.Ui.IsHeldOver(Object) || w.Ui.IsKeyPressing(this));

    /// <summary>It has the keyboard and gamepad focus.</summary>
    public bool IsFocused => Object?.World is { } w && w.Ui.Focused == this;

    /// <summary>The mouse is over it (and nothing above it takes the pointer).</summary>
    public bool IsHovered => Object?.World is { } w && w.Ui.IsHovered(Object);

    /// <summary>The look colour for the current state: disabled, pressed, hovered or normal.</summary>
    public Rgba CurrentColor =>
        !IsInteractable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HoverColor : NormalColor;

    internal virtual void PointerDown(in PointerEvent e) { }

    internal virtual void PointerUp(in PointerEvent e, bool over) { }

    internal virtual void Drag(in PointerEvent e) { }

    /// <summary>A pointer held on it lost it without being lifted: it was hidden, disabled or made non-interactable.</summary>
    internal virtual void PointerCancel() { }
    /// <summary>Enter, Space or the pad's A went down with the focus here.</summary>
    internal virtual void KeyDown() { }

    /// <summary>That key went up again; <paramref name="still"/> is false when the element stopped accepting input meanwhile.</summary>
    internal virtual void KeyUp(bool still) { }

    /// <summary>Left (-1) or Right (+1) with the focus here; true when the element used it (a slider moves).</summary>
    internal virtual bool Step(int direction) => false;
}
