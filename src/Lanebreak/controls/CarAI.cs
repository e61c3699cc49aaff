using System.Collections;
using Lanebreak.Engine;

namespace Lanebreak.Controls;

/// <summary>
/// Carried by the vehicle, makes two tunnel blocks leapfrog: entering one block's trigger moves the
/// other block <see cref="DistanceToRePosioton"/> further along z, so two blocks make an endless
/// tunnel. Each jump is spent until a quarter of a second of scaled time after the vehicle leaves
/// that block's trigger, so one pass never moves a block twice.
/// </summary>
public sealed class CarAI : Component
{
    const float RearmDelay = 0.25f;

    public string[] TargetTag = { "Look" };

#pragma warning disable CS0169 // aiming state this car never uses; kept so the fields read as designed
    int indexWeapon;
    SceneObject? target;
    float timeAIattack;
#pragma warning restore CS0169

    /// <summary>Found by the tag "TunnelOne" when the vehicle first runs.</summary>
    public SceneObject? TunnelBlockOne;

    /// <summary>Found by the tag "TunnelTwo" when the vehicle first runs.</summary>
    public SceneObject? TunnelBlockTwo;

    /// <summary>How far along z a block jumps.</summary>
    public float DistanceToRePosioton;

    public Animator? Anim;

    /// <summary>True while the jump of "TunnelOne" is spent.</summary>
    public bool IsTunnelOne;

    /// <summary>True while the jump of "TunnelTwo" is spent.</summary>
    public bool IsTunnelTwo;

    protected override void OnStart()
    {
        TunnelBlockOne = World.FindWithTag("TunnelOne");
        TunnelBlockTwo = World.FindWithTag("TunnelTwo");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Tag;
        if (tag == "TunnelOne" && !IsTunnelOne)
        {
            Forward(TunnelBlockTwo);
            IsTunnelOne = true;
        }
        else if (tag == "TunnelTwo" && !IsTunnelTwo)
        {
            Forward(TunnelBlockOne);
            IsTunnelTwo = true;
        }
    }

    protected override void OnTriggerExit(Collider other) => StartRoutine(Rearm(other.Tag));

    void Forward(SceneObject? block)
    {
        if (!block.IsLive()) return;
        var p = block!.Position;
        p.Z += DistanceToRePosioton;
        block.Position = p;
    }

    IEnumerator Rearm(string tag)
    {
        if (tag == "TunnelOne")
        {
            yield return Wait.Seconds(RearmDelay);
            IsTunnelOne = false;
        }
        if (tag == "TunnelTwo")
        {
            yield return Wait.Seconds(RearmDelay);
            IsTunnelTwo = false;
        }
    }
}
