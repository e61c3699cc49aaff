using System.Numerics;
using Lanebreak.Engine;
using static Lanebreak.Tests.Engine.UiFixture;

namespace Lanebreak.Tests.Engine;

public sealed class ScriptRunnerTests
{
    /// <summary>The test menu's behaviour: Play shows a text at once and a panel half a second later.</summary>
    sealed class MenuLogic : Component
    {
        public Label Status = null!;
        public SceneObject Panel = null!;
        public List<string> Keys = new();

        public void Play()
        {
            Status.Text = "Started\nGo";
            InvokeLater("show", () => Panel.SetActive(true), 0.5f);
        }

        protected override void OnFrame()
        {
            if (World.Input.WasPressed(Key.Escape)) Keys.Add("escape down");
            if (World.Input.WasReleased(Key.Escape)) Keys.Add("escape up");
        }
    }

    static World MenuWorld(out MenuLogic logic, out List<string> holds)
    {
        var w = new World();
        var canvas = Canvas(w);
        var status = Element(canvas, "Status", 0, 600, 400, 100).Add(new Label { Text = "Idle" });
        var panel = Element(canvas, "Panel", 800, 0, 200, 200);
        panel.SetActive(false);
        logic = canvas.Add(new MenuLogic { Status = status, Panel = panel });
        Button(canvas, "Play", 100, 100, 200, 80).OnClick.Add(logic.Play);
        Button(canvas, "Locked", 100, 200, 200, 80).Interactable = false;
        var hidden = Button(canvas, "Covered", 100, 300, 200, 80);
        hidden.OnClick.Add(() => status.Text = "covered clicked");
        Element(canvas, "Cover", 50, 280, 400, 120).Add(new Image { Color = Rgba.Clear });
        var brake = Button(canvas, "Brake", 500, 500, 100, 100);
        var h = new List<string>();
        brake.OnPress.Add(() => h.Add("press"));
        brake.OnRelease.Add(() => h.Add("release"));
        holds = h;
        return w;
    }

    sealed record Result(int Code, string Output, string Errors, long Frames);

    static Result Run(World w, string script, bool hasWindow = false, int maxFrames = 20000)
    {
        var runner = new ScriptRunner(script.Split('\n'), w, hasWindow) { Output = new StringWriter(), ErrorOutput = new StringWriter() };
        for (int i = 0; i < maxFrames; i++)
        {
            runner.BeforeFrame();
            if (runner.ExitCode is not null) break;
            w.Step(Dt);
        }
        return new Result(runner.ExitCode ?? -1, runner.Output.ToString()!.Replace("\r", ""), runner.ErrorOutput.ToString()!.Replace("\r", ""), w.Clock.FrameCount);
    }

    [Fact]
    public void Script_ClicksWaitsAndExpects_ThenExitsZero()
    {
        using var w = MenuWorld(out _, out _);

        var r = Run(w, """
            # start the game
            expect-inactive Panel
            click Play
            expect-text Status Started\nGo
            wait 1   # the panel shows after half a second
            expect-active Panel
            print-text Status
            """);

        Assert.Equal(0, r.Code);
        Assert.Equal("", r.Errors);
        Assert.Equal("text Status: Started\\nGo\n", r.Output);
    }

    [Fact]
    public void Until_WaitsForTheObject_AndTimesOutWithCodeOneAndTheLine()
    {
        using var w = MenuWorld(out _, out _);

        var ok = Run(w, "click Play\nuntil Panel 2\nexpect-active Panel");
        Assert.Equal(0, ok.Code);
        Assert.InRange(ok.Frames, 30, 36); // the panel comes half a second after the click

        using var w2 = MenuWorld(out _, out _);
        var r = Run(w2, "# nothing shows this\n\nuntil Nothing 0.5\nprint-scene");

        Assert.Equal(1, r.Code);
        Assert.Equal("script line 3: Nothing did not become active within 0.5 s\n", r.Errors);
        Assert.Equal("", r.Output);
        Assert.InRange(r.Frames, 29, 31);
    }

    [Theory]
    [InlineData("focus off", 0, false)]
    [InlineData("focus off\nfocus on", 0, true)]
    [InlineData("focus away", 2, true)]
    public void Focus_SaysWhetherTheWindowHasLostTheFocus(string script, int code, bool focused)
    {
        using var w = MenuWorld(out _, out _);

        var r = Run(w, script);

        Assert.Equal(code, r.Code);
        Assert.Equal(focused, w.Input.WindowFocused);
    }

    [Fact]
    public void UnknownCommand_ExitsTwo_BeforeAnythingRuns()
    {
        using var w = MenuWorld(out _, out _);

        var r = Run(w, "print-scene\njump Play");

        Assert.Equal(2, r.Code);
        Assert.Equal("script line 2: unknown command 'jump'\n", r.Errors);
        Assert.Equal("", r.Output);
    }

