using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Frontend;

/// <summary>
/// The settings panel's choice of garage, saved under "G_GarageLook": the main menu's garage entry
/// opens the classic garage, the hangar or the showroom. The chosen one's button is lit, and its
/// word turns dark so it stays readable on the bright plate.
/// </summary>
public sealed class GarageLookSetting : Component
{
    /// <summary>Scene-set: the choices' plates and their words, by <see cref="GarageLook"/> value.</summary>
    public Image?[] Choices = Array.Empty<Image?>();
    public Label?[] Captions = Array.Empty<Label?>();

    public Rgba ChosenColor = new(1f, 0.8f, 0.2f);
    public Rgba OtherColor = new(0.28f, 0.34f, 0.5f);
    public Rgba ChosenInk = new(0.09f, 0.12f, 0.22f);
    public Rgba OtherInk = Rgba.White;

    protected override void OnEnable() => Show(World.Saved().GarageLook);

    /// <summary>A choice's button.</summary>
    public void Choose(GarageLook look)
    {
        World.Saved().GarageLook = look;
        Show(look);
    }

    void Show(GarageLook look) => ChoicePlates.Light(Choices, Captions, (int)look, ChosenColor, OtherColor, ChosenInk, OtherInk);
}
