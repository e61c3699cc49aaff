namespace Lanebreak.Engine;

/// <summary>
/// An on/off switch. A click (down and up over it) flips <see cref="IsOn"/>; every change, by the
/// pointer or by code, runs <see cref="OnValueChanged"/> with the new state
/// (<see cref="SetIsOnWithoutNotify"/> does not).
/// </summary>
public sealed class Toggle : Selectable
{
    bool isOn = true;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            UiSystem.Run(OnValueChanged, value, this, "value changed");
        }
    }

    /// <summary>Colour of the check mark shown while on (the box uses the look colour).</summary>
    public Rgba CheckColor { get; set; } = new(0.1f, 0.1f, 0.1f);

    /// <summary>Run with the new state whenever it changes.</summary>
    public List<Action<bool>> OnValueChanged { get; } = new();

    public void SetIsOnWithoutNotify(bool on) => isOn = on;

    internal override void PointerUp(in PointerEvent e, bool over)
    {
        if (over && IsInteractable) IsOn = !isOn;
    }

    internal override void KeyUp(bool still)
    {
        if (still && IsInteractable) IsOn = !isOn;
    }
}
