using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

/// <summary>The effect keeps running after the clip: whoever owns its object switches it off.</summary>
public sealed class LoopEffectPlayableBehaviour(GameObject? loopParticle) : TimelineBehaviour
{
    public override void OnClipStart() => loopParticle.IfAlive()?.SetActive(true);
}
