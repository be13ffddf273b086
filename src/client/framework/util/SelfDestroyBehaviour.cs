using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

/// <summary>Destroys the animator's object as the animation leaves the state that carries it: the end of a one-shot effect.</summary>
public sealed class SelfDestroyBehaviour : StateBehaviour
{
    public override void OnStateExit(Animator animator, StateInfo state) => animator.GameObject.Destroy();
}
