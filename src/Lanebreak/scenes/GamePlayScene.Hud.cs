using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Level;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

public static partial class GamePlayScene
{
    /// <summary>What the HUD holds that the level controller drives, and the place left of pause for the camera switch.</summary>
    readonly record struct HudParts(SceneObject Root, SceneObject Controls, Label Distance, Label Speed, SceneObject TimeUi, Label Clock,
        SceneObject Alarm, SceneObject Nos, SceneObject Streaks, Image BrakeOil, SceneObject CameraSlot);

    /// <summary>The in-run HUD: distance, speed, the strip to the finish and the clock top left (the top
    /// centre stays clear: the rows far ahead show there), the camera and pause buttons top right with
    /// NOS under them, the directional pad bottom left, brake with its gauge and speed-up bottom right.
    /// Its top row keeps clear of the ad banner.</summary>
    static HudParts Hud(SceneObject canvas, gameManager gm, LevelLayout level)
    {
        var hud = Element(canvas, "hud", UiRect.Stretch());
        var top = TopBand(hud);

        var readouts = Column(top, "Readouts", UiRect.At(Vector2.Zero, new Vector2(HudMargin, 0f), Vector2.Zero, Vector2.Zero), spacing: 10f);
        Fit(readouts, 0f, 0f);
        var distance = Readout(readouts, "DistancePlate", "DISTANCE", nameof(gameManager.DistanceCounter), "0 M", 52f, Rgba.White, 58f, new UiInsets(18f, 8f, 18f, 6f));
        var speed = Readout(readouts, "SpeedPlate", "SPEED", nameof(gameManager.DistanceInGame), "0", 38f, Palette.LaneYellow, 40f, new UiInsets(18f, 6f, 18f, 4f));

        Progress(readouts, level);

        var time = Column(readouts, nameof(gameManager.TimeUi), Sized(260f, 0f),
            padding: new UiInsets(0f, 8f, 0f, 6f), across: UiAlign.Center, fill: Plate);
        Fit(time, 260f, 96f);
        AsWideAsTheWidest(time);
        Fit(Text(time, "TimeCaption", "TIME LEFT", 20f, CaptionInk, Sized(260f, 24f)), 260f, 24f);
        var clock = Fit(Text(time, nameof(gameManager.gamePlayTime), "00:00:00", 44f, Rgba.White, Sized(260f, 58f)), 260f, 58f);
        // Under the clock plate, and shown and hidden with it.
        var alarm = Element(time, nameof(gameManager.timeAlarm), UiRect.At(new Vector2(0.5f, 1f), new Vector2(0f, 8f), new Vector2(240f, 44f), new Vector2(0.5f, 0f)), Stop, takesPresses: false);
        alarm.Add(new LayoutItem { Ignore = true, Width = LayoutSize.Content(240f), Height = LayoutSize.Content(44f), Padding = new UiInsets(16f, 0f, 16f, 0f) });
        Text(alarm, "AlarmText", "HURRY UP!", 28f, Rgba.White, UiRect.Stretch());
        alarm.SetActive(false);

        var corner = Column(top, "TopRightCorner", UiRect.At(new Vector2(1f, 0f), new Vector2(-HudMargin, 0f), Vector2.Zero, new Vector2(1f, 0f)), spacing: 16f, across: UiAlign.End);
        Fit(corner, 0f, 0f);
        var buttons = Pair(corner, "TopRight", 12f);
        var cameraSlot = Pair(buttons, "CameraSlot", 0f); // the camera switch comes with the cameras
        ClickButton(buttons, nameof(gameManager.Pause), "", Neutral, Sized(88f, 88f), gm.Pause, UiGlyph.Pause);

        var nos = Fit(Element(corner, nameof(gameManager.NosImage), Sized(210f, 64f), NosBlue, takesPresses: false), 210f, 64f, new UiInsets(24f, 0f, 24f, 0f));
        Text(nos, "NosText", "NOS", 40f, new Rgba(0.02f, 0.1f, 0.2f), UiRect.Stretch());
        nos.SetActive(false);

        var streaks = SpeedStreaks(hud);
        var (controls, brakeOil) = Controls(hud, gm);
        return new HudParts(hud, controls, distance, speed, time, clock, alarm, nos, streaks, brakeOil, cameraSlot);
    }

    /// <summary>The strip to the finish: how far is left, over a bar that fills as the car goes.</summary>
    static void Progress(SceneObject column, LevelLayout level)
    {
        var plate = Column(column, "ProgressPlate", Sized(260f, 0f), spacing: 4f, padding: new UiInsets(18f, 6f, 18f, 10f), fill: Plate);
        Fit(plate, 260f, 6f + 24f + 4f + 14f + 10f);
        AsWideAsTheWidest(plate);
        // The caption at the left, the metres at the right: a row, so a larger text widens the plate
        // rather than running one into the other; the track under them is as wide as they are.
        var line = Fit(Row(plate, "ProgressLine", Sized(224f, 24f)), 224f, 24f);
        Fit(Text(line, "ProgressCaption", "TO THE FINISH", 20f, CaptionInk, Sized(0f, 24f), TextAlignment.MiddleLeft), 0f, 24f);
        Spacer(line);
        var toGo = Fit(Text(line, "ProgressToGo", HudText.Distance(level.FinishAt), 20f, Rgba.White, Sized(0f, 24f), TextAlignment.MiddleRight), 0f, 24f);
        SpaceBefore(toGo.Object, 12f, vertical: false);
        var track = Element(plate, "ProgressTrack", Sized(224f, 14f), new Rgba(0.2f, 0.22f, 0.28f), takesPresses: false);
        track.Add(new LayoutItem { Width = LayoutSize.Share(1f, 224f), Height = LayoutSize.Fixed(14f) });
        var fill = Element(track, "ProgressFill", UiRect.Stretch());
        var bar = fill.Add(new Image { Color = Palette.LaneYellow, FillMethod = FillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false });
        plate.Add(new RunProgress { FinishAt = level.FinishAt, StartZ = StartZ, Fill = bar, ToGo = toGo });
    }

