using System.Diagnostics;
using Lanebreak.Engine;
using Raylib_cs;

namespace Lanebreak.Desktop;

/// <summary>
/// The game's native window through Raylib: it opens only where a display exists, feeds keys,
/// mouse and touches to the world, draws the world's 3D scene and saves frames as PNG files.
/// Escape is left to the game (it is the back key); the host toggles fullscreen on F11.
/// </summary>
public sealed class RaylibWindow : IGameWindow
{
    readonly RaylibWindowOptions options;
    RaylibInput? input;
    SceneRenderer? scene;
    UiRenderer? ui;
    SceneTarget? target;
    RenderScaleGovernor? governor;
    bool sceneDrawn;
    int scenesSeen;
    IAudioOutput audio = new SilentAudioOutput();
    FramePacer pacer = new(0);
    Log? log;
    bool open;
    readonly object preparing = new();
    bool prepared;
    Task<UiFontAtlases>? fontWork;
    Task<RaylibAudioOutput?>? audioWork;

    public RaylibWindow(RaylibWindowOptions? options = null) => this.options = options ?? new RaylibWindowOptions();

    public bool IsOpen => open;

    /// <summary>Whether the open window was asked for 4x multisampling.</summary>
    public bool AntiAliased { get; private set; }

    public bool CloseRequested => open && Raylib.WindowShouldClose();

    public event Action? DisplayLost;

    public float FrameSeconds => open ? pacer.FrameSeconds : 0f;

    public IAudioOutput Audio => audio;

    public int Width => open ? Raylib.GetScreenWidth() : 0;

    public int Height => open ? Raylib.GetScreenHeight() : 0;

    /// <summary>The share of the window's size the 3D scene is drawn at now (1 before the window opens).</summary>
    public float RenderScale => target?.Scale ?? 1f;

    /// <summary>Instanced draws and renderers drawn in the last frame (for stats).</summary>
    public (int DrawCalls, int Instances, int Culled) LastFrameStats =>
        scene is null ? default : (scene.DrawCalls, scene.Instances, scene.Culled);

    internal SceneRenderer? Scene => scene;

    internal UiRenderer? Ui => ui;

    internal SceneTarget? Target => target;

    /// <summary>The TrueType font file the UI draws with, or null for Raylib's built-in font.</summary>
    public string? FontPath => ui?.FontPath;

    public string? Renderer { get; private set; }

    public string? ProbeRenderer() => GlRenderer.Probe();

    // Without a display raylib's window creation crashes the process instead of failing.
    public string? OpenProblem() => string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        ? "No display to open the window on (DISPLAY is not set); run with --headless or under Xvfb"
        : null;

    TraceLogLevel LogLevel => options.RaylibWarnings ? TraceLogLevel.Warning : TraceLogLevel.None;

    /// <summary>Starts what needs no GL on workers: finding and rasterising the font, and opening the
    /// sound device. Window creation keeps the opening thread busy for a while; these run beside it.</summary>
    public void Prepare(Log log)
    {
        lock (preparing)
        {
            // Once a window: Open takes the work over and clears the fields, and the host's builder
            // may ask after that (it starts beside Open); a second round would rasterise the font
            // again and, raising raylib's log level while the sound worker has it lowered, let
            // raylib's device warning out onto stdout.
            if (prepared) return;
            prepared = true;
            var level = LogLevel;
            // Before the sound worker starts: it turns the level down around opening the device, and
            // a level set from here meanwhile let raylib's own warning out onto stdout.
            Raylib.SetTraceLogLevel(level);
            fontWork = Task.Run(UiFontAtlases.Load);
            audioWork = options.Audio ? Task.Run(() => RaylibAudioOutput.TryOpen(log, level)) : Task.FromResult<RaylibAudioOutput?>(null);
        }
    }

