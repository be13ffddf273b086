using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

/// <summary>Destroys the animator's object when its state is left: for effects that play once.</summary>
public sealed class SelfDestroyBehaviour : StateBehaviour
{
    public override void OnStateExit(Animator animator, StateInfo state) => animator.GameObject.Destroy();
}
