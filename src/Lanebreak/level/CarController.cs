using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Keys;

namespace Lanebreak.Level;

/// <summary>
/// The level run's lane car. Every physics tick of a started run it measures its distance, switches
/// the hurdle rounds while passing a gate, turns its body and front wheels toward the sideways
/// motion and moves forward: braking, on NOS, or at its growing speed (faster while speed-up is
/// held). It reports hurdle hits and fall-outs to the level controller and spawns the track effects.
/// </summary>
public sealed class CarController : BaseController
{
    public bool rotateWheels = true;
    public SceneObject[] frontWheels = Array.Empty<SceneObject>();
    public float maxWheelAngle = 30f;
    public float wheelsRotationSpeed = 15f;
    public float SpeedIncreaseFactor;
    public Vector3 StartPosition;
    public float DistanceTravelled;
    public bool IsBrake;
    public bool IsSpeedUp;
    public bool IsNos;
    public SceneObject? NosSheild;

    public static CarController? Instance;

    public SceneObject? CollidedObject;

    const float SpeedUpFactor = 2.5f;
    const float NosBoostSeconds = 10f;
    const float NosShieldSeconds = 2f;
    const int EffectAnchorIndex = 2;
    const float FinishRollSeconds = 1.5f;

    RigidBody? body;

    /// <summary>Sees (the run's recorder) or sets (a replay's pilot) the car's commands at the start of each physics tick.</summary>
    public ICarTape? Tape;

    // Physics ticks left of the boost and of the shield tail after it: counted in ticks, not waited
    // out on the frame clock, so a replay's boost ends on the very tick the run's did.
    int nosTicks;
    int shieldTicks;

    // Units per second squared the car sheds after the finish line.
    float stopRate;

    protected override void OnCreate()
    {
        base.OnCreate();
        body = Object.Get<RigidBody>();
    }

    protected override void OnStart()
    {
        SingleInstance.Claim(ref Instance, this, InstanceScope.Scene);
        StartEngineSound();
        StartPosition = Object.Position;
    }

    /// <summary>Starts the engine sound again (a continued run has its sound back).</summary>
    public void RestartEngineSound() => Sound?.Play();

    /// <summary>True from entering a fall-out volume until a continue puts the car back.</summary>
    public bool FellOff { get; private set; }

    /// <summary>
    /// After a fall, a continue would otherwise restart the run down in the valley, below the road,
    /// where nothing can fail it again: put the car back on the start lane and height, where it fell.
    /// </summary>
    public void ReturnToRoad()
    {
        if (!FellOff) return;
        FellOff = false;
        var at = new Vector3(StartPosition.X, StartPosition.Y, Object.Position.Z);
        if (body is not null)
        {
            body.Position = at;
            body.Rotation = Quaternion.Identity;
            body.Velocity = Vector3.Zero;
        }
        else Object.Position = at;
        speed = new Vector3(0f, 0f, speed.Z);
    }

    /// <summary>
    /// Past the finish line: NOS ends, the car straightens up and rolls to a stop from the speed it
    /// crossed at, over about a second and a half.
    /// </summary>
    public void Finish()
    {
        float crossing = IsNos ? NosSpeed.Z : IsSpeedUp ? speed.Z * SpeedUpFactor : speed.Z;
        nosTicks = shieldTicks = 0;
        if (IsNos || NosSheild is { ActiveSelf: true }) EndNos();
        IsBrake = IsSpeedUp = false;
        speed = new Vector3(0f, 0f, crossing);
        stopRate = MathF.Max(1f, crossing / FinishRollSeconds);
        if (body is not null) body.IsKinematic = false;
    }

    protected override void OnPhysicsTick()
    {
        // A car in a scene without a live level controller has nothing to drive for.
        if (gameManager.instance.Live() is not { } gm || body is not { } rb) return;
        Tape?.BeforeTick(this, gm);
        NosTick(gm, rb);
        if (!gm.IsGameStart)
        {
            rb.IsKinematic = true;
            return;
        }
        float dt = Time.Delta;
        if (gm.IsLevelComplete)
        {
            speed = new Vector3(0f, 0f, MathF.Max(0f, speed.Z - stopRate * dt));
            ChangeCarRotation(dt);
            ChangeHorizontalWheelsRotation(dt);
            MoveBy(rb, speed * dt);
            return;
        }

        DistanceTravelled = Vector3.Distance(StartPosition, Object.Position) / 10f;
        if (gm.DistanceCounter is { } distance) distance.Text = HudText.Distance(DistanceTravelled);

        gm.RaceTick();
        SpeedController(gm);
        ChangeCarRotation(dt);
        ChangeHorizontalWheelsRotation(dt);

        if (IsBrake)
        {
            MoveBy(rb, speed / 2f * dt);
            ShowSpeed(gm, speed.Z * 0.5f);
            return;
        }
        speed.Z += SpeedIncreaseFactor * dt;
        ShowSpeed(gm, speed.Z);
        if (IsNos)
        {
            MoveBy(rb, NosSpeed * dt);
            ShowSpeed(gm, NosSpeed.Z);
            return;
        }
        var step = speed * dt;
        if (IsSpeedUp) step *= SpeedUpFactor;
        MoveBy(rb, step);
        rb.IsKinematic = false;
    }

    static void MoveBy(RigidBody rb, Vector3 d) => rb.MovePosition(rb.Position + d);

    static void ShowSpeed(gameManager gm, float value)
    {
        if (gm.DistanceInGame is { } readout) readout.Text = HudText.Readout(value);
    }

