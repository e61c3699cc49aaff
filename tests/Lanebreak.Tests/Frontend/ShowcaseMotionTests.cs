using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Frontend;

namespace Lanebreak.Tests.Frontend;

/// <summary>The menu's motion: the orbiting showcase camera, the sliding panels and the bobbing decor.</summary>
public sealed class ShowcaseMotionTests
{
    const float Dt = 1f / 60f;

    [Theory]
    [InlineData(-400f, -20f, 80f, -20f)]  // -400 + 360 = -40, then clamped
    [InlineData(370f, -20f, 80f, 10f)]
    [InlineData(30f, -20f, 80f, 30f)]
    [InlineData(100f, -20f, 80f, 80f)]
    [InlineData(-30f, -20f, 80f, -20f)]
    [InlineData(-720f, -1000f, 1000f, -360f)] // wrapped once only
    [InlineData(725f, -1000f, 1000f, 365f)]
    public void ClampAngle_WrapsOnceThenClamps(float angle, float min, float max, float expected)
    {
        Assert.Equal(expected, RG_RotateAround.ClampAngle(angle, min, max), 4);
    }

    sealed class Orbit : IDisposable
    {
        public readonly World World = new();
        public readonly RG_RotateAround R;
        public readonly SceneObject Target;
        Vector2 pointer = new(640f, 360f);

        public Orbit(float rotationSpeed = 0f, float pitch = 20f, float yaw = 30f)
        {
            Target = World.Create("Target");
            Target.Position = new Vector3(5f, 1f, 2f);
            var cam = World.Create("Camera");
            cam.LocalRotation = Euler.ToRotation(pitch, yaw, 0f);
            R = cam.Add(new RG_RotateAround { target = Target, rotationSpeed = rotationSpeed });
            World.Input.SetPointer(pointer, false); // the mouse rests over the middle of the window
            World.Step(Dt);
        }

        public void Down()
        {
            World.Input.SetPointer(pointer, true);
            World.Step(Dt);
        }

        public void Move(float dx, float dy, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                pointer += new Vector2(dx / frames, dy / frames);
                World.Input.SetPointer(pointer, true);
                World.Step(Dt);
            }
        }

        public void Up()
        {
            World.Input.SetPointer(pointer, false);
            World.Step(Dt);
        }

