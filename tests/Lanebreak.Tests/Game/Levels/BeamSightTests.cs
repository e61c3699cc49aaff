/*
 * Checks BeamSight, the rule that decides whether a hurdle's board can be read on screen, against
 * a running game world. Each test builds its own GamePlayFixture and the sight objects it needs
 * from that world and level, so no state passes between tests. The first test drives the car and
 * compares computed camera poses with live cameras. The next two place imaginary boards ahead of a
 * car position and compare readings, without driving. The last leaves the sight rule aside and
 * compares the chevron mesh on the level's hurdles with the layout's rows.
 */
using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Tests.Game;

/// <summary>The screen rule sees through the cameras the level really has, and judges a board as the screen would.</summary>
public sealed class BeamSightTests
{
    /// <summary>Where a view's camera stands, against where the real camera is after some seconds of driving.</summary>
    static void AssertPoseMatches(GamePlayFixture f, BeamSight.RunView view, SceneObject camera)
    {
        var (eye, forward) = view.Pose(f.Car.Object.Position);
        Assert.True(Vector3.Distance(eye, camera.Position) < 0.35f, $"{view.Name}: eye at {eye}, the camera at {camera.Position}");
        // Rounding can push the dot product just past 1, where Acos gives NaN and the assert would
        // fail on a perfect match, hence the clamp.
        float degrees = MathF.Acos(Math.Clamp(Vector3.Dot(forward, camera.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(degrees < 0.5f, $"{view.Name}: looks {degrees:0.00} degrees off the camera");
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 3)]
    [InlineData(3, 9)]
    public void EveryView_StandsWhereItsCameraStands_InSteadyDriving(int equipped, int level)
    {
        using var f = new GamePlayFixture(equipped: equipped, level: level);
        var sight = new BeamSight(f.World, f.Level);
        Assert.Equal(3, sight.Views.Count);
        var main = f.Named("MainCamera");
        var chase = f.Named("cameras1");
        f.StartRun();
        // The wait lets the moving camera settle, since the pose is worked out from the car's
        // position alone.
        f.Seconds(6f);
        AssertPoseMatches(f, sight.Views[0], main);
        f.World.FindFirst<CameraIndexChange>()!.changeCamera();
        f.Seconds(3f);
        AssertPoseMatches(f, sight.Views[2], chase);
        f.World.FindFirst<CameraIndexChange>()!.changeCamera();

        // The camera was switched back just before this, so the run after the reward is again
        // compared through the main camera, now against view 1.
        f.Gm.OnReward();
        f.StartRun();
        f.Seconds(4f);
        AssertPoseMatches(f, sight.Views[1], main);
    }

    [Fact]
    public void ABoard_ShrinksWithDistance_AndFogWashesItsContrastOut()
    {
        using var f = new GamePlayFixture(level: 1);
        var sight = new BeamSight(f.World, f.Level);
        var view = sight.Views[0];
        var car = new Vector3(f.Level.LaneCenter(1), 0f, 500f);
        var near = sight.Read(view, car, car + new Vector3(0f, 0f, 60f));
        // With the camera ten units back, the depths are 70 and 250, a height ratio of 0.28.
        var far = sight.Read(view, car, car + new Vector3(0f, 0f, 240f));
        // A board four times as far from the car is, with the camera ten units behind, about a third as tall.
        Assert.InRange(far.Height / near.Height, 0.25f, 0.4f);
        Assert.True(near.RoadContrast > far.RoadContrast && near.FogContrast > far.FogContrast);
        Assert.True(near.Readable, near.ToString());

        f.World.Render.FogDensity = 0.012f;
        // Built after the density changes, so the result holds whether fog is read at construction
        // or on each call.
        var foggy = new BeamSight(f.World, f.Level).Read(view, car, car + new Vector3(0f, 0f, 240f));
        Assert.False(foggy.Readable);
        Assert.True(foggy.RoadContrast < BeamSight.MinContrast || foggy.FogContrast < BeamSight.MinContrast, foggy.ToString());
        // Fog may cost contrast only; the board's size on screen must stay the same.
        Assert.Equal(far.Height, foggy.Height, 0.01f);
    }

    [Fact]
    public void ABoardBehindANearerOne_CountsOnlyWhatShowsAboveIt()
    {
        using var f = new GamePlayFixture(level: 1);
        var sight = new BeamSight(f.World, f.Level);
        var view = sight.Views[0];
        var car = new Vector3(f.Level.LaneCenter(1), 0f, 500f);
        var bar = car + new Vector3(0f, 0f, 200f);
        var open = sight.Read(view, car, bar);
        var behind = sight.Read(view, car, bar, [sight.BoardAt(car + new Vector3(0f, 0f, 150f))]);
        // Same distance as the hiding board but two lanes aside, so it must take nothing from the
        // height.
        var beside = sight.Read(view, car, bar, [sight.BoardAt(car + new Vector3(2f * LevelLayout.LaneWidth, 0f, 150f))]);
        Assert.True(behind.Height < open.Height * 0.5f, $"{behind.Height} of {open.Height} px");
        Assert.Equal(open.Height, beside.Height, 0.01f);
    }

    [Fact]
    public void EveryBoard_PointsItsChevronsToTheNearestFreeLane()
    {
        using var f = new GamePlayFixture(level: 1);
        var bars = new List<Collider>();
        // Inactive objects are included so that hurdles not yet switched on are checked too.
        foreach (var root in f.World.Roots) root.GetAllInChildren(bars, includeInactive: true);
        int checkedBars = 0;
        foreach (var c in bars.Where(c => c.Tag == Tags.Hurdle))
        {
            var model = c.Object.FindChild(ModelParts.Board) is null ? c.Object.FindChild("Solid")! : c.Object;
            var marks = model.FindChild(ModelParts.Board)!.FindChild(ModelParts.Marks)!.Get<MeshRenderer>()!.Mesh!;
            float metre = (c.Object.Position.Z - Scenes.GamePlayScene.StartZ) / 10f;
            // Single throws when no row, or more than one, lies within 0.01 of the bar, so each
            // bar must match exactly one row.
            var row = AllRows(f.Level).Single(r => MathF.Abs(r.At - metre) < 0.01f);
            int lane = f.Level.LaneAt(c.Object.Position.X);
            // The offset is signed: a bar in lane 0 whose nearest free lane is 2 needs the marks
            // for +2. Assert.Same also requires HurdleMarks to return one shared mesh per offset.
            Assert.Same(Meshes.HurdleMarks(row.NearestFree(lane, f.Level.Lanes) - lane), marks);
            Assert.True(marks.Glows);
            checkedBars++;
        }
        // Keeps the test from passing on a level where the loop found few or no hurdles.
        Assert.True(checkedBars > 20);
    }

    static IEnumerable<HurdleRow> AllRows(LevelLayout level) =>
        level.Rounds.SelectMany(r => r).Concat(level.Nos.SelectMany(n => n.Passable));
}
