namespace Ostrel.Orvanta.Content.Modelling;

/// <summary>Colours surfaces. Edges are crisp because triangles are cut along them, which costs a few triangles.</summary>
public static class Painting
{
    public static Surface Paint(this Surface surface, Color color) => surface.Map(v => v with { Color = color });

    public static Surface Paint(this Surface surface, uint rgb) => surface.Paint(Color.Hex(rgb));

    /// <summary>A soft colouring, vertex by vertex.</summary>
    public static Surface Paint(this Surface surface, Func<Vector3, Color> color) =>
        surface.Map(v => v with { Color = color(v.Position) });

    /// <summary>
    /// Paints a region with a crisp edge. A region smaller than the triangles needs <paramref name="detail"/>: the length
    /// to which triangles near its edge are first divided.
    /// </summary>
    public static Surface Paint(this Surface surface, Color color, Region region, float detail = 0)
    {
        var (inside, outside) = Slicer.Split(surface, region, detail);
        return inside.Paint(color) + outside;
    }

    /// <summary>Paints between two heights.</summary>
    public static Surface Band(this Surface surface, Color color, float from, float to) =>
        surface.Band(color, p => p.Y, from, to);

    /// <summary>Paints where <paramref name="measure"/> lies between two values, however narrow the band.</summary>
    public static Surface Band(this Surface surface, Color color, Func<Vector3, float> measure, float from, float to)
    {
        var (before, rest) = Slicer.Split(surface, p => measure(p) - from);
        return before + rest.Paint(color, p => measure(p) - to);
    }

    /// <summary>Paints a band every <paramref name="period"/> of <paramref name="measure"/>, starting at its zero.</summary>
    public static Surface Stripes(
        this Surface surface, Color color, Func<Vector3, float> measure, float period, float share = 0.5f)
    {
        var (low, high) = (float.MaxValue, float.MinValue);
        foreach (var vertex in surface.Vertices)
        {
            float value = measure(vertex.Position);
            (low, high) = (MathF.Min(low, value), MathF.Max(high, value));
        }

        for (float start = MathF.Floor(low / period) * period; start < high; start += period)
            surface = surface.Band(color, measure, start, start + period * share);
        return surface;
    }

    /// <summary>Paints every other slice round the Y axis, like a parasol: <paramref name="count"/> slices in all.</summary>
    public static Surface Wedges(this Surface surface, Color color, int count) =>
        surface.Paint(color, p => MathF.Sin(MathF.Atan2(p.X, p.Z) * count / 2) + 1e-3f);

    /// <summary>Mixes a colour in softly, by an amount in 0..1 at each point.</summary>
    public static Surface Tinge(this Surface surface, Color color, Func<Vector3, float> amount) =>
        surface.Map(v => v with { Color = Color.Lerp(v.Color, color, Scalar.Clamp01(amount(v.Position))) });

    /// <summary>Fades into a colour between two heights; it is full at <paramref name="to"/>.</summary>
    public static Surface Fade(this Surface surface, Color color, float from, float to) =>
        surface.Tinge(color, p => Scalar.SmoothStep(from, to, p.Y));

    /// <summary>Cuts away everything outside the region, leaving an open edge.</summary>
    public static Surface Keep(this Surface surface, Region region, float detail = 0) =>
        Slicer.Split(surface, region, detail).Inside;

    public static Color Lighter(this Color color, float amount = 0.3f) =>
        Color.Lerp(color, new(1, 0.99f, 0.96f, color.A), amount);

    /// <summary>Darker and richer, never greyer.</summary>
    public static Color Deeper(this Color color, float amount = 0.3f) =>
        Color.Lerp(color, color * color * new Color(0.78f, 0.7f, 0.8f), amount).WithAlpha(color.A);
}
