using Ostrel.Engine.Animation;
using R3;

namespace Ostrel.Orvanta;

/// <summary>Plays an animator's state and says when it has ended. A layer of -1 is the avatar's basic layer.</summary>
public static class AnimatorExtension
{
    static readonly Dictionary<(Animator Animator, int Layer), ReadOnlyReactiveProperty<bool>> ends = [];

    static AnimatorExtension() => FrameLoop.OnReset += ends.Clear;

    /// <summary>Whether the layer's state has played to its end, or the animator is not in sight to play it.</summary>
    public static bool IsEnd(this Animator animator, int layer) =>
        !animator.GameObject.ActiveInHierarchy || animator.GetState(LayerOf(layer)).NormalizedTime >= 1;

    /// <summary><see cref="IsEnd"/> looked at once a frame, one for each animator and layer, for as long as the animator lives.</summary>
    public static ReadOnlyReactiveProperty<bool> GetIsEndReactiveProperty(this Animator animator, int layer)
    {
        if (ends.TryGetValue((animator, layer), out var known))
            return known;

        var end = Observable.EveryUpdate().Select(_ => animator.IsEnd(layer)).ToReadOnlyReactiveProperty(animator.IsEnd(layer));
        ends[(animator, layer)] = end;
        animator.DestroyToken.Register(() =>
        {
            ends.Remove((animator, layer));
            end.Dispose();
        });
        return end;
    }

    /// <summary>
    /// Plays a state from a point of it; the next frame runs <paramref name="nextFrameAction"/>, and then
    /// <paramref name="endAction"/> once the basic layer's state has ended. Neither runs once the animator is gone.
    /// </summary>
    public static void Play(this Animator animator, string stateName, int layer, float normalizedTime, Action? nextFrameAction, Action? endAction)
    {
        animator.Play(stateName, LayerOf(layer), normalizedTime);
        if (nextFrameAction is not null || endAction is not null)
            FollowAsync(animator, nextFrameAction, endAction).Forget();
    }

    static async Task FollowAsync(Animator animator, Action? nextFrameAction, Action? endAction)
    {
        var gone = animator.DestroyToken;
        await Wait.Frames(1, gone);
        nextFrameAction?.Invoke();
        if (endAction is null)
            return;

        var end = animator.GetIsEndReactiveProperty(-1);
        await Wait.Until(() => end.CurrentValue, gone);
        endAction();
    }

    static int LayerOf(int layer) => layer == -1 ? Avatar.ActionController.kBasicLayer : layer;
}
