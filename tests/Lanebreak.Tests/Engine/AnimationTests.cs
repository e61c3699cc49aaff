using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

public sealed class AnimationTests
{
    const float Dt = 1f / 60f;

    static readonly Vector3 ShakeOffset = new(0.37f, 0.37f, -0.11f);

    static AnimationClip Shake() => new AnimationClip("CameraShake", 0.4f)
        .PositionKey(0f, ShakeOffset)
        .PositionKey(0.4f, ShakeOffset)
        .RotationKey(0f, new Vector3(0f, 0f, 3f))
        .RotationKey(0.4f, new Vector3(0f, 0f, 3f));

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public enum MoveKind { None, DeltaInFrame, AbsoluteInLate }

    /// <summary>Other code moving the camera: by deltas in the frame tick, or placing it outright late.</summary>
    sealed class Mover : Component
    {
        public MoveKind Kind;
        protected override void OnFrame()
        {
            if (Kind == MoveKind.DeltaInFrame) Object.LocalPosition += new Vector3(0f, 0f, 6f) * Time.FrameDelta;
        }
        protected override void OnLateFrame()
        {
            if (Kind == MoveKind.AbsoluteInLate) Object.LocalPosition = new Vector3(1.1f, 2.3f, Time.Time * 6f);
        }
    }

    [Theory]
    [InlineData(MoveKind.None)]
    [InlineData(MoveKind.DeltaInFrame)]
    [InlineData(MoveKind.AbsoluteInLate)]
    public void CameraShake_RidesOnOtherMotion_AndLeavesTheObjectExactlyWhereItWouldBe(MoveKind kind)
    {
        using var world = new World();
        SceneObject MakeCamera(string name)
        {
            var o = world.Create(name);
            o.LocalPosition = new Vector3(1.1f, 2.3f, 3.7f);
            o.LocalEulerAngles = new Vector3(20f, 0f, 0f);
            o.Add(new Mover { Kind = kind });
            return o;
        }
        var twin = MakeCamera("twin");
        var cam = MakeCamera("cam");
        var player = cam.Add(new AnimationPlayer(Shake()));
        world.StepFrames(5);

        Assert.True(player.Play("CameraShake"));
        world.StepFrames(10);
        Assert.True(player.IsPlaying);
        Near(twin.LocalPosition + ShakeOffset, cam.LocalPosition);
        Assert.Equal(3f, cam.LocalEulerAngles.Z, 2);

        world.StepFrames(30);
        Assert.False(player.IsPlaying);
        Assert.Equal(twin.LocalPosition, cam.LocalPosition);
        Assert.Equal(twin.LocalRotation, cam.LocalRotation);
        Assert.Equal(twin.LocalScale, cam.LocalScale);
    }

    [Fact]
    public void Play_UnknownClipOrInactivePlayer_DoesNothing()
    {
        using var world = new World();
        var cam = world.Create("cam");
        var player = cam.Add(new AnimationPlayer(Shake()));
        Assert.False(player.Play("Wobble"));
        cam.SetActive(false);
        Assert.False(player.Play("CameraShake"));
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void LoopingClip_StartsOver_AndStopTakesItsOffsetOff()
    {
        using var world = new World();
        var o = world.Create("spinner");
        var player = o.Add(new AnimationPlayer(new AnimationClip("Bob", 1f, loop: true)
            .PositionKey(0f, Vector3.Zero).PositionKey(0.5f, Vector3.UnitY).PositionKey(1f, Vector3.Zero)));
        player.Play("Bob");
        world.StepSeconds(2.25f);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.5f, o.LocalPosition.Y, 3);
        player.Stop();
        Assert.Equal(Vector3.Zero, o.LocalPosition);
    }

    static Animator Hurdle(World world, out SceneObject o)
    {
        o = world.Create("hurdle");
        return o.Add(new Animator()
            .AddState(new AnimatorState { Name = "Open", Parameter = "In", Position = new Vector3(0f, 2f, 0f), Rotation = new Vector3(0f, 0f, 90f), Duration = 0.5f })
            .AddState(new AnimatorState { Name = "Closed", Parameter = "Out", Position = Vector3.Zero, Rotation = Vector3.Zero, Duration = 0.5f }));
    }

