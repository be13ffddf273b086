/*
 * Makes flat floor coverings, mostly a thin Mat with patterns laid over it. Outlines are drawn in
 * X and Y and then laid down by Lying, which turns their Y into -Z. Heights differ by only a few
 * thousandths, and that order decides which layer is seen.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;
using static Ostrel.Orvanta.Content.Scenery.Trimmings;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>Things to walk on. They are thin enough that feet and shadows stay on top.</summary>
static class Rugs
{
    /// <summary>
    /// Patterns lie at this height, 0.002 above the top of a Mat, so that the two surfaces never
    /// share a plane.
    /// </summary>
    const float Pile = 0.018f;

    /// <summary>
    /// The rings cover 0.92 to 0.69 and 0.46 to 0.23, so each visible stripe is 0.23 wide, the
    /// outer border included.
    /// </summary>
    public static Model RingRug(Color ring, Color ground) =>
        Mat(Curves.Oval(1.15f, 1.15f, 44), ring)
        + Surface.Repeat(2, i => Lathe([new(0.92f - 0.46f * i, Pile), new(0.69f - 0.46f * i, Pile)], 44)).Paint(ground);

    public static Model CheckedRug(Color check, Color ground) =>
        Mat(Oblong(1.05f, 0.85f), check) + Flat(Oblong(0.98f, 0.78f)).Lying().Paint(ground).Checked(check, 0.56f).At(0, Pile, 0);

    public static Model StripedRug(Color stripe, Color ground) =>
        Mat(Oblong(1.05f, 0.7f), ground).Stripes(stripe, p => p.X + 0.1f, 0.4f)
        + Surface.Repeat(9, i => Dome(0.07f, Pile, 0.03f, 6).At(1.09f, 0, 0.14f * (i - 4))).Mirrored().Paint(ground)
        + Flat(Curves.Star(0.28f)).Lying().At(0, Pile, 0).Paint(Gold.Lighter());

    public static Model HeartRug(Color heart, Color lace)
    {
        var outline = Curves.Heart(1.05f, 48);
        // Every second outline point gets a disc, so the 48 points must stay twice the count here.
        // The discs lie below the mat's top and show only outside its edge.
        var frill = Surface.Repeat(24, i => Disc(0.13f, 10).At(outline[2 * i].X, 0.012f, -outline[2 * i].Y)).Paint(lace);
        return Mat(outline, heart) + frill + Flat(Curves.Heart(0.6f, 40)).Lying().At(0, Pile, 0).Paint(heart.Lighter(0.5f));
    }

    public static Model StarRug(Color night, Color star) =>
        Mat(Curves.Oval(1.1f, 1.1f, 44), night)
        + (Lathe([new(1.02f, 0), new(0.97f, 0)], 44)
            + Flat(Curves.Star(0.62f)).Lying()
            + Flat(Curves.Star(0.1f)).Lying().At(0, 0, 0.72f).Ring(5)).At(0, Pile, 0).Paint(star);

    public static Model Pond(Color water, Color stone, Color carp)
    {
        // The waves use whole multiples of the angle, so the outline closes on itself. Its radius
        // stays between 0.77 and 1.07.
        var outline = Curves.Polar(36, a => 0.92f + 0.1f * MathF.Cos(2 * a + 2.6f) + 0.05f * MathF.Sin(3 * a));
        var pool = Flat(outline).Lying().At(0, 0.014f, 0).Paint(p => p.Length() < 0.3f ? water.Deeper(0.6f) : water);
        var stones = Surface.Repeat(18, i => Dome(0.17f, 0.08f + 0.025f * Jitter(i), 0.14f, 8)
            .Paint(stone.Lighter(0.2f + 0.2f * Jitter(i, 1)))
            .Turn(yaw: -20 * i)
            .At(outline[2 * i].X, 0, -outline[2 * i].Y));
        var pad = Dome(0.16f, 0.012f, 0.16f, 12).Paint(Foliage) + Bloom(0.085f, Blush).Lying().At(0, 0.035f, 0);
        // The fish is placed off centre so that it circles the pivot instead of spinning on it. It
        // swims at Pile, between the water at 0.014 and the pads at 0.02.
        Surface Fish(Color color) => (Flat(Curves.Leaf(0.36f, 0.16f)).Paint(color).Band(Color.White, 0.12f, 0.2f)
            + Flat(Curves.Leaf(0.14f, 0.08f, 8)).Turn(roll: 150).Mirrored().Paint(color).At(0, 0.04f, 0))
                .Lying()
                .At(0.42f, 0, 0.18f);
        return new Model(stones + pad.At(0.05f, 0.02f, 0) + pad.Scale(0.7f).At(-0.55f, 0.02f, 0.3f))
            .Glossy(pool)
            .Moving(Fish(carp) + Fish(Gold).Turn(yaw: 170), V(0, Pile, 0), Motion.Whirl(1, 0));
    }

    /// <summary>
    /// Each mat is 0.86 deep and their centres are 0.87 apart, which leaves a gap of 0.01.
    /// </summary>
    public static Model Tatami(Color straw, Color border) => Surface.Repeat(2, i =>
        (Mat(Curves.Polygon(0.03f, (-0.95f, -0.43f), (0.95f, -0.43f), (0.95f, 0.43f), (-0.95f, 0.43f)), straw.Lighter(0.2f * i))
            .Band(border, p => p.Z, 0.34f, 1)
            .Band(border, p => p.Z, -1, -0.34f)
            + Surface.Repeat(12, k => Flat(Oblong(0.012f, 0.34f)).Lying().At(0.15f * (k - 5.5f), Pile, 0))
                .Paint(straw.Deeper(0.35f)))
        .At(0, 0, 0.87f * (i - 0.5f)));

    static Vector2[] Oblong(float x, float z) => Curves.Polygon(0.1f, (-x, -z), (x, -z), (x, z), (-x, z));

    /// <summary>
    /// The darker side wall is 1.2% wider at the floor. It is scaled about the origin, so an
    /// outline has to be centred there.
    /// </summary>
    static Surface Mat(Vector2[] outline, Color color) =>
        Loft([Array.ConvertAll(outline, p => (p * 1.012f).WithZ(0)), Array.ConvertAll(outline, p => p.WithZ(Pile - 0.002f))])
            .Lying().Paint(color.Deeper())
        + Flat(outline).Lying().At(0, Pile - 0.002f, 0).Paint(color);
}
