/*
 * Builds clusters of small moving pieces. The butterflies are placed one by one, each with its own
 * flutter, while bubbles, stardust and petals only supply a function from an index to a piece and
 * leave the placing to Drift. Drift calls that function with 0 to 2 * count - 1, so a piece may
 * vary by its index but must be modelled about the origin.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;
using static Ostrel.Orvanta.Content.Scenery.Trimmings;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>Effects: small things that drift about a spot, and that anyone can walk through.</summary>
static class Swarms
{
    public static Model Butterflies(Color first, Color second, Color third)
    {
        // The wings, spot and feeler are modelled on one side and mirrored; the body joins after
        // that, since it already lies in the middle.
        Surface Butterfly(Color color) =>
            ((Pillow(Curves.Oval(0.085f, 0.105f, 12), 0.02f, 1).Turn(roll: -35).At(0.095f, 0.065f, 0).Paint(color)
                + Pillow(Curves.Oval(0.06f, 0.07f, 10), 0.02f, 1).At(0.065f, -0.07f, 0).Paint(color.Deeper(0.5f))
                + Dot(0.03f, Color.White).At(0.115f, 0.085f, 0.008f)
                + Rod(V(0, 0.07f, 0), V(0.035f, 0.16f, 0), 0.005f, 3).Paint(Timber)).Turn(yaw: -18).Mirrored()
            + Ellipsoid(0.02f, 0.09f, 0.02f, 6).Paint(Timber)).Turn(pitch: -35);

        return Model.Empty
            .Moving(Butterfly(first), V(-0.3f, 0.55f, 0.1f), Motion.Flutter(0.35f, 2, 0))
            .Moving(Butterfly(second), V(0.2f, 0.8f, 0), Motion.Flutter(-0.3f, 1, 0.3f))
            .Moving(Butterfly(third), V(-0.2f, 1.1f, -0.1f), Motion.Flutter(0.25f, 3, 0.6f));
    }

    /// <summary>
    /// The bubble is modelled with radius 1 and scaled last, so its highlight keeps its place on
    /// the skin at any size.
    /// </summary>
    public static Model Bubbles(Color film, Color sheen) => Drift(5, Finish.Clear, i =>
        (Ball(1, 12).Paint(film.WithAlpha(0.55f)).Fade(sheen.WithAlpha(0.75f), 0.5f, -1)
            + Dot(0.22f, Color.White).Turn(pitch: -35, yaw: 30).At(0.42f, 0.58f, 0.72f)).Scale(0.12f + 0.05f * Jitter(i)));

    public static Model Stardust(Color star, Color glint) => Drift(7, Finish.Glowing, i =>
        i % 2 == 0 ? Star(0.12f + 0.03f * Jitter(i), Color.Lerp(star, Gold, 0.5f)).Turn(roll: 30 * i) : Glint(0.09f, glint));

    /// <summary>
    /// Of the 22 pieces, the six whose index divides by four are blossoms and the rest are loose
    /// petals.
    /// </summary>
    public static Model Petals(Color petal, Color pale) => Drift(11, Finish.Glowing, i => i % 4 == 0
        ? Bloom(0.13f, petal.Deeper(0.3f), pale).Turn(pitch: -25, roll: 20 * i)
        : Leaf(0.17f, 0.13f, petal).Turn(pitch: 40 * Jitter(i), roll: 75 * i));

    /// <summary>Two spirals that turn against each other, so that the pieces seem to move each on its own.</summary>
    static Model Drift(int count, Finish finish, Func<int, Surface> piece)
    {
        // Numbering runs on from one spiral to the next, so the second continues the 137.5 degree
        // turns instead of repeating the first. Height depends on i alone: with a count of 5, both
        // spirals climb through 0.3, 0.52, 0.74, 0.96 and 1.18.
        Surface Spiral(int start) => Surface.Repeat(count, i =>
            piece(start + i).At(Round(137.5f * (start + i), 0.42f + 0.16f * Jitter(start + i, 3), 0.3f + 1.1f * i / count)));

        return Model.Empty
            .Moving(Spiral(0), default, Motion.Whirl(1, 0.1f), finish)
            .Moving(Spiral(count), V(0, 0.1f, 0), Motion.Whirl(-1, 0.14f, 2), finish);
    }
}
