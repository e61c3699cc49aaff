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

    /// <summary>What the steering choices read, by <see cref="SteeringMode"/> value.</summary>
    static readonly string[] Steerings = { "BY LANE", "HOLD" };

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
        Fit(Text(row, "GarageLookCaption", "GARAGE", 26f, CaptionInk, Sized(104f, 56f), TextAlignment.MiddleLeft), 104f, 56f);
        var look = new GarageLookSetting
        {
            Choices = new Image?[Looks.Length], Captions = new Label?[Looks.Length],
            ChosenColor = Gold, OtherColor = Neutral, ChosenInk = Ink, OtherInk = Rgba.White,
        };
        for (int i = 0; i < Looks.Length; i++)
        {
            var choice = (GarageLook)i;
            var button = ClickButton(row, "GarageLook" + Looks[i], Looks[i], Neutral, Sized(150f, 56f), () => look.Choose(choice));
            Fit(button, 150f, 56f, new UiInsets(4f, 0f, 4f, 0f));
            look.Choices[i] = button.Object.Get<Image>();
            look.Captions[i] = button.Object.FindChild("Caption")?.Get<Label>();
        }
        body.Add(look);

        var steer = Row(body, "SteeringRow", Sized(572f, 56f), spacing: 6f);
        Fit(steer, 0f, 56f);
        Fit(Text(steer, "SteeringCaption", "STEER", 26f, CaptionInk, Sized(104f, 56f), TextAlignment.MiddleLeft), 104f, 56f);
        var steering = new SteeringSetting
        {
            Choices = new Image?[Steerings.Length], Captions = new Label?[Steerings.Length],
            ChosenColor = Gold, OtherColor = Neutral, ChosenInk = Ink, OtherInk = Rgba.White,
        };
        for (int i = 0; i < Steerings.Length; i++)
        {
            var choice = (SteeringMode)i;
            var button = ClickButton(steer, "Steering" + choice, Steerings[i], Neutral, Sized(228f, 56f), () => steering.Choose(choice));
            Fit(button, 228f, 56f, new UiInsets(4f, 0f, 4f, 0f));
            steering.Choices[i] = button.Object.Get<Image>();
            steering.Captions[i] = button.Object.FindChild("Caption")?.Get<Label>();
        }
        body.Add(steering);
    }
}
