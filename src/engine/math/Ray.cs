namespace Ostrel.Engine;

public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 Origin { get; } = origin;

    /// <summary>A unit vector.</summary>
    public Vector3 Direction { get; } = direction.Normalized;

    public Vector3 At(float distance) => Origin + Direction * distance;

    /// <summary>Whether the ray meets the plane ahead of its origin, from either side.</summary>
    public bool Hits(Plane plane, out float distance)
    {
        float slope = Vector3.Dot(plane.Normal, Direction);
        distance = slope == 0 ? -1 : -Plane.DotCoordinate(plane, Origin) / slope;
        return distance >= 0;
    }
}
