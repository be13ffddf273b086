/*
 * Models one shoe around the origin, toes towards +Z, and lets Anatomy.OnLegs put it on the legs.
 * Closed shoes start from Last, add a Shaft or an Opening, and finish in Pair, which hides the
 * feet. Sandals and Geta start from Sole and finish in Open, which leaves the feet visible. Shoes
 * that reach below y 0 must report that depth as GroundHeight.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>Shoes. Each is modelled once, with its ankle on the Y axis.</summary>
static class Footwear
{
    public static Wear StrapShoes(Design d) => Pair(
        Last(d.Main, d.Main.Deeper(0.5f)) + Opening(d.Main)
        + Torus(0.04f, 0.0075f, 10, 3).Turn(pitch: -6).At(0, 0.072f, 0.003f).Paint(d.Main)
        + Trims.Button(0.01f, d.Trim, 6).Turn(yaw: 50).At(0.034f, 0.072f, 0.034f));

    public static Wear Sneakers(Design d) => Pair(
        Last(d.Main, d.Trim).Paint(d.Trim, Regions.InFront(0.074f))
        + Shaft(d.Main, d.Trim, 0.088f, 0.045f)
        + Surface.Repeat(2, i =>
            Ellipsoid(0.022f, 0.005f, 0.006f, 5).At(0, 0.074f - 0.007f * i, 0.044f + 0.016f * i).Paint(d.Trim)));

    public static Wear Boots(Design d) => Pair(Last(d.Main, d.Main.Deeper(0.55f)) + Shaft(d.Main, d.Trim, 0.155f, 0.06f));

    public static Wear Heels(Design d)
    {
        const float Height = 0.028f;
        var shoe = Last(d.Main, d.Main.Deeper(0.3f), 0.94f) + Opening(d.Main)
            + Trims.Bow(0.03f, d.Trim).Turn(pitch: -45).At(0, 0.064f, 0.066f);
        // Already modelled down to -Height, so it is added after the warp and not bent with the
        // shoe.
        var heel = Lathe([new(0, -Height), new(0.015f, -Height), new(0.027f, 0.012f)], 7)
            .At(0, 0, -0.02f).Paint(d.Main.Deeper(0.3f));
        // Lowers the toes and leaves the back in place: nothing moves behind z -0.005, and
        // everything beyond 0.065 drops by the full Height. That depth is then the GroundHeight.
        var arched = shoe.Warp(p => p - V(0, Height * Scalar.SmoothStep(-0.005f, 0.065f, p.Z), 0));
        return Pair(arched + heel) with { GroundHeight = Height };
    }

    public static Wear Sandals(Design d) =>
        Open(Sole(d.Main, 0.016f) + Thong(d.Trim) + Trims.Bloom(0.02f, d.Trim).Turn(pitch: -55).At(0, 0.063f, 0.062f), 0.012f);

    public static Wear Geta(Design d)
    {
        var tooth = Cylinder(0.04f, 0.024f, 0.004f, 6).Scale(1.05f, 1, 0.35f).Paint(d.Main.Deeper(0.4f));
        // The teeth are set at -0.034, and the ground height must change with them.
        return Open(Sole(d.Main, 0.016f) + Thong(d.Trim) + tooth.At(0, -0.034f, -0.015f) + tooth.At(0, -0.034f, 0.055f), 0.034f);
    }

    public static Wear BunnySlippers(Design d)
    {
        var ear = Ellipsoid(0.013f, 0.033f, 0.008f, 6).Paint(d.Main).Fade(d.Trim, -0.01f, 0.03f)
            .Turn(-10, 0, -16).At(0.022f, 0.098f, 0.062f);
        var eye = Trims.Button(0.006f, Trims.Ink, 5).Turn(-25, 20).At(0.021f, 0.056f, 0.088f);
        return Pair(Last(d.Main, d.Trim, 1.1f) + (ear + eye).Mirrored() + Trims.Button(0.008f, d.Trim, 5).At(0, 0.042f, 0.103f));
    }

    public static Wear PawSlippers(Design d) => Pair(
        Last(d.Main, d.Trim, 1.12f)
        + Surface.Repeat(3, i => Ball(0.017f, 6).At(Round(30 * (i - 1), 0.058f, 0.026f) + V(0, 0, 0.042f)).Paint(d.Trim)));

    /// <summary>The round-toed shape that every closed shoe starts from.</summary>
    static Surface Last(Color upper, Color sole, float size = 1) =>
        Lathe([new(0, 0), new(0.046f, 0), new(0.052f, 0.015f), new(0.05f, 0.038f), new(0.036f, 0.063f), new(0, 0.074f)], 14)
            .Paint(upper).Paint(sole, Regions.Below(0.015f))
            .Scale(size, size, 1.42f * size).At(0, 0, 0.022f);

    static Surface Shaft(Color color, Color cuff, float top, float radius)
    {
        // The profile starts inside the shoe, so no gap shows, and ends by turning inwards at the
        // rim. Its third point is where the cuff's colour begins. Top must stay above 0.084, or
        // that point falls below the second and the wall folds back; the sneakers' 0.088 puts it
        // at 0.064.
        Vector2[] profile =
        [
            new(0.044f, 0.04f), new(radius - 0.002f, 0.06f), new(radius - 0.001f, top - 0.024f),
            new(radius + 0.003f, top - 0.014f), new(radius, top), new(0.036f, top),
        ];
        // A dark, slightly sunken disc closes the shaft. It is a little wider than the rim's inner
        // edge, 0.037 against 0.036, so that they overlap.
        return Lathe(profile, 12).Paint(color).Paint(cuff, Regions.Above(top - 0.024f))
            + Lathe([new(0.037f, top), new(0, top - 0.004f)], 12).Paint(color.Deeper(0.8f));
    }

    /// <summary>The dark inside of a low shoe, which the ankle hides when it is worn.</summary>
    static Surface Opening(Color color) =>
        Lathe([new(0.038f, 0.05f), new(0.034f, 0.0745f), new(0, 0.078f)], 10)
            .Paint(color).Paint(color.Deeper(1), Regions.Above(0.0745f));

    /// <summary>
    /// The upper face is at y 0.004 whatever the thickness, which only grows downwards: at 0.016
    /// the underside is at -0.012, the height that Sandals reports.
    /// </summary>
    static Surface Sole(Color color, float thickness) =>
        Lathe([new(0, 0), new(0.048f, 0), new(0.051f, thickness / 2), new(0.048f, thickness), new(0, thickness)], 12)
            .Scale(1, 1, 1.45f).At(0, 0.004f - thickness, 0.022f).Paint(color);

    /// <summary>
    /// Half the thong is modelled. It starts at x 0, so the mirrored half meets it between the
    /// toes.
    /// </summary>
    static Surface Thong(Color color) =>
        Tube(Curves.Spline(4, V(0, 0.052f, 0.07f), V(0.028f, 0.054f, 0.042f), V(0.045f, 0.008f, 0.014f)), 0.008f, 4)
            .Mirrored().Paint(color);

    static Wear Pair(Surface shoe) => new(Anatomy.OnLegs(shoe)) { Hides = [BodyParts.Feet] };

    /// <summary>
    /// Height is how far the lowest point of the shoe lies below y 0, given as a positive number.
    /// </summary>
    static Wear Open(Surface shoe, float height) => new(Anatomy.OnLegs(shoe)) { GroundHeight = height };
}
