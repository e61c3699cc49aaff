using Lanebreak.Desktop;
using Lanebreak.Engine;
using Raylib_cs;

namespace Lanebreak.Bench;

/// <summary>
/// The reference: the frames of a round of ours, each planned again once ours has drawn it (the
/// same batches, lights, sky and UI draw list the game sent) and replayed in the same order with
/// plain Raylib calls, into the window's scaled scene target when it has one, with no world step,
/// no gathering, culling or sorting and no UI layout in the timed frame. What it costs is what GL
/// costs for the very pictures ours drew: a scene that moves (a drive, a ride) changes what each
/// frame covers, so one frame replayed would time other work than ours did.
/// </summary>
internal sealed class BareLoop
{
    readonly SceneRenderer renderer;
    readonly UiRenderer ui;
    readonly SceneTarget target;
    readonly RaylibWindow window;
    readonly World world;
    readonly FramePlan[] plans;
    readonly List<UiDrawItem>[] uiItems;
    readonly float[] uiScales;
    readonly RenderSettings look;
    int recorded;

    public BareLoop(World world, RaylibWindow window, int frames)
    {
        renderer = window.Scene ?? throw new InvalidOperationException("window not open");
        ui = window.Ui ?? throw new InvalidOperationException("window not open");
        target = window.Target ?? throw new InvalidOperationException("window not open");
        this.window = window;
        this.world = world;
        look = world.Render;
        plans = new FramePlan[Math.Max(1, frames)];
        uiItems = new List<UiDrawItem>[plans.Length];
        uiScales = new float[plans.Length];
        for (int i = 0; i < plans.Length; i++)
        {
            plans[i] = new FramePlan();
            uiItems[i] = new List<UiDrawItem>(256);
        }
    }

    /// <summary>Frames recorded since the last <see cref="Restart"/>.</summary>
    public int Recorded => recorded;

    public int Instances => plans[0].Instances;

    /// <summary>The last frame recorded.</summary>
    public FramePlan LastPlan => plans[Math.Max(0, recorded - 1)];

    public int UiItems => uiItems[0].Count;

    public int Lights => plans[0].Lights.Count;

    /// <summary>Starts a new round of recordings.</summary>
    public void Restart() => recorded = 0;

    /// <summary>Plans the world as the frame ours just drew shows it, for the replay's next frame.</summary>
    public void Record()
    {
        if (recorded == plans.Length) return;
        int i = recorded++;
        renderer.Plan(world, window.Width, window.Height, plans[i]);
        if (plans[i].Camera is null) throw new InvalidOperationException("scene has no camera");
        world.Ui.CollectDrawList(uiItems[i]);
        uiScales[i] = world.Ui.Scale;
    }

    /// <summary>Frame <paramref name="i"/> of the recorded round, all of it counted as raylib's and
    /// GL's in <paramref name="clock"/>; the breakdown leaves out passes of the scene or the UI.</summary>
    public void Frame(DrawClock clock, int i, ScenePasses passes = ScenePasses.All, bool withUi = true)
    {
        i %= Math.Max(1, recorded);
        clock.Begin();
        clock.EnterGl();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        var (sw, sh) = target.Begin(w, h, RaylibConvert.ToColor(look.FogColor));
        renderer.Render(plans[i], look, sw, sh, passes);
        target.End(w, h);
        if (withUi) ui.DrawItems(uiItems[i], uiScales[i]);
        RaylibWindow.Present();
        Raylib.PollInputEvents();
        clock.LeaveGl();
    }
}
