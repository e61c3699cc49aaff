using System.Numerics;
using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Keys;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

/// <summary>The CONTROLS card over the settings card: each action with its main and other key, a line
/// saying what the last change did, RESET TO DEFAULTS and BACK; over it, the prompt that waits for a key.</summary>
internal static class FrontEndControls
{
    /// <summary>Builds the card, hidden, on the settings' <paramref name="root"/>; returns its root.</summary>
    public static SceneObject Add(SceneObject root)
    {
        var card = Dialog(root, "ControlsPanel", "CONTROLS", 760f, 610f, Neutral);
        var panel = DialogRoot(card);
        var setting = panel.Add(new KeyBindingSetting { KeyWords = new Label?[DriveKeys.Actions.Length * 2] });

        var grid = Element(card, "ControlsRows", UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 92f), new Vector2(680f, 0f), new Vector2(0.5f, 0f)));
        grid.Add(new GridLayout { Columns = new[] { LayoutSize.Share(), LayoutSize.Fixed(190f), LayoutSize.Fixed(190f) }, RowHeight = LayoutSize.Content(46f), Spacing = new Vector2(12f, 6f) });
        grid.Add(new LayoutItem { Height = LayoutSize.Content() });
        // How the keys steer, then the keys under their headings.
        panel.Add(Steering(grid));
        Cell(Text(grid, "ControlsActionHead", "", 20f, CaptionInk, UiRect.Stretch()), 36f);
        Cell(Text(grid, "ControlsMainHead", "KEY", 20f, CaptionInk, UiRect.Stretch()), 36f);
        Cell(Text(grid, "ControlsOtherHead", "OTHER KEY", 20f, CaptionInk, UiRect.Stretch()), 36f);
        Button? first = null;
        foreach (var action in DriveKeys.Actions)
        {
            Cell(Text(grid, "Controls" + action + "Caption", KeyBindingSetting.Title(action), 26f, CaptionInk, UiRect.Stretch(), TextAlignment.MiddleLeft), 46f);
            for (int slot = 0; slot < 2; slot++)
            {
                int s = slot;
                var button = ClickButton(grid, "Controls" + action + (slot == 0 ? "Key" : "OtherKey"), "", Neutral, Centered(0f, 0f, 190f, 46f), () => setting.Ask(action, s));
                Cell(button.Object.FindChild("Caption")!.Get<Label>()!, 46f, button.Object);
                setting.KeyWords[(int)action * 2 + slot] = button.Object.FindChild("Caption")?.Get<Label>();
                first ??= button;
            }
        }
        setting.Message = Text(card, "ControlsMessage", "", 20f, Gold, UiRect.At(new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(700f, 30f)));
        var bottom = Element(card, "ControlsButtons", UiRect.At(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(700f, 64f), new Vector2(0.5f, 1f)));
        bottom.Add(new RowLayout { Spacing = 20f, HorizontalAlign = UiAlign.Center });
        var reset = ClickButton(bottom, "ControlsReset", "RESET TO DEFAULTS", Neutral, Centered(0f, 0f, 440f, 64f), setting.ResetToDefaults, UiGlyph.Retry);
        // Wide enough that the words clear the icon at the largest text size.
        reset.Object.Add(new LayoutItem { Width = LayoutSize.Fixed(440f), Height = LayoutSize.Fixed(64f) });
        var back = ClickButton(bottom, "ControlsBack", "BACK", Go, Centered(0f, 0f, 220f, 64f), () => panel.SetActive(false), UiGlyph.ArrowLeft);
        back.Object.Add(new LayoutItem { Width = LayoutSize.Content(220f), Height = LayoutSize.Fixed(64f) });
        Panel(panel, first, back);

        (setting.Prompt, setting.PromptText) = Prompt(panel, setting);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>What the steering choices read, by <see cref="SteeringMode"/> value.</summary>
    static readonly string[] Steerings = { "BY LANE", "HOLD" };

    /// <summary>The first row: how the keys and the pad steer, by lane or while held.</summary>
    static SteeringSetting Steering(SceneObject grid)
    {
        Cell(Text(grid, "SteeringCaption", "STEERING", 26f, CaptionInk, UiRect.Stretch(), TextAlignment.MiddleLeft), 46f);
        var steering = new SteeringSetting
        {
            Choices = new Image?[Steerings.Length], Captions = new Label?[Steerings.Length],
            ChosenColor = Gold, OtherColor = Neutral, ChosenInk = Ink, OtherInk = Rgba.White,
        };
        for (int i = 0; i < Steerings.Length; i++)
        {
            var choice = (SteeringMode)i;
            var button = ClickButton(grid, "Steering" + choice, Steerings[i], Neutral, Centered(0f, 0f, 190f, 46f), () => steering.Choose(choice));
            Cell(button.Object.FindChild("Caption")!.Get<Label>()!, 46f, button.Object);
            steering.Choices[i] = button.Object.Get<Image>();
            steering.Captions[i] = button.Object.FindChild("Caption")?.Get<Label>();
        }
        return steering;
    }

    static void Cell(Label label, float height, SceneObject? cell = null) =>
        (cell ?? label.Object).Add(new LayoutItem { Width = LayoutSize.Share(), Height = LayoutSize.Content(height) });

    /// <summary>The key prompt: it takes every key while it shows, so the one pressed reaches the screen and nothing else.</summary>
    static (SceneObject Root, Label Text) Prompt(SceneObject panel, KeyBindingSetting setting)
    {
        var card = Dialog(panel, "KeyPrompt", "PRESS A KEY", 620f, 300f, Gold);
        var text = Text(card, "PromptText", "", 24f, Rgba.White, TopLeft(20f, 92f, 580f, 90f));
        var cancel = ClickButton(card, "KeyPromptCancel", "CANCEL", Neutral, Centered(0f, 92f, 220f, 60f), setting.Cancel, UiGlyph.Close);
        var root = DialogRoot(card);
        var p = Panel(root, cancel);
        p.IgnoreKeysFor = float.MaxValue; // every key is the answer, none moves the focus
        p.KeepsEscape = true;
        root.SetActive(false);
        return (root, text);
    }
}
