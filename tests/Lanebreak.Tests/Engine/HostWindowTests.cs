using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

/// <summary>What the host takes from its window each frame: the size the UI is laid out for, the
/// focus, and the place it remembers for the next launch.</summary>
public sealed class HostWindowTests : IDisposable
{
    readonly PrefsTempFolder folder = new();

    public void Dispose() => folder.Dispose();

    int Run(HostFakeWindow window, Action<SceneDirector> scenes, params string[] args)
    {
        Assert.True(LaunchOptions.TryParse([.. args, "--prefs", folder.Path], out var options, out var error), error);
        using var host = new AppHost(options, () => window) { Output = new StringWriter() };
        host.Log.ToStderr = false;
        host.AddScenes(scenes);
        return host.Run();
    }

    static (UiRect Dim, UiRect Corner) Screen(World w)
    {
        var canvas = w.Create("Canvas");
        canvas.Add(new Canvas());
        var dim = canvas.AddChild("Dim").Add(UiRect.Stretch());
        var corner = canvas.AddChild("Banner").Add(UiRect.At(new Vector2(1f, 1f), Vector2.Zero, new Vector2(320f, 50f), new Vector2(1f, 1f)));
        return (dim, corner);
    }

    [Fact]
    public void FullscreenToggleAndResize_LayTheUiOutForTheNewFramebuffer_TheFrameTheyHappen()
    {
        var window = new HostFakeWindow { Size = new(1280, 720), OtherSize = new(1920, 1080), CloseAfterPolls = 4 };
        foreach (var k in new Key?[] { null, Key.F11, null, null }) window.KeysHeld.Enqueue(k);
        UiRect? dim = null, corner = null;
        var seen = new List<(RectF Dim, RectF Corner)>();
        window.Waiting = () =>
        {
            seen.Add((dim!.ScreenRect, corner!.ScreenRect));
            if (seen.Count == 2) window.Size = new(1024, 600); // the player drags the window smaller
        };

        Assert.Equal(0, Run(window, s => s.Register("Ui", 0, w => (dim, corner) = Screen(w))));

        Assert.Equal(3, seen.Count);
        // Windowed, then fullscreen at the screen's size, then a 1024x600 window: dimming covers it all
        // and what sits in the corner keeps to the corner.
        Assert.Equal((new RectF(0, 0, 1280, 720), new RectF(960, 670, 320, 50)), seen[0]);
        Assert.Equal((new RectF(0, 0, 1920, 1080), new RectF(1440, 1005, 480, 75)), seen[1]);
        Assert.Equal(new RectF(0, 0, 1024, 600), seen[2].Dim);
        Assert.Equal(1024f, seen[2].Corner.Right, 3);
        Assert.Equal(600f, seen[2].Corner.Bottom, 3);
        Assert.Equal(320f * 0.8f, seen[2].Corner.Width, 3);
    }

    [Fact]
    public void FocusLoss_ReachesTheWorldTheFrameTheWindowLosesIt()
    {
        var window = new HostFakeWindow { CloseAfterPolls = 4 };
        World? world = null;
        var focus = new List<bool>();
        window.Waiting = () =>
        {
            focus.Add(world!.Input.WindowFocused);
            window.Focused = focus.Count != 1; // lost for the second frame only
        };

        Assert.Equal(0, Run(window, s => s.Register("Empty", 0, w => world = w)));

        Assert.Equal(new[] { true, false, true }, focus);
    }

    [Fact]
    public void TheCursor_ShowsOrHidesAfterEachFrame_AsTheGameAsks()
    {
        var window = new HostFakeWindow { CloseAfterPolls = 4 };
        World? world = null;
        window.Waiting = () => world!.Services.CursorHidden = window.CursorShown.Count == 1;

        Assert.Equal(0, Run(window, s => s.Register("Empty", 0, w => world = w)));

        Assert.Equal(new[] { true, false, true }, window.CursorShown);
    }

