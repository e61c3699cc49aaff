/*
 * Builds the display settings card, with one captioned button for each entry of the Rows table.
 * Add puts a DisplaySetting on the card's root before the rows, because each button's click calls
 * its Step and its Values array takes the buttons' caption labels. BACK only hides the card, so
 * the caller keeps the returned root and shows it again with SetActive.
 */
using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Frontend;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

/// <summary>The DISPLAY card over the settings card: a row a setting, its value on a button that steps through the choices.</summary>
internal static class FrontEndDisplay
{
    /// <summary>
    /// The order here is the order down the card. Values is indexed by the enum's number instead,
    /// so those numbers must be distinct and below this table's length.
    /// </summary>
    static readonly (DisplaySetting.Row Row, string Caption)[] Rows =
    {
        (DisplaySetting.Row.Fullscreen, "FULLSCREEN"),
        (DisplaySetting.Row.FrameCap, "FRAME CAP"),
        (DisplaySetting.Row.AntiAliasing, "ANTI-ALIASING"),
        (DisplaySetting.Row.RenderScale, "3D RESOLUTION"),
        (DisplaySetting.Row.TextSize, "TEXT SIZE"),
        (DisplaySetting.Row.ReducedMotion, "REDUCED MOTION"),
    };

    /// <summary>Builds the card, hidden, on the settings' <paramref name="root"/>; returns its root.</summary>
    public static SceneObject Add(SceneObject root)
    {
        var card = Dialog(root, "DisplayPanel", "DISPLAY", 720f, 600f, Neutral);
        var panel = DialogRoot(card);
        var setting = panel.Add(new DisplaySetting { Values = new Label?[Rows.Length] });

        var grid = Element(card, "DisplayRows", UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(640f, 0f), new Vector2(0.5f, 0f)));
        // Cells fill in the order they are added, so each caption must come just before its
        // button. Six 54-high rows and five gaps of 8 take 364 at the least.
        grid.Add(new GridLayout { Columns = new[] { LayoutSize.Share(), LayoutSize.Fixed(280f) }, RowHeight = LayoutSize.Content(54f), Spacing = new Vector2(12f, 8f) });
        grid.Add(new LayoutItem { Height = LayoutSize.Content() });
        Button? first = null;
        foreach (var (row, caption) in Rows)
        {
            var words = Text(grid, "Display" + row + "Caption", caption, 26f, CaptionInk, UiRect.Stretch(), TextAlignment.MiddleLeft);
            words.Object.Add(new LayoutItem { Width = LayoutSize.Share(), Height = LayoutSize.Content(54f) });
            var choice = row;
            var button = ClickButton(grid, "Display" + row, "", Neutral, Centered(0f, 0f, 280f, 54f), () => setting.Step(choice));
            button.Object.Add(new LayoutItem { Width = LayoutSize.Fixed(280f), Height = LayoutSize.Content(54f) });
            setting.Values[(int)row] = button.Object.FindChild("Caption")?.Get<Label>();
            // Only the first pass assigns, so Panel gets the FULLSCREEN button.
            first ??= button;
        }
        setting.Note = Text(card, "DisplayNote", "", 20f, Gold, UiRect.At(new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(640f, 30f)));
        var back = ClickButton(card, "DisplayBack", "BACK", Go, UiRect.At(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(220f, 64f), new Vector2(0.5f, 1f)),
            () => panel.SetActive(false), UiGlyph.ArrowLeft);
        Panel(panel, first, back);
        panel.SetActive(false);
        return panel;
    }
}
