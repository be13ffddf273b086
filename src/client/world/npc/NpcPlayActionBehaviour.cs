using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta.Npc;

/// <summary>Reports the start and the end of the guide's one-shot and looping actions.</summary>
public sealed class NpcPlayActionBehaviour : StateBehaviour
{
    public override void OnStateEnter(Animator animator, StateInfo state) => Report(animator, state, "PlayToggleStart", true);

    public override void OnStateExit(Animator animator, StateInfo state) => Report(animator, state, "PlayToggleEnd", false);

    static void Report(Animator animator, StateInfo state, string loopState, bool started)
    {
        var guide = animator.GetComponent<ActionDelegator>();
        if (state.IsName("PlayOnce"))
            guide?.OnPlaySingleCallback?.Invoke(started);
        else if (state.IsName(loopState))
            guide?.OnPlayToggleCallback?.Invoke(started);
    }
}
