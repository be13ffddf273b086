using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>The small things that many shapes are decorated with, and the colours that they share.</summary>
static class Trimmings
{
    public static readonly Color Cream = Color.Hex(0xFFF8EE);
    public static readonly Color Gold = Color.Hex(0xFFC94D);
    public static readonly Color Foliage = Color.Hex(0x74C790);
    public static readonly Color Timber = Color.Hex(0xC99A74);
    public static readonly Color Ink = Color.Hex(0x4A3038);
    public static readonly Color Blush = Color.Hex(0xFFB0BC);
    public static readonly Color Berry = Color.Hex(0xFF6F7D);

    /// <summary>A value in -1..1 that looks random but is the same on every run.</summary>
    public static float Jitter(int index, int salt = 0) =>
        Scalar.Repeat(MathF.Sin(index * 12.9898f + salt * 78.233f) * 437.585f, 2) - 1;

    /// <summary>The point with this index of <paramref name="count"/> that are spread evenly over a disc.</summary>
    public static Vector3 Strewn(int index, int count, float radius, float inner = 0) =>
        Round(index * 137.5f, MathF.Sqrt(float.Lerp(inner * inner, radius * radius, (index + 0.5f) / count)));

    /// <summary>
    /// The direction with this index of <paramref name="count"/> that are spread evenly from straight up to a height.
    /// </summary>
    public static Vector3 Skyward(int index, int count, float lowest = 0)
    {
        float y = float.Lerp(1, lowest, (index + 0.5f) / count);
        return Round(index * 137.5f, MathF.Sqrt(1 - y * y), y);
    }

    public static Surface Rod(Vector3 from, Vector3 to, float radius, int sides = 8) => Tube([from, to], radius, sides);

    /// <summary>Lays something that faces +Z on its back, with its top away from the viewer.</summary>
    public static Surface Lying(this Surface surface) => surface.Turn(pitch: -90);

    /// <summary>Sticks something that faces +Z on a surface, given a point of it and its normal.</summary>
    public static Surface StuckOn(this Surface surface, Vector3 point, Vector3 normal) => surface.Facing(normal).At(point);

    /// <summary>Four copies, at the corners of a rectangle with these half sizes.</summary>
    public static Surface AtCorners(this Surface surface, float x, float z) =>
        (surface.At(x, 0, z) + surface.Scale(1, 1, -1).At(x, 0, -z)).Mirrored();

    /// <summary>A flat outline that faces +Z.</summary>
    public static Surface Flat(Vector2[] outline) =>
        Loft([Array.ConvertAll(outline, p => p.WithZ(0)), [(outline.Aggregate(Vector2.Add) / outline.Length).WithZ(0)]]);

    /// <summary>A flat circle that faces up.</summary>
    public static Surface Disc(float radius, int sides = 24) => Lathe([new(radius, 0), new(0, 0)], sides);

    /// <summary>A flat oval whose edge melts into the colour round it.</summary>
    public static Surface Patch(float x, float z, Color color, Color around) =>
        Lathe([new(1, 0), new(0.72f, 0), new(0, 0)], 14).Paint(p => p.Length() > 0.9f ? around : color).Scale(x, 1, z);

    /// <summary>A raised dot that faces +Z: a button, a spot or an eye.</summary>
    public static Surface Dot(float radius, Color color, int sides = 8) =>
        Dome(radius, radius * 0.4f, radius, sides).Turn(pitch: 90).Paint(color);

    /// <summary>A flower that faces +Z.</summary>
    public static Surface Bloom(float radius, Color petals, Color? heart = null, int count = 5) =>
        Pillow(Curves.Flower(radius, count, 6), radius * 0.5f, steps: 1).Paint(petals)
        + Dot(radius * 0.32f, heart ?? Gold, 6).At(0, 0, radius * 0.2f);

    /// <summary>A leaf that grows from the origin along +Y.</summary>
    public static Surface Leaf(float length, float width, Color? color = null) =>
        Pillow(Curves.Leaf(length, width, 10), width * 0.3f, steps: 1).Paint(color ?? Foliage);

