namespace Ostrel.Engine.Collision;

/// <summary>Lines against simple shapes. Distances are in multiples of the direction, which need not be a unit vector.</summary>
static class Intersections
{
    /// <summary>
    /// The stretch of the line inside a box, if any of it lies ahead, and the axis of the face that it enters by.
    /// </summary>
    public static bool Box(Vector3 origin, Vector3 direction, Bounds box, out float enter, out int axis)
    {
        (enter, axis) = (float.NegativeInfinity, 0);
        float exit = float.PositiveInfinity;
        var (min, max) = (box.Min - origin, box.Max - origin);
        for (int i = 0; i < 3; i++)
        {
            if (direction[i] == 0)
            {
                if (min[i] > 0 || max[i] < 0)
                    return false;
                continue;
            }

            var (a, b) = (min[i] / direction[i], max[i] / direction[i]);
            if (MathF.Min(a, b) > enter)
                (enter, axis) = (MathF.Min(a, b), i);
            exit = MathF.Min(exit, MathF.Max(a, b));
        }

        return enter <= exit && exit >= 0;
    }

    /// <summary>Where the line enters a sphere around the origin, if that is ahead.</summary>
    public static bool Sphere(Vector3 origin, Vector3 direction, float radius, out float distance)
    {
        float a = direction.LengthSquared();
        float closest = -Vector3.Dot(origin, direction) / a;
        float inside = radius * radius - (origin + direction * closest).LengthSquared();
        distance = closest - MathF.Sqrt(inside / a);
        return distance >= 0;
    }

    /// <summary>Where the line crosses a triangle from either side, if that is ahead.</summary>
    public static bool Triangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float distance)
    {
        // Points on a grid land exactly on shared edges, and rounding must not let them slip between two triangles.
        const float Seam = 1e-4f;

        var (ab, ac, fromA) = (b - a, c - a, origin - a);
        var p = Vector3.Cross(direction, ac);
        var q = Vector3.Cross(fromA, ab);
        float scale = 1 / Vector3.Dot(ab, p);
        float u = Vector3.Dot(fromA, p) * scale;
        float v = Vector3.Dot(direction, q) * scale;
        distance = Vector3.Dot(ac, q) * scale;
        return float.IsFinite(scale) && u >= -Seam && v >= -Seam && u + v <= 1 + Seam && distance >= 0;
    }
}
