namespace Ostrel.Orvanta.Content.Modelling;

/// <summary>
/// Shapes made directly as triangles, in microseconds. They are white and, unless they say otherwise, centred on the origin.
/// <c>sides</c> is the number of segments round a shape, and so sets its triangle count.
/// </summary>
public static class Shapes
{
    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>The point at a yaw (in degrees from +Z towards +X), a distance from the Y axis and a height.</summary>
    public static Vector3 Round(float yaw, float radius, float y = 0) =>
        new(MathF.Sin(yaw * Scalar.DegToRad) * radius, y, MathF.Cos(yaw * Scalar.DegToRad) * radius);

    /// <summary>About sides × sides triangles.</summary>
    public static Surface Ball(float radius, int sides = 14) => Ellipsoid(radius, radius, radius, sides);

    public static Surface Ellipsoid(float x, float y, float z, int sides = 14) =>
        Lathe(Arc(Vector2.Zero, 1, -90, 90, Math.Max(3, sides * 3 / 5)), sides)
            .Map(v => v with { Normal = v.Position }).Scale(x, y, z);

    /// <summary>The upper half of an ellipsoid, open below.</summary>
    public static Surface Dome(float x, float y, float z, int sides = 14) =>
        Lathe(Arc(Vector2.Zero, 1, 0, 90, Math.Max(2, sides * 3 / 10)), sides)
            .Map(v => v with { Normal = v.Position }).Scale(x, y, z);

    /// <summary>A round-ended rod, tapered when <paramref name="endRadius"/> is given.</summary>
    public static Surface Capsule(Vector3 from, Vector3 to, float radius, float? endRadius = null, int sides = 10)
    {
        int steps = Math.Max(2, sides / 4);
        var top = new Vector2(0, Vector3.Distance(from, to));
        return Lathe([.. Arc(Vector2.Zero, radius, -90, 0, steps), .. Arc(top, endRadius ?? radius, 0, 90, steps)], sides)
            .Turn(Quaternion.FromTo(Vector3.Up, to - from))
            .At(from);
    }

    /// <summary>Stands on the origin, with rounded rims; a cone when <paramref name="topRadius"/> is given.</summary>
    public static Surface Cylinder(float radius, float height, float round, int sides = 20, float? topRadius = null) =>
        Lathe(Curves.Bevelled(round, (0, 0), (radius, 0), (topRadius ?? radius, height), (0, height)), sides);

    /// <summary>Lies flat, round the Y axis.</summary>
    public static Surface Torus(float radius, float thickness, int sides = 20, int tubeSides = 8) =>
        Sheet(sides, tubeSides, (u, v) =>
            Round(u * 360, radius - thickness * MathF.Cos(v * MathF.Tau), -thickness * MathF.Sin(v * MathF.Tau)));

