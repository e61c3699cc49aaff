using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Ghosts;
using Lanebreak.Keys;
using Lanebreak.Level;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

public static partial class GamePlayScene
{
    /// <summary>See-through, so the ghost never reads as a car to dodge.</summary>
    const float GhostAlpha = 0.42f;

    /// <summary>The run's recorder on every car, the ghost it races and the plates that compare them.</summary>
    static GhostRun GhostRace(World world, LevelLayout level, SceneObject players, HudParts hud, CompleteParts complete)
    {
        int car = gameManager.VehicleFor(world.Saved().EquipedItem, Garage.Count);
        var run = new GhostRun { Layout = level, Car = car };
        for (int i = 0; i < players.ChildCount; i++)
            if (players.GetChild(i).Get<CarController>() is { } c) c.Tape = run.Recorder;
        run.Raced = GhostChoice.For(world, level, car);
        if (run.Raced is { } raced)
        {
            var style = Garage[raced.Replay.Car].Style;
            run.Ghost = GhostCar(world, style);
            var size = Meshes.CarBody(style).Bounds.Size;
            run.Footprint = new System.Numerics.Vector2(size.X, size.Z);
            run.Ghost.Position = raced.Track.PositionAt(0);
        }
        (run.GapPlate, run.GapText) = GapPlate(world.FindByNameIncludingInactive("Readouts") ?? hud.Root);
        run.FinalGap = complete.Gap;
        run.BestText = complete.Best;
        run.MedalText = complete.Medal;
        run.NewBest = complete.NewBest;
        world.Create(nameof(GhostRun)).Add(run);
        return run;
    }

    /// <summary>The ghost: a garage car, pale and see-through, with no collider, no light, no lamps, no shadow and no sound.</summary>
    static SceneObject GhostCar(World world, CarStyle style)
    {
        var ghost = world.Create("Ghost");
        var model = Models.Car(ghost, style);
        model.FindChild(ModelParts.Shadow)?.SetActive(false);
        model.FindChild(ModelParts.BrakeLights)?.SetActive(false);
        var renderers = new List<MeshRenderer>();
        ghost.GetAllInChildren(renderers, includeInactive: true);
        foreach (var r in renderers)
        {
            if (r.Mesh is { } mesh) r.Mesh = GhostMeshes.Pale(mesh);
            r.Color = r.Color.WithAlpha(GhostAlpha);
        }
        return ghost;
    }

    /// <summary>Under the speed: the time to the ghost at the last gate or hundred metres.</summary>
    static (SceneObject Plate, Label Text) GapPlate(SceneObject readouts)
    {
        var padding = new UiInsets(18f, 6f, 18f, 4f);
        // Denser than the other plates: its number is green or red, which reads less well than white.
        var plate = Column(readouts, "GhostGap", Sized(260f, 0f), padding: padding, fill: Plate.WithAlpha(0.88f));
        Fit(plate, 260f, padding.Vertical + 64f);
        Fit(Text(plate, "GhostGapCaption", "GHOST", 20f, CaptionInk, Sized(224f, 24f), TextAlignment.MiddleLeft), 224f, 24f);
        var text = Fit(Text(plate, "GhostGapText", "0.00", 38f, Rgba.White, Sized(224f, 40f), TextAlignment.MiddleLeft), 224f, 40f);
        plate.SetActive(false);
        return (plate, text);
    }
}
