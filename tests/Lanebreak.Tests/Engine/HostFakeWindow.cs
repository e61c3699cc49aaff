using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

/// <summary>A window that draws nothing and writes down what the host asked of it.</summary>
public sealed class HostFakeWindow : IGameWindow
{
    public const string Llvmpipe = "llvmpipe (LLVM 15.0.6, 256 bits)";
    public const string Radeon = "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49, 6.1.0-18-amd64)";

    /// <summary>Runs the engine's scenes for two frames in a window on <paramref name="renderer"/>, with
    /// the saves in <paramref name="prefsFolder"/>, and returns the window.</summary>
    public static HostFakeWindow RunHost(string? renderer, string prefsFolder, params string[] args)
    {
        var window = new HostFakeWindow { RendererName = renderer, CloseAfterPolls = 2 };
        Assert.True(LaunchOptions.TryParse([.. args, "--prefs", prefsFolder], out var options, out var error), error);
        using var host = new AppHost(options, () => window) { Output = new StringWriter() };
        host.Log.ToStderr = false;
        host.AddScenes(AppHost.RegisterEngineScenes);
        Assert.Equal(0, host.Run());
        return window;
    }

    public readonly List<string> Calls = new();
    public bool OpenSucceeds = true;
    public int CloseAfterPolls = int.MaxValue;
    public bool Disposed;
    int polls;

    public bool CloseRequested => polls >= CloseAfterPolls || lost;

    public event Action? DisplayLost;

    /// <summary>At this poll the display goes away: the window raises <see cref="DisplayLost"/> and,
    /// as the real process would have ended there, runs <see cref="AfterLost"/> and then asks to close.</summary>
    public int LoseDisplayAtPoll = int.MaxValue;
    public Action? AfterLost;
    bool lost;

    public float FrameSeconds { get; set; } = 0.025f;

    public IAudioOutput Audio { get; } = new SilentAudioOutput();

    /// <summary>What <see cref="ProbeRenderer"/> and, once open, <see cref="Renderer"/> say.</summary>
    public string? RendererName;
    public int Probes;

    public string? Renderer { get; private set; }

    public string? ProbeRenderer()
    {
        Probes++;
        return RendererName;
    }

    /// <summary>While it opens, the window waits up to 10 s for this; <see cref="SawWhileOpening"/> tells whether it came.</summary>
    public Func<bool>? WaitWhileOpening;
    public bool SawWhileOpening;

    /// <summary>The thread that called <see cref="Prepare"/>, if one did.</summary>
    public int? PreparedOnThread;

    /// <summary>What <see cref="OpenProblem"/> says.</summary>
    public string? Problem;

    public string? OpenProblem() => Problem;

    /// <summary>How many probes had been made when <see cref="Prepare"/> was called.</summary>
    public int ProbesBeforePrepare = -1;

    public void Prepare(Log log)
    {
        PreparedOnThread ??= Environment.CurrentManagedThreadId;
        ProbesBeforePrepare = Probes;
    }

    /// <summary>What the host asked for when it opened the window.</summary>
    public WindowRequest? Request;

    public bool Open(WindowRequest request, Log log)
    {
        Request = request;
        if (WaitWhileOpening is { } condition) SawWhileOpening = SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(10));
        Calls.Add($"open {request.Title} {request.Width}x{request.Height}{(request.AntiAliasing ? " msaa" : "")}");
        Renderer = OpenSucceeds ? RendererName : null;
        if (!OpenSucceeds) log.Error("no display");
        return OpenSucceeds;
    }

    public void PollInput(InputState input)
    {
        polls++;
        Calls.Add("poll");
        if (polls == LoseDisplayAtPoll)
        {
            DisplayLost?.Invoke();
            AfterLost?.Invoke();
            lost = true;
            return;
        }
        Key? next = KeysHeld.TryDequeue(out var k) ? k : null;
        if (held is { } was && was != next) input.SetKey(was, false);
        if (next is { } now) input.SetKey(now, true);
        held = next;
    }

    public void Draw(World world) => Calls.Add("draw");

    /// <summary>Runs inside <see cref="WaitForNextFrame"/>, to look at the host while it paces.</summary>
    public Action? Waiting;

    public void WaitForNextFrame()
    {
        Calls.Add("wait");
        Waiting?.Invoke();
    }

    /// <summary>The key held down at each poll, in turn (null: none); a key held at two polls in a row is pressed once.</summary>
    public readonly Queue<Key?> KeysHeld = new();
    Key? held;

    /// <summary>The framebuffer's size; a toggle swaps it with <see cref="OtherSize"/> (the screen's, when windowed).</summary>
    public System.Numerics.Vector2 Size { get; set; } = new(1280, 720);

    public System.Numerics.Vector2 OtherSize = new(1920, 1080);

    public bool Fullscreen;

    public bool Focused { get; set; } = true;

    /// <summary>Whether the cursor showed after each frame.</summary>
    public readonly List<bool> CursorShown = new();

    public void ShowCursor(bool visible) => CursorShown.Add(visible);

    public WindowPlacement? Placement => new WindowPlacement(10, 20, 1280, 720, Fullscreen);

    /// <summary>Anti-aliasing changes take at once (a window that cannot says false).</summary>
    public bool Multisampled { get; set; }

    public void SetFrameCap(int framesPerSecond) => Calls.Add($"frame cap {framesPerSecond}");

    public bool SetAntiAliasing(bool on)
    {
        Calls.Add($"anti-aliasing {(on ? "on" : "off")}");
        return Multisampled || !on;
    }

    public void SetRenderScale(RenderScaleMode mode) => Calls.Add($"render scale {mode}");

    public void ToggleFullscreen()
    {
        Calls.Add("fullscreen");
        Fullscreen = !Fullscreen;
        (Size, OtherSize) = (OtherSize, Size);
    }

    public bool SaveScreenshot(string path)
    {
        Calls.Add("screenshot " + path);
        return true;
    }

    public void Dispose() => Disposed = true;
}
