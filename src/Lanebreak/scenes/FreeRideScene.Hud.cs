using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Controls;
using Lanebreak.Engine;

namespace Lanebreak.Scenes;

public static partial class FreeRideScene
{
    static readonly Rgba PanelColor = new(0.05f, 0.08f, 0.16f, 0.82f);

    /// <summary>The title, the brake gauge with its hold button, the camera and pause buttons, and the pause panel.</summary>
    static void Hud(World world)
    {
        var canvas = world.Create("Canvas");
        canvas.Add(new Canvas());
        var top = SceneUi.TopBand(canvas);

        var title = SceneUi.Column(top, "Title", UiRect.At(Vector2.Zero, new Vector2(SceneUi.HudMargin, 0f), Vector2.Zero, Vector2.Zero),
            padding: new UiInsets(0f, 10f, 0f, 9f), across: UiAlign.Center, fill: PanelColor);
        SceneUi.Fit(title, 400f, 84f);
        SceneUi.Fit(SceneUi.Text(title, "TitleText", "FREE RIDE", 40f, Rgba.White, SceneUi.Sized(400f, 40f)), 400f, 40f);
        // Off the plate's edges by as much as at the normal size.
        var hint = SceneUi.Fit(SceneUi.Text(title, "HintText", "", 18f, Palette.LaneYellow, SceneUi.Sized(400f, 18f)), 400f, 18f, new UiInsets(6f, 0f, 6f, 0f));
        hint.Object.Add(new ControlsHint { Target = hint, For = ControlsHint.Run.FreeRide });
        SceneUi.SpaceBefore(hint.Object, 7f);

        // The gauge: a dark track with the fill on top, above the brake button.
        var gaugePanel = Panel(canvas, "BrakeGauge", UiRect.At(new Vector2(1f, 1f), new Vector2(-24f, -190f), new Vector2(260f, 64f), new Vector2(1f, 1f)), PanelColor);
        Text(gaugePanel, "BrakeGaugeText", "BRAKE OIL", 18f, Rgba.White, new Vector2(0f, -16f));
        var back = gaugePanel.AddChild("BrakeGaugeBack");
        back.Add(UiRect.At(Vector2.Zero, new Vector2(16f, 34f), new Vector2(228f, 18f), Vector2.Zero));
        back.Add(new Image { Color = new Rgba(1f, 1f, 1f, 0.18f), RaycastTarget = false });
        var fill = gaugePanel.AddChild("FillBrakeOil");
        fill.Add(UiRect.At(Vector2.Zero, new Vector2(16f, 34f), new Vector2(228f, 18f), Vector2.Zero));
        var gauge = fill.Add(new Image { Color = Palette.Orange, FillMethod = FillMethod.Horizontal, FillAmount = 1f, RaycastTarget = false });

        var controller = world.Create("Controller").Add(new Controller { FillBrakeOil = gauge });

        // A hold button: the brake is on from press to release, wherever the finger goes meanwhile.
        var brake = Panel(canvas, "CarController", UiRect.At(new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(260f, 150f), new Vector2(1f, 1f)), Palette.Red);
        var hold = brake.Add(new Button { HoverColor = new Rgba(1.1f, 1.1f, 1.1f), PressedColor = new Rgba(0.7f, 0.7f, 0.7f), Focusable = false });
        hold.OnPress.Add(() => controller.CarController(true));
        hold.OnRelease.Add(() => controller.CarController(false));
        Text(brake, "CarControllerText", "BRAKE", 44f, Rgba.White, Vector2.Zero);

        // Pause, then the camera switch, at the top right.
        var buttons = SceneUi.Row(top, "TopRightButtons", UiRect.At(new Vector2(1f, 0f), new Vector2(-SceneUi.HudMargin, 0f), Vector2.Zero, new Vector2(1f, 0f)), spacing: 16f);
        SceneUi.Fit(buttons, 0f, 0f);
        var pause = world.Create(nameof(RidePause)).Add(new RidePause());
        SceneUi.ClickButton(buttons, nameof(RidePause.Pause), "", SceneUi.Neutral, SceneUi.Sized(96f, 96f), pause.Pause, UiGlyph.Pause);
        var camera = Panel(buttons, "changeCamera", SceneUi.Sized(96f, 96f), PanelColor);
        var switcher = world.FindByName("CameraIndexChange")?.Get<CameraIndexChange>();
        var button = camera.Add(new Button { HoverColor = new Rgba(1.2f, 1.2f, 1.2f), PressedColor = new Rgba(0.7f, 0.7f, 0.7f) });
        if (switcher is not null) button.OnClick.Add(switcher.changeCamera);
        var icon = camera.AddChild("changeCameraIcon");
        icon.Add(UiRect.At(new Vector2(0.5f, 0.5f), new Vector2(0f, -8f), new Vector2(44f, 44f)));
        icon.Add(new Image { Glyph = UiGlyph.Retry, Color = Rgba.White, RaycastTarget = false });
        Text(camera, "changeCameraText", "CAM", 18f, Rgba.White, new Vector2(0f, 30f));

        PauseControls(world, canvas, controller, pause);
    }

    /// <summary>The pause panel over everything, and the brake and pause keys.</summary>
    static void PauseControls(World world, SceneObject canvas, Controller controller, RidePause pause)
    {
        var habits = world.Create(nameof(FocusPause));
        habits.Add(new FocusPause { Running = () => !pause.IsPaused, Pause = pause.Pause });
        habits.Add(new CursorHider { Driving = () => !pause.IsPaused });
        world.Create(nameof(RideBrakeKeys)).Add(new RideBrakeKeys { Brake = controller, Pause = pause });

        var body = SceneUi.Dialog(canvas, "PausePanel", "PAUSED", 520f, 320f, SceneUi.Neutral, top: 37f, spacing: 20f);
        var resume = SceneUi.ClickButton(body, nameof(RidePause.Resume), "RESUME", SceneUi.Go, SceneUi.Sized(340f, 70f), pause.Resume, UiGlyph.Play);
        SceneUi.ClickButton(body, nameof(RidePause.Menu), "MENU", SceneUi.Neutral, SceneUi.Sized(340f, 70f), pause.Menu, UiGlyph.Home);
        var root = SceneUi.DialogRoot(body);
        SceneUi.Panel(root, resume, back: resume);
        root.SetActive(false);
        pause.Panel = root;
    }

    static SceneObject Panel(SceneObject parent, string name, UiRect rect, Rgba color)
    {
        var o = parent.AddChild(name);
        o.Add(rect);
        o.Add(new Image { Color = color });
        return o;
    }

    static Label Text(SceneObject parent, string name, string text, float size, Rgba color, Vector2 offset)
    {
        var o = parent.AddChild(name);
        var r = UiRect.Stretch();
        r.AnchoredPosition = offset;
        o.Add(r);
        return o.Add(new Label { Text = text, FontSize = size, Color = color });
    }
}
