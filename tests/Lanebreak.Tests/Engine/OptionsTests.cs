using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

public sealed class OptionsTests
{
    [Fact]
    public void NoArguments_GiveTheDefaults()
    {
        Assert.True(LaunchOptions.TryParse([], out var o, out _));
        Assert.False(o.Help || o.Headless || o.FixedStep || o.Offline || o.Stats);
        Assert.Null(o.Scene);
        Assert.Null(o.Script);
        Assert.Null(o.PrefsFolder);
        Assert.Null(o.LogFile);
        Assert.Null(o.Seed);
        Assert.Null(o.Frames);
        Assert.Equal(AdServiceMode.Fill, o.Ads);
    }

    [Fact]
    public void EveryOption_IsRead()
    {
        string[] args =
        [
            "--headless", "--scene", "GamePlay", "--script", "run.txt", "--prefs", "/tmp/p", "--log", "out.log",
            "--seed", "-7", "--offline", "--frames", "600", "--stats", "--ads", "flaky", "--fixed-step",
        ];
        Assert.True(LaunchOptions.TryParse(args, out var o, out var error), error);
        Assert.True(o.Headless && o.Offline && o.Stats && o.FixedStep);
        Assert.False(o.Help);
        Assert.Equal("GamePlay", o.Scene);
        Assert.Equal("run.txt", o.Script);
        Assert.Equal("/tmp/p", o.PrefsFolder);
        Assert.Equal("out.log", o.LogFile);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(600, o.Frames);
        Assert.Equal(AdServiceMode.Flaky, o.Ads);
    }

    [Theory]
    [InlineData("--scene=MainMenu", "MainMenu")]
    [InlineData("--scene=--odd", "--odd")]        // after '=' a value may start with dashes
    [InlineData("--scene=a=b", "a=b")]
    public void AValue_MayFollowAnEqualsSign(string arg, string scene)
    {
        Assert.True(LaunchOptions.TryParse([arg, "--frames=3", "--msaa=off", "--headless"], out var o, out var error), error);
        Assert.Equal(scene, o.Scene);
        Assert.Equal(3, o.Frames);
        Assert.False(o.Msaa);
    }

    [Fact]
    public void Version_IsAsked()
    {
        Assert.True(LaunchOptions.TryParse(["--version"], out var o, out _));
        Assert.True(o.Version);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("on", true)]
    [InlineData("off", false)]
    public void Msaa_IsReadAsAForcedChoice_OrLeftOpen(string? text, bool? expected)
    {
        Assert.True(LaunchOptions.TryParse(text is null ? [] : ["--msaa", text], out var o, out _));
        Assert.Equal(expected, o.Msaa);
    }

    [Theory]
    [InlineData("fill", AdServiceMode.Fill)]
    [InlineData("nofill", AdServiceMode.NoFill)]
    [InlineData("flaky", AdServiceMode.Flaky)]
    [InlineData("off", AdServiceMode.Off)]
    [InlineData("fill-uncapped", AdServiceMode.FillUncapped)]
    public void AdsModes_AreRead(string text, AdServiceMode mode)
    {
        Assert.True(LaunchOptions.TryParse(["--ads", text], out var o, out _));
        Assert.Equal(mode, o.Ads);
    }

    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unexpected argument 'GamePlay'", "GamePlay")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "--headless")]
    [InlineData("--script needs a value", "--script", "")]
    [InlineData("--prefs needs a value", "--headless", "--prefs")]
    [InlineData("--log needs a value", "--log")]
    [InlineData("--seed needs a whole number, not 'x'", "--seed", "x")]
    [InlineData("--seed needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--seed needs a whole number, not '99999999999'", "--seed", "99999999999")]
    [InlineData("--frames needs a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, not '-5'", "--frames", "-5")]
    [InlineData("--frames needs a whole number of at least 1, not 'ten'", "--frames", "ten")]
    [InlineData("--ads must be fill, nofill, flaky, off or fill-uncapped, not 'FILL'", "--ads", "FILL")]
    [InlineData("--ads must be fill, nofill, flaky, off or fill-uncapped, not 'some'", "--ads", "some")]
    [InlineData("--msaa must be on or off, not 'yes'", "--msaa", "yes")]
    [InlineData("--msaa needs a value", "--msaa")]
    [InlineData("--scene needs a value", "--scene=")]
    [InlineData("--frames needs a whole number of at least 1, not 'x'", "--frames=x")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--fixed-step takes no value", "--fixed-step=1")]
    [InlineData("unknown option '--fast=1'", "--fast=1")]
    [InlineData("--log needs a value", "--log", "--prefs=/tmp/p")]
    [InlineData("unknown option '--prefs-stress'", "--prefs-stress", "/tmp/p")] // the crash test's writer is a test program, not the game
    public void BadArguments_AreOneClearError(string expected, params string[] args)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void HelpText_ListsEveryOption()
    {
        foreach (var name in new[] { "--help", "--version", "--headless", "--fixed-step", "--scene", "--script", "--prefs", "--log", "--seed", "--offline", "--frames", "--stats", "--ads", "--msaa", "--render-scale" })
            Assert.Contains(name + " ", LaunchOptions.HelpText);
    }

    [Theory]
    [InlineData(2, "--frames", "nope")]
    [InlineData(2, "--bogus")]
    [InlineData(0, "--help")]
    [InlineData(0, "--version")]
    public void Program_ExitsWithTheOptionsCode(int code, params string[] args)
    {
        var err = new StringWriter();
        var @out = new StringWriter();
        var oldErr = Console.Error;
        var oldOut = Console.Out;
        Console.SetError(err);
        Console.SetOut(@out);
        try
        {
            Assert.Equal(code, Lanebreak.App.Program.Main(args));
        }
        finally
        {
            Console.SetError(oldErr);
            Console.SetOut(oldOut);
        }
        if (code == 2)
        {
            var lines = err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.StartsWith("error: ", Assert.Single(lines));
        }
        else if (args[0] == "--version") Assert.Matches(@"^Lanebreak \d+\.\d+\.\d+\n$", @out.ToString());
        else Assert.Contains("--headless", @out.ToString());
    }
}
