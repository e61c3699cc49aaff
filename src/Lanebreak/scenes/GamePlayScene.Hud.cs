using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Level;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

public static partial class GamePlayScene
{
    // The top band is left to the ad banner.
    const float TopRow = 80f;

    /// <summary>What the HUD holds that the level controller drives.</summary>
    readonly record struct HudParts(SceneObject Root, SceneObject Controls, Label Distance, Label Speed, SceneObject TimeUi, Label Clock,
        SceneObject Alarm, SceneObject Nos, SceneObject Streaks, Image BrakeOil);

    /// <summary>The in-run HUD: distance and speed top left, the clock top centre, pause top right,
    /// the directional pad bottom left, brake with its gauge and speed-up bottom right.</summary>
    static HudParts Hud(SceneObject canvas, gameManager gm)
    {
        var hud = Element(canvas, "hud", UiRect.Stretch());

        var distance = Element(hud, "DistancePlate", TopLeft(24f, TopRow, 260f, 96f), Plate, takesPresses: false);
        Text(distance, "DistanceCaption", "DISTANCE", 20f, CaptionInk, TopLeft(18f, 8f, 224f, 24f), TextAlignment.MiddleLeft);
        var distanceText = Text(distance, nameof(gameManager.DistanceCounter), "0 M", 52f, Rgba.White, TopLeft(18f, 32f, 224f, 58f), TextAlignment.MiddleLeft);

        var speed = Element(hud, "SpeedPlate", TopLeft(24f, TopRow + 106f, 260f, 74f), Plate, takesPresses: false);
        Text(speed, "SpeedCaption", "SPEED", 20f, CaptionInk, TopLeft(18f, 6f, 224f, 24f), TextAlignment.MiddleLeft);
        var speedText = Text(speed, nameof(gameManager.DistanceInGame), "0", 38f, Palette.LaneYellow, TopLeft(18f, 30f, 224f, 40f), TextAlignment.MiddleLeft);

        var time = Element(hud, nameof(gameManager.TimeUi), UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, TopRow), new Vector2(300f, 96f), new Vector2(0.5f, 0f)), Plate, takesPresses: false);
        Text(time, "TimeCaption", "TIME LEFT", 20f, CaptionInk, TopLeft(0f, 8f, 300f, 24f));
        var clock = Text(time, nameof(gameManager.gamePlayTime), "00:00:00", 50f, Rgba.White, TopLeft(0f, 32f, 300f, 58f));
        var alarm = Element(time, nameof(gameManager.timeAlarm), TopLeft(30f, 104f, 240f, 44f), Stop, takesPresses: false);
        Text(alarm, "AlarmText", "HURRY UP!", 28f, Rgba.White, UiRect.Stretch());
        alarm.SetActive(false);

        ClickButton(hud, nameof(gameManager.Pause), "", Neutral, UiRect.At(new Vector2(1f, 0f), new Vector2(-24f, TopRow), new Vector2(88f, 88f), new Vector2(1f, 0f)), gm.Pause, UiGlyph.Pause);

        var nos = Element(hud, nameof(gameManager.NosImage), UiRect.At(new Vector2(1f, 0f), new Vector2(-24f, TopRow + 104f), new Vector2(210f, 64f), new Vector2(1f, 0f)), NosBlue, takesPresses: false);
        Text(nos, "NosText", "NOS", 40f, new Rgba(0.02f, 0.1f, 0.2f), UiRect.Stretch());
        nos.SetActive(false);

        var streaks = SpeedStreaks(hud);
        var (controls, brakeOil) = Controls(hud, gm);
        return new HudParts(hud, controls, distanceText, speedText, time, clock, alarm, nos, streaks, brakeOil);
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
        var plate = Element(canvas, name, Centered(0f, -150f, 220f, 220f), new Rgba(0.04f, 0.06f, 0.12f, 0.5f), takesPresses: false);
        var label = plate.Add(new Label { Text = "", FontSize = 170f, Color = color });
        plate.SetActive(false);
        return label;
    }
}