    public bool Open(WindowRequest request, Log log)
    {
        this.log = log;
        if (open) return true;
        if (OpenProblem() is { } problem)
        {
            log.Error(problem);
            return false;
        }
        Prepare(log); // unless the host did already; sets raylib's log level either way
        Task<UiFontAtlases> fontWork;
        Task<RaylibAudioOutput?> audioWork;
        lock (preparing)
        {
            // From here on Open owns them (and lets them go if the window fails).
            (fontWork, audioWork) = (this.fontWork!, this.audioWork!);
            (this.fontWork, this.audioWork) = (null, null);
        }
        ConfigFlags flags = 0;
        if (request.AntiAliasing) flags |= ConfigFlags.Msaa4xHint;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        Raylib.SetConfigFlags(flags);
        var screen = XWorkArea.Find();
        var area = screen.Area;
        var (width, height) = FirstSize(request, area);
        Raylib.InitWindow(width, height, request.Title);
        screen.Dispose();
        if (!Raylib.IsWindowReady())
        {
            log.Error("The window could not be opened");
            fontWork.Result.Dispose();
            audioWork.Result?.Dispose();
            return false;
        }
        open = true;
        XDisplayLoss.Install(() => DisplayLost?.Invoke(), log);
        if (request.Icon is { } icon) SetIcon(icon);
        Place(request, area, width, height);
        Renderer = GlRenderer.Current();
        AntiAliased = request.AntiAliasing;
        Raylib.SetExitKey(KeyboardKey.Null);
        // We pace frames ourselves (see WaitForNextFrame), so raylib's own wait stays off.
        SetFrameCap(options.TargetFps);
        OpenSceneTarget(request.RenderScale);
        log.Info(FormattableString.Invariant(
            $"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} on {Renderer ?? "an unknown GL renderer"}, anti-aliasing {(AntiAliased ? "on" : "off")}, render scale {request.RenderScale}{(request.RenderScale.IsAuto && governor is null ? " (full size on this renderer)" : "")}"));
        scene = new SceneRenderer { SplitParts = Renderer is { } r && AntiAliasing.IsSoftwareRenderer(r) ? 3 : 1 };
        if (!scene.ShaderReady) log.Error("The scene shader did not compile; the 3D scene will not be drawn");
        input = new RaylibInput(log);
        ui = new UiRenderer(log, fontWork.Result);
        audio = audioWork.Result ?? (IAudioOutput)new SilentAudioOutput();
        return true;
    }

