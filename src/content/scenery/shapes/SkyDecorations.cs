/*
 * Builds objects that float around the planet, at fixed places in its coordinates. Those that
 * drift are modelled around the origin and passed to Moving with a position and a Bob motion,
 * while the rainbow and the terrace stay still. TerraceCentre and TerraceRadius are shared with
 * other code in the assembly, so the terrace can be located without repeating its numbers.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;
using static Ostrel.Orvanta.Content.Scenery.Trimmings;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>What hangs in the sky near a planet, placed so that the first view shows it beside the tree.</summary>
static class SkyDecorations
{
    /// <summary>The middle of the terrace, which overlaps the floor's edge so that one can step across.</summary>
    internal static readonly Vector3 TerraceCentre = Round(20, 5.75f);

    /// <summary>
    /// With its centre 5.75 from the planet's axis, the terrace reaches from 4.25 to 7.25.
    /// </summary>
    internal const float TerraceRadius = 1.5f;

    public static Model Clouds(Color white)
    {
        var cloud = Cloud(600).Paint(white);
        var face = Eyes(0.17f, 0.05f).At(0, 0.14f, 0.47f) + Dot(0.06f, Blush).Turn(yaw: 35).At(0.29f, 0.03f, 0.405f).Mirrored();
        return Model.Empty
            .Moving((cloud + face).Scale(1.35f), V(3.6f, 6.4f, -6.4f), Motion.Bob(0.15f, 2))
            .Moving(cloud.Scale(0.7f), V(5.0f, 6.9f, -5.9f), Motion.Bob(0.12f, 1, 0.5f))
            .Moving(cloud.Scale(0.55f), V(4.0f, 8.1f, -7.2f), Motion.Bob(0.1f, 3));
    }

    public static Model Rainbow(Color red, Color orange, Color yellow, Color green, Color blue, Color violet)
    {
        Color[] bands = [red, orange, yellow, green, blue, violet];
        // Bands are 0.24 apart but 0.32 thick, so they overlap and show no gaps. The count of 6
        // must match the colours above.
        var bow = Surface.Repeat(6, i =>
            Tube([.. Arc(Vector2.Zero, 4.7f - 0.24f * i, 0, 180, 24).Select(p => p.WithZ(0))], 0.16f, 6).Paint(bands[i]));
        var spot = V(0, 3.9f, -5);
        // The clouds stand at 4.1, midway between the outer radius of 4.7 and the inner 3.5, and
        // so hide the feet of the bow. The bow glows and is a separate part, so it needs the same
        // offset again.
        return new Model(Cloud().Scale(1.4f).At(4.1f, 0, 0.1f).Mirrored().At(spot)).Glowing(bow.At(spot));
    }

    public static Model Whale(Color back, Color belly)
    {
        // Blending melts body, tail and flukes into one skin. The belly colour must be painted
        // second, as it replaces the back colour below -0.2.
        var body = Field.Blend(
                0.3f,
                Field.Ellipsoid(0.85f, 0.72f, 1.05f),
                Field.Capsule(V(0, -0.1f, -0.6f), V(0, 0.35f, -1.55f), 0.45f, 0.12f),
                Field.Ellipsoid(0.38f, 0.08f, 0.2f).Turn(yaw: 30).At(0.3f, 0.48f, -1.75f).Mirrored())
            .ToSurface(1100, cell: 0.07f)
            .Paint(back)
            .Paint(belly, Regions.Below(-0.2f));
        var fins = Ellipsoid(0.36f, 0.07f, 0.2f, 10).Turn(roll: -30).At(0.95f, -0.3f, 0.1f).Mirrored().Paint(back);
        var face = (Ball(0.075f, 8).Paint(Ink).At(0.6f, 0.04f, 0.72f) + Dot(0.1f, Blush).Turn(yaw: 58).At(0.725f, -0.1f, 0.52f))
            .Mirrored();
        // The jet starts at 0.65, inside the body, so its open end is hidden. Ring spreads four
        // jets around their own axis before they move forward together.
        var spoutPath = Curves.Spline(6, V(0, 0.65f, 0), V(0, 1.1f, 0.06f), V(0, 1.2f, 0.25f), V(0, 1.08f, 0.38f));
        var spout = Sweep(spoutPath, t => 0.03f + 0.06f * t, 6)
            .Ring(4).At(0, 0, 0.25f).Paint(belly);
        return Model.Empty.Moving((body + fins + face + spout).Turn(yaw: 52), V(-2.5f, 8.7f, -3.5f), Motion.Bob(0.25f, 2));
    }

    public static Model HotAirBalloon(Color stripe, Color canvas, Color wicker)
    {
        // The absolute sine makes 12 bulges, one for each of the 12 wedges, with the creases 30
        // degrees apart.
        var envelope = Lathe(Curves.Profile(12, (0.25f, -1), (0.7f, -0.5f), (1, 0.2f), (0.72f, 0.85f), (0, 1.1f)), 36, (a, _) =>
                1 + 0.04f * MathF.Abs(MathF.Sin(a * 6)))
            .Paint(canvas)
            .Wedges(stripe, 12);
        // The ropes run from just under the basket's rim to the envelope's mouth at -1, so a
        // change in either height has to reach them too.
        var basket = Cylinder(0.22f, 0.3f, 0.05f, 12, 0.28f).At(0, -1.7f, 0).Paint(wicker)
            + Rod(V(0, -1.42f, 0.24f), V(0, -0.98f, 0.25f), 0.014f, 4).Ring(4).Turn(yaw: 45).Paint(canvas)
            + Torus(0.27f, 0.05f, 12, 5).At(0, -1, 0).Paint(Gold);
        return Model.Empty.Moving(envelope + basket, V(-3.9f, 6.6f, -3), Motion.Bob(0.3f, 2));
    }

    public static Model Moon(Color moon, Color cloud)
    {
        var crescent = Crescent(0.95f, 0.42f, depth: 0.7f).Turn(roll: -25)
            .Paint(Color.Lerp(moon, Gold, 0.6f))
            .Tinge(moon.Lighter(), p => p.Z * 3.5f);
        var stars = Star(0.2f, moon).At(-0.3f, 0.25f, 0)
            + Star(0.12f, moon).At(-1.2f, 0.9f, 0)
            + Glint(0.14f, cloud).At(-1.5f, 0.1f, 0);
        // The still cloud and the bobbing moon share this anchor, so moving it keeps them
        // together.
        var spot = V(2.7f, 8.9f, -4);
        return new Model(Cloud().Scale(0.9f).Paint(cloud).At(spot + V(0.3f, -1.1f, 0.5f)))
            .Moving(crescent + stars, spot, Motion.Bob(0.08f, 1), Finish.Glowing);
    }

    /// <summary>Its bench is a seat of its own, added when the item is put together.</summary>
    public static Model CloudTerrace(Color cloud, Color trim)
    {
        // The puffs and the wide ellipsoid are built around the origin, and the finished terrace
        // is moved to TerraceCentre in one step.
        var puffs = Surface.Repeat(11, i =>
            Ellipsoid(0.55f, 0.4f + 0.06f * Jitter(i), 0.48f, 12).At(0, -0.42f, 1.3f).Turn(yaw: 360f * i / 11))
            + Ellipsoid(1.3f, 0.7f, 1.3f).At(0, -0.72f, 0);
        var top = Disc(TerraceRadius, 28).Paint(cloud) + Lathe([new(1.12f, 0.002f), new(1.04f, 0.002f)], 28).Paint(trim);
        return (puffs.Paint(cloud).Fade(trim.Lighter(0.4f), -0.3f, -1.3f) + top.At(0, 0.012f, 0)).At(TerraceCentre);
    }
}
