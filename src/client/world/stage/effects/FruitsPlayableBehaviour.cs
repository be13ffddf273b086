using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

/// <summary>One run of a <see cref="FruitsPlayableAsset"/>.</summary>
public sealed class FruitsPlayableBehaviour(Action? createFruits) : TimelineBehaviour
{
    public override void OnClipStart() => createFruits?.Invoke();
}