    [Theory]
    [InlineData("click Nobody", "script line 1: no UI element named Nobody")]
    [InlineData("click Panel", "script line 1: Panel is not active")]
    [InlineData("click Locked", "script line 1: Locked is not interactable")]
    [InlineData("expect-text Status Busy", "script line 1: text of Status is \"Idle\", expected \"Busy\"")]
    [InlineData("expect-active Panel", "script line 1: Panel is inactive")]
    [InlineData("expect-inactive Play", "script line 1: Play is active")]
    [InlineData("expect-scene GamePlay", "script line 1: scene is , expected GamePlay")]
    [InlineData("wait 0.1\nscreenshot shot.png", "script line 2: screenshot shot.png needs a window (this run is headless)")]
    [InlineData("release Brake", "script line 1: Brake is not pressed")]
    public void FailedStep_ExitsOne_WithTheLineAndReason(string script, string error)
    {
        using var w = MenuWorld(out _, out _);

        var r = Run(w, script);

        Assert.Equal(1, r.Code);
        Assert.Equal(error + "\n", r.Errors);
    }

    [Fact]
    public void Click_GoesToWhateverLiesOnTop()
    {
        using var w = MenuWorld(out _, out _);

        var r = Run(w, "click Covered\nexpect-text Status Idle");

        Assert.Equal(0, r.Code);
    }

    [Fact]
    public void PressAndRelease_HoldTheButtonAcrossFrames_AndKeysReachTheGame()
    {
        using var w = MenuWorld(out var logic, out var holds);

        var r = Run(w, "press Brake\nframes 10\nclick Play\nrelease Brake\nkey esc\nkeydown Escape\nkeyup Escape");

        Assert.Equal(0, r.Code);
        Assert.Equal(new[] { "press", "release" }, holds);
        Assert.Equal("Started\nGo", logic.Status.Text); // the click used a second pointer while the brake was held
        Assert.Equal(new[] { "escape down", "escape up", "escape down", "escape up" }, logic.Keys);
    }

    [Fact]
    public void PrintPref_PrintsTheStoredValueAsStored_OrAbsent()
    {
        using var w = MenuWorld(out _, out _);
        w.Prefs.SetInt("Cash", 250);
        w.Prefs.SetFloat("G_Music", -12.5f);

        var r = Run(w, "print-pref Cash\nprint-pref G_Music\nprint-pref Privacy\nexpect-pref Cash 250\nexpect-pref G_Music -12.5\nexpect-pref Privacy absent\nprint-scene");

        Assert.Equal(0, r.Code);
        Assert.Equal("pref Cash: 250\npref G_Music: -12.5\npref Privacy: absent\nscene \n", r.Output);
    }

    [Fact]
    public void PrintPositionAndRotation_PrintTheActiveObjectsWorldPlacement()
    {
        using var w = MenuWorld(out _, out _);
        var mover = w.Create("Mover");
        mover.Position = new Vector3(1.5f, -2f, 30.25f);
        mover.Rotation = Euler.ToRotation(0f, 90f, 0f);
        var hidden = w.Create("Hidden");
        hidden.SetActive(false);

        var r = Run(w, "print-position Mover\nprint-rotation Mover\nprint-position Hidden");

        Assert.Equal("position Mover: 1.5 -2 30.25\nrotation Mover: 0 90 0\n", r.Output);
        Assert.Equal((1, "script line 3: Hidden is not active\n"), (r.Code, r.Errors));
    }

    [Theory]
    [InlineData("expect-pref Cash 251", "script line 1: pref Cash is 250, expected 251")]
    [InlineData("expect-pref G_Music -12", "script line 1: pref G_Music is -12.5, expected -12")]
    [InlineData("expect-pref Missing 0", "script line 1: pref Missing is absent, expected 0")]
    public void ExpectPref_Mismatch_ExitsOne(string script, string error)
    {
        using var w = MenuWorld(out _, out _);
        w.Prefs.SetInt("Cash", 250);
        w.Prefs.SetFloat("G_Music", -12.5f);

        var r = Run(w, script);

        Assert.Equal((1, error + "\n"), (r.Code, r.Errors));
    }

    [Fact]
    public void Screenshot_InAWindowRun_WaitsForTheHostsReport()
    {
        using var w = MenuWorld(out _, out _);
        var runner = new ScriptRunner(new[] { "screenshot out/menu.png", "print-scene" }, w, hasWindow: true) { Output = new StringWriter(), ErrorOutput = new StringWriter() };

        runner.BeforeFrame();
        Assert.Equal("out/menu.png", runner.PendingScreenshot);
        w.Step(Dt);
        runner.ScreenshotTaken(true);
        runner.BeforeFrame();

        Assert.Equal(0, runner.ExitCode);
        Assert.Null(runner.PendingScreenshot);
    }

    [Fact]
    public void Tap_PressesAtACanvasPoint_MappedIntoTheWindow()
    {
        using var w = MenuWorld(out var logic, out _);
        w.Input.ScreenSize = new Vector2(1920, 1200); // letterboxed: scale 1.5, bars of 60 px above and below

        var r = Run(w, "tap 150 120\nexpect-text Status Started\\nGo\nquit\nprint-scene");

        Assert.Equal(0, r.Code);
        Assert.True(w.QuitRequested);
        Assert.Equal("", r.Output); // nothing after quit runs
    }
}
