namespace Ostrel.Orvanta.Content.Modelling;

/// <summary>
/// A solid given by its signed distance, for forms that melt into each other like clay. Meshing one takes about 10 ms for
/// each thousand triangles, so use <see cref="Shapes"/> wherever pieces may simply overlap.
/// </summary>
public sealed record Field(Region Distance, Bounds Bounds)
{
    public static Field Ball(float radius) => new(p => p.Length() - radius, new Bounds(default, new Vector3(2 * radius)));

    public static Field Ellipsoid(float x, float y, float z)
    {
        var radii = new Vector3(x, y, z);
        var inverse = Vector3.One / radii;
        return new(
            p =>
            {
                float scaled = (p * inverse).Length();
                return scaled < 1e-4f ? -MathF.Min(x, MathF.Min(y, z)) : scaled * (scaled - 1) / (p * inverse * inverse).Length();
            },
            new Bounds(default, 2 * radii));
    }

    public static Field Capsule(Vector3 from, Vector3 to, float radius, float? endRadius = null)
    {
        var axis = to - from;
        var toShare = axis / axis.LengthSquared();
        float end = endRadius ?? radius;
        return new(
            p =>
            {
                float t = Scalar.Clamp01(Vector3.Dot(p - from, toShare));
                return (p - from - axis * t).Length() - float.Lerp(radius, end, t);
            },
            new Bounds(from, new Vector3(2 * radius)).Union(new Bounds(to, new Vector3(2 * end))));
    }

    /// <summary>Of the given full size, centred on the origin.</summary>
    public static Field Box(float width, float height, float depth, float round)
    {
        var size = new Vector3(width, height, depth);
        var core = size / 2 - new Vector3(round);
        return new(
            p =>
            {
                var q = Vector3.Abs(p) - core;
                return Vector3.Max(q, Vector3.Zero).Length() + MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0) - round;
            },
            new Bounds(default, size));
    }

    /// <summary>Stands on the origin.</summary>
    public static Field Cylinder(float radius, float height, float round) => new(
        p =>
        {
            var q = new Vector2(p.XZ.Length() - radius + round, MathF.Abs(p.Y - height / 2) - height / 2 + round);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - round;
        },
        Bounds.Between(new(-radius, 0, -radius), new(radius, height, radius)));

    public static Field Torus(float radius, float thickness) => new(
        p => new Vector2(p.XZ.Length() - radius, p.Y).Length() - thickness,
        new Bounds(default, 2 * new Vector3(radius + thickness, thickness, radius + thickness)));

    /// <summary>Melts solids together over about the distance <paramref name="softness"/>.</summary>
    public static Field Blend(float softness, params IEnumerable<Field> fields)
    {
        Field[] all = [.. fields];
        var distances = Array.ConvertAll(all, field => field.Distance);
        return new(
            p =>
            {
                float nearest = distances[0](p);
                for (int i = 1; i < distances.Length; i++)
                    nearest = SoftMin(nearest, distances[i](p), softness);
                return nearest;
            },
            Grown(all.Select(field => field.Bounds).Aggregate((a, b) => a.Union(b)), softness / 2));
    }

    /// <summary>Only what lies in the region, closed off with a rounded edge.</summary>
    public Field Keep(Region region, float softness) => new(p => -SoftMin(-Distance(p), -region(p), softness), Bounds);

    public Field At(float x, float y, float z) => At(new Vector3(x, y, z));

    public Field At(Vector3 offset) => new(p => Distance(p - offset), Bounds with { Center = Bounds.Center + offset });

    public Field Turn(float pitch = 0, float yaw = 0, float roll = 0)
    {
        var turn = Matrix4x4.CreateFromQuaternion(Quaternion.Euler(pitch, yaw, roll));
        var back = Matrix4x4.Transpose(turn);
        return new(p => Distance(Vector3.TransformNormal(p, back)), Bounds.Transformed(turn));
    }

    /// <summary>What lies on the +X side, and its mirror image.</summary>
    public Field Mirrored() =>
        new(p => Distance(p with { X = MathF.Abs(p.X) }), Bounds.Between(Bounds.Min with { X = -Bounds.Max.X }, Bounds.Max));

    public Vector3 Normal(Vector3 p, float step = 1e-3f)
    {
        Vector3 Probe(Vector3 direction) => direction * Distance(p + direction * step);
        return ((Probe(new(1, -1, -1)) + Probe(new(-1, -1, 1)) + Probe(new(-1, 1, -1)) + Probe(new(1, 1, 1))) / step).Normalized;
    }

    /// <summary>The point of the surface nearest to <paramref name="p"/>: where to stick a button or a fruit.</summary>
    public Vector3 Nearest(Vector3 p)
    {
        for (int i = 0; i < 4; i++)
            p -= Normal(p) * Distance(p);
        return p;
    }

    /// <summary>
    /// Meshes the solid with at most <paramref name="triangles"/>. Give <paramref name="cell"/>, about half the thickness of
    /// the thinnest part, if thin parts come out ragged.
    /// </summary>
    public Surface ToSurface(int triangles, float? cell = null) => FieldMesher.Mesh(this, triangles, cell);

    static float SoftMin(float a, float b, float softness)
    {
        float overlap = softness - MathF.Abs(a - b);
        float least = a < b ? a : b;
        return overlap <= 0 ? least : least - overlap * overlap / (4 * softness);
    }

    static Bounds Grown(Bounds bounds, float margin) => bounds with { Size = bounds.Size + new Vector3(2 * margin) };
}
