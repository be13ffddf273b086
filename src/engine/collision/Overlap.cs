namespace Ostrel.Engine.Collision;

/// <summary>
/// Whether two convex shapes overlap, by the Gilbert-Johnson-Keerthi test: they do when the set of differences between their
/// points holds the origin, and a simplex of such differences is walked towards it until it does or plainly cannot.
/// </summary>
static class Overlap
{
    const int MaxSteps = 32;

    /// <summary>Furniture snapped side by side touches exactly, and that must not count.</summary>
    const float Slack = 1e-3f;

    public static bool Test(Collider first, Collider second)
    {
        var (firstToWorld, secondToWorld) = (first.Transform.LocalToWorld, second.Transform.LocalToWorld);
        Span<Vector3> simplex = stackalloc Vector3[4];
        var direction = Vector3.Normalize(new Vector3(0.83f, 0.29f, 0.47f));
        int count = 0;
        for (int step = 0; step < MaxSteps; step++)
        {
            var point =
                Furthest(first, firstToWorld, direction) - Furthest(second, secondToWorld, -direction) - direction * Slack;
            if (Vector3.Dot(point, direction) < 0)
                return false;

            simplex[..count].CopyTo(simplex[1..]);
            simplex[0] = point;
            count++;
            direction = Narrow(simplex, ref count);
            if (direction.LengthSquared() < 1e-24f)
                return true;
            direction = Vector3.Normalize(direction);
        }

        return false;
    }

    static Vector3 Furthest(Collider collider, in Matrix4x4 toWorld, Vector3 direction) =>
        Vector3.Transform(collider.Furthest(Vector3.TransformNormal(direction, Matrix4x4.Transpose(toWorld))), toWorld);

    /// <summary>
    /// Keeps the feature nearest the origin, newest point first, and gives the way on; zero once the origin is held.
    /// </summary>
    static Vector3 Narrow(Span<Vector3> s, ref int count) => count switch
    {
        1 => -s[0],
        2 => Line(s, ref count, s[1]),
        3 => Triangle(s, ref count, s[1], s[2]),
        _ => Tetrahedron(s, ref count),
    };

    static Vector3 Line(Span<Vector3> s, ref int count, Vector3 b)
    {
        var ab = b - s[0];
        (s[1], count) = (b, Vector3.Dot(ab, s[0]) < 0 ? 2 : 1);
        return count == 2 ? Vector3.Cross(Vector3.Cross(ab, -s[0]), ab) : -s[0];
    }

    static Vector3 Triangle(Span<Vector3> s, ref int count, Vector3 b, Vector3 c)
    {
        var (ab, ac, toOrigin) = (b - s[0], c - s[0], -s[0]);
        var normal = Vector3.Cross(ab, ac);
        if (Vector3.Dot(Vector3.Cross(normal, ac), toOrigin) > 0)
            return Line(s, ref count, Vector3.Dot(ac, toOrigin) > 0 ? c : b);
        if (Vector3.Dot(Vector3.Cross(ab, normal), toOrigin) > 0)
            return Line(s, ref count, b);

        bool isAbove = Vector3.Dot(normal, toOrigin) > 0;
        (s[1], s[2], count) = isAbove ? (b, c, 3) : (c, b, 3);
        return isAbove ? normal : -normal;
    }

    static Vector3 Tetrahedron(Span<Vector3> s, ref int count)
    {
        for (int i = 1; i <= 3; i++)
        {
            var (b, c) = (s[i], s[i % 3 + 1]);
            if (Vector3.Dot(Vector3.Cross(b - s[0], c - s[0]), s[0]) < 0)
                return Triangle(s, ref count, b, c);
        }

        return Vector3.Zero;
    }
}
