namespace Lanebreak.Engine;

/// <summary>
/// Settings for an element and everything below it: <see cref="Alpha"/> multiplies their look
/// (nested groups multiply), <see cref="Interactable"/> false makes their buttons, sliders and toggles
/// refuse input and look disabled, <see cref="BlocksPointer"/> false lets presses fall through them.
/// A disabled group has no effect.
/// </summary>
public sealed class UiGroup : Component
{
    float alpha = 1f;

    /// <summary>0 (invisible) to 1 (as drawn); clamped on every write. Invisible elements still take presses.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = MathX.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksPointer { get; set; } = true;
}
