namespace Lanebreak.Engine;

/// <summary>
/// A push button. <see cref="OnClick"/> runs when a pointer that went down on the button is lifted
/// while still over it; <see cref="OnPress"/> and <see cref="OnRelease"/> run when a pointer goes
/// down on it and is lifted again (wherever it is by then), for hold buttons such as a brake.
/// A held button that is hidden, disabled or made non-interactable is let go at once: its release
/// operations run then, and not again when the pointer is lifted.
/// A button that does not accept input takes presses but runs nothing. Drawn by the image on its
/// object, tinted by the look colour; without an image it is drawn as a plain rectangle of that colour.
/// </summary>
public sealed class Button : Selectable
{
    /// <summary>The operations bound to a click, run in order.</summary>
    public List<Action> OnClick { get; } = new();

    /// <summary>Run when a pointer goes down on the accepting button.</summary>
    public List<Action> OnPress { get; } = new();

    /// <summary>Run when that pointer is lifted, even off the button.</summary>
    public List<Action> OnRelease { get; } = new();

    /// <summary>Runs the click operations as a pointer would, if the button accepts input.</summary>
    public void Click()
    {
        if (IsInteractable) UiSystem.Run(OnClick, this, "click");
    }

    internal override void PointerDown(in PointerEvent e) => UiSystem.Run(OnPress, this, "press");

    internal override void PointerCancel() => UiSystem.Run(OnRelease, this, "release");

    internal override void PointerUp(in PointerEvent e, bool over)
    {
        UiSystem.Run(OnRelease, this, "release");
        if (over && IsInteractable) UiSystem.Run(OnClick, this, "click");
    }

    // A key press is a press held over the button: the click comes when the key goes up.
    internal override void KeyDown() => UiSystem.Run(OnPress, this, "press");

    internal override void KeyUp(bool still)
    {
        UiSystem.Run(OnRelease, this, "release");
        if (still && IsInteractable) UiSystem.Run(OnClick, this, "click");
    }
}
