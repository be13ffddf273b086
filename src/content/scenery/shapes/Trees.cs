/*
 * Builds the trees, each as a body with the spots where fruit can hang. RoundTree, BlossomTree and
 * CandyTree blend their crown as a field, mesh it, and pass the same field to Bearing, which looks
 * for the spots on its surface. StarTree and PalmTree work theirs out from fixed radii and
 * heights, so these must be changed along with the shape. IslandTemplates reads the spots and
 * hangs one fruit on each.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;
using static Ostrel.Orvanta.Content.Scenery.Trimmings;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>The trees. Their trunks are slim at the foot, to leave room for watering.</summary>
static class Trees
{
    /// <summary>
    /// Shared by Bearing and StarTree; PalmTree has five spots of its own.
    /// </summary>
    const int FruitCount = 8;

    public static Model RoundTree(Color leaves, Color sunlit, Color bark)
    {
        // Seven lobes at 51.4 degrees go once round, and the sine lifts or lowers each by up to
        // 0.14 so that the crown looks uneven.
        var lobes = Enumerable.Range(0, 7)
            .Select(i => Field.Ball(0.72f).At(Round(i * 51.4f, 1.12f, 2.42f + 0.14f * MathF.Sin(i * 2.7f))));
        var crown = Field.Blend(0.14f, [Field.Ball(1.15f).At(0, 3.05f, 0), .. lobes]);
        return Bearing(crown, Trunk(bark) + crown.ToSurface(3800).Paint(leaves).Fade(sunlit, 1.5f, 3.9f));
    }

    public static Model BlossomTree(Color blossom, Color pale, Color bark)
    {
        var lobes = Enumerable.Range(0, 8)
            .Select(i => Field.Ellipsoid(0.78f, 0.58f, 0.78f).At(Round(i * 45 + 10, 1.3f, 2.4f + 0.2f * (i % 2))));
        var upper = Enumerable.Range(0, 4)
            .Select(i => Field.Ellipsoid(0.8f, 0.62f, 0.8f).At(Round(i * 90, 0.6f, 3.2f + 0.08f * i)));
        var crown = Field.Blend(0.12f, [.. lobes, .. upper]);
        var flowers = Surface.Repeat(16, i =>
        {
            // A point is thrown out from the middle of the crown, pulled to the nearest place on
            // its surface, and then moved 0.04 along the normal so that the flower doesn't sink
            // into the leaves.
            var spot = crown.Nearest(V(0, 2.6f, 0) + 1.9f * Skyward(i, 16, -0.05f));
            return Bloom(0.19f, Color.White, Gold.Lighter()).StuckOn(spot + crown.Normal(spot) * 0.04f, crown.Normal(spot));
        });
        return Bearing(crown, Trunk(bark) + crown.ToSurface(3000).Paint(blossom).Fade(pale, 2, 4) + flowers);
    }

    public static Model CandyTree(Color floss, Color pale, Color stick)
    {
        var puffs = Enumerable.Range(0, 16)
            .Select(i => Field.Ball(0.6f).At(V(0, 2.8f, 0) + Skyward(i, 16, -0.55f) * V(1.15f, 0.95f, 1.15f)));
        var crown = Field.Blend(0.1f, [Field.Ball(1.1f).At(0, 2.8f, 0), .. puffs]);
        // 37 points at steps of 35 degrees wind 36 * 35 = 1260 degrees, or three and a half turns,
        // while climbing from 0.1 to 2.08.
        Vector3[] stripePath = [.. Enumerable.Range(0, 37).Select(i => Round(i * 35, 0.14f, 0.1f + i * 0.055f))];
        var stripe = Tube(stripePath, 0.075f, 6).Paint(floss.Deeper(0.9f));
        var bow = (Pillow(Curves.Leaf(0.42f, 0.34f), 0.16f).Turn(roll: -75).Mirrored() + Ball(0.09f, 10))
            .At(0, 1.45f, 0.24f)
            .Paint(0x8FD8D0);
        var trunk = Rod(V(0, 0.1f, 0), V(0, 2.2f, 0), 0.19f, 14).Paint(stick)
            + stripe
            + bow
            + Dollop(0.42f, stick, 20).Scale(1, 0.55f, 1);
        // Adding part of X to the height tilts the change of colour, so the floss turns pale
        // sooner on the side of positive x.
        var cotton = crown.ToSurface(3200).Paint(p => Color.Lerp(floss, pale, Scalar.SmoothStep(2.5f, 4.2f, p.Y + 0.45f * p.X)));
        return Bearing(crown, trunk + cotton);
    }

    public static Model StarTree(Color needles, Color frost, Color bark)
    {
        // One skirt of needles with nine folds, which are 6 percent deep at its foot and fade to
        // nothing at its tip. The 45 segments give each fold five, so a change to the folds should
        // keep enough segments to draw them.
        Surface Tier(float radius, float y, float height) => Lathe(
                Curves.Profile(
                    9, (0, 0.1f), (radius * 0.8f, 0), (radius, 0.16f), (radius * 0.72f, height * 0.42f),
                        (radius * 0.3f, height * 0.85f), (0, height)),
                45,
                (a, up) => 1 + 0.06f * MathF.Cos(a * 9) * (1 - up / height))
            .Paint(needles)
            .Fade(frost, height * 0.75f, -0.1f)
            .At(0, y, 0);

        // For t from 0 to 1 the garland makes two and a half turns, drawing in from radius 1.55 to
        // 0.42 as it rises along the narrowing tiers.
        Vector3 Garland(float t) => Round(t * 900, float.Lerp(1.55f, 0.42f, t), float.Lerp(2.1f, 3.85f, t));
        var lights = Surface.Repeat(26, i => Ball(0.06f, 6).At(Garland(i / 26f))).Paint(Cream);
        var body = Trunk(bark) + Tier(1.7f, 1.7f, 1.4f) + Tier(1.28f, 2.45f, 1.25f) + Tier(0.85f, 3.15f, 1.05f);
        // Fruits 0, 3 and 6 hang higher and closer to the trunk, on the middle tier; the others
        // hang round the lowest.
        var spots = Enumerable.Range(0, FruitCount)
            .Select(i => Round(i * 137.5f + 20, i % 3 == 0 ? 1.25f : 1.68f, i % 3 == 0 ? 2.55f : 1.75f));
        return new Model(body) { FruitSpots = [.. spots] }
            .Glowing(lights)
            .Moving(Star(0.34f, Gold.Lighter(), steps: 2), V(0, 4.4f, 0), Motion.Whirl(1, 0.03f), Finish.Glowing);
    }

    public static Model PalmTree(Color leaves, Color sunlit, Color bark)
    {
        var spine = Curves.Spline(28, V(0, 0, 0), V(0.12f, 1.1f, -0.05f), V(0.08f, 2.2f, -0.05f), V(-0.1f, 3.2f, 0));
        // The cosine swells the trunk seven times along its length. The paint uses the same cosine
        // with height / 3.2 in place of t, 3.2 being the height of the spine's end, so the light
        // bands fall on the swellings. Change the 14 or the 3.2 in one place only and they drift
        // apart.
        var trunk = Sweep(spine, t => float.Lerp(0.3f, 0.17f, t) + 0.022f * MathF.Cos(t * 14 * MathF.PI), 12)
            .Paint(p => Color.Lerp(bark.Deeper(0.4f), bark.Lighter(0.15f), 0.5f + 0.5f * MathF.Cos(p.Y / 3.2f * 14 * MathF.PI)))
            .Keep(Regions.Above(0));
        // A frond grows from the origin along z, so its colour can follow p.Z / reach, but only
        // before it is ringed. The sine's argument runs from 0.04 to 0.99, which keeps the base of
        // the power above zero; a negative one would give NaN.
        Surface Frond(float reach, float lift) => Sweep(
                Curves.Spline(12, V(0, 0, 0), V(0, lift, reach * 0.4f),
                    V(0, lift * 0.85f, reach * 0.78f), V(0, lift - 0.75f, reach)),
                t => 0.42f * MathF.Pow(float.SinPi(0.04f + 0.95f * t), 0.8f) * (1 + 0.1f * float.CosPi(t * 12)),
                flat: 0.22f,
                facing: _ => Vector3.Up)
            .Paint(p => Color.Lerp(leaves, sunlit, p.Z / reach));

        var crown = Frond(2.1f, 0.35f).Ring(7) + Frond(1.45f, 0.9f).Ring(5).Turn(yaw: 20);
        var spots = Enumerable.Range(0, 5).Select(i => spine[^1] + Round(72 * i + 20, 0.4f, -0.3f - 0.12f * (i % 2)));
        // The crown is modelled about the origin and attached at the spine's last point, so it
        // follows when the trunk is bent differently. The fruit spots start from that same point,
        // 0.3 or 0.42 below it.
        return new Model(trunk) { FruitSpots = [.. spots] }.Moving(crown, spine[^1], Motion.Sway(2));
    }

    /// <summary>
    /// The boughs begin inside the main stem so that the blend grows them out of it. The flat
    /// ellipsoid widens the foot and dips below the ground, where the cut at 0 takes it off.
    /// </summary>
    static Surface Trunk(Color bark) => Field.Blend(
            0.22f,
            Field.Capsule(V(0, 0, 0), V(-0.08f, 2.1f, 0), 0.26f, 0.17f),
            Field.Ellipsoid(0.46f, 0.16f, 0.46f).At(0, -0.04f, 0),
            Field.Capsule(V(-0.04f, 1.15f, 0), V(0.65f, 2, 0.1f), 0.1f, 0.08f),
            Field.Capsule(V(-0.05f, 1.45f, 0), V(-0.55f, 2.1f, -0.15f), 0.08f, 0.07f))
        .ToSurface(760, cell: 0.06f)
        .Keep(Regions.Above(0))
        .Paint(bark);

    /// <summary>
    /// Starts from eight points round the crown at heights of 1.9, 2.65 and 3.4 in turn and moves
    /// each to the nearest place on the field. The crown must therefore be the same field that was
    /// meshed into the body, or the fruit would float or sink.
    /// </summary>
    static Model Bearing(Field crown, Surface body) => new(body)
    {
        FruitSpots = [.. Enumerable.Range(0, FruitCount)
            .Select(i => crown.Nearest(Round(45 * i + 18, 1.9f, 2.35f + 0.75f * (i % 3 - 0.6f))))],
    };
}
