using System.Numerics;
using Lanebreak.Engine;
using static Lanebreak.Tests.Engine.UiFixture;

namespace Lanebreak.Tests.Engine;

/// <summary>Keyboard and gamepad focus: the topmost panel owns it, keys move it, press and go back.</summary>
public sealed class UiFocusTests
{
    /// <summary>A panel with a 3x2 grid of buttons named r{row}c{col}, 200x80 each, 40 apart.</summary>
    sealed class Grid
    {
        public readonly World World = new();
        public readonly List<string> Log = new();
        public readonly SceneObject Canvas;
        public readonly UiPanel Panel;
        public readonly Dictionary<string, Button> Buttons = new();

        public Grid()
        {
            Canvas = UiFixture.Canvas(World);
            Panel = Canvas.Add(new UiPanel());
            for (int r = 0; r < 2; r++)
                for (int c = 0; c < 3; c++)
                {
                    var name = $"r{r}c{c}";
                    Buttons[name] = Button(Canvas, name, 100f + c * 240f, 100f + r * 120f, 200f, 80f, Log);
                }
            World.Step(Dt);
        }

        public Button this[string name] => Buttons[name];

        public void Key(Key k)
        {
            World.Input.SetKey(k, true);
            World.Step(Dt);
            World.Input.SetKey(k, false);
            World.Step(Dt);
        }

        /// <summary>Down and up between two frames, as a quick tap reaches the game.</summary>
        public void Tap(Key k)
        {
            World.Input.SetKey(k, true);
            World.Input.SetKey(k, false);
            World.Step(Dt);
        }

        public string? FocusedName => World.Ui.Focused?.Object.Name;
    }

    [Fact]
    public void OpenPanel_FocusesItsDefault_OrElseTheFirstElement()
    {
        var g = new Grid();
        Assert.Equal("r0c0", g.FocusedName);
        Assert.Same(g.Panel, g.World.Ui.FocusPanel);

        var h = new Grid();
        h.Panel.DefaultFocus = h["r1c2"];
        h.Canvas.SetActive(false);
        h.World.Step(Dt);
        Assert.Null(h.World.Ui.Focused);
        h.Canvas.SetActive(true);
        h.World.Step(Dt);
        Assert.Equal("r1c2", h.FocusedName);
    }

    [Theory]
    [InlineData("r0c0", Key.Right, "r0c1")]
    [InlineData("r0c1", Key.Right, "r0c2")]
    [InlineData("r0c2", Key.Right, "r0c2")] // nothing further right: stays
    [InlineData("r0c1", Key.Down, "r1c1")]
    [InlineData("r1c2", Key.Up, "r0c2")]
    [InlineData("r1c1", Key.Left, "r1c0")]
    [InlineData("r0c0", Key.Up, "r0c0")]
    [InlineData("r0c2", Key.Tab, "r1c0")] // Tab goes in hierarchy order
    [InlineData("r1c2", Key.Tab, "r0c0")] // and wraps
    public void Keys_MoveTheFocusOnScreen(string from, Key key, string to)
    {
        var g = new Grid();
        Assert.True(g.World.Ui.Focus(g[from]));
        g.Key(key);
        Assert.Equal(to, g.FocusedName);
        Assert.Empty(g.Log);
    }

    /// <summary>Left and Right keep to the row (a button above and to the right is not "right"); Up and Down reach the next row wherever it sits.</summary>
    [Theory]
    [InlineData(NavDirection.Right, -1)]
    [InlineData(NavDirection.Left, -1)]
    [InlineData(NavDirection.Up, 1)]
    [InlineData(NavDirection.Down, -1)]
    public void ARowsEnd_HasNothingFurtherAlong_ButTheRowAboveIsReachable(NavDirection dir, int expected)
    {
        var rects = new[]
        {
            new RectF(40f, 600f, 200f, 76f),    // BACK, bottom left
            new RectF(150f, 210f, 210f, 210f),  // a level above it and a little to its right
        };
        Assert.Equal(expected, FocusNavigation.Pick(rects, 0, dir));
        var withNext = rects.Append(new RectF(1000f, 610f, 240f, 40f)).ToArray(); // NEXT, shorter and a little higher, still level with BACK
        Assert.Equal(dir == NavDirection.Right ? 2 : expected, FocusNavigation.Pick(withNext, 0, dir));
    }

