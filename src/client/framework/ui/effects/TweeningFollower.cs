using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

/// <summary>Glides to each new target, and then stays on it.</summary>
public class TweeningFollower : ObjectFollower
{
    public const float kDefaultTweenTime = 1;

    /// <summary>The share of the way that is covered at each share of the time.</summary>
    [Authored] public Curve<float> curve = Curve.From(0f).To(1, 1);

    float currentTime;
    float followTime;
    Vector3 startPosition;
    bool tweening;

    public override void SetTarget(Transform? target) => SetTarget(target, kDefaultTweenTime);

    public void SetTarget(Transform? target, float duration)
    {
        base.SetTarget(target);
        if (target is null)
            return;

        tweening = duration > 0;
        (followTime, currentTime, startPosition) = (duration, 0, Transform.Position);
    }

    protected override void Update()
    {
        if (!tweening || !Following)
        {
            base.Update();
            return;
        }

        currentTime += Time.Delta;
        float share = Scalar.Clamp01(curve.Evaluate(Scalar.Clamp01(currentTime / followTime)));
        Transform.Position = Vector3.Lerp(startPosition, target!.Position, share);
        tweening = currentTime < followTime;
    }
}
