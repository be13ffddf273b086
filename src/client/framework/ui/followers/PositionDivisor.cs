namespace Ostrel.Orvanta;

/// <summary>
/// Stands between two objects: across the ground a share of the way from its target to the other, and at its own share of
/// the way between their heights.
/// </summary>
public class PositionDivisor : ObjectFollower
{
    [Authored] Transform? subTarget;

    /// <summary>How far across the ground towards the other object, 0 at the target and 1 at the other.</summary>
    [Authored] public float positionWeight;

    /// <summary>How far between the two heights, 0 at the target's and 1 at the other's.</summary>
    [Authored] public float heightWeight;

    public override bool Following => base.Following && subTarget.IsAlive();

    public void SetSubTarget(Transform? subTarget) => this.subTarget = subTarget;

    protected override void Update()
    {
        if (!Following)
            return;

        Vector3 from = target!.Position, to = subTarget!.Position;
        float across = Scalar.Clamp01(positionWeight), up = Scalar.Clamp01(heightWeight);
        Transform.Position = new Vector3(
            float.Lerp(from.X, to.X, across), float.Lerp(from.Y, to.Y, up), float.Lerp(from.Z, to.Z, across));
    }
}
