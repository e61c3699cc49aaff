using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Endless;

/// <summary>
/// The ride's camera: close behind and above the bike, keeping pace along the road and easing
/// sideways after it. After the crash it swings up to the side and watches the thrown rider.
/// </summary>
public sealed class RunCamera : Component
{
    public GamePlay? gameplay;
    public BikeController? bike;
    public Vector3 offset = new(0f, 2.1f, -4.6f);
    public float lookAhead = 6f;
    public float lookHeight = 0.5f;
    /// <summary>How quickly the camera follows the bike sideways (per second).</summary>
    public float sideFollow = 6f;
    /// <summary>Where the camera goes after the crash, from the bike.</summary>
    public Vector3 crashOffset = new(3.2f, 2.6f, -3.4f);
    public float crashEase = 2.2f;

    float x;
    Vector3 look;
    bool started;

    protected override void OnLateFrame()
    {
        if (bike is null) return;
        var b = bike.Object.Position;
        float dt = Time.Delta;
        if (!started)
        {
            started = true;
            x = b.X;
            look = new Vector3(b.X, b.Y + lookHeight, b.Z + lookAhead);
        }
        if (gameplay?.gameState == GameState.GameOver)
        {
            Watch(b, dt);
            return;
        }
        x = MathX.Lerp(x, b.X, 1f - MathF.Exp(-sideFollow * dt));
        Object.Position = new Vector3(x + offset.X, b.Y + offset.Y, b.Z + offset.Z);
        look = new Vector3((x + b.X) * 0.5f, b.Y + lookHeight, b.Z + lookAhead);
        Object.LookAt(look);
    }

    void Watch(Vector3 bikeAt, float dt)
    {
        float t = 1f - MathF.Exp(-crashEase * dt);
        var focus = bike!.RagDoll is { } doll ? (doll.Position + bikeAt) * 0.5f : bikeAt;
        // Whatever the bike does, the view stays above the road.
        var to = bikeAt + crashOffset;
        to.Y = MathF.Max(to.Y, crashOffset.Y);
        focus.Y = MathF.Max(focus.Y, 0f);
        Object.Position = Vector3.Lerp(Object.Position, to, t);
        look = Vector3.Lerp(look, focus, t * 1.5f);
        Object.LookAt(look);
    }
}
