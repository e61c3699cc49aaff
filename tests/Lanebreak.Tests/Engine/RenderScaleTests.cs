using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

/// <summary>The render-scale setting: the option's text, the choice made before the window opens, and when frames steer it.</summary>
public sealed class RenderScaleTests : IDisposable
{
    const string Llvmpipe = HostFakeWindow.Llvmpipe;
    const string Radeon = HostFakeWindow.Radeon;

    readonly PrefsTempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("auto", null)]
    [InlineData("0.75", 0.75f)]
    [InlineData("0.5", 0.5f)]
    [InlineData("1", 1f)]
    [InlineData(".8", 0.8f)]
    public void Option_ReadsAutoOrAScale(string text, float? expected)
    {
        Assert.True(LaunchOptions.TryParse(["--render-scale", text], out var o, out var error), error);
        Assert.Equal(new RenderScaleMode(expected), o.RenderScale);
    }

    [Theory]
    [InlineData("0.4")]
    [InlineData("1.5")]
    [InlineData("-1")]
    [InlineData("0,75")]
    [InlineData("1e0")]
    [InlineData("NaN")]
    [InlineData("Auto")]
    [InlineData("half")]
    public void Option_RefusesAnythingElse_InOneLine(string text)
    {
        Assert.False(LaunchOptions.TryParse(["--render-scale", text], out _, out var error));
        Assert.Equal($"--render-scale must be auto or a number from 0.5 to 1, not '{text}'", error);
    }

    [Fact]
    public void Option_LeftOut_LeavesItToTheSetting()
    {
        Assert.True(LaunchOptions.TryParse([], out var o, out _));
        Assert.Null(o.RenderScale);
        Assert.False(LaunchOptions.TryParse(["--render-scale"], out _, out var error));
        Assert.Equal("--render-scale needs a value", error);
    }

    [Theory]
    // --render-scale, saved value (f: a float, i: an int), expected mode (null: auto)
    [InlineData("0.75", "f0.5", 0.75f)] // the option beats the setting
    [InlineData("auto", "f0.5", null)]
    [InlineData(null, "f0.625", 0.625f)] // then the player's setting
    [InlineData(null, "i1", 1f)]
    [InlineData(null, null, null)] // then automatic
    [InlineData(null, "f0.2", null)] // a saved value that means nothing counts as absent
    [InlineData(null, "f3", null)]
    [InlineData(null, "i0", null)]
    public void Choice_TakesTheOptionThenTheSettingThenAuto(string? option, string? saved, float? expected)
    {
        var prefs = new Preferences(new Log());
        if (saved is ['f', .. var f]) prefs.SetFloat(RenderScale.SettingKey, float.Parse(f, System.Globalization.CultureInfo.InvariantCulture));
        if (saved is ['i', .. var i]) prefs.SetInt(RenderScale.SettingKey, int.Parse(i));
        RenderScaleMode? forced = null;
        if (option is not null)
        {
            Assert.True(RenderScale.TryParse(option, out var mode));
            forced = mode;
        }
        Assert.Equal(new RenderScaleMode(expected), RenderScale.Choose(forced, prefs));
    }

    [Theory]
    [InlineData(null, Llvmpipe, true)] // automatic on a software renderer: steered by frame costs
    [InlineData(null, "softpipe", true)]
    [InlineData(null, Radeon, false)] // on a graphics card: full size
    [InlineData(null, null, false)] // on a renderer nobody could name: full size
    [InlineData(0.75f, Llvmpipe, false)] // a fixed scale never moves
    [InlineData(1f, Llvmpipe, false)]
    public void FrameCosts_SteerOnlyTheAutomaticScale_OnASoftwareRenderer(float? scale, string? renderer, bool governed) =>
        Assert.Equal(governed, RenderScale.IsGoverned(new RenderScaleMode(scale), renderer));

    [Fact]
    public void Host_AsksTheWindowForTheChosenScale_AndTheOptionSavesNothing()
    {
        File.WriteAllText(folder.File, $$"""{ "version": 1, "ints": {}, "floats": { "{{RenderScale.SettingKey}}": 0.625 } }""");

        Assert.Equal(new RenderScaleMode(0.625f), HostFakeWindow.RunHost(Llvmpipe, folder.Path).Request?.RenderScale);
        Assert.Equal(RenderScaleMode.Auto, HostFakeWindow.RunHost(Llvmpipe, folder.Path, "--render-scale", "auto").Request?.RenderScale);
        Assert.Equal(0.625f, new Preferences(new Log(), folder.Path).GetFloat(RenderScale.SettingKey, 0f));
    }
}