    static unsafe void SetIcon(WindowIcon icon)
    {
        if (icon.Rgba.Length != icon.Size * icon.Size * 4) return;
        // Raylib's image owns memory of its own allocator; the window manager gets a copy.
        var data = (byte*)Raylib.MemAlloc((uint)icon.Rgba.Length);
        icon.Rgba.CopyTo(new Span<byte>(data, icon.Rgba.Length));
        var image = new Raylib_cs.Image { Data = data, Width = icon.Size, Height = icon.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>The size the window opens at: the last launch's where it still fits the screen, else the
    /// preferred size fitted to the work area.</summary>
    static (int Width, int Height) FirstSize(WindowRequest request, (int X, int Y, int Width, int Height, bool Managed)? area)
    {
        int areaW = area?.Width ?? 0, areaH = area?.Height ?? 0;
        if (request.Placement is { } last)
        {
            int w = last.Width, h = last.Height;
            if (areaW > 0) (w, h) = (Math.Min(w, areaW), Math.Min(h, areaH));
            return (Math.Max(w, Math.Min(WindowPlacement.MinWidth, Math.Max(1, areaW > 0 ? areaW : w))),
                Math.Max(h, Math.Min(WindowPlacement.MinHeight, Math.Max(1, areaH > 0 ? areaH : h))));
        }
        return WindowPlacement.FirstSize(areaW, areaH, Math.Max(1, request.Width), Math.Max(1, request.Height), area?.Managed ?? true);
    }

    /// <summary>Sets the least size, puts the window where the last launch left it (when that corner
    /// is still on the screen) or in the middle of the work area, and back to fullscreen if it was.</summary>
    void Place(WindowRequest request, (int X, int Y, int Width, int Height, bool Managed)? area, int width, int height)
    {
        int minW = WindowPlacement.MinWidth, minH = WindowPlacement.MinHeight;
        if (area is { } a) (minW, minH) = (Math.Min(minW, a.Width), Math.Min(minH, a.Height));
        Raylib.SetWindowMinSize(minW, minH);
        if (request.Placement is { } last && area is { } inside && OnScreen(last, inside))
            Raylib.SetWindowPosition(last.X, last.Y);
        else if (area is { } centre)
        {
            // The position is the inside's: the title bar goes above it, most of the frame's allowance.
            int frame = centre.Managed ? WindowPlacement.FrameAllowanceY : 0;
            Raylib.SetWindowPosition(centre.X + Math.Max(0, (centre.Width - width) / 2), centre.Y + Math.Max(0, (centre.Height - height - frame) / 2) + frame * 2 / 3);
        }
        windowed = new WindowPlacement((int)Raylib.GetWindowPosition().X, (int)Raylib.GetWindowPosition().Y, width, height, false);
        if (request.Placement is { Fullscreen: true }) ToggleFullscreen();
    }

    // Enough of the title bar stays on the screen to grab it.
    static bool OnScreen(WindowPlacement p, (int X, int Y, int Width, int Height, bool Managed) area) =>
        p.X + 64 <= area.X + area.Width && p.X + p.Width - 64 >= area.X && p.Y >= area.Y - 8 && p.Y + 32 <= area.Y + area.Height;

    /// <summary>Automatic scaling starts at full size, governed where that pays (see <see cref="Engine.RenderScale.IsGoverned"/>).</summary>
    void OpenSceneTarget(RenderScaleMode mode)
    {
        target = new SceneTarget(mode.Fixed ?? Engine.RenderScale.Max);
        // A faster screen than 60 Hz is not a reason to draw a software frame smaller.
        governor = Engine.RenderScale.IsGoverned(mode, Renderer) ? new RenderScaleGovernor(Math.Max(pacer.PeriodSeconds, 1f / 60f)) : null;
    }

    void Govern(float cost, float frame)
    {
        if (governor is null || target is null || !governor.Feed(cost, frame)) return;
        target.Scale = governor.Scale;
        log?.Info(FormattableString.Invariant(
            $"Render scale {governor.Scale:0.###}: frames took {governor.LastMeanSeconds * 1000:0.0} ms against a budget of {governor.BudgetSeconds * 1000:0.0} ms"));
    }

    public void PollInput(InputState state)
    {
        if (!open || input is null) return;
        input.Poll(state);
    }

    /// <summary>How the last <see cref="Draw"/> split between our work and raylib's (for the benchmark).</summary>
    internal DrawClock Clock { get; } = new();

    public void Draw(World world)
    {
        if (!open || scene is null) return;
        Clock.Begin();
        // The framebuffer, which the UI was laid out for (raylib's screen size can lag it after a toggle).
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        // Under a full-screen ad nothing of the scene shows: it is not drawn at all.
        int cover = ui?.Collect(world, w, h) ?? -1;
        sceneDrawn = cover < 0;
        if (world.Scenes.LoadCount != scenesSeen)
        {
            scenesSeen = world.Scenes.LoadCount;
            governor?.SceneLoaded();
        }
        Clock.EnterGl();
        Raylib.BeginDrawing();
        var clear = RaylibConvert.ToColor(world.Render.FogColor);
        if (cover >= 0 || target is null) Raylib.ClearBackground(clear);
        else
        {
            // The scene's own size when it is drawn scaled; the window needs no clear then, the
            // stretched scene covers all of it.
            var (sw, sh) = target.Begin(w, h, clear);
            Clock.LeaveGl();
            scene.Draw(world, w, h, sw, sh, Clock);
            Clock.EnterGl();
            target.End(w, h);
        }
        Clock.LeaveGl();
        ui?.Draw(world, Clock, Math.Max(0, cover));
        Clock.EnterGl();
        Present();
        Clock.LeaveGl();
    }

    /// <summary>Ends the frame as raylib's EndDrawing would, minus its wait and input poll: those
    /// come in <see cref="WaitForNextFrame"/>, after the host has measured the frame.</summary>
    internal static void Present()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
    }

    public void WaitForNextFrame()
    {
        if (!open) return;
        long now = Stopwatch.GetTimestamp();
        float cost = pacer.SecondsSinceStart(now);
        long wait = pacer.WaitTicks(now);
        if (wait > 0) Raylib.WaitTime((double)wait / Stopwatch.Frequency);
        pacer.FrameStarted(Stopwatch.GetTimestamp());
        // Frames under a full-screen ad draw no scene: what they cost says nothing of its size.
        if (sceneDrawn) Govern(cost, pacer.FrameSeconds);
        // Input events are gathered after the wait, as late as can be before the frame that reads them.
        Raylib.PollInputEvents();
    }

    public void SetFrameCap(int framesPerSecond)
    {
        if (!open) return;
        int fps = framesPerSecond;
        if (fps == 0)
        {
            fps = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            if (fps <= 0) fps = 60;
        }
        pacer = new FramePacer(Math.Max(0, fps));
        pacer.FrameStarted(Stopwatch.GetTimestamp());
    }

    public bool SetAntiAliasing(bool on)
    {
        if (!open) return false;
        // Samples are chosen when the window is made: a window without them smooths the scene's edges instead.
        if (!AntiAliased)
        {
            smoothEdges = on;
            if (target is not null) target.Smooth = on;
            return true;
        }
        return GlRenderer.SetMultisample(on);
    }

    bool smoothEdges;

    public void SetRenderScale(RenderScaleMode mode)
    {
        if (!open) return;
        target?.Dispose();
        OpenSceneTarget(mode);
        target!.Smooth = smoothEdges;
    }

    /// <summary>Between the window and a borderless one at the monitor's size: the desktop's own
    /// resolution, so nothing changes mode and the framebuffer is the screen.</summary>
    public void ToggleFullscreen()
    {
        if (!open) return;
        if (!IsFullscreen && Placement is { } before) windowed = before;
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>The window covers the whole screen.</summary>
    public bool IsFullscreen => open && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public System.Numerics.Vector2 Size => open ? new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) : default;

    bool cursorHidden;

    public void ShowCursor(bool visible)
    {
        if (!open || cursorHidden == !visible) return;
        cursorHidden = !visible;
        if (visible) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }

    public bool Focused => open && Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();

    WindowPlacement windowed;

    public WindowPlacement? Placement
    {
        get
        {
            if (!open || Raylib.IsWindowMinimized()) return null;
            // In fullscreen the window's own place is the one it goes back to.
            if (IsFullscreen) return windowed with { Fullscreen = true };
            var at = Raylib.GetWindowPosition();
            return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
        }
    }

    public bool SaveScreenshot(string path)
    {
        if (!open) return false;
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!ok) log?.Error($"Screenshot could not be written to {full}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log?.Error($"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        if (!open)
        {
            // Prepared but never opened (no display): what the workers made is let go.
            lock (preparing)
            {
                if (fontWork is null) return;
                try { fontWork.Result.Dispose(); } catch (AggregateException) { }
                try { audioWork!.Result?.Dispose(); } catch (AggregateException) { }
                fontWork = null;
                audioWork = null;
            }
            return;
        }
        scene?.Dispose();
        scene = null;
        target?.Dispose();
        target = null;
        governor = null;
        ui?.Dispose();
        ui = null;
        input?.Dispose();
        input = null;
        if (audio is IDisposable d) d.Dispose();
        audio = new SilentAudioOutput();
        XDisplayLoss.Remove();
        Raylib.CloseWindow();
        open = false;
    }
}