        public void Dispose() => World.Dispose();
    }

    // A camera tilted up reads 350 and more as its pitch: that is a small tilt below the horizon, not a steep one.
    [Theory]
    [InlineData(-10f, -10f)]
    [InlineData(-30f, -20f)] // below the lower limit
    [InlineData(45f, 45f)]
    [InlineData(80f, 80f)]
    public void TheOrbit_StartsFromTheCamerasOwnTilt_ReadAcrossTheWrap(float tilt, float pitch)
    {
        using var o = new Orbit(pitch: tilt);
        Assert.Equal(pitch, o.R.Pitch, 2);
    }

    [Fact]
    public void Orbit_AlwaysLooksAtItsTarget_FromItsDistance()
    {
        using var o = new Orbit(rotationSpeed: 3f);
        for (int i = 0; i < 4; i++)
        {
            o.World.StepSeconds(0.5f);
            var cam = o.R.Object;
            Assert.Equal(10f, Vector3.Distance(cam.Position, o.Target.Position), 3);
            var toTarget = Vector3.Normalize(o.Target.Position - cam.Position);
            Assert.True(Vector3.Dot(toTarget, cam.Forward) > 0.9999f);
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2f, 10f)]  // 2 × 1 s × 250 × 0.02
    [InlineData(-1f, -5f)]
    public void IdleTurn_IsRotationSpeedTimesXSpeedTimesAFiftieth(float rotationSpeed, float degreesPerSecond)
    {
        using var o = new Orbit(rotationSpeed);
        float start = o.R.Yaw;
        o.World.StepSeconds(1f);
        Assert.Equal(degreesPerSecond, o.R.Yaw - start, 1);
    }

    [Fact]
    public void ReducedMotion_StopsTheIdleTurn_ButADragStillTurns()
    {
        using var o = new Orbit(rotationSpeed: 2f);
        o.World.Prefs.SetInt("G_ReducedMotion", 1);
        float start = o.R.Yaw;
        o.World.StepSeconds(1f);
        Assert.Equal(start, o.R.Yaw);

        o.Down();
        o.Move(40f, 0f, 4);
        Assert.True(o.R.Yaw > start + 10f, "the player can still turn it");
        o.Up();
        o.World.Prefs.SetInt("G_ReducedMotion", 0); // turned off: it turns by itself again, at once
        float after = o.R.Yaw;
        o.World.StepSeconds(1f);
        Assert.Equal(10f, o.R.Yaw - after, 0);
    }

    [Fact]
    public void Drag_TurnsHalfADegreeAPixelAcross_AndTiltsWithinTheLimits()
    {
        using var o = new Orbit();
        float yaw = o.R.Yaw;
        o.Down();
        o.Move(40f, 0f, 4);
        Assert.True(RG_RotateAround.isDrag);
        Assert.Equal(yaw + 40f * 0.1f * 250f * 0.02f, o.R.Yaw, 2);
        o.Move(0f, -2000f, 20); // far up the screen: the pitch runs into its lower limit
        Assert.Equal(-20f, o.R.Pitch, 3);
        o.Move(0f, 4000f, 20);
        Assert.Equal(80f, o.R.Pitch, 3);
        o.Up();
    }

    [Theory]
    [InlineData(30f, 3f, false)]  // under 5 pixels on one axis: stops at once
    [InlineData(3f, 30f, false)]
    [InlineData(30f, 30f, true)]  // a long drag coasts a moment
    public void Release_StopsAShortDragAtOnce_AndLetsALongOneCoastBriefly(float dx, float dy, bool coasts)
    {
        using var o = new Orbit();
        o.Down();
        o.Move(dx, dy, 3);
        o.Up();
        Assert.Equal(coasts, RG_RotateAround.isDrag);
        o.World.StepSeconds(0.05f);
        Assert.False(RG_RotateAround.isDrag);
        Assert.False(o.R.IsInvoking(nameof(RG_RotateAround.StartCounting))); // the coast timer ends with the coast
    }

    [Fact]
    public void APressOnTheUi_IsTheUis_NotADrag()
    {
        using var o = new Orbit();
        var canvas = o.World.Create("Canvas");
        canvas.Add(new Canvas());
        canvas.Add(UiRect.Stretch());
        canvas.Add(new Image());
        o.World.Step(Dt);
        float yaw = o.R.Yaw;
        o.Down();
        o.Move(60f, 0f, 3);
        Assert.False(RG_RotateAround.isDrag);
        Assert.Equal(yaw, o.R.Yaw);
        o.Up();
    }

    sealed class Slide : IDisposable
    {
        public readonly World World = new();
        public readonly UiRect Rect;
        public readonly UI_SlideIn S;

        public Slide(UI_SlideIn.SlideType type, float smooth, Vector2 resting = default)
        {
            var canvas = World.Create("Canvas");
            canvas.Add(new Canvas());
            var panel = canvas.AddChild("Panel");
            Rect = panel.Add(UiRect.At(new Vector2(0.5f, 0.5f), resting, new Vector2(400f, 300f)));
            S = panel.Add(new UI_SlideIn { slideType = type, smooth = smooth });
        }

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [InlineData(UI_SlideIn.SlideType.FromBottom, 0f, 720f)] // the canvas's y runs down: the bottom is +y
    [InlineData(UI_SlideIn.SlideType.FromTop, 0f, -720f)]
    [InlineData(UI_SlideIn.SlideType.FromLeft, -1280f, 0f)]
    [InlineData(UI_SlideIn.SlideType.FromRight, 1280f, 0f)]
    public void Opening_StartsOneScreenAwayOnItsEdge_AndOnlyThatAxisMoves(UI_SlideIn.SlideType type, float dx, float dy)
    {
        var rest = new Vector2(30f, -40f);
        using var s = new Slide(type, 0.5f, rest);
        Assert.Equal(rest + new Vector2(dx, dy), s.Rect.AnchoredPosition);
        s.World.Step(Dt);
        Assert.Equal(rest + new Vector2(dx, dy) * 0.5f, s.Rect.AnchoredPosition);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0f, 0f)]
    [InlineData(1.7f, 1f)]   // smooth is clamped into [0, 1]
    [InlineData(-0.3f, 0f)]
    public void EachFrame_ClosesTheSmoothStepShareOfTheGap(float smooth, float share)
    {
        Assert.Equal(share, UI_SlideIn.SmoothStep(smooth), 5);
        using var s = new Slide(UI_SlideIn.SlideType.FromLeft, smooth);
        for (int frame = 1; frame <= 3; frame++)
        {
            s.World.Step(Dt);
            float gap = -s.Rect.AnchoredPosition.X;
            Assert.Equal(1280f * MathF.Pow(1f - share, frame), gap, 2);
        }
    }

    [Fact]
    public void OpeningAgainMidSlide_StartsFromFartherOut()
    {
        using var s = new Slide(UI_SlideIn.SlideType.FromRight, 0.5f);
        s.World.Step(Dt); // 640 to go
        s.S.OpenWindow();
        Assert.Equal(640f + 1280f, s.Rect.AnchoredPosition.X);
    }

    [Theory]
    [InlineData(UI_SlideIn.SlideType.FromBottom, 0f, -900f)]
    [InlineData(UI_SlideIn.SlideType.FromTop, 0f, -900f)]
    [InlineData(UI_SlideIn.SlideType.FromLeft, -1600f, 0f)]
    [InlineData(UI_SlideIn.SlideType.FromRight, 1600f, 0f)]
    public void Closing_SlidesUpOrOutThroughItsOwnEdge_AndOpeningBringsItBack(UI_SlideIn.SlideType type, float x, float y)
    {
        using var s = new Slide(type, 1f);
        s.World.Step(Dt);
        Assert.Equal(Vector2.Zero, s.Rect.AnchoredPosition);
        s.S.CloseWindow();
        s.World.Step(Dt);
        Assert.Equal(new Vector2(x, y), s.Rect.AnchoredPosition);
        s.Rect.Object.SetActive(false);
        s.Rect.Object.SetActive(true); // shown again: back to its resting place
        s.World.Step(Dt);
        Assert.Equal(Vector2.Zero, s.Rect.AnchoredPosition);
    }

    [Fact]
    public void Bobbing_RunsASineOfSpeedAndAmplitude_OnItsAxesOnly_AndPinsTheOthers()
    {
        using var world = new World();
        var o = world.Create("Coin");
        o.Position = new Vector3(3f, 2f, 1f);
        var bob = o.Add(new MovementController { moveY = true, amplitude = new Vector3(5f, 0.5f, 5f) });
        float period = MathF.Tau / bob.speed;
        float high = float.MinValue, low = float.MaxValue;
        for (int i = 0; i < (int)(period / Dt); i++)
        {
            o.Position += new Vector3(0.3f, 0f, 0.3f); // another mover: overridden on the pinned axes
            world.Step(Dt);
            var p = o.Position;
            Assert.Equal(2f + 0.5f * MathF.Sin((i + 1) * Dt * 1.2f), p.Y, 3);
            Assert.Equal(3f, p.X, 4);
            Assert.Equal(1f, p.Z, 4);
            high = MathF.Max(high, p.Y);
            low = MathF.Min(low, p.Y);
        }
        Assert.Equal(2.5f, high, 2);
        Assert.Equal(1.5f, low, 2);
    }
}
