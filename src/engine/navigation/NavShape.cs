namespace Ostrel.Engine.Navigation;

/// <summary>A flat outline that a <see cref="NavSurface"/> above it takes into account when it is rebuilt.</summary>
public abstract class NavShape : Component
{
    const int CircleCorners = 32;

    /// <summary>The corners of a polygon, as X and Z in the object's own space.</summary>
    [Authored] public Vector2[] Outline { get; set; } = [];

    public static Vector2[] Circle(float radius, Vector2 center = default) =>
        [.. Enumerable.Range(0, CircleCorners).Select(i => float.SinCos(i * MathF.Tau / CircleCorners))
            .Select(turn => center + new Vector2(turn.Sin, turn.Cos) * radius)];

    public static Vector2[] Box(float width, float depth, Vector2 center = default)
    {
        var half = new Vector2(width, depth) / 2;
        return [center - half, center + half with { Y = -half.Y }, center + half, center + half with { X = -half.X }];
    }

    internal Footprint In(Transform space) => new(
        [.. Outline.Select(corner =>
            space.InverseTransformPoint(Transform.TransformPoint(new Vector3(corner.X, 0, corner.Y))).XZ)],
        space.InverseTransformPoint(Transform.Position).Y);
}
