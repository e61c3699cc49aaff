namespace Lanebreak.Engine;

/// <summary>
/// A horizontal slider: its rectangle is the track, the left edge <see cref="Min"/>, the right edge
/// <see cref="Max"/>. Pressing or dragging on it sets the value under the pointer. The value is kept
/// within the range; every change, by the pointer or by code, runs <see cref="OnValueChanged"/> with
/// the new value (<see cref="SetValueWithoutNotify"/> does not).
/// </summary>
public sealed class Slider : Selectable
{
    float min;
    float max = 1f;
    float value;

    public float Min
    {
        get => min;
        set { min = value; Value = this.value; }
    }

    public float Max
    {
        get => max;
        set { max = value; Value = this.value; }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => max > min ? (value - min) / (max - min) : 0f;
        set => Value = min + (max - min) * MathX.Clamp01(value);
    }

    /// <summary>Colour of the filled part of the track (the rest uses the look colour).</summary>
    public Rgba FillColor { get; set; } = new(0.25f, 0.6f, 1f);

    /// <summary>How far Left and Right move it while it has the focus; 0 means a twentieth of the range.</summary>
    public float KeyStep { get; set; }

    /// <summary>Run with the new value whenever it changes.</summary>
    public List<Action<float>> OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    void Set(float v, bool notify)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = float.IsNaN(v) ? lo : v < lo ? lo : v > hi ? hi : v;
        if (v == value) return;
        value = v;
        if (notify) UiSystem.Run(OnValueChanged, v, this, "value changed");
    }

    internal override void PointerDown(in PointerEvent e) => SetFromPointer(e);

    internal override bool Step(int direction)
    {
        if (!IsInteractable) return false;
        float step = KeyStep > 0f ? KeyStep : MathF.Abs(max - min) / 20f;
        Value = value + direction * step * (max >= min ? 1f : -1f);
        return true;
    }

    internal override void Drag(in PointerEvent e)
    {
        if (IsInteractable) SetFromPointer(e);
    }

    void SetFromPointer(in PointerEvent e)
    {
        if (Object.World is not { } w) return;
        var rect = UiRect.RectOf(Object);
        var p = w.Ui.ScreenToCanvas(e.Position);
        NormalizedValue = rect.Width > 0f ? (p.X - rect.X) / rect.Width : 0f;
    }
}
