namespace Lanebreak.Engine;

/// <summary>
/// A native window the app host drives: it feeds input into the world, draws the world after each
/// frame and can save the frame as shown. The engine knows nothing of how it draws.
/// </summary>
public interface IGameWindow : IDisposable
{
    /// <summary>The name of the GL renderer the window would get, found without opening it (null when it
    /// cannot be told); asked before <see cref="Open"/> when a choice depends on it.</summary>
    string? ProbeRenderer();

    /// <summary>Why no window can open here (no display), told without trying; null when one may.</summary>
    string? OpenProblem();

    /// <summary>Starts, on worker threads, what the window can make before it opens (fonts, the sound
    /// device). Any thread may call it, before <see cref="Open"/>; a second call does nothing, and
    /// <see cref="Open"/> calls it itself when nobody did.</summary>
    void Prepare(Log log);

    /// <summary>Opens the window; false (after one error line) when no display can be had.</summary>
    bool Open(WindowRequest request, Log log);

    /// <summary>The name of the open window's GL renderer, or null when unknown.</summary>
    string? Renderer { get; }

    /// <summary>The player closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>
    /// The connection to the display is gone for good (the X server went away). Raised on the thread
    /// that found it, from inside one of the window's own calls; the process ends as soon as the
    /// handlers return, without going back to the loop, so they save what must not be lost.
    /// </summary>
    event Action? DisplayLost;

    /// <summary>Real seconds from the start of the last frame to the start of this one, pacing included.</summary>
    float FrameSeconds { get; }

    /// <summary>Sound output of the window's audio device (a silent one when none opens).</summary>
    IAudioOutput Audio { get; }

    /// <summary>Copies keys, mouse and touches into <paramref name="input"/> before a frame.</summary>
    void PollInput(InputState input);

    /// <summary>The size in pixels of what the window draws into (its framebuffer): what the UI is laid
    /// out for and the mouse is measured in. The host reads it every frame and after every toggle.</summary>
    System.Numerics.Vector2 Size { get; }

    /// <summary>Hides or shows the mouse cursor over the window; the host calls it after every frame.</summary>
    void ShowCursor(bool visible);

    /// <summary>The window has the keyboard's focus and is not minimised.</summary>
    bool Focused { get; }

    /// <summary>Where the window sits now, for the next launch; null while that cannot be told.</summary>
    WindowPlacement? Placement { get; }

    /// <summary>Draws the world as it stands after a frame and puts it on screen, without waiting.</summary>
    void Draw(World world);

    /// <summary>Waits out the rest of the frame's slot (the window's frame pacing), then gathers the
    /// system's input events for the next frame. The host calls it after measuring the frame.</summary>
    void WaitForNextFrame();

    /// <summary>Switches between the window and the whole screen (the host calls it on F11).</summary>
    void ToggleFullscreen();

    /// <summary>Paces frames to the display's refresh (0), to <paramref name="framesPerSecond"/>, or not at all (negative).</summary>
    void SetFrameCap(int framesPerSecond);

    /// <summary>Turns anti-aliasing on or off (multisampling where the window has samples, else a
    /// smoothing pass); false when this window cannot until it is opened again.</summary>
    bool SetAntiAliasing(bool on);

    /// <summary>How big the 3D scene is drawn from now on.</summary>
    void SetRenderScale(RenderScaleMode mode);

    /// <summary>Writes the frame last drawn as a PNG.</summary>
    bool SaveScreenshot(string path);
}

/// <summary>What the host asks of a window: its title, the size in pixels it prefers when nothing is
/// remembered (the window fits it to the screen), whether it multisamples, how big it draws the 3D
/// scene (see <see cref="Engine.RenderScale"/>), where the last launch left it, and its icon.</summary>
public sealed record WindowRequest(string Title, int Width, int Height, bool AntiAliasing, RenderScaleMode RenderScale = default,
    WindowPlacement? Placement = null, WindowIcon? Icon = null);

/// <summary>A square window icon: <see cref="Size"/> x <see cref="Size"/> pixels of RGBA bytes, rows from the top.</summary>
public sealed record WindowIcon(int Size, byte[] Rgba);
