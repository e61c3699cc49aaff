using Lanebreak.Desktop;
using Lanebreak.Engine;
using Raylib_cs;

namespace Lanebreak.Bench;

/// <summary>
/// The reference: one frame of the scene planned once (the same batches, lights, sky and UI draw
/// list the game sent) and replayed with plain Raylib calls, into the window's scaled scene target
/// when it has one, with no world step, no gathering,
/// culling or sorting and no UI layout per frame. What it costs is what GL costs.
/// </summary>
internal sealed class BareLoop
{
    readonly SceneRenderer renderer;
    readonly UiRenderer ui;
    readonly SceneTarget target;
    readonly FramePlan plan = new();
    readonly List<UiDrawItem> uiItems = new();
    readonly RenderSettings look;
    readonly float uiScale;

    public BareLoop(World world, RaylibWindow window)
    {
        renderer = window.Scene ?? throw new InvalidOperationException("window not open");
        ui = window.Ui ?? throw new InvalidOperationException("window not open");
        target = window.Target ?? throw new InvalidOperationException("window not open");
        look = world.Render;
        renderer.Plan(world, window.Width, window.Height, plan);
        if (plan.Camera is null) throw new InvalidOperationException("scene has no camera");
        world.Ui.CollectDrawList(uiItems);
        uiScale = world.Ui.Scale;
    }

    public int Instances => plan.Instances;

    public int UiItems => uiItems.Count;

    public int Lights => plan.Lights.Count;

    /// <summary>One frame, all of it counted as raylib's and GL's in <paramref name="clock"/>; the
    /// breakdown leaves out passes of the scene or the UI.</summary>
    public void Frame(DrawClock clock, ScenePasses passes = ScenePasses.All, bool withUi = true)
    {
        clock.Begin();
        clock.EnterGl();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        var (sw, sh) = target.Begin(w, h, RaylibConvert.ToColor(look.FogColor));
        renderer.Render(plan, look, sw, sh, passes);
        target.End(w, h);
        if (withUi) ui.DrawItems(uiItems, uiScale);
        RaylibWindow.Present();
        Raylib.PollInputEvents();
        clock.LeaveGl();
    }
}
