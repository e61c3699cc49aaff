using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Ghosts;
using Lanebreak.Keys;
using Lanebreak.Level;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

public static partial class GamePlayScene
{
    /// <summary>Pale and see-through, so the ghost never reads as a car to dodge.</summary>
    static readonly Rgba GhostTint = new(0.6f, 0.88f, 1f, 0.4f);

    /// <summary>The run's recorder on every car, the ghost it races and the plates that compare them.</summary>
    static GhostRun GhostRace(World world, LevelLayout level, SceneObject players, HudParts hud, CompleteParts complete)
    {
        int car = gameManager.VehicleFor(world.Saved().EquipedItem, Garage.Count);
        var run = new GhostRun { Layout = level, Car = car };
        for (int i = 0; i < players.ChildCount; i++)
            if (players.GetChild(i).Get<CarController>() is { } c) c.Tape = run.Recorder;
        run.Raced = GhostChoice.For(world, level, car);
        if (run.Raced is { } raced) run.Ghost = GhostCar(world, Garage[raced.Replay.Car].Style);
        (run.GapPlate, run.GapText) = GapPlate(hud.Root);
        run.FinalGap = complete.Gap;
        run.BestText = complete.Best;
        run.MedalText = complete.Medal;
        run.NewBest = complete.NewBest;
        world.Create(nameof(GhostRun)).Add(run);
        return run;
    }

    /// <summary>The ghost: a garage car's body alone, see-through, with no collider, no light and no sound.</summary>
    static SceneObject GhostCar(World world, CarStyle style)
    {
        var ghost = world.Create("Ghost");
        Models.Car(ghost, style);
        var renderers = new List<MeshRenderer>();
        ghost.GetAllInChildren(renderers, includeInactive: true);
        foreach (var r in renderers) r.Color = new Rgba(r.Color.R * GhostTint.R, r.Color.G * GhostTint.G, r.Color.B * GhostTint.B, GhostTint.A);
        var lights = new List<Light>();
        ghost.GetAllInChildren(lights, includeInactive: true);
        foreach (var l in lights) l.Enabled = false;
        ghost.SetActive(false);
        return ghost;
    }

    /// <summary>Under the speed: the time to the ghost at the last gate or hundred metres.</summary>
    static (SceneObject Plate, Label Text) GapPlate(SceneObject hud)
    {
        var plate = Element(hud, "GhostGap", TopLeft(24f, TopRow + 190f, 260f, 74f), Plate, takesPresses: false);
        Text(plate, "GhostGapCaption", "GHOST", 20f, CaptionInk, TopLeft(18f, 6f, 224f, 24f), TextAlignment.MiddleLeft);
        var text = Text(plate, "GhostGapText", "0.00", 38f, Rgba.White, TopLeft(18f, 30f, 224f, 40f), TextAlignment.MiddleLeft);
        plate.SetActive(false);
        return (plate, text);
    }
}
