using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Keys;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

/// <summary>The settings card's rows below the sliders: the button and jet sounds, and which garage the main menu opens.</summary>
internal static class FrontEndSettings
{
    /// <summary>What the garage choices read, by <see cref="GarageLook"/> value.</summary>
    static readonly string[] Looks = { "CLASSIC", "HANGAR", "SHOWROOM" };

    /// <summary>Adds the rows from <paramref name="top"/> down; their components sit on the settings card's
    /// <paramref name="root"/>, which lives as long as the sound player.</summary>
    public static void AddRows(SceneObject card, SceneObject root, SoundsManager m, float top)
    {
        var sounds = new ButtonSoundsSetting { Clicks = new[] { m.ButtonSound } };
        sounds.SoundToggle = ToggleRow(card, "ButtonSoundsToggle", "BUTTON AND JET SOUNDS", TopLeft(40f, top, 560f, 50f),
            () => sounds.SetSounds(sounds.SoundToggle!.IsOn));
        root.Add(sounds);

        float row = top + 80f;
        Text(card, "GarageLookCaption", "GARAGE", 26f, CaptionInk, TopLeft(40f, row, 110f, 56f), TextAlignment.MiddleLeft);
        var look = new GarageLookSetting
        {
            Choices = new Image?[Looks.Length], Captions = new Label?[Looks.Length],
            ChosenColor = Gold, OtherColor = Neutral, ChosenInk = Ink, OtherInk = Rgba.White,
        };
        for (int i = 0; i < Looks.Length; i++)
        {
            var choice = (GarageLook)i;
            var button = ClickButton(card, "GarageLook" + Looks[i], Looks[i], Neutral, TopLeft(150f + i * 156f, row, 150f, 56f), () => look.Choose(choice));
            look.Choices[i] = button.Object.Get<Image>();
            look.Captions[i] = button.Object.FindChild("Caption")?.Get<Label>();
        }
        card.Add(look);

        // The display and the keys each have a card of their own, over this one.
        var display = FrontEndDisplay.Add(root);
        var controls = FrontEndControls.Add(root);
        row += 66f;
        ClickButton(card, "DisplayButton", "DISPLAY", Neutral, TopLeft(40f, row, 272f, 56f), () => display.SetActive(true), UiGlyph.Gear);
        ClickButton(card, "ControlsButton", "CONTROLS", Neutral, TopLeft(328f, row, 272f, 56f), () => controls.SetActive(true), UiGlyph.Gear);
    }
}
