using Lanebreak.Engine;

namespace Lanebreak.Level;

/// <summary>
/// An animated hurdle: the car entering its trigger raises the animator flag "In", leaving raises
/// "Out". What the flags open or close is the animator's business.
/// </summary>
public sealed class RoundHurdleAI : Component
{
    Animator? Anim;

    protected override void OnStart() => Anim = Object.Get<Animator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.Player || Anim is null) return;
        Anim.SetBool("Out", false);
        Anim.SetBool("In", true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != Tags.Player || Anim is null) return;
        Anim.SetBool("In", false);
        Anim.SetBool("Out", true);
    }
}