    /// <summary>A plump star that faces +Z.</summary>
    public static Surface Star(float radius, Color color, int steps = 1) =>
        Pillow(Curves.Star(radius), radius * 0.7f, steps).Paint(color);

    /// <summary>A four-pointed glint that faces +Z.</summary>
    public static Surface Glint(float radius, Color color) =>
        Pillow(Curves.Polar(8, a => radius * (0.66f + 0.34f * MathF.Cos(4 * a))), radius * 0.4f, steps: 1).Paint(color);

    /// <summary>Two dark eyes with a shine, this far either side of the middle, facing +Z.</summary>
    public static Surface Eyes(float apart, float radius) =>
        (Ellipsoid(radius * 0.85f, radius, radius * 0.5f, 8).Paint(Ink)
            + Dot(radius * 0.32f, Color.White, 6).At(0, radius * 0.35f, radius * 0.45f)).At(apart, 0, 0).Mirrored();

    /// <summary>A white cloud, about two units wide.</summary>
    public static Surface Cloud(int triangles = 420) => Field.Blend(
            0.1f,
            Field.Ball(0.5f).At(0, 0.12f, 0),
            Field.Ball(0.36f).At(0.55f, 0, 0.04f),
            Field.Ball(0.32f).At(-0.56f, -0.02f, 0),
            Field.Ball(0.24f).At(-0.85f, -0.08f, 0.02f),
            Field.Ball(0.3f).At(0.2f, -0.05f, -0.3f))
        .Keep(Regions.Above(-0.24f), 0.15f)
        .ToSurface(triangles);

    /// <summary>A fat crescent that opens towards -X, facing +Z.</summary>
    public static Surface Crescent(float radius, float thickness, float depth = 1) => Sweep(
        [.. Arc(Vector2.Zero, radius, -140, 140, 20).Select(p => p.WithZ(0))],
        t => thickness * (0.08f + 0.92f * MathF.Sin(MathF.PI * t)),
        sides: 14,
        flat: depth);

    /// <summary>A swirl of whipped cream that stands on the origin.</summary>
    public static Surface Dollop(float radius, Color color, int sides = 12) => Lathe(
            Curves.Profile(5, (0.8f, 0), (1, 0.3f), (0.62f, 0.8f), (0.2f, 1.15f), (0, 1.5f)),
            sides,
            (a, y) => 1 + 0.1f * MathF.Cos(a * sides / 2))
        .Scale(radius)
        .Paint(color);

    /// <summary>A strawberry that stands on the origin, tip up.</summary>
    public static Surface Strawberry(float radius, Color color) =>
        Lathe(Curves.Profile(6, (0.6f, 0), (1, 0.5f), (0.75f, 1.4f), (0.35f, 1.95f), (0, 2.1f)), 9).Scale(radius).Paint(color);

    /// <summary>A macaron that stands on the origin.</summary>
    public static Surface Macaron(float radius, float height, Color shell, Color filling, int sides = 20)
    {
        Vector2[] half = [new(0.9f, 0.1f), new(1, 0.14f), new(1, 0.28f), new(0.9f, 0.43f), new(0.66f, 0.5f), new(0, 0.5f)];
        var top = Lathe(half, sides).Paint(shell);
        var cream = Lathe([new(0.88f, -0.11f), new(0.95f, 0), new(0.88f, 0.11f)], sides).Paint(filling);
        return (top + top.Scale(1, -1, 1) + cream).At(0, 0.5f, 0).Scale(radius, height, radius);
    }

    /// <summary>A teacup on its saucer.</summary>
    public static Surface Teacup(Color china, Color trim) =>
        Dome(0.085f, 0.016f, 0.085f, 14).Paint(trim.Lighter())
        + Lathe([new(0.028f, 0.012f), new(0.05f, 0.04f), new(0.056f, 0.08f), new(0.048f, 0.078f), new(0.046f, 0.066f)], 12)
            .Paint(china)
        + Disc(0.048f, 12).Paint(0xD98F5E).At(0, 0.068f, 0)
        + Torus(0.022f, 0.007f, 8, 4).Turn(pitch: 90).At(-0.062f, 0.052f, 0).Paint(china);
}
