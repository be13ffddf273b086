namespace Ostrel.Orvanta;

/// <summary>Keeps its object between two targets. A weight of 0 is at the target, and 1 at the sub-target.</summary>
public sealed class PositionDivisor : ObjectFollower
{
    [Authored] public float positionWeight;
    [Authored] public float heightWeight;
    [Authored] Transform? subTarget;

    public override bool Following => target.IsAlive() && subTarget.IsAlive();

    public void SetSubTarget(Transform? subTarget) => this.subTarget = subTarget;

    protected override void Update()
    {
        if (!Following)
            return;

        var (from, to) = (target!.Position, subTarget!.Position);
        float height = float.Lerp(from.Y, to.Y, Math.Clamp(heightWeight, 0, 1));
        Transform.Position = Vector3.Lerp(from, to, Math.Clamp(positionWeight, 0, 1)) with { Y = height };
    }
}
