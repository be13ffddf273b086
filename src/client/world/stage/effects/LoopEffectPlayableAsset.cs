using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

/// <summary>A timeline clip that switches a looping effect on.</summary>
/// <param name="loopParticle">The name by which the playing timeline knows the effect's object.</param>
public sealed class LoopEffectPlayableAsset(string loopParticle) : TimelineAsset
{
    public override TimelineBehaviour CreatePlayable(TimelinePlayer player) =>
        new LoopEffectPlayableBehaviour(player.Resolve(loopParticle));
}
