using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Controls;

/// <summary>
/// A chase camera for a vehicle driving along +z. For the first 1.5 seconds of the scene it only
/// drifts forward; then, in <see cref="CameraMode.Top"/>, it looks down from <see cref="height"/>
/// on the road's middle line and closes in with a speed-dependent exponential follow
/// (<see cref="SmoothApproach"/>); <see cref="CameraMode.TPS"/> and <see cref="CameraMode.FPS"/>
/// have placements of their own. Its field of view eases toward the mode's value, and it carries
/// its own audio listener, which follows the vehicle sideways.
/// </summary>
public sealed class CarCamera : Component
{
    const float OpeningDrift = 1.5f;
    const float DriftSpeed = 3f;

    SceneObject? audioListener;

    public CameraMode cameraMode = CameraMode.Top;

    /// <summary>The mode counter, 0, 1, 2, advanced by <see cref="ChangeCamera"/>.</summary>
    internal int cameraSwitchCount;

    float targetFieldOfView = 50f;

    public float topFOV = 48f;
    public float tpsFOV = 60f;
    public float fpsFOV = 65f;

    /// <summary>The followed vehicle.</summary>
    public SceneObject? playerCar;

    RigidBody? playerRigid;

    /// <summary>When true the camera stops following and drifts on.</summary>
    public bool gameover;

    Camera? cam;

    Vector3 targetPosition = new(0f, 0f, 50f);
    Vector3 pastFollowerPosition;
    Vector3 pastTargetPosition;

    /// <summary>How far behind its aim point the camera sits along its view.</summary>
    public float distance = 2f;

    /// <summary>World height of the camera in Top mode.</summary>
    public float height = 6f;

    /// <summary>Downward pitch of Top mode, degrees.</summary>
    float rotation = 30f;

    /// <summary>The downward pitch of Top mode, degrees; a scene may look flatter to see further ahead.</summary>
    public float TopPitch { get => rotation; init => rotation = value; }

    float currentT;
    float oldT;

    /// <summary>The vehicle's smoothed speed, km/h.</summary>
    float speed;

#pragma warning disable CS0414 // a shake strength nothing reads; the level's hit shake is an animation clip
    float maxShakeAmount = 0.00025f;
#pragma warning restore CS0414

    /// <summary>Rear-view mirrors, hidden in Top mode.</summary>
    public SceneObject? mirrors;

    /// <summary>The vehicle's smoothed speed in km/h (read by tests and tools).</summary>
    internal float SmoothedSpeed => speed;

    protected override void OnStart()
    {
        cam = Object.Get<Camera>();
        Object.Position = new Vector3(2f, 1f, 55f);
        Object.Rotation = Euler.ToRotation(0f, -40f, 0f);

        if (Object.Get<AudioListener>() is { } own) World.Destroy(own);
        audioListener = World.Create("Audio Listener", Object);
        audioListener.ResetLocalPlacement();
        audioListener.Add(new AudioListener());
    }

    protected override void OnPhysicsTick()
    {
        if (playerRigid is null) return;
        speed = MathX.Lerp(speed, playerRigid.Velocity.Length() * 3.6f, Time.PhysicsStep * 1.5f);
    }

