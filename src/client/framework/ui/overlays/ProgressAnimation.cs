using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

/// <summary>Draws lots for what follows a state, and plays that lot's voice if the animator's object has a sound event.</summary>
public sealed class ProgressAnimation(int maxAnimationCount) : StateBehaviour
{
    public const string RandomParameter = "random";

    public override void OnStateEnter(Animator animator, StateInfo state) =>
        animator.SetInt(RandomParameter, Chance.Range(0, maxAnimationCount));

    public override void OnStateExit(Animator animator, StateInfo state) =>
        animator.GetComponent<AnimationSoundEvent>()?.PlayVoice($"se_download_{animator.GetInt(RandomParameter)}");
}
