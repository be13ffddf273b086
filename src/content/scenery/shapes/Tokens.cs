/*
 * Builds small emblems about the origin, with their faces towards z. Gem and Ticket repeat a part
 * by index, and Coin gets its second face by ringing the first. Heart and Hanger share Plus, which
 * fixes the badge at the same lower corner on both.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;
using static Ostrel.Orvanta.Content.Scenery.Trimmings;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>Currencies and tickets, centred on the origin.</summary>
static class Tokens
{
    public static Model Gem(Color stone, Color sparkle) => Surface.Repeat(8, i =>
    {
        // The two corners are 45 degrees apart and fall on those of the neighbouring wedges, so
        // the eight wedges close without gaps. A radius of 0 brings both corners together, which
        // makes a facet a triangle that ends in the tip or in the middle of the crown.
        Vector3[] Edge(float radius, float y) => [Round(45 * i + 22.5f, radius, y), Round(45 * i + 67.5f, radius, y)];
        Surface Facet(Vector3[] lower, Vector3[] upper, Color color) => Loft([lower, upper], closed: false).Paint(color);
        return Facet(Edge(0, -0.2f), Edge(0.22f, 0.05f), stone.Deeper(0.35f * (i % 2)))
            + Facet(Edge(0.22f, 0.05f), Edge(0.13f, 0.15f), Color.Lerp(stone, sparkle, 0.3f + 0.4f * (i % 2)))
            + Facet(Edge(0.13f, 0.15f), Edge(0, 0.15f), sparkle);
    }) + Glint(0.07f, Color.White).At(0.11f, 0.11f, 0.19f);

    /// <summary>
    /// The disc is centred on its thickness before it is stood upright, so the star at z = 0.025
    /// lies on its face and the ring of two puts another on the back.
    /// </summary>
    public static Model Coin(Color gold, Color face) =>
        (Cylinder(0.2f, 0.05f, 0.015f, 28).At(0, -0.025f, 0).Paint(gold) + Torus(0.185f, 0.03f, 28, 8).Paint(gold.Lighter(0.2f)))
            .Turn(pitch: 90)
        + Star(0.115f, face, steps: 2).At(0, 0, 0.025f).Ring(2);

    public static Model Heart(Color heart, Color badge, bool plus) =>
        Pillow(Curves.Heart(0.2f, 36), 0.17f, steps: 4).Paint(heart)
        + Dot(0.03f, heart.Lighter(0.7f)).Scale(1, 1.3f, 0.5f).At(0.1f, 0.07f, 0.066f)
        + (plus ? Plus(badge) : Surface.Empty);

    /// <summary>
    /// The added point lies on the last side, about 0.04 from the first corner, where that corner's
    /// rounding begins. Without it the tube would stop short and leave the triangle open.
    /// </summary>
    public static Model Hanger(Color wire, Color badge) =>
        (Tube([.. Curves.Polygon(0.04f, (-0.26f, -0.1f), (0.26f, -0.1f), (0, 0.08f))
            .Append(new(-0.227f, -0.077f))
            .Select(p => p.WithZ(0))], 0.02f)
            + Tube([V(0, 0.07f, 0), .. Arc(new(0, 0.17f), 0.05f, -80, 190, 8).Select(p => p.WithZ(0))], 0.017f)).Paint(wire)
        + Plus(badge);

    public static Model Ticket(Color paper, Color print, float stars)
    {
        (float X, float Y)[] notchedEnd = [(0.27f, -0.15f), (0.27f, -0.04f), (0.23f, 0), (0.27f, 0.04f), (0.27f, 0.15f)];
        // Negating both coordinates turns the notched end by half a turn, so its points carry on
        // round the outline in the same direction.
        var card = Slab(Curves.Polygon(0.03f, [.. notchedEnd, .. notchedEnd.Select(p => (-p.X, -p.Y))]), 0.03f, 0.008f);
        var perforation = Surface.Repeat(5, i => Dot(0.011f, print, 6).At(-0.15f, 0.055f * (i - 2), 0.015f));
        // More stars means smaller ones, and the size stays above zero up to five. Three stars get
        // a size of 0.05 and a spacing of 0.105, which puts them at x = -0.06, 0.045 and 0.15.
        float size = 0.11f - 0.02f * stars;
        var marks = Surface.Repeat((int)stars, i =>
            Star(size, print).At(0.045f + 2.1f * size * (i - (stars - 1) / 2), 0, 0.015f));
        return (card.Paint(paper) + perforation + marks).Turn(roll: -14);
    }

    static Surface Plus(Color color) =>
        (Box(0.17f, 0.06f, 0.05f, 0.024f, steps: 1) + Box(0.06f, 0.17f, 0.05f, 0.024f, steps: 1))
            .Paint(color)
            .At(-0.13f, -0.1f, 0.08f);
}