    [Fact]
    public void ShiftTab_GoesBackwards_AndWraps()
    {
        var g = new Grid();
        g.World.Input.SetKey(Key.LeftShift, true);
        g.Key(Key.Tab);
        Assert.Equal("r1c2", g.FocusedName);
        g.Key(Key.Tab);
        Assert.Equal("r1c1", g.FocusedName);
    }

    [Fact]
    public void FocusSkipsWhatCannotBePressed_DisabledUnfocusableAndCovered()
    {
        var g = new Grid();
        g["r0c1"].Interactable = false;
        g["r0c2"].Focusable = false;
        g.World.Step(Dt);
        g.Key(Key.Right);
        Assert.Equal("r0c0", g.FocusedName); // the row's others cannot take it, and Right keeps to the row
        g.Key(Key.Down);
        g.Key(Key.Right);
        Assert.Equal("r1c1", g.FocusedName);

        // Something drawn later over the middle of r1c2 takes its presses: it cannot have the focus either.
        var cover = Element(g.Canvas, "Cover", 580f, 220f, 200f, 80f);
        cover.Add(new Image());
        g.World.Step(Dt);
        g.Key(Key.Right);
        Assert.Equal("r1c1", g.FocusedName);
        g.Key(Key.Tab);
        Assert.Equal("r0c0", g.FocusedName);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterOrSpace_ClicksTheFocusedButtonOnce_AndTheGameNeverSeesTheKey(Key key)
    {
        var g = new Grid();
        g.World.Ui.Focus(g["r1c1"]);
        var seen = g.Canvas.Add(new KeyWatcher { Watch = key });

        g.World.Input.SetKey(key, true);
        g.World.Step(Dt);
        Assert.Empty(g.Log); // the click comes when the key goes up, as with a pointer
        Assert.True(g["r1c1"].IsPressed);
        g.World.Input.SetKey(key, false);
        g.World.Step(Dt);
        Assert.Equal(new[] { "click r1c1" }, g.Log);

        g.Tap(key); // down and up between two frames is one click too
        Assert.Equal(new[] { "click r1c1", "click r1c1" }, g.Log);
        Assert.Equal(0, seen.Touched);
    }

    [Fact]
    public void Escape_ClicksTheBackButton_OrRunsOnBack_OrIsLeftToTheGame()
    {
        var g = new Grid();
        var seen = g.Canvas.Add(new KeyWatcher { Watch = Key.Escape });
        g.Key(Key.Escape);
        Assert.Empty(g.Log);
        Assert.Equal(1, seen.Presses); // no back action: the game gets Escape

        g.Panel.Back = g["r1c2"];
        g.Key(Key.Escape);
        Assert.Equal(new[] { "click r1c2" }, g.Log);

        g.Panel.Back = null;
        g.Panel.OnBack.Add(() => g.Log.Add("back"));
        g.Key(Key.Escape);
        Assert.Equal(new[] { "click r1c2", "back" }, g.Log);
        Assert.Equal(1, seen.Presses);

        // A back button that cannot act yet (an ad's close) still keeps Escape from the game below.
        g.Panel.OnBack.Clear();
        g.Panel.Back = g["r1c2"];
        g["r1c2"].Interactable = false;
        g.Key(Key.Escape);
        Assert.Equal(new[] { "click r1c2", "back" }, g.Log);
        Assert.Equal(1, seen.Presses);

        // As does a panel that has no back action but keeps Escape (a question that wants an answer).
        g.Panel.Back = null;
        g.Panel.KeepsEscape = true;
        g.Key(Key.Escape);
        Assert.Equal(1, seen.Presses);
    }

    [Fact]
    public void NoOpenPanel_NoFocus_AndEveryKeyReachesTheGame()
    {
        var w = new World();
        var canvas = Canvas(w);
        var log = new List<string>();
        Button(canvas, "Hud", 0f, 0f, 100f, 100f, log);
        var seen = canvas.Add(new KeyWatcher { Watch = Key.Enter });
        w.Step(Dt);
        w.Input.SetKey(Key.Enter, true);
        w.Step(Dt);
        Assert.Null(w.Ui.Focused);
        Assert.Equal(1, seen.Presses);
        Assert.True(w.Input.IsHeld(Key.Enter));
        Assert.Empty(log);
    }

    [Fact]
    public void DialogOnTop_TakesTheFocus_AndClosingItGivesTheFocusBack()
    {
        var g = new Grid();
        g.World.Ui.Focus(g["r1c1"]);
        var dialog = Element(g.Canvas, "Dialog", 0f, 0f, 1280f, 720f);
        dialog.Add(new Image());
        var yes = Button(dialog, "Yes", 400f, 300f, 200f, 80f, g.Log);
        var no = Button(dialog, "No", 700f, 300f, 200f, 80f, g.Log);
        dialog.Add(new UiPanel { DefaultFocus = no, Back = no });
        no.OnClick.Add(() => dialog.SetActive(false));
        g.World.Step(Dt);
        Assert.Equal("No", g.FocusedName);
        g.Key(Key.Left);
        Assert.Equal("Yes", g.FocusedName);

        g.Key(Key.Escape);
        Assert.Equal(new[] { "click No" }, g.Log);
        g.World.Step(Dt);
        Assert.Equal("r1c1", g.FocusedName);

        dialog.SetActive(true); // opened again: its default, not where it was left
        g.World.Step(Dt);
        Assert.Equal("No", g.FocusedName);
    }

    [Fact]
    public void KeysInOneFrame_GoToWhateverTheEarlierOnesOpened()
    {
        var g = new Grid();
        var dialog = Element(g.Canvas, "Dialog", 0f, 0f, 1280f, 720f);
        dialog.Add(new Image());
        Button(dialog, "Ok", 400f, 300f, 200f, 80f, g.Log);
        dialog.Add(new UiPanel());
        dialog.SetActive(false);
        g["r0c0"].OnClick.Add(() => dialog.SetActive(true));
        g.World.Step(Dt);

        // Enter opens the dialog; the second Enter, in the same frame, presses its button.
        var input = g.World.Input;
        input.SetKey(Key.Enter, true);
        input.SetKey(Key.Enter, false);
        input.SetKey(Key.Enter, true);
        input.SetKey(Key.Enter, false);
        g.World.Step(Dt);
        Assert.Equal(new[] { "click r0c0", "click Ok" }, g.Log);
    }

    [Fact]
    public void PointerPress_MovesTheFocusToWhatItPressed()
    {
        var g = new Grid();
        Tap(g.World, g.World.Ui.CanvasToScreen(new Vector2(440f, 260f))); // r1c1
        Assert.Equal("r1c1", g.FocusedName);
        Assert.Equal(new[] { "click r1c1" }, g.Log);
    }

    [Fact]
    public void FocusedSlider_MovesWithLeftAndRight_AndKeepsMovingWhileHeld()
    {
        var w = new World();
        var canvas = Canvas(w);
        var panel = canvas.Add(new UiPanel());
        var o = Element(canvas, "Volume", 100f, 100f, 400f, 40f);
        var slider = o.Add(new Slider { Min = -40f, Max = 0f, KeyStep = 2f });
        slider.Value = -20f;
        Button(canvas, "Below", 100f, 200f, 200f, 80f);
        w.Step(Dt);
        Assert.Same(slider, w.Ui.Focused);

        w.Input.SetKey(Key.Right, true);
        w.Step(Dt);
        Assert.Equal(-18f, slider.Value);
        Assert.Same(slider, w.Ui.Focused);
        // Held: nothing more until the repeat delay, then a step every repeat interval.
        w.StepSeconds(0.4f);
        Assert.Equal(-18f, slider.Value);
        w.StepSeconds(0.25f); // repeats at 0.45 s and then about every 0.08 s: three by 0.65 s
        Assert.Equal(-12f, slider.Value);
        w.Input.SetKey(Key.Right, false);
        w.StepSeconds(1f);
        Assert.Equal(-12f, slider.Value);

        w.Input.SetKey(Key.Down, true); // up and down still move the focus
        w.Step(Dt);
        Assert.Equal("Below", w.Ui.Focused?.Object.Name);
    }

    [Fact]
    public void FocusedToggle_FlipsOnEnter()
    {
        var w = new World();
        var canvas = Canvas(w);
        canvas.Add(new UiPanel());
        var toggle = Element(canvas, "Music", 100f, 100f, 60f, 60f).Add(new Toggle());
        w.Step(Dt);
        w.Input.SetKey(Key.Enter, true);
        w.Input.SetKey(Key.Enter, false);
        w.Step(Dt);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void Gamepad_StickAndDpadMove_APresses_BGoesBack()
    {
        var g = new Grid();
        g.Panel.Back = g["r0c2"];
        var pad = g.World.Input.Pad;
        pad.SetConnected(true);

        pad.SetAxis(PadAxis.LeftX, 0.9f);
        g.World.Step(Dt);
        Assert.Equal("r0c1", g.FocusedName);
        pad.SetAxis(PadAxis.LeftX, 0.4f); // still past the release line: no second move
        g.World.Step(Dt);
        pad.SetAxis(PadAxis.LeftX, 0f);
        g.World.Step(Dt);
        Assert.Equal("r0c1", g.FocusedName);

        pad.SetButton(PadButton.DpadDown, true);
        g.World.Step(Dt);
        pad.SetButton(PadButton.DpadDown, false);
        Assert.Equal("r1c1", g.FocusedName);

        pad.SetButton(PadButton.A, true);
        g.World.Step(Dt);
        Assert.Empty(g.Log);
        pad.SetButton(PadButton.A, false);
        g.World.Step(Dt);
        Assert.Equal(new[] { "click r1c1" }, g.Log);

        pad.SetButton(PadButton.B, true);
        g.World.Step(Dt);
        Assert.Equal(new[] { "click r1c1", "click r0c2" }, g.Log);
        pad.SetButton(PadButton.B, false);

        pad.SetButton(PadButton.A, true); // held, then the pad is unplugged: no click
        g.World.Step(Dt);
        pad.SetConnected(false);
        g.World.Step(Dt);
        Assert.Equal(new[] { "click r1c1", "click r0c2" }, g.Log);
    }

    [Fact]
    public void DrawList_RingsTheFocusedElementOnce()
    {
        var g = new Grid();
        g.World.Ui.Focus(g["r0c1"]);
        g["r0c1"].Object.Add(new Label { Text = "Play" });
        var items = new List<UiDrawItem>();
        g.World.Ui.CollectDrawList(items);
        var ringed = items.Where(i => i.Focused).ToList();
        Assert.Single(ringed);
        Assert.Equal("r0c1", ringed[0].Object.Name);
        Assert.Equal(UiDrawKind.Image, ringed[0].Kind);
    }

    [Fact]
    public void APanelThatIgnoresKeysAtFirst_TakesThemUnanswered_ThenAnswers_ComingBackOnTopIsNoReopening()
    {
        var g = new Grid();
        var watcher = g.World.Create("Game").Add(new KeyWatcher { Watch = Key.Space });
        g.Panel.IgnoreKeysFor = 0.5f;
        g.Canvas.SetActive(false);
        g.World.Step(Dt);
        g.Canvas.SetActive(true); // opens under the player's hands
        g.World.Step(Dt);

        g.Key(Key.Right);
        g.Key(Key.Space);
        g.Key(Key.Enter);
        Assert.Equal("r0c0", g.FocusedName);
        Assert.Empty(g.Log);
        Assert.Equal(0, watcher.Presses); // taken: the game does not brake on it either

        for (int i = 0; i < 30; i++) g.World.Step(Dt);
        g.Key(Key.Right);
        Assert.Equal("r0c1", g.FocusedName);

        // A second panel on top and gone again: the first was open all along and answers at once.
        var top = UiFixture.Canvas(g.World, "Top", sortOrder: 5);
        top.Add(new UiPanel());
        Button(top, "ok", 500f, 400f, 200f, 80f, g.Log);
        g.World.Step(Dt);
        Assert.Equal("ok", g.FocusedName);
        top.SetActive(false);
        g.World.Step(Dt);
        g.Key(Key.Enter);
        Assert.Equal(new[] { "click r0c1" }, g.Log);
    }

    /// <summary>Counts what the game's frame code sees of a key: its presses, and frames with any trace of it.</summary>
    sealed class KeyWatcher : Component
    {
        public Key Watch;
        public int Presses;
        public int Touched;

        protected override void OnFrame()
        {
            var input = World.Input;
            if (input.WasPressed(Watch)) Presses++;
            if (input.WasPressed(Watch) || input.IsHeld(Watch) || input.WasReleased(Watch)) Touched++;
        }
    }
}
