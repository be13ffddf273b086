using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>Small things that are sewn on. All face +Z from the origin.</summary>
static class Trims
{
    public static readonly Color Ink = Color.Hex(0x4A3038);
    public static readonly Color Pollen = Color.Hex(0xFFD45E);
    public static readonly Color Green = Color.Hex(0x7CCB93);

    public static Surface Button(float radius, Color color, int sides = 7) =>
        Dome(radius, radius * 0.6f, radius, sides).Turn(pitch: 90).Paint(color);

    /// <summary>A ribbon bow, <paramref name="size"/> from its knot to the end of a loop.</summary>
    public static Surface Bow(float size, Color color, bool tails = false)
    {
        int sides = size > 0.15f ? 12 : size > 0.07f ? 8 : 6;
        var loop = Lathe(
            Curves.Profile(sides * 2 / 3, (0.1f, 0), (0.33f, 0.42f), (0.41f, 0.8f), (0.27f, 0.98f), (0, 1.02f)), sides)
            .Scale(1, 1, 0.55f).Turn(roll: -80);
        var tail = Pillow([new(-0.08f, 0), new(-0.18f, -0.95f), new(0.2f, -0.85f), new(0.08f, 0)], 0.14f, 1).Turn(-8, 0, 26);
        var bow = (tails ? loop + tail : loop).Mirrored().Paint(color)
            + Ellipsoid(0.2f, 0.22f, 0.2f, sides).At(0, 0, 0.05f).Paint(color.Deeper(0.15f));
        return bow.Scale(size);
    }

    public static Surface Bloom(float radius, Color petals, Color? heart = null) =>
        Patch(Curves.Flower(radius, 5, 4), radius * 0.25f).Paint(petals)
        + Button(radius * 0.32f, heart ?? Pollen, 6).At(0, 0, radius * 0.17f);

    public static Surface Star(float radius, Color color) => Pillow(Curves.Star(radius), radius * 0.7f).Paint(color);

    /// <summary>A slightly raised motif with no back, for printing on cloth.</summary>
    public static Surface Patch(Vector2[] outline, float height)
    {
        var middle = outline.Aggregate(Vector2.Add) / outline.Length;
        return Loft([Array.ConvertAll(outline, p => p.WithZ(0)), [middle.WithZ(height)]]);
    }

    /// <summary>A motif by the name that a row gives; nothing for any other name.</summary>
    public static Surface Emblem(string name, float radius, Color color) => name switch
    {
        "Star" => Patch(Curves.Star(radius), 0.004f).Paint(color),
        "Heart" => Patch(Curves.Heart(radius), 0.004f).Paint(color),
        _ => Surface.Empty,
    };

    public static Surface Strawberry(float radius, Color color) =>
        Lathe(Curves.Profile(4, (0, -1.2f), (0.7f, -0.5f), (0.95f, 0.4f), (0, 0.95f)), 7).Scale(radius).Paint(color)
        + Patch(Curves.Polar(10, a => radius * (0.55f + 0.3f * MathF.Cos(5 * a))), radius * 0.35f)
        .Turn(pitch: -90).At(0, radius * 0.8f, 0).Paint(Green);
}
