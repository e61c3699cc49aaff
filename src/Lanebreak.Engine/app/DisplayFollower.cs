namespace Lanebreak.Engine;

/// <summary>
/// Keeps the window as the display settings say while the game runs: a setting saved during the run
/// reaches the window the next frame (what was in force at the start, options included, is left as
/// the window opened with it); fullscreen follows the game's request; and the services learn what
/// the window is now.
/// </summary>
internal sealed class DisplayFollower
{
    int frameCap;
    bool? antiAliasing;
    float? renderScale;
    bool started;

    public void Follow(World world, IGameWindow window)
    {
        var prefs = world.Prefs;
        var services = world.Services;
        int cap = DisplaySettings.FrameCap(prefs);
        var aa = DisplaySettings.AntiAliasingChoice(prefs);
        var scale = RenderScale.Choose(null, prefs).Fixed;
        if (!started)
        {
            started = true;
            services.HasWindow = true;
            services.AntiAliasingLive = true;
            if (cap != 0) window.SetFrameCap(cap); // the window opened at the display's refresh
            (frameCap, antiAliasing, renderScale) = (cap, aa, scale);
        }
        if (cap != frameCap) window.SetFrameCap(frameCap = cap);
        if (aa != antiAliasing)
        {
            antiAliasing = aa;
            // Back to automatic: what automatic picks for the renderer this machine has.
            services.AntiAliasingLive = window.SetAntiAliasing(aa ?? AntiAliasing.Choose(null, prefs, static () => null));
        }
        if (scale != renderScale)
        {
            renderScale = scale;
            window.SetRenderScale(new RenderScaleMode(scale));
        }
        services.IsFullscreen = window.Placement?.Fullscreen ?? services.IsFullscreen;
        if (services.FullscreenWanted is { } wanted)
        {
            services.FullscreenWanted = null;
            if (wanted != services.IsFullscreen) window.ToggleFullscreen();
        }
    }
}
