using System.Numerics;
using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Tests.Game;

public sealed class DpadTests
{
    const float Dt = 1f / 60f;

    sealed class Pad
    {
        public required World World;
        public required DpadM Dpad;
        public required CarController Car;
        public required List<_Cn> Areas;
    }

    /// <summary>
    /// A pad along the bottom left (x 0 to 600, y 500 to 700) with areas side by side, each 200 wide
    /// from <paramref name="lefts"/>; the pad is wider than its areas, so some presses miss them all.
    /// The lane car has no level controller to run for, so it stands still and only the pad moves it.
    /// </summary>
    static Pad Build(params (float left, float multiplier)[] areas)
    {
        var world = new World();
        var car = world.Create("Car").Add(new CarController());
        car.speed = new Vector3(3f, 0f, 25f);

        var canvas = world.Create("Canvas");
        canvas.Add(new Canvas());
        var pad = canvas.AddChild("Dpad");
        pad.Add(UiRect.At(Vector2.Zero, new Vector2(0f, 500f), new Vector2(600f, 200f), Vector2.Zero));
        pad.Add(new Image { Color = Rgba.Clear });
        var list = new List<_Cn>();
        for (int i = 0; i < areas.Length; i++)
        {
            var o = pad.AddChild("DpadAxis" + i);
            o.Add(UiRect.At(Vector2.Zero, new Vector2(areas[i].left, 0f), new Vector2(200f, 200f), Vector2.Zero));
            o.Add(new Image());
            list.Add(o.Add(new _Cn { AxisName = "Horizontal" + i, AxisMultiplier = areas[i].multiplier }));
        }
        var dpad = pad.Add(new DpadM { DpadAxis = list.ToArray() });
        world.Step(Dt);
        return new Pad { World = world, Dpad = dpad, Car = car, Areas = list };
    }

    static void Down(World w, int finger, float x) { w.Input.SetFinger(finger, new Vector2(x, 600f), true); w.Step(Dt); }

    static void Up(World w, int finger, float x) { w.Input.SetFinger(finger, new Vector2(x, 600f), false); w.Step(Dt); }

    [Theory]
    [InlineData(-1f, -1f, -5f)]
    [InlineData(1f, 1f, 5f)]
    [InlineData(2.5f, 1f, 5f)]
    [InlineData(-7f, -1f, -5f)]
    [InlineData(0.5f, 0.5f, 0f)]
    [InlineData(-0.999f, -0.999f, 0f)]
    public void Press_ClampsTheMultiplier_AndSteersOnlyOnExactlyPlusOrMinusOne(float multiplier, float axis, float sideways)
    {
        var p = Build((0f, multiplier));
        using var _ = p.World;
        Down(p.World, 1, 100f);
        Assert.Equal(axis, p.Areas[0]._virtualAxis!.Value);
        Assert.Equal(axis, p.World.VirtualInput.GetAxis("Horizontal0"));
        Assert.Equal(sideways, p.Car.speed.X);
        Assert.Equal(25f, p.Car.speed.Z);
        Assert.Equal(1, p.Areas[0].LastFingerId);

        Up(p.World, 1, 100f);
        Assert.Equal(0f, p.Areas[0]._virtualAxis!.Value);
        Assert.Equal(0f, p.Car.speed.X);
        Assert.Equal(-1, p.Areas[0].LastFingerId);
    }

    [Fact]
    public void PressOnNoArea_MovesNothing_AndItsReleaseChangesNothing()
    {
        var p = Build((0f, -1f), (200f, 1f));
        using var _ = p.World;
        Down(p.World, 1, 500f); // on the pad, beside both areas
        Assert.Equal(3f, p.Car.speed.X);
        Up(p.World, 1, 500f);
        Assert.Equal(3f, p.Car.speed.X);
        Assert.All(p.Areas, a => Assert.Equal(-1, a.LastFingerId));
        Assert.All(p.Areas, a => Assert.Equal(0f, a._virtualAxis!.Value));
    }

    [Fact]
    public void OverlappingAreas_AreBothPressed_InArrayOrder_AndTheLaterOneDecides()
    {
        var p = Build((0f, -1f), (100f, 1f));
        using (p.World)
        {
            Down(p.World, 4, 150f); // inside both
            Assert.Equal(-1f, p.Areas[0]._virtualAxis!.Value);
            Assert.Equal(1f, p.Areas[1]._virtualAxis!.Value);
            Assert.Equal(4, p.Areas[0].LastFingerId);
            Assert.Equal(4, p.Areas[1].LastFingerId);
            Assert.Equal(5f, p.Car.speed.X);
        }

        var q = Build((100f, 1f), (0f, -1f)); // the same areas the other way round
        using var _ = q.World;
        Down(q.World, 4, 150f);
        Assert.Equal(-5f, q.Car.speed.X);
    }