    /// <summary>Switches the hurdle rounds by distance, only while the car is inside a gate.</summary>
    void SpeedController(gameManager gm)
    {
        if (!gm.IsPassingFromGate) return;
        float d = DistanceTravelled;
        if (d > 400f)
        {
            SetAll(gm.RoundTwoHurdles, false);
            SetAll(gm.RoundThreeHurdles, true);
        }
        else if (d > 150f)
        {
            SetAll(gm.RoundOneHurdles, false);
            SetAll(gm.RoundTwoHurdles, true);
        }
        else if (d > 50f)
        {
            SetAll(gm.RoundOneHurdles, true);
        }
    }

    static void SetAll(SceneObject[] group, bool active)
    {
        for (int i = 0; i < group.Length; i++) group[i]?.SetActive(active);
    }

    void ChangeCarRotation(float dt)
    {
        float t = dt * rotationSpeed;
        var q = Object.Rotation;
        Quaternion next;
        if (speed.X > 0f) next = MathX.Slerp(q, Euler.ToRotation(0f, maxAngle, q.Z), t);
        else if (speed.X < 0f) next = MathX.Slerp(q, Euler.ToRotation(0f, -maxAngle, q.Z), t);
        else next = MathX.Nlerp(q, Euler.ToRotation(0f, 0f, q.Z), t);
        if (next != q) Object.Rotation = next;
    }

    void ChangeHorizontalWheelsRotation(float dt)
    {
        if (!rotateWheels) return;
        float t = dt * wheelsRotationSpeed;
        for (int i = 0; i < frontWheels.Length; i++)
        {
            var wheel = frontWheels[i];
            if (wheel is null) continue;
            var q = wheel.Rotation;
            var e = wheel.EulerAngles;
            Quaternion next;
            if (speed.X > 0f) next = MathX.Slerp(q, Euler.ToRotation(e.X, maxWheelAngle, e.Z), t);
            else if (speed.X < 0f) next = MathX.Slerp(q, Euler.ToRotation(e.X, -maxWheelAngle, e.Z), t);
            else next = MathX.Nlerp(q, Euler.ToRotation(e.X, 0f, e.Z), t);
            if (next != q) wheel.Rotation = next;
        }
    }

    protected override void OnCollisionEnter(Collision hit)
    {
        if (hit.Tag != Tags.Hurdle || gameManager.instance.Live() is not { } gm || gm.IsLevelComplete) return;
        CollidedObject = hit.Object.Parent;
        gm.Hit?.Play();
        gm.bgs?.Stop();
        if (!World.Saved().ReducedMotion) World.FindWithTag(Tags.MainCamera)?.Get<AnimationPlayer>()?.Play("CameraShake");
        Sound?.Stop();
        SpawnAtAnchor(gm.Crash);
        gm.LevelFail();
        body!.IsKinematic = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (gameManager.instance.Live() is not { } gm) return;
        var tag = other.Tag;
        if (tag == Tags.Bats && gm.BatsInTunnel is { } bats)
        {
            var anchor = other.Object.GetChild(0);
            World.Spawn(bats, anchor.Position, anchor.Rotation);
        }
        if (tag == Tags.Stunt) SpawnAtAnchor(gm.StuntEffect);
        if (tag == Tags.Nos)
        {
            gameManager.Cue(SoundsLocation.pickup);
            StartNos(gm);
            SpawnAtAnchor(gm.NosPickUp);
        }
        if (tag == Tags.GameOver)
        {
            FellOff = true;
            gm.LevelFail();
        }
        if (tag == Tags.Free) SpawnAtAnchor(gm.NosBrakeHurdles);
    }

    void SpawnAtAnchor(SceneObject? template)
    {
        if (template is null) return;
        var anchor = Object.GetChild(EffectAnchorIndex);
        World.Spawn(template, anchor.Position, anchor.Rotation);
    }

    /// <summary>Ten seconds of boost without controls, then a two-second shield tail; the hurdles stay passable throughout.</summary>
    void StartNos(gameManager gm)
    {
        IsNos = true;
        gm.IfUsingNos = true;
        gm.NosImage?.SetActive(true);
        gm.NosParticles?.SetActive(true);
        body!.IsKinematic = true;
        gm.Controlhud?.SetActive(false);
        gm.NosSoundStart?.Play();
        NosSheild?.SetActive(true);
        nosTicks = Ticks(NosBoostSeconds);
        shieldTicks = 0;
    }

    int Ticks(float seconds) => (int)MathF.Round(seconds / World.Clock.PhysicsStep);

    /// <summary>Counts the boost and its tail down, one physics tick at a time (paused time runs no ticks).</summary>
    void NosTick(gameManager gm, RigidBody rb)
    {
        if (nosTicks > 0 && --nosTicks == 0)
        {
            gm.NosSoundEnd?.Play();
            gm.NosEnded();
            IsNos = false;
            gm.NosImage?.SetActive(false);
            gm.NosParticles?.SetActive(false);
            gm.Controlhud?.SetActive(true);
            rb.IsKinematic = false;
            if (NosSheild?.Get<Animator>() is { } shieldAnim) shieldAnim.Enabled = true;
            shieldTicks = Ticks(NosShieldSeconds);
            return;
        }
        if (shieldTicks > 0 && --shieldTicks == 0)
        {
            if (NosSheild?.Get<Animator>() is { } anim) anim.Enabled = false;
            NosSheild?.SetActive(false);
            gm.IfUsingNos = false;
        }
    }

    /// <summary>Ends a boost at once (the finish line): the flags, the indicator and the shield all go.</summary>
    void EndNos()
    {
        IsNos = false;
        if (NosSheild?.Get<Animator>() is { } anim) anim.Enabled = false;
        NosSheild?.SetActive(false);
        if (gameManager.instance.Live() is not { } gm) return;
        gm.IfUsingNos = false;
        gm.NosImage?.SetActive(false);
        gm.NosParticles?.SetActive(false);
    }
}
