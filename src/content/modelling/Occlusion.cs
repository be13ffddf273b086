namespace Ostrel.Orvanta.Content.Modelling;

/// <summary>Bakes soft lilac shade into creases and under overhangs. Do it last, on the whole model.</summary>
public static class Occlusion
{
    static readonly Color Shade = new(0.76f, 0.70f, 0.83f);

    /// <param name="surface">What is shaded, by itself among other things.</param>
    /// <param name="reach">How far shade spreads; a sixth of the model's size unless given.</param>
    /// <param name="strength">1 is the house style.</param>
    /// <param name="ground">Whether a floor at y = 0 shades it too.</param>
    /// <param name="near">Something that will stand close by and should cast shade as well.</param>
    public static Surface Occlude(
        this Surface surface, float? reach = null, float strength = 1, bool ground = false, Surface? near = null)
    {
        if (surface.TriangleCount == 0)
            return surface;

        float range = reach ?? surface.Bounds.Size.Length() / 6;
        var patches = Patches(near is null ? surface : surface + near, range / 3);
        return surface.Map(v =>
        {
            float covered = Covered(patches, v.Position + v.Normal * (range * 0.01f), v.Normal, range);
            if (ground)
                covered += (1 - v.Normal.Y) / 2 * Scalar.SmoothStep(range, 0, MathF.Abs(v.Position.Y));
            float shade = Scalar.Clamp01((1 - MathF.Exp(-1.8f * covered)) * strength);
            return v with { Color = v.Color * Color.Lerp(Color.White, Shade, shade) };
        });
    }

    /// <summary>Sums the share of the sky that each patch hides, as discs do; unlike rays this is free of noise.</summary>
    static float Covered(Patch[] patches, Vector3 point, Vector3 normal, float range)
    {
        float sum = 0;
        float limit = range * range;
        int first = Array.BinarySearch(patches, new Patch(point - new Vector3(range), default, 0));
        for (int i = first < 0 ? ~first : first; i < patches.Length && patches[i].Centre.X < point.X + range; i++)
        {
            ref var patch = ref patches[i];
            var to = patch.Centre - point;
            float squared = to.LengthSquared();
            if (squared >= limit || Vector3.Dot(to, normal) is not (> 0 and var above))
                continue;

            // A patch seen edge-on still counts: in a crease, that is how the other wall is seen.
            float facing = 0.55f * MathF.Sqrt(squared) + 0.2f * MathF.Abs(Vector3.Dot(to, patch.Normal));
            sum += patch.Area * above * facing / (squared * (MathF.PI * squared + patch.Area) + 1e-12f) * (1 - squared / limit);
        }
        return sum;
    }

    /// <summary>Gathers the triangles into patches of about one size, apart by the way they face, in order of X.</summary>
    static Patch[] Patches(Surface surface, float size)
    {
        Dictionary<(int, int, int, int), Patch> sums = [];
        void Add(Vector3 a, Vector3 b, Vector3 c)
        {
            var (ab, bc, ca) = (Vector3.Distance(a, b), Vector3.Distance(b, c), Vector3.Distance(c, a));
            if (MathF.Max(ab, MathF.Max(bc, ca)) > size * 1.5f)
            {
                (a, b, c) = ab >= bc && ab >= ca ? (a, b, c) : bc >= ca ? (b, c, a) : (c, a, b);
                Add(a, (a + b) / 2, c);
                Add((a + b) / 2, b, c);
                return;
            }

            var facing = Vector3.Cross(b - a, c - a) / 2;
            var centre = (a + b + c) / 3;
            var lean = Vector3.Abs(facing);
            int axis = lean.X > lean.Y && lean.X > lean.Z ? 0 : lean.Y > lean.Z ? 1 : 2;
            var key = ((int)MathF.Floor(centre.X / size), (int)MathF.Floor(centre.Y / size), (int)MathF.Floor(centre.Z / size),
                facing[axis] < 0 ? axis + 3 : axis);
            float area = facing.Length();
            var sum = sums.GetValueOrDefault(key);
            sums[key] = new(sum.Centre + centre * area, sum.Normal + facing, sum.Area + area);
        }

        var vertices = surface.Vertices;
        var indices = surface.Indices;
        for (int i = 0; i < indices.Length; i += 3)
            Add(vertices[indices[i]].Position, vertices[indices[i + 1]].Position, vertices[indices[i + 2]].Position);
        return
        [
            .. sums.Values.Where(p => p.Area > 0).Select(p => new Patch(p.Centre / p.Area, p.Normal / p.Area, p.Area)).Order(),
        ];
    }

    readonly record struct Patch(Vector3 Centre, Vector3 Normal, float Area) : IComparable<Patch>
    {
        public int CompareTo(Patch other) => Centre.X.CompareTo(other.Centre.X);
    }
}
