using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Keys;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

/// <summary>The settings card's rows below the sliders: the button and jet sounds, which garage the main menu opens, and how the keys steer.</summary>
internal static class FrontEndSettings
{
    /// <summary>What the garage choices read, by <see cref="GarageLook"/> value.</summary>
    static readonly string[] Looks = { "CLASSIC", "HANGAR", "SHOWROOM" };


    /// <summary>Adds the rows to the settings card's <paramref name="body"/>; their components sit on the card's
    /// <paramref name="root"/>, which lives as long as the sound player.</summary>
    public static void AddRows(SceneObject body, SceneObject root, SoundsManager m)
    {
        var sounds = new ButtonSoundsSetting { Clicks = new[] { m.ButtonSound } };
        sounds.SoundToggle = ToggleRow(body, "ButtonSoundsToggle", "BUTTON AND JET SOUNDS", Sized(560f, 50f),
            () => sounds.SetSounds(sounds.SoundToggle!.IsOn));
        SpaceBefore(sounds.SoundToggle.Object, 4f);
        root.Add(sounds);

        var row = Row(body, "GarageLookRow", Sized(572f, 56f), spacing: 6f);
        Fit(row, 0f, 56f);
        // The words keep off the focus ring of the choice beside them, which reaches past the gap.
        Fit(Text(row, "GarageLookCaption", "GARAGE", 26f, CaptionInk, Sized(104f, 56f), TextAlignment.MiddleLeft), 104f, 56f, new UiInsets(0f, 0f, 6f, 0f));
        var look = new GarageLookSetting
        {
            Choices = new Image?[Looks.Length], Captions = new Label?[Looks.Length],
            ChosenColor = Gold, OtherColor = Neutral, ChosenInk = Ink, OtherInk = Rgba.White,
        };
        for (int i = 0; i < Looks.Length; i++)
        {
            var choice = (GarageLook)i;
            var button = ClickButton(row, "GarageLook" + Looks[i], Looks[i], Neutral, Sized(148f, 56f), () => look.Choose(choice));
            Fit(button, 148f, 56f, new UiInsets(6f, 0f, 6f, 0f));
            look.Choices[i] = button.Object.Get<Image>();
            look.Captions[i] = button.Object.FindChild("Caption")?.Get<Label>();
        }
        body.Add(look);

        // The display and the keys each have a card of their own, over this one.
        var display = FrontEndDisplay.Add(root);
        var controls = FrontEndControls.Add(root);
        var more = Row(body, "MoreSettingsRow", Sized(572f, 56f), spacing: 16f);
        Fit(more, 0f, 56f);
        Fit(ClickButton(more, "DisplayButton", "DISPLAY", Neutral, Sized(278f, 56f), () => display.SetActive(true), UiGlyph.Gear), 278f, 56f);
        Fit(ClickButton(more, "ControlsButton", "CONTROLS", Neutral, Sized(278f, 56f), () => controls.SetActive(true), UiGlyph.Gear), 278f, 56f);
    }
}
