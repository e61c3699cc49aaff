using System.Numerics;
using Lanebreak.Engine;
using static Lanebreak.Tests.Engine.UiFixture;

namespace Lanebreak.Tests.Engine;

public sealed class UiRoutingTests
{
    [Fact]
    public void Click_GoesToTopmostOfTwoOverlappingButtons_AndNotToTheOneBelow()
    {
        using var w = new World();
        var log = new List<string>();
        var canvas = Canvas(w);
        Button(canvas, "Below", 100, 100, 200, 100, log);
        Button(canvas, "Above", 150, 120, 200, 100, log); // later sibling: drawn and hit on top

        Tap(w, new Vector2(200, 150)); // inside both
        Tap(w, new Vector2(120, 110)); // only inside the lower one

        Assert.Equal(new[] { "click Above", "click Below" }, log);
    }

    [Fact]
    public void HigherSortOrderCanvas_TakesThePress_EvenWhenCreatedFirst()
    {
        using var w = new World();
        var log = new List<string>();
        Button(Canvas(w, "Top", sortOrder: 5), "OnTop", 0, 0, 400, 400, log);
        Button(Canvas(w, "Base", sortOrder: 0), "Under", 0, 0, 400, 400, log);

        Tap(w, new Vector2(50, 50));

        Assert.Equal(new[] { "click OnTop" }, log);
    }

    [Fact]
    public void Click_FiresOnlyWhenLiftedOverThePressedButton()
    {
        using var w = new World();
        var log = new List<string>();
        var canvas = Canvas(w);
        Button(canvas, "A", 0, 0, 100, 100, log);
        Button(canvas, "B", 200, 0, 100, 100, log);

        Down(w, new Vector2(50, 50));
        Up(w, new Vector2(250, 50)); // lifted over another button: neither clicks
        Down(w, new Vector2(250, 50));
        Move(w, new Vector2(500, 500));
        Up(w, new Vector2(260, 60)); // slid off and back: still the pressed button

        Assert.Equal(new[] { "click B" }, log);
    }

    [Theory]
    [InlineData("hide its object")]
    [InlineData("hide a parent")]
    [InlineData("disable the button")]
    [InlineData("make it non-interactable")]
    [InlineData("lock its group")]
    public void HoldButton_TakenAwayWhileHeld_ReleasesOnce_AndTheLiftAddsNothing(string how)
    {
        using var w = new World();
        var canvas = Canvas(w);
        var panel = Element(canvas, "Controls", 0, 0, 600, 400);
        var brake = Element(panel, "Brake", 100, 100, 100, 100);
        brake.Add(new Image());
        var button = brake.Add(new Button());
        var calls = new List<string>();
        button.OnPress.Add(() => calls.Add("press"));
        button.OnRelease.Add(() => calls.Add("release"));
        button.OnClick.Add(() => calls.Add("click"));

        Down(w, new Vector2(150, 150));
        switch (how)
        {
            case "hide its object": brake.SetActive(false); break;
            case "hide a parent": panel.SetActive(false); break;
            case "disable the button": button.Enabled = false; break;
            case "make it non-interactable": button.Interactable = false; break;
            default: panel.Add(new UiGroup { Interactable = false }); break;
        }
        Move(w, new Vector2(150, 150));
        Assert.Equal(new[] { "press", "release" }, calls); // let go within a frame, finger still down
        Move(w, new Vector2(152, 150));
        Up(w, new Vector2(152, 150));
        Assert.Equal(new[] { "press", "release" }, calls);
    }

    [Fact]
    public void HoldButton_GetsDown_ExitWhenSlidOff_AndUpOnLift()
    {
        using var w = new World();
        var canvas = Canvas(w);
        var brake = Element(canvas, "Brake", 100, 100, 100, 100);
        brake.Add(new Image());
        var rec = brake.Add(new PointerRecorder());
        var button = brake.Add(new Button());
        var calls = new List<string>();
        button.OnPress.Add(() => calls.Add("press"));
        button.OnRelease.Add(() => calls.Add("release"));
        button.OnClick.Add(() => calls.Add("click"));

        Down(w, new Vector2(150, 150));
        Assert.True(button.IsPressed);
        Move(w, new Vector2(160, 150));
        Move(w, new Vector2(400, 150)); // off the button, still held
        Assert.False(button.IsPressed);
        Move(w, new Vector2(410, 150));
        Up(w, new Vector2(410, 150));

        Assert.Equal(new[] { "down 0 150,150", "drag 0 160,150", "drag 0 400,150", "exit 0 400,150", "drag 0 410,150", "up 0 410,150" }, rec.Events);
        Assert.Equal(new[] { "press", "release" }, calls);
        Assert.Null(rec.Raw[0].PressCamera);
        Assert.Equal(new Vector2(150, 150), rec.Raw[^1].PressPosition);
    }

    [Fact]
    public void GroupNotInteractable_SwallowsThePress_ButRunsNothing()
    {
        using var w = new World();
        var log = new List<string>();
        var canvas = Canvas(w);
        var panel = Element(canvas, "Panel", 0, 0, 600, 400);
        var group = panel.Add(new UiGroup { Interactable = false });
        var b = Button(panel, "Inside", 50, 50, 100, 100, log);
        b.OnPress.Add(() => log.Add("press"));

        Down(w, new Vector2(100, 100));
        Assert.True(w.Ui.PressTakenThisFrame);
        Assert.True(w.Ui.IsPointerOverUi(0));
        Up(w, new Vector2(100, 100));
        Assert.Empty(log);
        Assert.False(b.IsInteractable);
        Assert.Equal(b.DisabledColor, b.CurrentColor);

        group.Interactable = true;
        Tap(w, new Vector2(100, 100));
        Assert.Equal(new[] { "press", "click Inside" }, log);
    }

