using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Endless;

/// <summary>A rider thrown off the bike: when it first runs it pops up and starts to tumble, on top of the crash's push.</summary>
public sealed class RagDoll : Component
{
    public float popSpeed = 8f;
    /// <summary>Largest spin about each axis, radians per second.</summary>
    public float spin = 7f;

    protected override void OnStart()
    {
        if (Object.Get<RigidBody>() is not { } body) return;
        body.AddForce(new Vector3(0f, popSpeed, 0f), ForceMode.VelocityChange);
        body.AngularVelocity = new Vector3(Random.Range(-spin, spin), Random.Range(-spin, spin), Random.Range(-spin, spin));
    }
}
