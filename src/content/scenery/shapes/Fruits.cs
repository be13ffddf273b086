/*
 * Models fruit and sweets by joining painted surfaces with +, each built around the origin. A part
 * is shaped, turned and moved before Mirrored doubles it across X, so single parts are added after
 * that call. Stalk supplies the stem and leaf that several fruits share.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;
using static Ostrel.Orvanta.Content.Scenery.Trimmings;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>Fruit, centred on the origin and sized for a hand.</summary>
static class Fruits
{
    public static Model Apple(Color skin)
    {
        var profile = Curves.Profile(9, (0, -0.08f), (0.06f, -0.1f), (0.12f, -0.03f), (0.12f, 0.05f), (0.06f, 0.1f), (0, 0.075f));
        return Lathe(profile, 14).Paint(skin).Fade(skin.Lighter(0.25f), 0, 0.12f) + Stalk(0.085f);
    }

    /// <summary>
    /// The flesh is one ellipsoid shifted 0.03 sideways and then mirrored; the two halves overlap,
    /// and the crease between them is the peach's cleft.
    /// </summary>
    public static Model Peach(Color skin) =>
        Ellipsoid(0.095f, 0.112f, 0.11f, 12).Turn(roll: 10).At(0.03f, 0, 0).Mirrored()
            .Paint(skin.Lighter(0.45f)).Fade(skin.Deeper(0.5f), -0.09f, 0.09f)
        + Leaf(0.14f, 0.075f).Turn(pitch: 25, roll: -100).At(0, -0.085f, 0.06f).Mirrored();

    public static Model Orange(Color skin) =>
        Ellipsoid(0.12f, 0.108f, 0.12f, 16).Paint(skin).Fade(skin.Lighter(0.25f), 0, 0.12f) + Stalk(0.085f);

    /// <summary>With its top sliced off, or it would be a brown ball.</summary>
    public static Model Coconut(Color husk)
    {
        // The cosine runs through ten whole cycles around the shell, so the streaks meet without a
        // seam where Atan2 wraps. The deepening swings between 0 and 0.3.
        var shell = Lathe(Arc(Vector2.Zero, 0.13f, -90, 32, 6), 20)
            .Paint(p => husk.Deeper(0.15f * (1 + MathF.Cos(10 * MathF.Atan2(p.X, p.Z)))));
        // Starts where the shell's arc stops: 0.13 at 32 degrees is (0.11, 0.069). Change the arc
        // and this point must follow, or a gap opens at the rim.
        var flesh = Lathe([new(0.11f, 0.069f), new(0.098f, 0.078f), new(0.08f, 0.072f), new(0.06f, 0.04f), new(0, 0.025f)], 20);
        return (shell + flesh.Paint(Cream)).Turn(pitch: 35, roll: 10)
            + Leaf(0.15f, 0.07f).Turn(roll: -50).At(0.06f, 0.08f, -0.04f);
    }

    public static Model Candy(Color wrapper)
    {
        var sweet = Ellipsoid(0.085f, 0.1f, 0.085f, 12).Paint(wrapper).Band(Color.White, -0.022f, 0.022f).Turn(roll: 90);
        Vector2[] twistProfile = [new(0.015f, 0), new(0.06f, 0.075f), new(0.05f, 0.08f), new(0, 0.06f)];
        var twist = Lathe(twistProfile, 10, (a, _) => 1 + 0.15f * MathF.Cos(a * 5))
            .Paint(wrapper.Lighter(0.4f)).Turn(roll: -90).At(0.085f, 0, 0);
        return (sweet + twist.Mirrored()).Turn(roll: 25);
    }

    public static Model StarFruit(Color skin) => Star(0.14f, skin, steps: 2) + Stalk(0.11f);

    /// <summary>
    /// Each stem ends at x = 0, so the mirrored pair meets at the top, under the one leaf.
    /// </summary>
    public static Model Cherries(Color skin) =>
        (Ball(0.068f, 11).Paint(skin).At(0.07f, -0.06f, 0)
            + Tube(Curves.Spline(3, V(0.07f, 0, 0), V(0.05f, 0.07f, 0), V(0, 0.13f, 0)), 0.008f, 4).Paint(Foliage)).Mirrored()
        + Leaf(0.11f, 0.06f).Turn(roll: 70).At(0, 0.125f, 0);

    /// <summary>
    /// The y given is where the stem starts, and it should lie inside the fruit: Orange passes
    /// 0.085 under a top at 0.108.
    /// </summary>
    static Surface Stalk(float y) =>
        (Rod(V(0, 0, 0), V(0.012f, 0.06f, 0), 0.009f, 4).Paint(Timber.Deeper())
            + Leaf(0.1f, 0.06f).Turn(roll: 62).At(0, 0.035f, 0)).At(0, y, 0);
}
