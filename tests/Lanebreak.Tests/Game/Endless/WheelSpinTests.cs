using System.Numerics;
using Lanebreak.Endless;
using Lanebreak.Engine;
using Lanebreak.Scenes;
using Lanebreak.Tests.Engine;

namespace Lanebreak.Tests.Game.Endless;

/// <summary>Wheels roll with their vehicle: a turn for every circumference it goes, none for a teleport.</summary>
public sealed class WheelSpinTests
{
    const float Frame = Stepping.Frame;

    /// <summary>A vehicle (scaled by <paramref name="scale"/>, facing +z) with one wheel of mesh radius 0.5.</summary>
    static (World World, SceneObject Vehicle, SceneObject Wheel, WheelSpin Spin) Vehicle(float scale)
    {
        var world = new World();
        var vehicle = world.Create("Vehicle");
        vehicle.LocalScale = new Vector3(scale);
        var wheel = vehicle.AddChild("Wheels").AddChild("Wheel");
        var spin = wheel.Add(new WheelSpin { MeshRadius = 0.5f });
        world.Step(Frame);
        return (world, vehicle, wheel, spin);
    }

    static bool Under(SceneObject o, SceneObject root)
    {
        for (var p = o.Parent; p is not null; p = p.Parent) if (p == root) return true;
        return false;
    }

    /// <summary>Where the top of the wheel points, in the vehicle's frame.</summary>
    static Vector3 Top(SceneObject wheel) => Vector3.Transform(Vector3.UnitY, wheel.LocalRotation);

    [Theory]
    [InlineData(1f, 0.25f, 0f, 0f, 1f)]   // a quarter turn forward: the top has rolled to the front
    [InlineData(1f, -0.25f, 0f, 0f, -1f)] // backwards, the other way
    [InlineData(2f, 0.25f, 0f, 0f, 1f)]   // a bigger wheel needs the longer way for the same turn
    [InlineData(1f, 0.5f, 0f, -1f, 0f)]   // half a turn: upside down
    [InlineData(1f, 1f, 0f, 1f, 0f)]      // a whole turn: as it started
    public void TheWheel_TurnsByTheDistanceOverItsRadius(float scale, float turns, float x, float y, float z)
    {
        var (world, vehicle, wheel, _) = Vehicle(scale);
        using (world)
        {
            float circumference = MathF.Tau * 0.5f * scale;
            const int Steps = 30;
            for (int i = 1; i <= Steps; i++)
            {
                vehicle.Position = new Vector3(0f, 0f, turns * circumference * i / Steps);
                world.Step(Frame);
            }
            var top = Top(wheel);
            Assert.Equal(x, top.X, 3);
            Assert.Equal(y, top.Y, 3);
            Assert.Equal(z, top.Z, 3);
        }
    }

    [Fact]
    public void SidewaysMotion_AndATeleport_DoNotTurnIt()
    {
        var (world, vehicle, wheel, spin) = Vehicle(1f);
        using (world)
        {
            for (int i = 1; i <= 20; i++)
            {
                vehicle.Position = new Vector3(0.1f * i, 0f, 0f); // a lane change
                world.Step(Frame);
            }
            vehicle.Position = new Vector3(2f, 0f, 400f); // a pooled car set down far ahead
            world.Step(Frame);
            Assert.Equal(0f, spin.Angle, 4);
            Assert.Equal(Quaternion.Identity, wheel.LocalRotation);
        }
    }

    [Fact]
    public void OnTheEndlessRide_TheBikesWheelsAndTheTrafficsRoll()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        GameScenes.Register(world.Scenes);
        world.Scenes.LoadNow(EndlessRunScene.Name);
        world.StepSeconds(2f);
        var spins = new List<WheelSpin>();
        world.FindAll(spins);
        var bike = world.FindFirst<GamePlay>()!.player!;
        var bikeWheels = spins.Where(s => Under(s.Object, bike)).ToList();
        Assert.Equal(2, bikeWheels.Count);
        var before = bikeWheels.Select(s => s.Object.LocalRotation).ToArray();
        world.StepSeconds(0.1f);
        for (int i = 0; i < 2; i++) Assert.NotEqual(before[i], bikeWheels[i].Object.LocalRotation);
        Assert.Contains(spins, s => !Under(s.Object, bike) && s.Object.ActiveInHierarchy && s.Angle != 0f);
    }
}
