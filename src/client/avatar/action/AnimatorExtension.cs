/*
 * Starts states by name and reports their end by polling the layer's normalized time, through
 * one-off callbacks or through a reactive value cached for each animator and layer. Both rest on
 * IsEnd and are tied to the animator's lifetime.
 */
using Ostrel.Engine.Animation;
using Ostrel.Orvanta.Avatar;

namespace Ostrel.Orvanta;

/// <summary>Plays states and tells when they end. A layer index of -1 stands for the avatar's basic layer.</summary>
public static class AnimatorExtension
{
    static readonly Dictionary<(Animator, int), ReadOnlyReactiveProperty<bool>> endWatches = [];

    /// <summary>
    /// An inactive object counts as ended, so that nobody waits on an animator that is switched
    /// off.
    /// </summary>
    public static bool IsEnd(this Animator animator, int layerIndex = -1) =>
        !animator.GameObject.ActiveInHierarchy || animator.GetState(LayerOf(layerIndex)).NormalizedTime >= 1;

    public static ReadOnlyReactiveProperty<bool> GetIsEndReactiveProperty(this Animator animator, int layerIndex = -1)
    {
        // The key holds the resolved layer, so -1 and the basic layer's own index share one watch.
        var key = (animator, LayerOf(layerIndex));
        if (endWatches.TryGetValue(key, out var watch))
            return watch;

        endWatches[key] = watch = Observable.EveryValueChanged(animator, watched => watched.IsEnd(layerIndex))
            .ToReadOnlyReactiveProperty();
        // The dictionary is static and would otherwise hold on to destroyed animators.
        new Scope(() => endWatches.Remove(key)).AddTo(animator);
        return watch.AddTo(animator);
    }

    public static void Play(
        this Animator animator, string state, int layerIndex, float normalizedTime, Action? onNextFrame, Action? onEnd)
    {
        animator.Play(state, LayerOf(layerIndex), normalizedTime);
        if (onNextFrame is not null || onEnd is not null)
            Watch().Forget();

        async Task Watch()
        {
            await Wait.NextFrame(animator.DestroyToken);
            onNextFrame?.Invoke();
            // Without onEnd the wait is over at once. With it, the end is that of whatever state
            // the layer is in by then, even if another has replaced the one started here.
            await Wait.Until(() => onEnd is null || animator.IsEnd(layerIndex), animator.DestroyToken);
            onEnd?.Invoke();
        }
    }

    static int LayerOf(int layerIndex) => layerIndex < 0 ? ActionController.kBasicLayer : layerIndex;
}
