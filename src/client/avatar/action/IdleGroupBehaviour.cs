using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta.Avatar;

/// <summary>Walking off, or any other action, ends a pose.</summary>
public sealed class IdleGroupBehaviour : StateBehaviour
{
    public override void OnGroupExit(Animator animator) => animator.SetBool("playPose", false);
}