    protected override void OnLateFrame()
    {
        if (!playerCar.IsLive()) return;
        var car = playerCar!;
        var body = car.Get<RigidBody>();
        if (body != playerRigid) playerRigid = body;
        if (!cam.IsLive()) cam = Object.Get<Camera>();

        float dt = Time.FrameDelta;
        if (playerRigid is null || Time.TimeSinceSceneLoad < OpeningDrift)
        {
            Object.Position += Vector3.UnitZ * dt * DriftSpeed;
        }
        else
        {
            if (cam is not null) cam.FieldOfView = MathX.Lerp(cam.FieldOfView, targetFieldOfView, dt * 3f);

            if (gameover)
            {
                // Keep the last per-frame advance; a slowed or frozen frame measures 0 and ends the drift.
                if (Time.TimeScale >= 1f)
                {
                    var p = Object.Position;
                    p.Z += MathF.Max(currentT, 0f);
                    Object.Position = p;
                }
            }
            else
            {
                switch (cameraMode)
                {
                    case CameraMode.Top:
                        TopPlacement(car);
                        mirrors?.SetActive(false);
                        break;
                    case CameraMode.TPS:
                        TpsPlacement(car);
                        break;
                    case CameraMode.FPS:
                        FpsPlacement();
                        break;
                }
            }

            if (cameraSwitchCount is >= 0 and <= 2) cameraMode = (CameraMode)cameraSwitchCount;
        }

        var here = Object.Position;
        if (audioListener is not null) audioListener.Position = new Vector3(car.Position.X, here.Y, here.Z);
        pastFollowerPosition = here;
        pastTargetPosition = targetPosition;
        currentT = here.Z - oldT;
        oldT = here.Z;
    }

    /// <summary>Advances the mode counter 0, 1, 2, 0, ...; the mode follows at the next frame past the opening drift.</summary>
    public void ChangeCamera()
    {
        cameraSwitchCount++;
        if (cameraSwitchCount == 3) cameraSwitchCount = 0;
    }

    /// <summary>Looks down on the road's middle line from <see cref="height"/>, <see cref="distance"/> behind the vehicle.</summary>
    void TopPlacement(SceneObject car)
    {
        Object.Rotation = MathX.Nlerp(Object.Rotation, Euler.ToRotation(rotation, 0f, 0f), Time.FrameDelta * 2f);
        var carPos = car.Position;
        targetPosition = new Vector3(0f, carPos.Y, carPos.Z) - Object.Forward * distance;
        targetPosition.Y = height;
        Object.Position = SmoothApproach(pastFollowerPosition, pastTargetPosition, targetPosition, speed / 10f * FollowFadeIn());
        targetFieldOfView = topFOV;
    }

    /// <summary>Rides low, tracking the vehicle sideways at the camera's own height and depth.</summary>
    void TpsPlacement(SceneObject car)
    {
        Object.Rotation = MathX.Nlerp(Object.Rotation, Euler.ToRotation(rotation * 0.25f, 0f, 0f), Time.FrameDelta * 2f);
        var here = Object.Position;
        targetPosition = new Vector3(car.Position.X, here.Y, here.Z);
        Object.Position = SmoothApproach(pastFollowerPosition, pastTargetPosition, targetPosition, speed / 3f * FollowFadeIn());
        targetFieldOfView = tpsFOV;
    }

    /// <summary>Levels the view and stands at the aim point.</summary>
    void FpsPlacement()
    {
        Object.Rotation = MathX.Nlerp(Object.Rotation, Quaternion.Identity, Time.FrameDelta * 2f);
        Object.Position = targetPosition;
        targetFieldOfView = fpsFOV;
    }

    /// <summary>0 at the end of the opening drift, rising to 1 a second later.</summary>
    float FollowFadeIn() => MathX.Clamp01(Time.TimeSinceSceneLoad - OpeningDrift);

    /// <summary>
    /// The exact one-frame step of a follower that closes on its target at rate k per second, for a
    /// target that moved in a straight line since the last frame: an offset shrinks by e^-(dt k) each
    /// frame, and a target moving steadily at u is trailed by u / k.
    /// </summary>
    internal Vector3 SmoothApproach(Vector3 pastPosition, Vector3 pastTarget, Vector3 target, float k)
    {
        float dt = Time.FrameDelta;
        if (MathF.Abs(dt) < 1e-7f || k == 0f) return Object.Position;
        float t = dt * k;
        var v = (target - pastTarget) / t;
        var f = pastPosition - pastTarget + v;
        return target - v + f * MathF.Exp(-t);
    }
}
