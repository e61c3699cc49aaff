using System.Numerics;
using Lanebreak.Engine;
using static Lanebreak.Tests.Engine.UiFixture;

namespace Lanebreak.Tests.Engine;

public sealed class UiDrawListTests
{
    [Fact]
    public void DrawList_IsInDrawOrder_WithScreenRectsGroupAlphaAndButtonLooks()
    {
        using var w = new World();
        w.Input.ScreenSize = new(1920, 1080);
        var overlay = Canvas(w, "Overlay", sortOrder: 1);
        var under = Canvas(w, "Under", sortOrder: 0);
        Element(under, "Back", 0, 0, 100, 100).Add(new Image { Color = new Rgba(1, 0, 0) });

        var panel = Element(overlay, "Panel", 0, 0, 400, 200);
        panel.Add(new UiGroup { Alpha = 0.5f });
        var button = Button(panel, "Ok", 10, 10, 100, 40);
        button.Object.Add(new Label { Text = "OK", FontSize = 20 });
        var hidden = Element(panel, "Hidden", 0, 0, 10, 10);
        hidden.Add(new Image());
        hidden.SetActive(false);
        var off = Element(panel, "Off", 0, 0, 10, 10).Add(new Image());
        off.Enabled = false;

        w.Input.SetPointer(new Vector2(60 * 1.5f, 30 * 1.5f), true);
        w.Step(Dt);
        var items = new List<UiDrawItem>();
        w.Ui.CollectDrawList(items);

        Assert.Equal(new[] { "Back", "Ok", "Ok" }, items.Select(i => i.Object.Name));
        Assert.Equal(new[] { UiDrawKind.Image, UiDrawKind.Image, UiDrawKind.Text }, items.Select(i => i.Kind));
        var face = items[1];
        Assert.Equal(new RectF(15, 15, 150, 60), face.Rect);
        Assert.True(face.Pressed);
        Assert.Equal(button.PressedColor.R, face.Color.R, 3);
        Assert.Equal(0.5f, face.Color.A, 3);
        Assert.Equal(30f, items[2].FontSize, 3);
        Assert.Equal("OK", items[2].Text);
    }

    [Fact]
    public void DrawList_CarriesSliderToggleAndFillState()
    {
        using var w = new World();
        var canvas = Canvas(w);
        Element(canvas, "Gauge", 0, 0, 100, 20).Add(new Image { FillMethod = FillMethod.Radial, FillAmount = 0.25f, Glyph = UiGlyph.Circle });
        Element(canvas, "Music", 0, 30, 100, 20).Add(new Slider { Min = 0, Max = 10, Value = 4 });
        Element(canvas, "Sound", 0, 60, 20, 20).Add(new Toggle { IsOn = false, Interactable = false });
        var items = new List<UiDrawItem>();

        w.Ui.CollectDrawList(items);

        Assert.Equal((UiDrawKind.Image, FillMethod.Radial, 0.25f, UiGlyph.Circle), (items[0].Kind, items[0].FillMethod, items[0].FillAmount, items[0].Glyph));
        Assert.Equal((UiDrawKind.Slider, 0.4f), (items[1].Kind, items[1].Value));
        Assert.Equal((UiDrawKind.Toggle, 0f, false), (items[2].Kind, items[2].Value, items[2].Interactable));
    }
}
