using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

/// <summary>Scripts that name keys wrongly, wait too long, echo hostile text or are cut short.</summary>
public sealed class ScriptSafetyTests
{
    static (ScriptRunner Runner, StringWriter Errors) Runner(World w, params string[] lines)
    {
        var errors = new StringWriter();
        return (new ScriptRunner(lines, w, hasWindow: false) { Output = new StringWriter(), ErrorOutput = errors }, errors);
    }

    /// <summary>Runs the script for at most <paramref name="frames"/> frames, then ends the run as the host does.</summary>
    static (int Code, string Errors) Run(int frames, params string[] lines)
    {
        using var w = new World();
        var (runner, errors) = Runner(w, lines);
        for (int i = 0; i < frames && runner.ExitCode is null; i++)
        {
            runner.BeforeFrame();
            if (runner.ExitCode is null) w.Step(1f / 60f);
        }
        runner.RunEnded();
        return (runner.ExitCode!.Value, errors.ToString().TrimEnd('\n', '\r'));
    }

    [Theory]
    [InlineData("Left", Key.Left)]
    [InlineData("space", Key.Space)]
    [InlineData("ENTER", Key.Enter)]
    [InlineData("return", Key.Enter)]
    [InlineData("Esc", Key.Escape)]
    [InlineData("a", Key.A)]
    [InlineData("3", Key.Digit3)]
    [InlineData("Digit3", Key.Digit3)]
    [InlineData("F12", Key.F12)]
    [InlineData("99", null)]          // once the 99th entry of the enum, past its end
    [InlineData("40", null)]          // once Down, by its number
    [InlineData("2147483647", null)]
    [InlineData("-1", null)]
    [InlineData("0x1", null)]
    [InlineData("F12,Z", null)]       // once two keys or-ed together
    [InlineData("Left, Right", null)]
    [InlineData("None", null)]
    [InlineData("F13", null)]
    [InlineData("", null)]
    public void KeyNames_AreNamesOnly(string text, Key? expected)
    {
        bool ok = KeyNames.TryParse(text, out var key);
        Assert.Equal(expected is not null, ok);
        if (expected is { } k) Assert.Equal(k, key);
    }

    [Theory]
    [InlineData("key 99")]
    [InlineData("keydown 2147483647")]
    [InlineData("keyup F12,Z")]
    [InlineData("key 40")]
    public void NumericOrListKeyInAScript_IsAnUnknownKey_ExitTwo_BeforeAnythingRuns(string line)
    {
        var (code, errors) = Run(5, "print-scene", line);
        Assert.Equal(2, code);
        Assert.StartsWith($"script line 2: unknown key '{line.Split(' ')[1]}' (keys are named A to Z,", errors);
    }

    [Theory]
    [InlineData("wait 86400", null)]
    [InlineData("wait 86400.5", "wait is capped at a day (86400 s), not 86400.5")]
    [InlineData("wait 1e9", "wait is capped at a day (86400 s), not 1e9")]
    [InlineData("wait 1e300", "wait is capped at a day (86400 s), not 1e300")]
    [InlineData("frames 5184000", null)]
    [InlineData("frames 5184001", "frames is capped at a day (5184000 frames at 60 a second), not 5184001")]
    [InlineData("frames 99999999999999999999", "frames is capped at a day (5184000 frames at 60 a second), not 99999999999999999999")]
    [InlineData("frames -3", "frames needs a whole number, 0 or more")]
    [InlineData("until Panel 86400", null)]
    [InlineData("until Panel 90000", "until's timeout is capped at a day (86400 s), not 90000")]
    public void Waits_AreCappedAtADay_WithOneClearError(string line, string? error)
    {
        var (code, errors) = Run(3, line);
        if (error is null)
        {
            Assert.Equal("script line 1: not finished when the run ended", errors); // accepted, and still waiting
            Assert.Equal(1, code);
        }
        else
        {
            Assert.Equal(2, code);
            Assert.Equal("script line 1: " + error, errors);
        }
    }

    [Theory]
    [InlineData(60, new[] { "until NoSuchThing 5" }, 1, "script line 1: not finished when the run ended")]
    [InlineData(60, new[] { "frames 10", "wait 30", "print-scene" }, 1, "script line 2: not finished when the run ended")]
    [InlineData(3, new[] { "frames 1", "frames 1", "frames 1", "frames 1", "print-scene" }, 1, "script line 3: not finished when the run ended")]
    [InlineData(60, new[] { "frames 10", "print-scene" }, 0, "")]
    public void RunEndingBeforeTheScript_ExitsOne_OnTheLineItWasAt(int frames, string[] lines, int code, string error)
    {
        var r = Run(frames, lines);
        Assert.Equal(code, r.Code);
        Assert.Equal(error, r.Errors);
    }

    [Fact]
    public void ClickThatQuitsTheGame_AsTheLastCommand_RanThrough()
    {
        using var w = new World();
        var canvas = UiFixture.Canvas(w);
        UiFixture.Button(canvas, "Quit", 0f, 0f, 200f, 80f).OnClick.Add(w.Quit);
        var (runner, errors) = Runner(w, "click Quit");
        while (!w.QuitRequested && w.Clock.FrameCount < 10)
        {
            runner.BeforeFrame();
            w.Step(1f / 60f);
        }
        Assert.True(w.QuitRequested);
        runner.RunEnded();
        Assert.Equal(0, runner.ExitCode);
        Assert.Equal("", errors.ToString());
    }

    [Theory]
    [InlineData("click ")]
    [InlineData("expect-active ")]
    [InlineData("expect-text ")]
    [InlineData("key ")]
    [InlineData("")] // as an unknown command
    public void ErrorLines_QuoteAtMostAHundredCharacters_WithControlCharactersEscaped(string command)
    {
        string hostile = "\u001b[2J\u0007\u0000evil\u202e" + new string('x', 1_000_000);
        var (_, errors) = Run(5, command + hostile);
        Assert.True(errors.Length < 400, $"the line is {errors.Length} characters long");
        Assert.DoesNotContain(errors, char.IsControl);
        Assert.Contains("\\x1b[2J\\x07\\x00evil\\u202e", errors);
        Assert.Contains("... (", errors);
    }

    [Theory]
    [InlineData("plain name", "plain name")]
    [InlineData("tab\tand\nline", "tab\\tand\\nline")]
    [InlineData("bell\u0007", "bell\\x07")]
    [InlineData("del\u007f c1\u009b", "del\\x7f c1\\x9b")]
    [InlineData("car \U0001F697", "car \U0001F697")] // a pair of surrogates is one character, kept
    public void Quoted_EscapesWhatATerminalWouldActOn_AndKeepsTheRest(string text, string expected) =>
        Assert.Equal(expected, Quoted.Short(text));

    [Fact]
    public void Quoted_EscapesASurrogateWithoutItsPair()
    {
        // Built here: a test case's own text loses a lone surrogate on its way to the runner.
        Assert.Equal("lone \\ud800 end", Quoted.Short("lone " + (char)0xD800 + " end"));
    }

    [Fact]
    public void Quoted_CutsLongTextAtAHundred_SayingHowLongItWas()
    {
        var shown = Quoted.Short(new string('a', 250));
        Assert.Equal(new string('a', Quoted.MaxChars) + "... (250 characters)", shown);
    }
}