    [Theory]
    [InlineData(0.25f, 1f, 45f)]
    [InlineData(0.5f, 2f, 90f)]
    [InlineData(1f, 2f, 90f)]
    public void AnimatorParameter_MovesThePoseToItsState(float seconds, float y, float roll)
    {
        using var world = new World();
        var anim = Hurdle(world, out var o);
        anim.SetBool("Out", false);
        anim.SetBool("In", true);
        world.StepSeconds(seconds);
        Assert.Equal("Open", anim.CurrentState?.Name);
        Assert.Equal(y, o.LocalPosition.Y, 3);
        Assert.Equal(roll, o.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void Animator_ClosesOnOut_StaysWithNoFlag_AndFreezesWhileDisabled()
    {
        using var world = new World();
        var anim = Hurdle(world, out var o);
        world.StepSeconds(0.5f);
        Assert.Equal(Vector3.Zero, o.LocalPosition); // no flag set: no state

        anim.SetBool("In", true);
        world.StepSeconds(1f);
        anim.SetBool("In", false);
        world.StepSeconds(0.5f);
        Assert.Equal(2f, o.LocalPosition.Y); // still open

        anim.SetBool("Out", true);
        world.StepSeconds(0.25f);
        Assert.Equal(1f, o.LocalPosition.Y, 3);
        anim.Enabled = false;
        world.StepSeconds(1f);
        Assert.Equal(1f, o.LocalPosition.Y, 3);
        anim.Enabled = true;
        world.StepSeconds(0.5f);
        Assert.Equal(Vector3.Zero, o.LocalPosition);
        Assert.False(anim.InTransition);
        Assert.True(anim.GetBool("Out"));
        Assert.False(anim.GetBool("Never"));
    }

    [Fact]
    public void AnimatorLoopClip_PulsesWhileEnabled_AndDisablingRestoresTheBaseScale()
    {
        using var world = new World();
        var shield = world.Create("NosSheild");
        shield.LocalScale = new Vector3(2f, 2f, 2f);
        var anim = shield.Add(new Animator
        {
            LoopClip = new AnimationClip("Pulse", 1f, loop: true)
                .ScaleKey(0f, Vector3.One).ScaleKey(0.5f, new Vector3(1.5f)).ScaleKey(1f, Vector3.One),
        });
        anim.Enabled = false;
        world.StepSeconds(0.5f);
        Assert.Equal(new Vector3(2f), shield.LocalScale);

        anim.Enabled = true;
        world.StepSeconds(1.25f);
        Near(new Vector3(2.5f), shield.LocalScale, 0.01f);
        anim.Enabled = false;
        world.Step(Dt);
        Assert.Equal(new Vector3(2f), shield.LocalScale);
    }

    [Fact]
    public void CopiedAnimators_HaveTheirOwnParametersAndClips()
    {
        using var world = new World();
        var template = SceneObject.Template("hurdle");
        var templateAnim = template.Add(new Animator().AddState(new AnimatorState { Name = "Open", Parameter = "In", Position = Vector3.UnitY }));
        var templatePlayer = template.Add(new AnimationPlayer(Shake()));
        var a = world.Instantiate(template);
        var b = world.Instantiate(template);

        a.Get<Animator>()!.SetBool("In", true);
        a.Get<AnimationPlayer>()!.AddClip(new AnimationClip("Extra", 1f));
        b.Get<Animator>()!.AddState(new AnimatorState { Name = "Shut", Parameter = "Out" });
        world.Step(Dt);

        Assert.False(b.Get<Animator>()!.GetBool("In"));
        Assert.False(templateAnim.GetBool("In"));
        Assert.Equal(Vector3.UnitY, a.LocalPosition);
        Assert.Equal(Vector3.Zero, b.LocalPosition);
        Assert.Null(b.Get<AnimationPlayer>()!.GetClip("Extra"));
        Assert.Null(templatePlayer.GetClip("Extra"));
        Assert.Single(a.Get<Animator>()!.States);
        Assert.Single(templateAnim.States);
    }
}
