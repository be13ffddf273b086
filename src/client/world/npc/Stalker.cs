using Ostrel.Orvanta.Avatar;

namespace Ostrel.Orvanta;

/// <summary>Makes one avatar walk after another that has moved away, and stop when it has come close.</summary>
public sealed class Stalker(AvatarController controllerTarget, AvatarController followTarget) : Act
{
    const float FollowStartDistance = 2;
    const float FollowStopDistance = 0.8f;
    const int CommandInterval = 20;

    IDisposable? distanceWatch;

    /// <summary>Counts changes of the distance, so that the walk is not planned anew in every frame.</summary>
    public int CommandCounter
    {
        get;
        set => field = value > CommandInterval ? 0 : value;
    }

    public override void ActEnter() => distanceWatch = Observable.EveryUpdate()
        .Where(_ => controllerTarget.IsAlive() && followTarget.IsAlive())
        .Select(_ => Vector3.Distance(followTarget.Transform.Position, controllerTarget.Transform.Position))
        .DistinctUntilChanged()
        .Subscribe(OnDistanceChanged);

    public override void ActEnd() => distanceWatch?.Dispose();

    void OnDistanceChanged(float distance)
    {
        CommandCounter++;
        if (!controllerTarget.IsShow)
            return;

        if (distance < FollowStopDistance)
            controllerTarget.ActionController.MoveToPoint(controllerTarget.Transform.Position);
        else if (distance > FollowStartDistance && CommandCounter == CommandInterval)
            controllerTarget.ActionController.MoveToPoint(followTarget.Transform.Position);
    }
}
