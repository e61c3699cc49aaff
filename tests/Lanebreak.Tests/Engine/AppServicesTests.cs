using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

public sealed class AppServicesTests
{
    sealed class RecordingLauncher : IUrlLauncher
    {
        public readonly List<string> Opened = new();
        public bool Answer = true;
        public bool FailLater;
        public Exception? Throw;

        public bool Open(string address)
        {
            if (Throw is not null) throw Throw;
            Opened.Add(address);
            return Answer;
        }

        public bool Open(string address, Action<string> failedLater)
        {
            bool handed = Open(address);
            if (!FailLater) return handed;
            var opener = new Thread(() => failedLater(address)); // the opener gives up on a thread of its own
            opener.Start();
            opener.Join();
            return handed;
        }
    }

    readonly AppTestLog log = new();
    readonly RecordingLauncher launcher = new();

    AppServices Make() => new(log.Log, launcher);

    // Expected: what the launcher is handed, or null when the address is refused.
    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://EXAMPLE.COM:443/Path?q=1#top", "https://example.com/Path?q=1#top")]
    [InlineData("https://example.com/a/../privé?x=é", "https://example.com/priv%C3%A9?x=%C3%A9")]
    [InlineData("https://example.com/\"><script>", "https://example.com/%22%3E%3Cscript%3E")]
    [InlineData("https://bücher.example/x", "https://xn--bcher-kva.example/x")]
    [InlineData("market://details?id=com.example.lanebreak", "market://details?id=com.example.lanebreak")]
    [InlineData("market://details?id=Lane_Break.2", "market://details?id=Lane_Break.2")]
    [InlineData("market://details?id=", null)] // an empty package setting opens nothing
    [InlineData("market:--help", null)]
    [InlineData("market://details?id=com.example&referrer=x", null)]
    [InlineData("market://details?id=com.example/../x", null)]
    [InlineData("market://search?q=lanebreak", null)]
    [InlineData("MARKET://details?id=com.example", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("ftp://example.com/file", null)]
    [InlineData("mailto:someone@example.com", null)]
    [InlineData("example.com", null)]
    [InlineData("--help", null)]
    [InlineData("https://", null)]
    [InlineData("https:///path", null)]
    [InlineData("https://example.com/a b", null)]
    [InlineData("https://example.com/\nrm -rf", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void OpenUrl_HandsOnlyPagesAndTheStorePage_Normalised(string? address, string? handed)
    {
        var services = Make();
        Assert.Equal(handed is not null, services.OpenUrl(address));
        if (handed is not null)
        {
            Assert.Equal(new[] { handed }, launcher.Opened);
            Assert.Empty(log.Errors);
        }
        else
        {
            Assert.Empty(launcher.Opened);
            var error = Assert.Single(log.Errors);
            Assert.StartsWith("OpenUrl refused", error);
            Assert.DoesNotContain('\n', error); // the address is quoted with its control characters escaped
        }
    }

    [Theory]
    [InlineData("throws")]
    [InlineData("refuses")]
    [InlineData("gives up later")]
    public void OpenUrl_WhenNoBrowserCanBeOpened_IsOneErrorLine_AndShowsTheAddressInTheGame(string how)
    {
        using var world = new World(new WorldOptions { Log = log.Log, Services = Make() });
        world.Create("scene"); // any scene
        launcher.Throw = how == "throws" ? new System.ComponentModel.Win32Exception("xdg-open not found") : null;
        launcher.Answer = how != "refuses";
        launcher.FailLater = how == "gives up later";

        bool opened = world.Services.OpenUrl("https://Example.com/privacy");
        Assert.Equal(how == "gives up later", opened);
        world.StepFrames(2); // a later failure reaches the game at the next frame

        var error = Assert.Single(log.Errors);
        Assert.StartsWith("OpenUrl couldn't open 'https://example.com/privacy'", error);
        if (how == "throws") Assert.Contains("xdg-open not found", error);
        Assert.NotNull(world.FindByName(UrlNotice.ObjectName));
        Assert.Equal("https://example.com/privacy", world.FindFirst<UrlNotice>()!.Address);

        // A second failure reuses the notice; OK closes it, and so does the time running out.
        launcher.Throw = new System.ComponentModel.Win32Exception("still no browser");
        world.Services.OpenUrl("market://details?id=com.example");
        world.Step(1f / 60f);
        var notices = new List<UrlNotice>();
        world.FindAll(notices);
        Assert.Equal("market://details?id=com.example", Assert.Single(notices).Address);
        world.FindFirst<Button>()!.Click();
        world.Step(1f / 60f);
        Assert.Null(world.FindByName(UrlNotice.ObjectName));

        world.Services.OpenUrl("https://example.com/again");
        world.StepSeconds(UrlNotice.ShowSeconds - 0.5f);
        Assert.NotNull(world.FindByName(UrlNotice.ObjectName));
        world.StepSeconds(1f);
        Assert.Null(world.FindByName(UrlNotice.ObjectName));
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
