using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// What the game asks of the device: open a web page, quit, whether the network is reachable,
/// whether it runs on a phone, and the screen size.
/// </summary>
public sealed class AppServices
{
    static readonly Vector2 DefaultScreen = new(1280, 720);

    readonly Log log;
    World? world;

    public AppServices(Log log, IUrlLauncher? launcher = null)
    {
        this.log = log;
        Launcher = launcher ?? new SystemUrlLauncher();
    }

    /// <summary>What actually opens addresses; tests swap in one that only records them.</summary>
    public IUrlLauncher Launcher { get; set; }

    /// <summary>False when the game was started with --offline; tests set it directly.</summary>
    public bool IsNetworkReachable { get; set; } = true;

    /// <summary>The desktop build never runs on a phone.</summary>
    public bool IsPhone => false;

    /// <summary>The window's size in pixels (1280x720 without a window).</summary>
    public Vector2 ScreenSize => world?.Input.ScreenSize ?? DefaultScreen;

    public int ScreenWidth => (int)ScreenSize.X;

    public int ScreenHeight => (int)ScreenSize.Y;

    /// <summary>The mouse cursor is hidden over the window (while the player drives); the host shows
    /// it again when nothing asks for that.</summary>
    public bool CursorHidden { get; set; }

    /// <summary>The window covers the screen now (the host keeps it current; false without a window).</summary>
    public bool IsFullscreen { get; internal set; }

    /// <summary>There is a window whose display settings can change (false headless).</summary>
    public bool HasWindow { get; internal set; }

    /// <summary>The window took the last anti-aliasing change at once (false: it comes at the next start).</summary>
    public bool AntiAliasingLive { get; internal set; }

    internal bool? FullscreenWanted { get; set; }

    /// <summary>Asks for fullscreen on or off; the host does it before the next frame.</summary>
    public void RequestFullscreen(bool on) => FullscreenWanted = on;

    internal void Attach(World owner) => world = owner;

    /// <summary>Asks the app to end after this frame.</summary>
    public void Quit() => world?.Quit();

    /// <summary>
    /// Opens an http or https page (normalised and percent-encoded) or the store's app page in the
    /// system browser. Anything else is refused with one error line, so a bad setting can never
    /// start a local program or open a file. When no browser can be opened, now or when the opener
    /// gives up, the address is shown in a notice in the game (<see cref="UrlNotice"/>).
    /// </summary>
    public bool OpenUrl(string? address)
    {
        if (!UrlPolicy.TryNormalize(address, out string url, out string reason))
        {
            log.Error($"OpenUrl refused '{Quoted.Short(address ?? "")}': {reason}"); // a setting can hold anything
            return false;
        }
        try
        {
            if (Launcher.Open(url, failedLater ??= FailedLater)) return true;
            log.Error($"OpenUrl couldn't open '{url}'");
        }
        catch (Exception e)
        {
            log.Error($"OpenUrl couldn't open '{url}': {e.Message}");
        }
        ShowNotice(url);
        return false;
    }

    Action<string>? failedLater;
    Action<string>? showNotice;

    // Any thread: the opener exited with a failure after it was started.
    void FailedLater(string url)
    {
        log.Error($"OpenUrl couldn't open '{url}': the opener gave up");
        if (world is { IsDisposed: false } w) w.MainThread.Enqueue(showNotice ??= ShowNotice, url);
    }

    void ShowNotice(string url)
    {
        if (world is { IsDisposed: false } w) UrlNotice.Show(w, url);
    }
}