    [Fact]
    public void GroupThatDoesNotBlock_LetsThePressThroughToWhatLiesBelow()
    {
        using var w = new World();
        var log = new List<string>();
        var canvas = Canvas(w);
        Button(canvas, "Below", 0, 0, 200, 200, log);
        var overlay = Element(canvas, "Overlay", 0, 0, 1280, 720);
        overlay.Add(new Image());
        overlay.Add(new UiGroup { BlocksPointer = false });

        Tap(w, new Vector2(100, 100));
        Assert.Equal(new[] { "click Below" }, log);

        overlay.Get<UiGroup>()!.BlocksPointer = true;
        Tap(w, new Vector2(100, 100));
        Assert.Single(log);
    }

    [Fact]
    public void SliderDrag_SetsTheValueUnderThePointer_ClampedToTheRange()
    {
        using var w = new World();
        var canvas = Canvas(w);
        var o = Element(canvas, "Volume", 100, 100, 400, 40);
        var slider = o.Add(new Slider { Min = -80f, Max = 0f });
        var seen = new List<float>();
        slider.OnValueChanged.Add(seen.Add);

        Down(w, new Vector2(200, 120));  // a quarter along
        Assert.Equal(-60f, slider.Value, 3);
        Move(w, new Vector2(400, 130));  // three quarters
        Assert.Equal(-20f, slider.Value, 3);
        Move(w, new Vector2(900, 130));  // past the end
        Up(w, new Vector2(900, 130));

        Assert.Equal(0f, slider.Value);
        Assert.Equal(new[] { -60f, -20f, 0f }, seen.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void TwoPointers_AreRoutedIndependently()
    {
        using var w = new World();
        var log = new List<string>();
        var canvas = Canvas(w);
        var hold = Element(canvas, "Hold", 0, 0, 100, 100);
        hold.Add(new Image());
        var rec = hold.Add(new PointerRecorder());
        Button(canvas, "Other", 300, 0, 100, 100, log);

        Down(w, new Vector2(50, 50), id: 1);
        Tap(w, new Vector2(350, 50), id: 2);  // a second finger clicks elsewhere meanwhile
        Assert.Equal(new[] { "down 1 50,50" }, rec.Events);
        Assert.Equal(new[] { "click Other" }, log);
        Assert.Equal(hold, w.Ui.PressedBy(1));
        Up(w, new Vector2(50, 50), id: 1);

        Assert.Equal(new[] { "down 1 50,50", "up 1 50,50" }, rec.Events);
        Assert.Null(w.Ui.PressedBy(1));
    }

    [Fact]
    public void ToggleClick_FlipsIt_AndReportsTheNewState()
    {
        using var w = new World();
        var o = Element(Canvas(w), "Sound", 0, 0, 80, 80);
        var toggle = o.Add(new Toggle());
        var seen = new List<bool>();
        toggle.OnValueChanged.Add(seen.Add);

        Tap(w, new Vector2(40, 40));
        Tap(w, new Vector2(40, 40));
        toggle.SetIsOnWithoutNotify(false);

        Assert.Equal(new[] { false, true }, seen);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void PressOnEmptySpace_IsNotTakenByUi_AndLabelsDoNotBlock()
    {
        using var w = new World();
        var canvas = Canvas(w);
        var text = Element(canvas, "Hud", 0, 0, 400, 100);
        text.Add(new Label { Text = "Score" });

        Down(w, new Vector2(50, 50));
        Assert.False(w.Ui.PressTakenThisFrame);
        Assert.False(w.Ui.IsPointerOverUi(0));
        Up(w, new Vector2(50, 50));
    }

    [Fact]
    public void ThrowingReceiver_IsLoggedAsOneLine_AndTheFrameGoesOn()
    {
        var log = new Log();
        var errors = new List<string>();
        log.Line += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        using var w = new World(new WorldOptions { Log = log });
        var clicks = new List<string>();
        var b = Button(Canvas(w), "Bad", 0, 0, 100, 100, clicks);
        b.OnClick.Insert(0, () => throw new InvalidOperationException("boom"));

        Tap(w, new Vector2(50, 50));

        Assert.Equal(new[] { "Bad/Button click: InvalidOperationException: boom" }, errors);
        Assert.Equal(new[] { "click Bad" }, clicks);
    }

    [Fact]
    public void CameraCanvas_GivesItsCameraToPressEvents_AndIsNotHitWhileTheCameraIsOff()
    {
        using var w = new World();
        var cam = w.Create("Main Camera").Add(new Camera());
        var canvas = w.Create("Hud");
        canvas.Add(new Canvas { Mode = CanvasMode.ScreenSpaceCamera, Camera = cam });
        var pad = Element(canvas, "Pad", 0, 0, 300, 300);
        var rec = pad.Add(new PointerRecorder());

        Tap(w, new Vector2(100, 100));
        cam.Enabled = false;
        Tap(w, new Vector2(100, 100));

        Assert.Equal(new[] { "down 0 100,100", "up 0 100,100" }, rec.Events);
        Assert.Same(cam, rec.Raw[0].PressCamera);
    }
}