    [Fact]
    public void DisplaySettingsSavedDuringTheRun_ReachTheWindowTheNextFrame()
    {
        var window = new HostFakeWindow { CloseAfterPolls = 5, Multisampled = true };
        World? world = null;
        int frame = 0;
        window.Waiting = () =>
        {
            var p = world!.Prefs;
            switch (++frame)
            {
                case 1:
                    window.Calls.Add("-- settings");
                    p.SetInt(DisplaySettings.FrameCapKey, 30);
                    p.SetInt(AntiAliasing.SettingKey, 0);
                    p.SetFloat(RenderScale.SettingKey, 0.75f);
                    world.Services.RequestFullscreen(true);
                    break;
                case 2:
                    window.Calls.Add("-- again");
                    world.Services.RequestFullscreen(true); // already: nothing to do
                    break;
            }
        };

        Assert.Equal(0, Run(window, s => s.Register("Empty", 0, w => world = w)));

        var afterSettings = window.Calls.SkipWhile(c => c != "-- settings").TakeWhile(c => c != "-- again").ToList();
        Assert.Contains("frame cap 30", afterSettings);
        Assert.Contains("anti-aliasing off", afterSettings);
        Assert.Contains("render scale 0.75", afterSettings);
        Assert.Contains("fullscreen", afterSettings);
        Assert.DoesNotContain("fullscreen", window.Calls.SkipWhile(c => c != "-- again"));
        Assert.True(world!.Services.IsFullscreen);
        Assert.True(world.Services.AntiAliasingLive);
    }

    [Theory]
    [InlineData(null, false)]  // the display's refresh: as the window opened
    [InlineData(144, true)]
    [InlineData(-1, true)]     // unpaced
    public void ASavedFrameCap_IsInForceFromTheFirstFrame(int? cap, bool told)
    {
        if (cap is { } c)
        {
            var prefs = new Preferences(new Log(), folder.Path);
            prefs.SetInt(DisplaySettings.FrameCapKey, c);
            prefs.Save();
        }
        var window = new HostFakeWindow { CloseAfterPolls = 2 };
        Assert.Equal(0, Run(window, s => s.Register("Empty", 0, _ => { })));
        int first = window.Calls.IndexOf("draw");
        Assert.Equal(told, window.Calls.Take(first).Contains($"frame cap {cap}"));
    }

    [Fact]
    public void ThePlaceTheWindowWasLeftIn_IsSaved_AndAskedForAtTheNextLaunch()
    {
        var first = new HostFakeWindow { CloseAfterPolls = 2 };
        first.KeysHeld.Enqueue(Key.F11);
        Assert.Equal(0, Run(first, s => s.Register("Empty", 0, _ => { })));
        Assert.Null(first.Request!.Placement); // nothing remembered on a first launch

        var second = new HostFakeWindow { CloseAfterPolls = 1 };
        Assert.Equal(0, Run(second, s => s.Register("Empty", 0, _ => { })));

        Assert.Equal(new WindowPlacement(10, 20, 1280, 720, Fullscreen: true), second.Request!.Placement);
    }

    [Theory]
    // work area -> first size: the preferred 1280x720 where it fits with its frame, else the largest 16:9
    // that does, never below 960x540 unless the screen itself is smaller
    [InlineData(1920, 1080, true, 1280, 720)]
    [InlineData(1366, 768, true, 1280, 720)]
    [InlineData(1280, 720, true, 1216, 684)]
    [InlineData(1280, 720, false, 1280, 720)]  // no window manager, no frame to leave room for
    [InlineData(1024, 600, true, 1002, 563)]
    [InlineData(800, 600, true, 792, 540)]
    [InlineData(0, 0, true, 1280, 720)]        // no work area known
    public void FirstSize_FitsTheWorkArea_Keeping16To9WhereItCan(int areaW, int areaH, bool framed, int w, int h)
    {
        Assert.Equal((w, h), WindowPlacement.FirstSize(areaW, areaH, 1280, 720, framed));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData(0, 720)]
    [InlineData(1280, -5)]
    [InlineData(1280, 99999)]
    public void Load_GivesNothing_ForAMissingOrAbsurdSize(int? width, int? height)
    {
        var prefs = new Preferences(new Log(toStderr: false));
        if (width is { } w) prefs.SetInt(WindowPlacement.WidthKey, w);
        if (height is { } h) prefs.SetInt(WindowPlacement.HeightKey, h);
        Assert.Null(WindowPlacement.Load(prefs));
    }
}
