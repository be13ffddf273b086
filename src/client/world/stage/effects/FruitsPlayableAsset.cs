using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

/// <summary>A timeline clip that has the scene of the stage it plays on put fruit on the tree.</summary>
public sealed class FruitsPlayableAsset : TimelineAsset
{
    public override TimelineBehaviour CreatePlayable(TimelinePlayer player) =>
        new FruitsPlayableBehaviour(player.GetComponentInParent<WorldController>()?.Scene is { } scene ? scene.OnCreateFruits : null);
}
