/*
 * Builds plant models from simple shapes in colours that the caller picks. Each method makes its
 * parts around the origin, paints them, moves them into place and joins them with plus into one
 * Model that stands near y = 0. The order within a call chain matters: a Turn after an At swings
 * the part around the origin, while a Turn before it spins the part in place. The methods share no
 * state.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;
using static Ostrel.Orvanta.Content.Scenery.Trimmings;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>Things that grow.</summary>
static class Plants
{
    public static Model Bush(Color leaves, Color sunlit, Color petals)
    {
        // The balls dip 0.12 to 0.13 below the ground, for example 0.34 - 0.46 = -0.12, and Keep
        // cuts that part away so that the bush sits flat.
        var bush = Field.Blend(
                0.08f,
                Field.Ball(0.46f).At(0, 0.34f, -0.08f),
                Field.Ball(0.33f).At(0.33f, 0.2f, 0.16f),
                Field.Ball(0.29f).At(-0.28f, 0.17f, 0.24f))
            .Keep(Regions.Above(0), 0.03f);
        var flowers = Surface.Repeat(8, i =>
        {
            // This start point only lies near the bush. Nearest pulls it onto the blended skin,
            // and the normal there lifts the flower by 0.01 and turns it outwards.
            var spot = bush.Nearest(V(0, 0.25f, 0.1f) + 0.6f * Skyward(i, 8, 0.1f));
            return Bloom(0.085f, petals).StuckOn(spot + bush.Normal(spot) * 0.01f, bush.Normal(spot));
        });
        return bush.ToSurface(700).Paint(leaves).Fade(sunlit, 0.15f, 1.1f) + flowers;
    }

    public static Model Sunflowers(Color petals, Color seeds, Color leaves)
    {
        // The stem starts at 30% of the head's X, so a head at 0.32 is rooted at 0.096, inside the
        // planter. Petals are raised by 0.1 before they roll, and 12 steps of 30 degrees close the
        // circle. Scale precedes At, so it resizes the flower without shifting the head.
        Surface Flower(Vector3 head, float size, float yaw) =>
            Tube(Curves.Spline(5, V(head.X * 0.3f, 0.1f, 0), V(head.X * 0.7f, head.Y * 0.6f, -0.03f), head - V(0, 0, 0.04f)),
                0.026f, 6).Paint(leaves)
            + Leaf(0.3f, 0.2f, leaves).Turn(pitch: 20, roll: 58).Mirrored().At(head.X * 0.6f, head.Y * 0.45f, 0)
            + (Surface.Repeat(12, i =>
                Leaf(0.19f, 0.12f, i % 2 == 0 ? petals : petals.Lighter(0.25f)).At(0, 0.1f, 0).Turn(roll: 30 * i))
                + Ellipsoid(0.135f, 0.135f, 0.06f, 12).Paint(seeds)).Scale(size).Turn(pitch: -18, yaw: yaw).At(head);

        var planterProfile = Curves.Bevelled(0.03f, (0.24f, 0), (0.32f, 0.28f), (0.27f, 0.28f), (0.26f, 0.22f));
        var planter = Lathe(planterProfile, 18).Paint(Cream).Band(leaves.Lighter(), 0.1f, 0.17f);
        return planter + Disc(0.27f, 18).At(0, 0.23f, 0).Paint(seeds)
            + Flower(V(0, 1.35f, 0), 1.1f, 0)
            + Flower(V(0.32f, 0.95f, 0.1f), 0.85f, 20)
            + Flower(V(-0.3f, 0.8f, 0.12f), 0.75f, -20);
    }

    public static Model RoseArch(Color frame, Color leaves, Color rose)
    {
        // The points must run on from the right foot over the top to the left foot, because Spot
        // measures its way along them.
        Vector3[] hoop = [V(0.58f, 0.03f, 0), V(0.58f, 0.6f, 0), .. Arc(new(0, 1.25f), 0.58f, 0, 180, 10).Select(p => p.WithZ(0)),
            V(-0.58f, 0.6f, 0), V(-0.58f, 0.03f, 0)];
        var lattice = Tube(hoop, 0.03f, 6).At(0, 0, 0.14f) + Tube(hoop, 0.03f, 6).At(0, 0, -0.14f)
            + Surface.Repeat(3, i => Rod(V(0.58f, 0.3f + 0.3f * i, -0.14f), V(0.58f, 0.3f + 0.3f * i, 0.14f), 0.02f, 4))
                .Mirrored();
        // The fraction goes from 0.06 to 0.94 for i = 0 to 10, which keeps both feet bare.
        // Greenery and roses share it, so a rose sits on its clump.
        Vector3 Spot(int i) => Curves.Along(hoop, 0.06f + 0.88f * i / 10);
        var greenery = Surface.Repeat(11, i =>
            Ellipsoid(0.15f, 0.15f, 0.2f, 7).At(Spot(i)).Paint(leaves.Lighter(0.12f + 0.12f * Jitter(i))));
        var roses = Surface.Repeat(11, i =>
            Bloom(0.115f, i % 3 == 1 ? Cream : rose, rose.Deeper(0.8f)).Turn(pitch: -15, roll: 40 * i)
            .At(Spot(i) + V(0.04f * Jitter(i), 0.03f, 0.19f)));
        return lattice.Paint(frame) + greenery + roses + Dome(0.2f, 0.2f, 0.24f, 10).At(0.58f, 0, 0).Mirrored().Paint(leaves);
    }

    public static Model Bamboo(Color cane, Color leaves)
    {
        // The ring count rounds down: 2.1 / 0.4 gives 5 rings, the top one at 1.96, so rings stay
        // below the tip. The lean comes last and tips cane, rings and leaves together.
        Surface Cane(float height, float lean, int seed) =>
            (Rod(V(0, 0.06f, 0), V(0, height, 0), 0.06f).Paint(cane)
                + Surface.Repeat((int)(height / 0.4f), i => Torus(0.06f, 0.016f, 8, 3).At(0, 0.36f + 0.4f * i, 0))
                    .Paint(cane.Lighter(0.55f))
                + Surface.Repeat(3, i => Surface.Repeat(3, k => Leaf(0.4f, 0.11f, leaves).Turn(roll: 55 + 30 * k))
                    .Turn(yaw: 180 * i + 35 * Jitter(i, seed)).At(0, height - 0.05f - 0.36f * i, 0)))
            .Turn(roll: lean);

        var shoot = Lathe(Curves.Profile(5, (0.1f, 0), (0.09f, 0.14f), (0, 0.36f)), 10).Paint(Timber).Fade(cane, 0.15f, 0.36f);
        return Dome(0.45f, 0.1f, 0.36f, 16).Paint(leaves.Lighter(0.25f)) + shoot.At(0.26f, 0.03f, 0.18f)
            + Cane(2.1f, 0, 0).At(0, 0, -0.1f) + Cane(1.7f, -6, 1).At(0.2f, 0, -0.04f) + Cane(1.4f, 7, 2).At(-0.18f, 0, 0.1f);
    }

    public static Model TulipPot(Color pot, Color first, Color second)
    {
        Surface Tulip(Color color, float height) => Rod(V(0, 0.15f, 0), V(0, height, 0), 0.011f, 5).Paint(Foliage)
            + Ellipsoid(0.04f, 0.07f, 0.04f, 8).Turn(pitch: 8).At(0, height + 0.05f, 0.022f).Ring(3).Paint(color);

        var clayProfile =
            Curves.Bevelled(0.015f, (0.1f, 0), (0.135f, 0.15f), (0.16f, 0.15f), (0.16f, 0.21f), (0.13f, 0.21f), (0.13f, 0.18f));
        var clay = Lathe(clayProfile, 16).Paint(pot);
        return clay + Disc(0.135f, 16).At(0, 0.19f, 0).Paint(Timber.Deeper(0.9f))
            + Leaf(0.24f, 0.08f).Turn(pitch: 28).At(0, 0.17f, 0.03f).Ring(5)
            + Tulip(first, 0.44f) + Tulip(second, 0.38f).Turn(pitch: 6, roll: 17) + Tulip(Cream, 0.37f).Turn(pitch: 6, roll: -17);
    }

    public static Model Bonsai(Color needles, Color pot, Color bark)
    {
        var trunkPath = Curves.Spline(10, V(0.04f, 0.1f, 0), V(-0.05f, 0.2f, 0), V(0.05f, 0.32f, 0), V(0, 0.44f, 0));
        // The side branches end just under the two lower pads, so a branch and its pad have to be
        // moved together.
        var trunk = Sweep(trunkPath, t => 0.04f - 0.02f * t)
            + Rod(V(-0.04f, 0.21f, 0), V(-0.17f, 0.27f, 0.02f), 0.016f, 5)
            + Rod(V(0.04f, 0.3f, 0), V(0.17f, 0.34f, 0), 0.014f, 5);
        // Fade works in the pad's own height, before Scale, so pads of different sizes get the
        // same gradient.
        Surface Pad(float size) =>
            (Ellipsoid(0.1f, 0.055f, 0.09f, 10) + Ellipsoid(0.07f, 0.04f, 0.07f, 8).At(0.07f, -0.012f, 0.01f).Mirrored())
            .Paint(needles).Fade(needles.Lighter(0.4f), 0, 0.06f).Scale(size);
        var tray = Box(0.4f, 0.1f, 0.28f, 0.03f, steps: 1).At(0, 0.05f, 0).Paint(pot)
            + Dome(0.17f, 0.04f, 0.11f, 12).At(0, 0.095f, 0).Paint(Foliage.Lighter());
        return tray + trunk.Paint(bark)
            + Pad(1.2f).At(0, 0.48f, 0)
            + Pad(0.85f).At(-0.18f, 0.3f, 0.02f)
            + Pad(0.75f).At(0.19f, 0.37f, 0);
    }
}
