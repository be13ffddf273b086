/*
 * Builds the seasonal clothes as surfaces that GuideBody adds to the coat before skinning. Hats
 * are modelled round the origin, and OnHead then tilts, lifts and pins them to the head; scarves
 * and the cape are modelled in place and pinned to the body.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>What the guide wears in each season.</summary>
static class GuideCostumes
{
    static readonly Color Snow = Color.Hex(0xFFFCF6);

    public static Surface Everyday() => Scarf(Color.Hex(0xFFBE4D), Color.Hex(0xFFE08A));

    public static Surface Halloween()
    {
        var (violet, orange) = (Color.Hex(0x7C68C4), Color.Hex(0xFF9A4D));
        var brim = Ellipsoid(0.15f, 0.012f, 0.15f, 18).Paint(violet);
        var drape = Curves.Profile(4, (0.215f, 0.09f), (0.18f, 0.21f), (0.115f, 0.31f));
        // Gives the cape eight folds that deepen downwards: none at the collar, where y is 0.31,
        // and 0.22 * 0.2 = 4.4% of the radius at the hem. Keep then opens its front.
        var cape = Lathe(drape, 24, (angle, y) => 1 + (0.31f - y) * 0.2f * MathF.Cos(8 * angle))
            .Keep(Regions.Behind(-0.035f));
        // The cape is a thin sheet, so a copy turned inside out serves as its orange lining.
        return OnHead(brim + Cone(violet).Paint(orange, Regions.Below(0.04f)))
            + (cape.Paint(violet) + cape.InsideOut().Paint(orange) + Torus(0.115f, 0.026f, 18, 6).At(0, 0.295f, 0).Paint(violet)
                + Trims.Bow(0.075f, orange).At(0, 0.27f, 0.135f)).Pin(GuideBone.Body);
    }

    public static Surface Christmas()
    {
        var red = Color.Hex(0xF2596B);
        var trim = Torus(0.092f, 0.027f, 16, 7) + Ball(0.032f, 10).At(-0.075f, 0.185f, 0);
        return OnHead(Cone(red) + trim.Paint(Snow)) + Scarf(red, Snow);
    }

    static Surface Scarf(Color color, Color stripe)
    {
        var hang = Curves.Spline(4, V(-0.06f, 0.29f, 0.125f), V(-0.078f, 0.24f, 0.142f), V(-0.088f, 0.195f, 0.135f));
        var end = Sweep(hang, t => 0.027f + 0.009f * t, 8, 0.42f, _ => V(-0.4f, 0, 1))
            .Paint(color).Band(stripe, 0.19f, 0.206f);
        var wrap = Torus(0.116f, 0.035f, 20, 8).Scale(1, 1, 0.95f).At(0, 0.292f, 0.004f)
            + Ball(0.032f, 10).At(-0.058f, 0.282f, 0.125f);
        return (wrap.Paint(color) + end).Pin(GuideBone.Body);
    }

    /// <summary>
    /// The bend grows with the square of the height, so the rim stays put while the tip, at 0.21,
    /// moves 0.075 sideways and 0.018 down. Christmas sets its bobble there, so change them
    /// together.
    /// </summary>
    static Surface Cone(Color color) =>
        Lathe(Curves.Profile(6, (0.095f, 0), (0.06f, 0.09f), (0.025f, 0.17f), (0, 0.21f)), 14)
            .Warp(p => p - V(1.7f, 0.4f, 0) * p.Y * p.Y).Paint(color);

    static Surface OnHead(Surface hat) => hat.Turn(4, 0, 5).At(0, 0.648f, 0.02f).Pin(GuideBone.Head);
}
