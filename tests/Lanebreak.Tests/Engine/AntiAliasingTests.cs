using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

/// <summary>The anti-aliasing choice made before the window opens, and the host that makes it.</summary>
public sealed class AntiAliasingTests : IDisposable
{
    const string Llvmpipe = HostFakeWindow.Llvmpipe;
    const string Radeon = HostFakeWindow.Radeon;

    readonly PrefsTempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(Llvmpipe, true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer (swrast)", true)]
    [InlineData("SWRAST", true)]
    [InlineData(Radeon, false)]
    [InlineData("NVIDIA GeForce GTX 1060/PCIe/SSE2", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    public void SoftwareRenderers_AreKnownByName(string renderer, bool software) =>
        Assert.Equal(software, AntiAliasing.IsSoftwareRenderer(renderer));

    [Theory]
    // --msaa, saved setting, remembered renderer (1 software), what a probe finds, expected choice, probed
    [InlineData("on", 0, 1, Llvmpipe, true, false)] // the option beats everything
    [InlineData("off", 1, 0, Radeon, false, false)]
    [InlineData(null, 1, 1, Llvmpipe, true, false)] // the player's setting beats the machine
    [InlineData(null, 0, 0, Radeon, false, false)]
    [InlineData(null, null, 1, Radeon, false, false)] // a remembered renderer spares the probe
    [InlineData(null, null, 0, Llvmpipe, true, false)]
    [InlineData(null, null, null, Llvmpipe, false, true)] // first launch: probed
    [InlineData(null, null, null, Radeon, true, true)]
    [InlineData(null, null, null, null, true, true)] // nothing can be told: on, as for most machines
    [InlineData(null, 7, 9, Llvmpipe, false, true)] // stored values that mean nothing count as absent
    public void Choice_TakesTheOptionThenTheSettingThenTheMachine(string? option, int? setting, int? software, string? probe, bool expected, bool probed)
    {
        var prefs = new Preferences(new Log());
        if (setting is { } s) prefs.SetInt(AntiAliasing.SettingKey, s);
        if (software is { } w) prefs.SetInt(AntiAliasing.SoftwareRendererKey, w);
        int probes = 0;
        bool? forced = option is null ? null : option == "on";
        Assert.Equal(expected, AntiAliasing.Choose(forced, prefs, () => { probes++; return probe; }));
        Assert.Equal(probed ? 1 : 0, probes);
    }

    [Fact]
    public void Host_ProbesOnFirstLaunch_ThenOpensFromWhatTheLastWindowRanOn()
    {
        // First launch on a software renderer: probed, opened without multisampling, remembered.
        var first = HostFakeWindow.RunHost(Llvmpipe, folder.Path);
        Assert.Equal(1, first.Probes);
        Assert.Equal("open Lanebreak 1280x720", first.Calls[0]);
        Assert.Equal(1, new Preferences(new Log(), folder.Path).GetInt(AntiAliasing.SoftwareRendererKey, -1));

        // The machine got a graphics card: the stale memory decides this launch, the window corrects it.
        var second = HostFakeWindow.RunHost(Radeon, folder.Path);
        Assert.Equal(0, second.Probes);
        Assert.Equal("open Lanebreak 1280x720", second.Calls[0]);
        var third = HostFakeWindow.RunHost(Radeon, folder.Path);
        Assert.Equal("open Lanebreak 1280x720 msaa", third.Calls[0]);

        // --msaa wins for one run and saves nothing of its own.
        var forced = HostFakeWindow.RunHost(Radeon, folder.Path, "--msaa", "off");
        Assert.Equal("open Lanebreak 1280x720", forced.Calls[0]);
        Assert.False(new Preferences(new Log(), folder.Path).HasKey(AntiAliasing.SettingKey));
    }
}
