using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Endless;

/// <summary>
/// The player's bike: it rides on at its velocity every physics tick while the run plays (and is
/// held still while it is paused), leans into its sideways motion, and crashes once when it hits
/// anything tagged "Car": the bike loses its constraints and is thrown back, its rider is replaced
/// by a rag doll flung off, the crash sound plays and the run is over.
/// </summary>
public sealed class BikeController : BaseController
{
    public const float CrashColliderWidth = 0.1f;
    /// <summary>The bike's crash impulse and the rag doll's push, per unit of forward speed.</summary>
    public const float BikePush = 30f;
    public const float RagDollPush = 500f;

    public SceneObject? driver;
    public SceneObject? driverRagDollPrefab;

    RigidBody? body;
    BoxCollider? box;
    float rideHeight;

    /// <summary>The rag doll thrown off in the crash, once there has been one.</summary>
    public SceneObject? RagDoll { get; private set; }

    GamePlay? Run => gameplay as GamePlay;

    protected override void OnCreate()
    {
        base.OnCreate();
        body = Object.Get<RigidBody>();
        box = Object.Get<BoxCollider>();
    }

    protected override void OnStart()
    {
        rideHeight = Object.Position.Y;
        StartEngineSound();
    }

    protected override void OnFrame()
    {
        if (Run?.gameState == GameState.Playing) ChangeBikeRotation(Time.Delta);
    }

    protected override void OnPhysicsTick()
    {
        if (body is null || Run is not { } run) return;
        // The bike keeps its own height: a frozen axis would leave the contact solver a direction
        // without mass, and a car's corner met along it turned the bike into NaN.
        var at = body.Position;
        // A body moved last tick would coast on at that speed: a paused bike is moved nowhere instead.
        if (run.gameState == GameState.Playing) body.MovePosition(new Vector3(at.X + speed.X * Time.Delta, rideHeight, at.Z + speed.Z * Time.Delta));
        else if (run.gameState == GameState.Paused) body.MovePosition(new Vector3(at.X, rideHeight, at.Z));
    }

    /// <summary>Leans toward the sideways motion: right rolls to -<see cref="BaseController.maxAngle"/>, left to +, none back upright.</summary>
    public void ChangeBikeRotation(float dt)
    {
        float t = dt * rotationSpeed;
        var q = Object.Rotation;
        Quaternion next;
        if (speed.X > 0f) next = MathX.Slerp(q, Euler.ToRotation(0f, 0f, -maxAngle), t);
        else if (speed.X < 0f) next = MathX.Slerp(q, Euler.ToRotation(0f, 0f, maxAngle), t);
        else next = MathX.Nlerp(q, Quaternion.Identity, t);
        if (next != q) Object.Rotation = next;
    }

    protected override void OnCollisionEnter(Collision hit)
    {
        var run = Run;
        if (run is null || run.gameState == GameState.GameOver) return;
        if (hit.Tag != Tags.Car) return;

        if (body is not null)
        {
            body.Constraints = BodyConstraints.None;
            body.UseGravity = true; // it rode without, holding its height
        }
        if (hit.Body is { } other) other.Constraints = BodyConstraints.None;
        if (box is not null) box.Size = new Vector3(CrashColliderWidth, box.Size.Y, box.Size.Z);
        if (driverRagDollPrefab is not null && driver is not null)
            RagDoll = World.Instantiate(driverRagDollPrefab, driver.Position, driver.Rotation);
        if (body is not null)
        {
            body.AddForce(-Direction(body) * (speed.Z * BikePush), ForceMode.Impulse);
            RagDoll?.Get<RigidBody>()?.AddForce(-Direction(body) * (speed.Z * RagDollPush), ForceMode.Force);
        }
        driver?.SetActive(false);
        Sound?.Stop();
        PlayCrashSound();
        run.gameState = GameState.GameOver;
        run.ShowGameOverWindow();
    }

    /// <summary>The bike's direction of motion now; none when it stands still.</summary>
    static Vector3 Direction(RigidBody rb)
    {
        var v = rb.Velocity;
        return v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}
