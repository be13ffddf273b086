using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>
/// Hair is sculpted from locks that fall from the crown. A vertex's u runs from -1 to 1 across its lock and its v is its height,
/// from which the shader draws the grooves and the band of highlights.
/// </summary>
static class Locks
{
    /// <summary>The v at which the highlights lie.</summary>
    public const float Shine = 1.085f;

    static readonly float[] Across = [-1, -0.5f, 0.5f, 1];
    static readonly float[] RoundTip = [0.42f, 0.75f, 0.94f, 1];
    static readonly float[] PointedTip = [0.45f, 0.8f, 1];

    /// <summary>The (radius, height) line that hair follows: five stations over the skull, then the style's own.</summary>
    public static Vector3[] Fall(params (float Radius, float Y)[] rest) =>
    [
        V(0, 1.2f, 0), V(0.134f, 1.174f, 0), V(0.242f, 1.098f, 0), V(0.303f, 0.988f, 0), V(0.312f, 0.865f, 0),
        .. rest.Select(p => V(p.Radius, p.Y, 0)),
    ];

    /// <summary>A smooth cap under the locks, so that no scalp shows between them.</summary>
    public static Surface Cap(Vector3[] fall, float from, float to, Func<float, float> end) =>
        Sheet(Math.Max(4, (int)(to - from) / 24), 5, (u, v) =>
            {
                float yaw = float.Lerp(from, to, u);
                return Point(fall, yaw, (1 - v) * end(yaw), -0.012f);
            })
            .WithUv(p => new Vector2(1, p.Y));

    public static Surface Sculpt(Vector3[] fall, params IEnumerable<HairLock> locks) =>
        Surface.Join(locks.Select(strand => Sculpt(fall, strand)));

    /// <summary>
    /// A bundle of locks along a path: a tail, a braid's end, a curl. It shines at the share <paramref name="shine"/>.
    /// </summary>
    public static Surface Tress(Vector3[] path, Func<float, float> radius, int locks = 5, float twist = 0, float shine = 0.25f)
    {
        float length = path.Zip(path.Skip(1), Vector3.Distance).Sum();
        var front = Vector3.Forward + Vector3.Right * 0.3f;
        return Lofter.Stitch([.. path.Select((centre, row) =>
        {
            float t = (float)row / (path.Length - 1);
            var along = (path[Math.Min(row + 1, path.Length - 1)] - path[Math.Max(row - 1, 0)]).Normalized;
            front = (front - along * Vector3.Dot(front, along)).Normalized;
            var side = Vector3.Cross(along, front);
            return Enumerable.Range(0, locks * 2).Select(column =>
            {
                var p = Round(180f * column / locks + twist * t, MathF.Max(0, radius(t)) * (1 - 0.045f * (column % 2)));
                var uv = new Vector2(column % 2, Shine + (shine - t) * MathF.Max(length, 0.5f));
                return new Vertex(centre + side * p.X + front * p.Z, default, Color.White, uv);
            }).ToArray();
        })], closed: true).Smoothed();
    }

    /// <summary>A ball of wound hair whose axis is <paramref name="direction"/>.</summary>
    public static Surface Knot(Vector3 centre, Vector3 direction, float radius, int locks = 8, int rows = 9)
    {
        var pole = direction.Normalized * radius * 0.97f;
        Vector3[] axis = [.. Enumerable.Range(0, rows + 1).Select(i => centre + pole * float.CosPi((float)i / rows))];
        return Tress(axis, t => radius * float.SinPi(t), locks, twist: 70, shine: 0.3f);
    }

    static Surface Sculpt(Vector3[] fall, HairLock strand)
    {
        float taperFrom = strand.End - strand.Taper;
        int rows = (int)MathF.Ceiling(taperFrom / 0.5f);
        var tips = strand.Sharpness < 0.8f && strand.Taper > 0.6f ? RoundTip : PointedTip;
        float[] stations =
        [
            .. Enumerable.Range(0, rows + 1).Select(i => taperFrom * i / rows),
            .. tips.Select(share => taperFrom + strand.Taper * share),
        ];

        Vertex[] Row(float station)
        {
            float tip = Scalar.InverseLerp(taperFrom, strand.End, station);
            float width = MathF.Pow(MathF.Max(0, 1 - tip * tip), strand.Sharpness);
            float relief = Scalar.SmoothStep(0.2f, 1.8f, station);
            float yaw = strand.Yaw + strand.Sweep * MathF.Pow(station / strand.End, 2.5f);
            return Array.ConvertAll(Across, u =>
            {
                float at = yaw + u * strand.HalfWidth * width;
                float lift = relief * (0.024f * (1 - u * u) * width - 0.006f + strand.Lift) + strand.Flick * tip * tip;
                var along = Along(fall, station);
                var normal = Round(at, -along.Y, along.X) + Round(at + 90, 0.5f * u * relief * width);
                var position = Point(fall, at, station, lift);
                return new Vertex(position, normal.Normalized, Color.White, new Vector2(u * MathF.Sqrt(width), position.Y));
            });
        }

        // A lock needs a back only where that can be seen: below the skull, and past the far side of the face.
        var front = Lofter.Stitch([.. stations.Reverse().Select(Row)], closed: false);
        var back = stations.Reverse()
            .Where(station => station > MathF.Min(3.4f, MathF.Abs(strand.Yaw) / 45 + 0.8f))
            .Select(Row)
            .Select(row => new[] { row[^1], row[0] });
        return front + Lofter.Stitch([.. back], closed: false).Map(v => v with { Normal = -v.Normal, Uv = v.Uv with { X = 1 } });
    }

    static Vector3 Point(Vector3[] fall, float yaw, float station, float lift)
    {
        var along = Along(fall, station);
        var p = Curves.Along(fall, station / (fall.Length - 1)) + V(-along.Y, along.X, 0) * lift;
        return Round(yaw, station > 0 ? p.X : 0, p.Y) * V(1, 1, 0.94f) + V(0, 0, -0.014f);
    }

    static Vector3 Along(Vector3[] fall, float station) =>
        (Curves.Along(fall, (station + 0.05f) / (fall.Length - 1)) - Curves.Along(fall, (station - 0.05f) / (fall.Length - 1)))
            .Normalized;
}
