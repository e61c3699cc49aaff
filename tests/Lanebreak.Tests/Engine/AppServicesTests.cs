using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

public sealed class AppServicesTests
{
    sealed class RecordingLauncher : IUrlLauncher
    {
        public readonly List<string> Opened = new();
        public bool Answer = true;
        public Exception? Throw;

        public bool Open(string address)
        {
            if (Throw is not null) throw Throw;
            Opened.Add(address);
            return Answer;
        }
    }

    readonly AppTestLog log = new();
    readonly RecordingLauncher launcher = new();

    AppServices Make() => new(log.Log, launcher);

    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://EXAMPLE.COM/Path?q=1", true)]
    [InlineData("market://details?id=com.example.lanebreak", true)]
    [InlineData("market://details?id=", true)] // an empty package setting still opens the store
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("example.com", false)]
    [InlineData("--help", false)]
    [InlineData("https://", false)]
    [InlineData("https:///path", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\nrm -rf", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OpenUrl_OpensOnlyHttpHttpsAndMarket(string? address, bool opens)
    {
        var services = Make();
        Assert.Equal(opens, services.OpenUrl(address));
        if (opens)
        {
            Assert.Equal(new[] { address }, launcher.Opened);
            Assert.Empty(log.Errors);
        }
        else
        {
            Assert.Empty(launcher.Opened);
            Assert.StartsWith("OpenUrl refused", Assert.Single(log.Errors));
        }
    }

    [Fact]
    public void OpenUrl_WhenTheLauncherFails_IsOneErrorLineAndNoException()
    {
        var services = Make();
        launcher.Throw = new System.ComponentModel.Win32Exception("xdg-open not found");
        Assert.False(services.OpenUrl("https://example.com"));
        Assert.Contains("xdg-open not found", Assert.Single(log.Errors));

        launcher.Throw = null;
        launcher.Answer = false;
        Assert.False(services.OpenUrl("https://example.com"));
        Assert.Equal(2, log.Errors.Count);
    }

    [Fact]
    public void Quit_AsksTheWorldToQuit()
    {
        using var world = new World(new WorldOptions { Log = log.Log, Services = Make() });
        Assert.False(world.QuitRequested);
        world.Services.Quit();
        Assert.True(world.QuitRequested);
    }

    [Fact]
    public void DeviceFacts_AreADesktopWithTheWindowsSize()
    {
        using var world = new World(new WorldOptions { Log = log.Log, Services = Make() });
        var s = world.Services;
        Assert.False(s.IsPhone);
        Assert.True(s.IsNetworkReachable);
        s.IsNetworkReachable = false;
        Assert.False(s.IsNetworkReachable);
        Assert.Equal(new Vector2(1280, 720), s.ScreenSize);
        world.Input.ScreenSize = new Vector2(1920, 1080); // what a window reports
        Assert.Equal((1920, 1080), (s.ScreenWidth, s.ScreenHeight));
        Assert.Equal(new Vector2(1280, 720), new AppServices(log.Log).ScreenSize); // no world, no window
    }
}
