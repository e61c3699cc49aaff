using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Frontend;

/// <summary>
/// The settings panel's choice of how the keys and the gamepad steer, saved under "G_Steering":
/// a lane a press (the default) or sideways while held. The chosen one's button is lit.
/// </summary>
public sealed class SteeringSetting : Component
{
    /// <summary>Scene-set: the choices' plates and their words, by <see cref="SteeringMode"/> value.</summary>
    public Image?[] Choices = Array.Empty<Image?>();
    public Label?[] Captions = Array.Empty<Label?>();

    public Rgba ChosenColor = new(1f, 0.8f, 0.2f);
    public Rgba OtherColor = new(0.28f, 0.34f, 0.5f);
    public Rgba ChosenInk = new(0.09f, 0.12f, 0.22f);
    public Rgba OtherInk = Rgba.White;

    protected override void OnEnable() => Show(World.Saved().Steering);

    /// <summary>A choice's button.</summary>
    public void Choose(SteeringMode mode)
    {
        World.Saved().Steering = mode;
        Show(mode);
    }

    void Show(SteeringMode mode) => ChoicePlates.Light(Choices, Captions, (int)mode, ChosenColor, OtherColor, ChosenInk, OtherInk);
}