    /// <summary>The plates of the readouts' column share one width: the widest one's, never under today's.</summary>
    static void AsWideAsTheWidest(SceneObject plate) => Item(plate).Width = LayoutSize.Share(1f, 260f);

    /// <summary>A plate with a caption over a value, as wide and tall as they need and never smaller than today's.</summary>
    static Label Readout(SceneObject column, string name, string caption, string valueName, string value, float size, Rgba color, float valueHeight, UiInsets padding)
    {
        var plate = Column(column, name, Sized(260f, 0f), padding: padding, fill: Plate);
        Fit(plate, 260f, padding.Vertical + 24f + valueHeight);
        AsWideAsTheWidest(plate);
        Fit(Text(plate, name.Replace("Plate", "Caption"), caption, 20f, CaptionInk, Sized(224f, 24f), TextAlignment.MiddleLeft), 224f, 24f);
        return Fit(Text(plate, valueName, value, size, color, Sized(224f, valueHeight), TextAlignment.MiddleLeft), 224f, valueHeight);
    }

    /// <summary>Thin cyan streaks down both screen edges, shown during NOS and while speed-up is held.</summary>
    static SceneObject SpeedStreaks(SceneObject hud)
    {
        var streaks = Element(hud, nameof(gameManager.NosParticles), UiRect.Stretch());
        var rng = new Random(7);
        for (int i = 0; i < 14; i++)
        {
            bool left = i % 2 == 0;
            float x = (float)rng.NextDouble() * 110f;
            float y = 60f + (float)rng.NextDouble() * 520f;
            float h = 90f + (float)rng.NextDouble() * 200f;
            float w = 3f + (float)rng.NextDouble() * 6f;
            // Kept to the window's edges whatever its shape.
            var rect = left ? TopLeft(12f + x, y, w, h) : UiRect.At(new Vector2(1f, 0f), new Vector2(-12f - x, y), new Vector2(w, h), new Vector2(1f, 0f));
            Stripe(streaks, "Streak" + i, rect, new Rgba(NosBlue.R, NosBlue.G, NosBlue.B, 0.28f + (float)rng.NextDouble() * 0.3f));
        }
        streaks.SetActive(false);
        return streaks;
    }

    /// <summary>The driving controls: the directional pad, brake with its gauge, and speed-up.</summary>
    static (SceneObject Controls, Image BrakeOil) Controls(SceneObject hud, gameManager gm)
    {
        var controls = Element(hud, nameof(gameManager.Controlhud), UiRect.Stretch());
        Dpad(controls);

        var brake = HoldButton(controls, nameof(gameManager.CarControllerFn), "BRAKE", Stop,
            UiRect.At(new Vector2(1f, 1f), new Vector2(-206f, -28f), new Vector2(160f, 150f), new Vector2(1f, 1f)),
            () => gm.CarControllerFn(true), () => gm.CarControllerFn(false));
        var boost = HoldButton(controls, nameof(gameManager.CarSpeedupFn), "BOOST", Dim(NosBlue, 0.55f),
            UiRect.At(new Vector2(1f, 1f), new Vector2(-28f, -28f), new Vector2(160f, 150f), new Vector2(1f, 1f)),
            () => gm.CarSpeedupFn(true), () => gm.CarSpeedupFn(false), UiGlyph.ArrowUp);
        brake.Object.Add(new ControlButton());
        boost.Object.Add(new ControlButton());

        var gaugePlate = Element(controls, "BrakeGauge", UiRect.At(new Vector2(1f, 1f), new Vector2(-206f, -190f), new Vector2(160f, 58f), new Vector2(1f, 1f)), Plate, takesPresses: false);
        Text(gaugePlate, "GaugeCaption", "BRAKE OIL", 18f, CaptionInk, TopLeft(0f, 4f, 160f, 22f));
        Element(gaugePlate, "GaugeTrack", TopLeft(10f, 30f, 140f, 18f), new Rgba(0.2f, 0.22f, 0.28f), takesPresses: false);
        var fill = Element(gaugePlate, nameof(gameManager.FillBrakeOil), TopLeft(10f, 30f, 140f, 18f));
        var gauge = fill.Add(new Image { Color = Palette.Orange, FillMethod = FillMethod.Horizontal, FillAmount = 1f, RaycastTarget = false });
        return (controls, gauge);
    }

    /// <summary>The big digits of the start and resume countdowns, shown only while they run.</summary>
    static (Label Start, Label Pause) Counters(SceneObject canvas) =>
        (BigDigits(canvas, nameof(gameManager.StartCounter), Palette.LaneYellow), BigDigits(canvas, nameof(gameManager.PauseCounter), Rgba.White));

    static Label BigDigits(SceneObject canvas, string name, Rgba color)
    {
        var plate = Fit(Element(canvas, name, Centered(0f, -150f, 220f, 220f), new Rgba(0.04f, 0.06f, 0.12f, 0.5f), takesPresses: false), 220f, 220f);
        var label = plate.Add(new Label { Text = "", FontSize = 170f, Color = color });
        plate.SetActive(false);
        return label;
    }
}
