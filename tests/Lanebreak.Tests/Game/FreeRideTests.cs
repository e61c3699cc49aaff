using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game;

public sealed class FreeRideTests
{
    const float Dt = 1f / 60f;

    static World Load(int? equipped = null)
    {
        var world = new World();
        if (equipped is { } e) world.Prefs.SetInt("EquipedItem", e);
        GameScenes.Register(world.Scenes);
        world.Scenes.LoadNow(FreeRideScene.Name);
        world.Step(Dt);
        return world;
    }

    static Vector2 Centre(World world, string name)
    {
        var r = world.FindByName(name)!.Get<UiRect>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    [Theory]
    [InlineData(null, CarStyle.Sport)]
    [InlineData(1, CarStyle.Muscle)]
    [InlineData(3, CarStyle.Rally)]
    [InlineData(7, CarStyle.Sport)]  // no such garage car
    [InlineData(-2, CarStyle.Sport)]
    public void TheCarCruising_IsTheOneChosenInTheGarage(int? equipped, CarStyle style)
    {
        using var world = Load(equipped);
        var body = world.FindByName("playerCar")!.FindChild(ModelParts.Body)!.Get<MeshRenderer>()!;
        Assert.Same(Meshes.CarBody(style), body.Mesh);
    }

    [Fact]
    public void TheCarCruises_AndTheRoadNeverEnds_UnderIt()
    {
        using var world = Load();
        var car = world.FindByName("playerCar")!;
        var blocks = new[] { world.FindByName("TunnelBlockOne")!, world.FindByName("TunnelBlockTwo")! };
        const float BlockLength = 800f;
        for (int i = 0; i < 60 * 120; i++) // two minutes
        {
            world.Step(Dt);
            float z = car.Position.Z;
            bool onRoad = false, aheadToo = false, behindToo = false;
            foreach (var b in blocks)
            {
                float from = b.Position.Z, to = from + BlockLength;
                onRoad |= z >= from && z <= to;
                aheadToo |= z + 300f >= from && z + 300f <= to;
                behindToo |= z - 100f >= from && z - 100f <= to;
            }
            Assert.True(onRoad && aheadToo && (behindToo || z < 100f),
                $"at z {z} the road had a gap (blocks at {blocks[0].Position.Z} and {blocks[1].Position.Z})");
        }
        Assert.True(car.Position.Z > 3200f, $"only got to {car.Position.Z}");
    }

    [Fact]
    public void HoldingTheBrakeButton_CrawlsAndLightsTheLamps_UntilReleased()
    {
        using var world = Load();
        var mover = AutoMove.instance!;
        var lamps = world.FindWithTag("BrakeLight")!;
        var gauge = world.FindByName("FillBrakeOil")!.Get<Image>()!;
        world.StepSeconds(1f);
        Assert.False(mover.IsBraking);

        world.Input.SetPointer(Centre(world, "CarController"), true);
        world.Step(Dt);
        Assert.True(mover.IsBraking);
        for (int i = 0; i < lamps.ChildCount; i++) Assert.Equal(Rgba.Red, lamps.GetChild(i).Get<Light>()!.Color);
        float z = mover.Object.Position.Z;
        world.StepSeconds(1f);
        Assert.Equal(10f, mover.Object.Position.Z - z, 0.3f);
        Assert.Equal(0.75f, gauge.FillAmount, 0.02f);

        world.Input.SetPointer(new Vector2(640f, 300f), true); // sliding off keeps the brake on
        world.Step(Dt);
        Assert.True(mover.IsBraking);
        world.Input.SetPointer(new Vector2(640f, 300f), false);
        world.Step(Dt);
        Assert.False(mover.IsBraking);
        for (int i = 0; i < lamps.ChildCount; i++) Assert.Equal(Rgba.White, lamps.GetChild(i).Get<Light>()!.Color);
    }

    [Fact]
    public void TheCameraButton_AndKeyC_SwitchBetweenTheTwoCameras()
    {
        using var world = Load();
        var behind = world.FindByName("cameras0")!;
        var above = world.FindByNameIncludingInactive("cameras1")!;
        Assert.True(behind.ActiveSelf);
        Assert.False(above.ActiveSelf);

        var p = Centre(world, "changeCamera");
        world.Input.SetPointer(p, true);
        world.Step(Dt);
        world.Input.SetPointer(p, false);
        world.Step(Dt);
        Assert.False(behind.ActiveSelf);
        Assert.True(above.ActiveSelf);

        world.Input.SetKey(Key.C, true);
        world.Step(Dt);
        world.Input.SetKey(Key.C, false);
        world.Step(Dt);
        Assert.True(behind.ActiveSelf);
        Assert.False(above.ActiveSelf);
    }

    static void Tap(World world, Key k)
    {
        world.Input.SetKey(k, true);
        world.Step(Dt);
        world.Input.SetKey(k, false);
        world.Step(Dt);
    }

    static void Open(World world, string how)
    {
        switch (how)
        {
            case "button":
                var p = Centre(world, "Pause");
                world.Input.SetPointer(p, true);
                world.Step(Dt);
                world.Input.SetPointer(p, false);
                world.Step(Dt);
                break;
            case "start":
                world.Input.Pad.SetConnected(true);
                world.Input.Pad.SetButton(PadButton.Start, true);
                world.Step(Dt);
                world.Input.Pad.SetButton(PadButton.Start, false);
                world.Step(Dt);
                break;
            default:
                Tap(world, how == "P" ? Key.P : Key.Escape);
                break;
        }
    }

    [Theory]
    [InlineData("button")]
    [InlineData("P")]
    [InlineData("Escape")]
    [InlineData("start")]
    public void Pause_StopsTheRideUnderThePanel_AndEscapeResumes(string how)
    {
        using var world = Load();
        var car = world.FindByName("playerCar")!;
        world.StepSeconds(0.5f);
        Open(world, how);
        Assert.True(world.FindByName("PausePanel") is not null, "the pause panel is up");
        Assert.Equal(0f, world.Clock.TimeScale);
        Assert.Equal(0f, world.Audio.ListenerVolume);
        Assert.Equal("Resume", world.Ui.Focused?.Object.Name);
        float z = car.Position.Z;
        world.StepSeconds(1f);
        Assert.Equal(z, car.Position.Z);

        Tap(world, Key.Escape); // the panel's back action
        Assert.Null(world.FindByName("PausePanel"));
        Assert.Equal(1f, world.Clock.TimeScale);
        Assert.Equal(1f, world.Audio.ListenerVolume);
        world.StepSeconds(0.5f);
        Assert.True(car.Position.Z > z + 5f, "the ride goes on");
    }

    [Fact]
    public void PauseMenu_GoesToTheTitleScreen_WithTimeRunning()
    {
        using var world = Load();
        Tap(world, Key.P);
        Tap(world, Key.Down);
        Assert.Equal("Menu", world.Ui.Focused?.Object.Name);
        Tap(world, Key.Enter);
        world.StepSeconds(1f);
        Assert.Equal("MainMenu", world.Scenes.ActiveName);
        Assert.Equal(1f, world.Clock.TimeScale);
        Assert.Equal(1f, world.Audio.ListenerVolume);
    }

    [Fact]
    public void Space_HoldsTheBrake_AsTheButtonDoes_ButNotWhilePaused()
    {
        using var world = Load();
        var mover = AutoMove.instance!;
        world.Input.SetKey(Key.Space, true);
        world.Step(Dt);
        Assert.True(mover.IsBraking);
        world.Input.SetKey(Key.Space, false);
        world.Step(Dt);
        Assert.False(mover.IsBraking);

        Tap(world, Key.P);
        world.Input.SetKey(Key.Space, true); // on the panel Space presses RESUME
        world.Step(Dt);
        Assert.False(mover.IsBraking);
        world.Input.SetKey(Key.Space, false);
        world.Step(Dt);
        Assert.Equal(1f, world.Clock.TimeScale);
        Assert.False(mover.IsBraking);
    }
}