    /// <summary>
    /// A box of the given full size with rounded edges; <paramref name="steps"/> of 1 is enough for thin boards.
    /// </summary>
    public static Surface Box(float width, float height, float depth, float round, int steps = 2)
    {
        var half = V(width, height, depth) / 2;
        round = MathF.Min(round, 0.999f * MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var core = half - new Vector3(round);
        int arc = steps + 1;
        List<Vertex[]> rings = [];
        for (int row = 0; row < 2 * (arc + 1); row++)
        {
            bool upper = row > arc;
            float pitch = MathF.PI / 2 * ((upper ? row - 1f : row) / arc - 1);
            rings.Add([.. Enumerable.Range(0, 4 * (arc + 1)).Select(column =>
            {
                int quarter = column / (arc + 1);
                var normal = Round(90f * (column - quarter) / arc, MathF.Cos(pitch), MathF.Sin(pitch));
                var corner = V(quarter < 2 ? 1 : -1, upper ? 1 : -1, quarter is 0 or 3 ? 1 : -1);
                return new Vertex(corner * core + normal * round, normal);
            })]);
        }

        Vertex[] Cap(float side) => [new(V(0, side * half.Y, 0), V(0, side, 0))];
        return Lofter.Stitch([Cap(-1), .. rings, Cap(1)], closed: true);
    }

    /// <summary>
    /// Spins a (radius, height) profile round the Y axis. The outside is to the right of the profile's direction, so go from
    /// bottom to top, and on down the inside for a vessel. <paramref name="ripple"/> scales the radius by (angle in radians,
    /// height).
    /// </summary>
    public static Surface Lathe(Vector2[] profile, int sides = 20, Func<float, float, float>? ripple = null) =>
        Loft(profile.Select(p => Enumerable.Range(0, sides)
            .Select(i => Round(360f * i / sides, MathF.Max(0, p.X) * (ripple?.Invoke(MathF.Tau * i / sides, p.Y) ?? 1), p.Y))
            .ToArray()));

    /// <summary>A round-ended tube along a path.</summary>
    public static Surface Tube(Vector3[] path, float radius, int sides = 8) => Sweep(path, _ => radius, sides);

    /// <summary>
    /// A round-ended tube whose radius varies along it (0..1). <paramref name="flat"/> scales its thickness towards
    /// <paramref name="facing"/>, for straps, leaves and locks of hair.
    /// </summary>
    public static Surface Sweep(
        Vector3[] path, Func<float, float> radius, int sides = 8, float flat = 1, Func<Vector3, Vector3>? facing = null)
    {
        List<Vector3[]> rings = [];
        var front = Vector3.Zero;
        for (int i = 0; i < path.Length; i++)
        {
            var along = (path[Math.Min(i + 1, path.Length - 1)] - path[Math.Max(i - 1, 0)]).Normalized;
            front = facing?.Invoke(path[i]) ?? (i > 0 ? front : MathF.Abs(along.Z) < 0.9f ? Vector3.Forward : Vector3.Up);
            front = (front - along * Vector3.Dot(front, along)).Normalized;
            var side = Vector3.Cross(along, front);
            float size = MathF.Max(0, radius((float)i / (path.Length - 1)));
            Vector3[] Ring(float ahead, float scale) => [.. Enumerable.Range(0, sides)
                .Select(k => Round(360f * k / sides, size * scale))
                .Select(p => path[i] + along * (ahead * size) + side * p.X + front * (p.Z * flat))];

            if (i == 0 && size > 0)
                rings.AddRange(Ring(-0.9f, 0), Ring(-0.6f, 0.7f));
            rings.Add(Ring(0, 1));
            if (i == path.Length - 1 && size > 0)
                rings.AddRange(Ring(0.6f, 0.7f), Ring(0.9f, 0));
        }
        return Loft(rings);
    }

    /// <summary>
    /// An outline in the XY plane, puffed up along Z like a cushion. Its whole edge must be in view of its middle.
    /// </summary>
    public static Surface Pillow(Vector2[] outline, float thickness, int steps = 2)
    {
        var middle = outline.Aggregate(Vector2.Add) / outline.Length;
        return Loft(Arc(Vector2.Zero, 1, -90, 90, steps * 2)
            .Select(arc => Array.ConvertAll(outline, p => Vector2.Lerp(middle, p, arc.X).WithZ(arc.Y * thickness / 2))));
    }

    /// <summary>
    /// An outline in the XY plane, given flat faces and a rounded edge. Its whole edge must be in view of its middle.
    /// </summary>
    public static Surface Slab(Vector2[] outline, float thickness, float round)
    {
        var middle = outline.Aggregate(Vector2.Add) / outline.Length;
        round = MathF.Min(round, thickness / 2);
        float core = thickness / 2 - round;
        Vector3[] Ring(Vector2 edge) => [.. outline.Select((p, i) =>
        {
            var along = (outline[(i + 1) % outline.Length] - outline[(i + outline.Length - 1) % outline.Length]).Normalized;
            return (p + new Vector2(along.Y, -along.X) * edge.X).WithZ(edge.Y);
        })];

        Vector2[] edges = [.. Arc(new(-round, -core), round, -90, 0, 2), .. Arc(new(-round, core), round, 0, 90, 2)];
        return Loft([[middle.WithZ(-thickness / 2)], .. edges.Distinct().Select(Ring), [middle.WithZ(thickness / 2)]]);
    }

    /// <summary>
    /// Any surface of (u, v) in 0..1; it faces +Z when u runs along +X and v along +Y. Edges that meet are joined.
    /// </summary>
    public static Surface Sheet(int columns, int rows, Func<float, float, Vector3> point) => Loft(
        Enumerable.Range(0, rows + 1)
            .Select(row =>
                Enumerable.Range(0, columns + 1).Select(column => point((float)column / columns, (float)row / rows)).ToArray()),
        closed: false);

    /// <summary>A skin over rings of equal length (or of one point), ordered as a lathe's are.</summary>
    public static Surface Loft(IEnumerable<Vector3[]> rings, bool closed = true) =>
        Lofter.Stitch([.. rings.Select(ring => Array.ConvertAll(ring, p => new Vertex(p, default)))], closed).Smoothed();

    /// <summary>Points on a circle, between angles in degrees from +X towards +Y.</summary>
    public static Vector2[] Arc(Vector2 centre, float radius, float from, float to, int steps) =>
    [
        .. Enumerable.Range(0, steps + 1)
            .Select(i => float.Lerp(from, to, (float)i / steps) / 180)
            .Select(turn => centre + radius * new Vector2(float.CosPi(turn), float.SinPi(turn))),
    ];
}