    [Fact]
    public void ASecondFinger_TakesTheAreaOver_SoTheFirstFingersReleaseDoesNothing()
    {
        var p = Build((0f, -1f), (200f, 1f));
        using var _ = p.World;
        Down(p.World, 1, 100f);
        Down(p.World, 2, 120f);
        Assert.Equal(2, p.Areas[0].LastFingerId);
        Assert.Equal(-5f, p.Car.speed.X);

        Up(p.World, 1, 100f);
        Assert.Equal(-5f, p.Car.speed.X);
        Assert.Equal(-1f, p.Areas[0]._virtualAxis!.Value);
        Up(p.World, 2, 120f);
        Assert.Equal(0f, p.Car.speed.X);
        Assert.Equal(0f, p.Areas[0]._virtualAxis!.Value);
    }

    [Fact]
    public void LeftHeld_ThenRightPressed_GoesRight_AndLiftingRecentresWithoutReassertingLeft()
    {
        var p = Build((0f, -1f), (200f, 1f));
        using var _ = p.World;
        Down(p.World, 1, 100f);
        Down(p.World, 2, 300f);
        Assert.Equal(5f, p.Car.speed.X);

        Up(p.World, 2, 300f);
        Assert.Equal(0f, p.Car.speed.X); // left is still held but does not steer again
        Assert.Equal(1, p.Areas[0].LastFingerId);
        Assert.Equal(-1f, p.Areas[0]._virtualAxis!.Value);

        p.Car.speed = new Vector3(2f, 0f, 25f);
        Up(p.World, 1, 350f); // lifted somewhere else: the left area still knows the finger
        Assert.Equal(0f, p.Car.speed.X);
        Assert.Equal(-1, p.Areas[0].LastFingerId);
    }

    [Fact]
    public void APressWithoutACamera_KeepsTheCameraOfAnEarlierPress()
    {
        var p = Build((0f, -1f));
        using var _ = p.World;
        var cam = p.World.Create("UiCamera").Add(new Camera());
        var at = new Vector2(100f, 600f);
        Assert.Null(p.Dpad.CurrentEventCamera);

        p.Dpad.OnPointerDown(new PointerEvent(at, 1, null, at, Vector2.Zero));
        Assert.Null(p.Dpad.CurrentEventCamera);
        Assert.Equal(-5f, p.Car.speed.X); // screen-space hit test
        p.Dpad.OnPointerUp(new PointerEvent(at, 1, null, at, Vector2.Zero));

        p.Dpad.OnPointerDown(new PointerEvent(at, 2, cam, at, Vector2.Zero));
        Assert.Same(cam, p.Dpad.CurrentEventCamera);
        p.Dpad.OnPointerUp(new PointerEvent(at, 2, null, at, Vector2.Zero));

        p.Dpad.OnPointerDown(new PointerEvent(at, 3, null, at, Vector2.Zero));
        Assert.Same(cam, p.Dpad.CurrentEventCamera);
        Assert.Equal(3, p.Areas[0].LastFingerId);
    }

    [Fact]
    public void Axis_IsRegisteredWhileEnabled_KeepsItsNameAndValue_AndEnablingResetsTheFinger()
    {
        var p = Build((0f, 1f));
        using var _ = p.World;
        var area = p.Areas[0];
        var axis = area._virtualAxis!;
        Assert.True(p.World.VirtualInput.IsRegistered("Horizontal0"));

        Down(p.World, 7, 100f);
        area.Enabled = false;
        Assert.False(p.World.VirtualInput.IsRegistered("Horizontal0"));
        Assert.Equal(1f, axis.Value);
        Assert.Equal(7, area.LastFingerId);

        area.AxisName = "Steer";
        area.Enabled = true;
        Assert.Same(axis, area._virtualAxis);
        Assert.Equal("Horizontal0", axis.Name);
        Assert.True(p.World.VirtualInput.IsRegistered("Horizontal0"));
        Assert.Equal(-1, area.LastFingerId);
        Assert.Equal(1f, axis.Value); // only a release zeroes it

        Up(p.World, 7, 100f); // the finger was forgotten: nothing happens
        Assert.Equal(1f, axis.Value);
        Assert.Equal(5f, p.Car.speed.X);
    }

    [Fact]
    public void WithoutALaneCar_PressesSetTheAxisAndMoveNothing()
    {
        var p = Build((0f, -1f));
        using var _ = p.World;
        p.World.Destroy(p.Car.Object);
        p.World.Step(Dt);
        var errors = new List<string>();
        p.World.Log.Line += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        Down(p.World, 1, 100f);
        Assert.Equal(-1f, p.Areas[0]._virtualAxis!.Value);
        Up(p.World, 1, 100f);
        Assert.Equal(0f, p.Areas[0]._virtualAxis!.Value);
        Assert.Empty(errors);
    }

    [Fact]
    public void TheFirstAreaEverCreated_IsTheInstance()
    {
        var p = Build((0f, -1f), (200f, 1f));
        using var _ = p.World;
        Assert.NotNull(_Cn.Instance);
        var first = _Cn.Instance;
        var q = Build((0f, 1f));
        using var __ = q.World;
        Assert.Same(first, _Cn.Instance);
        Assert.Same(p.Areas[0].ScreenRect, p.Areas[0].Object.Get<UiRect>());
    }
}
