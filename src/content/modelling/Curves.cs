namespace Ostrel.Orvanta.Content.Modelling;

/// <summary>Paths for sweeps, profiles for lathes and outlines for slabs and pillows. Outlines run anticlockwise.</summary>
public static class Curves
{
    /// <summary>The point at <paramref name="t"/> (0..1) of the smooth curve through the points.</summary>
    public static Vector3 Along(ReadOnlySpan<Vector3> points, float t)
    {
        float scaled = Scalar.Clamp01(t) * (points.Length - 1);
        int i = Math.Min((int)scaled, points.Length - 2);
        float f = scaled - i;
        var (b, c) = (points[i], points[i + 1]);
        var a = i > 0 ? points[i - 1] : 2 * b - c;
        var d = i + 2 < points.Length ? points[i + 2] : 2 * c - b;
        return b + 0.5f * f * (c - a + f * (2 * a - 5 * b + 4 * c - d + f * (3 * (b - c) + d - a)));
    }

    /// <summary>A value that runs smoothly through the given ones as its argument goes from 0 to 1.</summary>
    public static Func<float, float> Through(params float[] values)
    {
        var points = Array.ConvertAll(values, value => new Vector3(value));
        return t => Along(points, t).X;
    }

    /// <summary>The smooth curve through the points, in <paramref name="steps"/> segments.</summary>
    public static Vector3[] Spline(int steps, params Vector3[] points) =>
        [.. Enumerable.Range(0, steps + 1).Select(i => Along(points, (float)i / steps))];

    /// <summary>A smooth lathe profile through (radius, height) points.</summary>
    public static Vector2[] Profile(int steps, params (float X, float Y)[] points) =>
        Array.ConvertAll(Spline(steps, Array.ConvertAll(points, p => new Vector3(p.X, p.Y, 0))), p => p.XY);

    /// <summary>Straight runs between the points with the corners rounded; the ends stay as they are.</summary>
    public static Vector2[] Bevelled(float radius, params (float X, float Y)[] points)
    {
        var line = Array.ConvertAll(points, p => new Vector2(p.X, p.Y));
        var corners = Enumerable.Range(1, line.Length - 2).SelectMany(i => Corner(line[i - 1], line[i], line[i + 1], radius));
        return [line[0], .. corners, line[^1]];
    }

    /// <summary>A closed outline with its corners rounded.</summary>
    public static Vector2[] Polygon(float radius, params (float X, float Y)[] points)
    {
        var line = Array.ConvertAll(points, p => new Vector2(p.X, p.Y));
        return
        [
            .. line.SelectMany((p, i) =>
                Corner(line[(i + line.Length - 1) % line.Length], p, line[(i + 1) % line.Length], radius)),
        ];
    }

    /// <summary>An outline from its radius at each angle, in radians from +Y.</summary>
    public static Vector2[] Polar(int count, Func<float, float> radius) =>
    [
        .. Enumerable.Range(0, count).Select(i => MathF.Tau * i / count)
        .Select(a => new Vector2(-MathF.Sin(a), MathF.Cos(a)) * radius(a)),
    ];

    public static Vector2[] Oval(float x, float y, int count = 16) =>
        Array.ConvertAll(Polar(count, _ => 1), p => p * new Vector2(x, y));

    public static Vector2[] Star(float radius, int points = 5, float inner = 0.52f)
    {
        var tips = Polar(points * 2, _ => radius).Select((p, i) => i % 2 == 0 ? p * 1.1f : p * inner).ToArray();
        return
        [
            .. tips.SelectMany((p, i) =>
                i % 2 == 1 ? [p] : Corner(tips[(i + tips.Length - 1) % tips.Length], p, tips[i + 1], radius * 0.25f, 2)),
        ];
    }

    public static Vector2[] Flower(float radius, int petals = 5, int perPetal = 6) =>
        Polar(petals * perPetal, a => radius * (0.55f + 0.45f * MathF.Pow(MathF.Abs(MathF.Cos(a * petals / 2)), 0.7f)));

    public static Vector2[] Heart(float radius, int count = 20) =>
    [
        .. Enumerable.Range(0, count).Select(i => MathF.Tau * i / count).Select(a => radius / 16 * new Vector2(
            -MathF.Sin(a) * (4 + 12 * MathF.Sin(a) * MathF.Sin(a)),
            2 + 13 * MathF.Cos(a) - 4.5f * MathF.Cos(2 * a) - 2 * MathF.Cos(3 * a) - 0.4f * MathF.Cos(4 * a))),
    ];

    /// <summary>A leaf or petal that grows from the origin along +Y.</summary>
    public static Vector2[] Leaf(float length, float width, int count = 12) => Array.ConvertAll(Polar(count, _ => 1), p =>
        new Vector2(p.X * (0.45f + 0.55f * MathF.Abs(p.X)) * (1 - 0.25f * p.Y) * width, (p.Y + 1) * length) / 2);

    static IEnumerable<Vector2> Corner(Vector2 before, Vector2 corner, Vector2 after, float radius, int steps = 3)
    {
        Vector2 Towards(Vector2 other) => Vector2.Lerp(corner, other, MathF.Min(0.49f, radius / Vector2.Distance(corner, other)));
        var (start, end) = (Towards(before), Towards(after));
        return Enumerable.Range(0, steps + 1)
            .Select(i => (float)i / steps)
            .Select(t => Vector2.Lerp(Vector2.Lerp(start, corner, t), Vector2.Lerp(corner, end, t), t));
    }
}
