/*
 * Builds hanging items whose body stays empty: everything visible is a moving part that turns and
 * bobs about Height. Each piece is therefore modelled round the origin, and a y of 0 here ends up
 * at the pivot, not on the floor. Pieces that must stay joined go into one part, while those with
 * a different motion get their own on the same pivot.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;
using static Ostrel.Orvanta.Content.Scenery.Trimmings;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>Things that hang in the air over a spot of floor.</summary>
static class Floaters
{
    static readonly Vector3 Height = V(0, 1.45f, 0);

    public static Model Balloons(Color first, Color second, Color third)
    {
        var skin = Curves.Profile(
            11, (0.03f, -0.31f), (0.02f, -0.27f), (0.16f, -0.14f), (0.225f, 0.05f), (0.15f, 0.21f), (0, 0.26f));
        // The balloon leans before it is moved, so it tilts about its own middle. The string ends
        // where the leaning neck is: at x 0.27 the lean is 10.8 degrees, which swings a neck 0.29
        // below the middle sideways by 0.054, or 0.2 of x. Changing the lean means changing that
        // 0.2.
        Surface Balloon(Color color, Vector3 spot) =>
            (Lathe(skin, 16).Paint(color)
                + Dot(0.04f, color.Lighter(0.75f)).Scale(0.8f, 1.3f, 0.3f).Turn(pitch: -25, yaw: 25).At(0.085f, 0.11f, 0.195f))
            .Turn(roll: -40 * spot.X).At(spot)
            + Rod(V(0, -0.6f, 0), spot - V(spot.X * 0.2f, 0.29f, 0), 0.006f, 4).Paint(Cream);

        // The bow sits at y -0.6, the point where the three strings meet.
        var bow = Leaf(0.12f, 0.09f, first).Turn(roll: -80).Mirrored().At(0, -0.6f, 0);
        var bunch = Balloon(first, V(0, 0.42f, -0.06f))
            + Balloon(second, V(0.27f, 0.12f, 0.06f))
            + Balloon(third, V(-0.27f, 0.08f, 0.08f)) + bow;
        return Model.Empty.Moving(bunch, Height, Motion.Bob(0.08f));
    }

    public static Model Jellyfish(Color bell, Color frill)
    {
        // Only the part below y 0.08 is scalloped. With 32 sides each of the 8 scallops gets four
        // vertices, so fewer sides would flatten them.
        var dome = Lathe(Curves.Profile(9, (0, 0), (0.3f, -0.04f), (0.36f, 0.04f), (0.29f, 0.24f), (0, 0.36f)), 32, (a, y) =>
                1 + (y < 0.08f ? 0.05f * MathF.Cos(a * 8) : 0))
            .Paint(frill)
            .Fade(bell, -0.02f, 0.16f);
        // Each arm starts its sine i radians later, so that no two curl alike, and thins from 0.04
        // to 0.018 over a drop of 0.56.
        var arms = Surface.Repeat(6, i => Sweep(
            [.. Enumerable.Range(0, 9).Select(k => V(0.04f * MathF.Sin(k * 1.1f + i), -0.07f * k, 0.17f))],
            t => 0.04f - 0.022f * t,
            6).Turn(yaw: 60 * i));
        var face = Eyes(0.11f, 0.035f).At(0, 0.12f, 0.322f) + Dot(0.035f, Blush).Turn(yaw: 32).At(0.19f, 0.07f, 0.3f).Mirrored();
        return Model.Empty.Moving(dome + arms.Paint(frill) + face, Height, Motion.Bob(0.12f));
    }

    public static Model Doughnut(Color dough, Color icing)
    {
        // A region holds where its function is negative, so the icing covers what lies above a
        // line that waves seven times round, between y -0.015 and 0.035.
        var ring = Torus(0.28f, 0.15f, 28, 12)
            .Paint(dough)
            .Paint(icing, p => 0.025f * MathF.Sin(7 * MathF.Atan2(p.X, p.Z)) + 0.01f - p.Y);
        Color[] sugar = [Color.White, Gold.Lighter(), Color.Hex(0x9EDFDA)];
        // The order of moves matters: a sprinkle is laid on top of the tube, tipped up to 32
        // degrees about the tube's centre, moved out to the ring's radius of 0.28 and only then
        // turned to its place. Fifteen steps of 24 degrees close the circle.
        var sprinkles = Surface.Repeat(15, i => Dome(0.04f, 0.02f, 0.014f, 6).Paint(sugar[i % 3]).Turn(yaw: 70 * i)
            .At(0, 0.146f, 0).Turn(pitch: 32 * Jitter(i)).At(0, 0, 0.28f).Turn(yaw: 24 * i));
        return Model.Empty.Moving((ring + sprinkles).Turn(pitch: 55, roll: 12), Height, Motion.Bob(0.1f));
    }

    public static Model RingedPlanet(Color globe, Color ring)
    {
        var ball = Ball(0.3f, 20).Paint(globe).Stripes(globe.Lighter(0.5f), p => p.Y, 0.2f, 0.4f);
        // The moons pass at 0.6 and 0.62, clear of the ring's outer edge at 0.54.
        var moons = Star(0.07f, ring).At(0, 0.25f, 0.6f) + Ball(0.05f, 8).Paint(0xA8E8F5).At(0, -0.15f, -0.62f);
        // Two parts share one pivot, so the moons circle the globe's centre twice per
        // Motion.Period while the globe only bobs.
        return Model.Empty
            .Moving((ball + Torus(0.47f, 0.07f, 32, 6).Scale(1, 0.3f, 1).Paint(ring)).Turn(pitch: 14, roll: 18),
                Height, Motion.Bob(0.08f))
            .Moving(moons.Turn(yaw: 50), Height, Motion.Whirl(2, 0.05f), Finish.Glowing);
    }

    public static Model PaperLantern(Color paper, Color trim)
    {
        // The warm tinge is strongest at the middle and runs out about 0.29 above and below it.
        // The stripes come afterwards and so keep their own colour.
        var shade = Ellipsoid(0.29f, 0.33f, 0.29f, 18)
            .Paint(Color.Lerp(paper, trim, 0.4f))
            .Tinge(Color.Hex(0xFFF3D6), p => 1 - MathF.Abs(p.Y) * 3.4f)
            .Stripes(trim.Lighter(0.45f), p => p.Y, 0.11f, 0.1f);
        var cap = Lathe([new(0, 0.27f), new(0.14f, 0.27f), new(0.14f, 0.35f), new(0, 0.35f)], 14).Paint(trim);
        var tassel = Capsule(V(0, -0.4f, 0), V(0, -0.62f, 0), 0.015f, 0.045f, 8).Paint(trim)
            + Ball(0.035f, 8).At(0, -0.4f, 0).Paint(Gold);
        var crest = Bloom(0.11f, trim.Lighter(0.2f), Cream).Scale(1, 1, 0.4f).At(0, 0, 0.29f).Ring(2);
        return Model.Empty.Moving(shade + cap + cap.Scale(1, -1, 1) + tassel + crest, Height, Motion.Bob(0.07f), Finish.Glowing);
    }
}
