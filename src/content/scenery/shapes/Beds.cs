/*
 * Builds beds by joining painted surfaces into a still body and then marking, with SeatAt, where
 * an avatar lies. Bed, CloudBed and Futon share Bedding, which they may scale across or lower,
 * while BoatBed shapes its own to the same QuiltTop. Decorations on a quilt take their height from
 * QuiltTop, so they must follow any vertical shift given to the bedding. Only CloudBed adds a
 * moving part, its hanging star.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;
using static Ostrel.Orvanta.Content.Scenery.Trimmings;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>Beds, with the pillow towards -Z.</summary>
static class Beds
{
    public static Model Bed(Color quilt, Color linen, Color wood)
    {
        // The outline runs along the bottom and back over a half circle squashed to 0.54 by 0.22,
        // so a board of height 0.66 peaks at 0.88.
        Surface Board(float height) => Slab(
            [new(-0.54f, 0.06f), new(0.54f, 0.06f),
                .. Arc(Vector2.Zero, 1, 0, 180, 12).Select(p => new Vector2(p.X * 0.54f, height + p.Y * 0.22f))],
            0.1f,
            0.04f);

        // Posts are built on the +X side only and mirrored, the taller pair standing at the head.
        var posts = (Rod(V(0, 0.04f, 0), V(0, 0.66f, 0), 0.05f) + Ball(0.08f, 10).At(0, 0.74f, 0)).At(0.54f, 0, -0.88f).Mirrored()
            + (Rod(V(0, 0.04f, 0), V(0, 0.3f, 0), 0.05f) + Ball(0.07f, 10).At(0, 0.37f, 0)).At(0.54f, 0, 0.84f).Mirrored();
        var frame = Board(0.66f).At(0, 0, -0.88f) + Box(1.08f, 0.14f, 1.72f, 0.05f, steps: 1).At(0, 0.15f, 0) + posts;
        var heart = Pillow(Curves.Heart(0.1f), 0.06f).Paint(quilt).At(0, 0.7f, -0.82f);
        // Three columns, the middle one pushed 0.08 forward: dot 4 lands at x 0 and z 0.12 + 0.26
        // + 0.08 = 0.46. Eight dots leave the last row one short.
        var dots = Surface.Repeat(8, i =>
            Dome(0.05f, 0.008f, 0.05f, 8).At(0.3f * (i % 3 - 1), QuiltTop, 0.12f + 0.26f * (i / 3) + 0.08f * (i % 3 % 2)));
        // The hips at 0.4 put the avatar's root at 0.1, since SeatAt takes off 0.3.
        return new Model(frame.Paint(wood) + heart + Bedding(quilt, linen) + dots.Paint(linen)).SeatAt(0.4f, 0.06f, "Lie");
    }

    public static Model BoatBed(Color hull, Color marine, Color accent)
    {
        // The profile climbs the outside, crosses the rim at 0.42 and goes back down inside, which
        // gives the hull a wall with thickness.
        var boatProfile =
            Curves.Bevelled(0.05f, (0, 0), (0.42f, 0), (0.62f, 0.2f), (0.68f, 0.42f), (0.58f, 0.42f), (0.56f, 0.2f));
        // The band is painted before the warp, so it bends with the hull. The warp narrows both
        // ends, stretches the length by 1.6 and lifts only the head end: at z -0.68 the rim rises
        // from 0.42 to about 0.56.
        var boat = Lathe(boatProfile, 32)
            .Paint(hull)
            .Band(marine, 0.2f, 0.3f)
            .Warp(p => V(p.X * (1 - 0.25f * p.Z * p.Z), p.Y * (1 + 0.7f * MathF.Min(p.Z, 0) * MathF.Min(p.Z, 0)), p.Z * 1.6f));
        // The mound's half height is QuiltTop - 0.3 about a centre at 0.3, so its crown is exactly
        // QuiltTop. The second paint covers the first except round the pillow.
        var bedding = Ellipsoid(0.58f, QuiltTop - 0.3f, 0.92f, 20).At(0, 0.3f, 0)
            .Paint(Cream)
            .Paint(marine.Lighter(0.25f), Regions.InFront(-0.1f))
            + Box(0.6f, 0.14f, 0.34f, 0.07f).At(0, 0.42f, -0.52f).Paint(hull);
        var mast = Rod(V(0, 0.4f, -0.98f), V(0, 1.55f, -0.98f), 0.028f).Paint(Timber)
            + Pillow(Curves.Polygon(0.04f, (0.04f, 0.8f), (0.62f, 0.8f), (0.04f, 1.5f)), 0.06f).At(0, 0, -0.98f)
                .Paint(hull)
                .Band(accent, 0.95f, 1.08f)
            + Pillow(Curves.Polygon(0.04f, (-0.4f, 0.85f), (-0.04f, 0.85f), (-0.04f, 1.35f)), 0.06f)
                .At(0, 0, -0.98f)
                .Paint(accent);
        return new Model(boat + bedding + mast).SeatAt(0.4f, 0.06f, "Lie");
    }

    public static Model CloudBed(Color cloud, Color quilt, Color light)
    {
        var rim = Enumerable.Range(0, 12)
            .Select(i => Field.Ball(0.2f + 0.02f * (i % 2)).At(Round(30 * i, 1, 0.18f) * V(0.52f, 1, 0.8f)));
        var head = Enumerable.Range(-1, 3)
            .Select(i => Field.Ball(i == 0 ? 0.34f : 0.26f).At(0.38f * i, i == 0 ? 0.62f : 0.48f, -0.92f + 0.06f * i * i));
        // Blending melts the balls into one cloud, and the cut at 0 gives it a level base, as the
        // rim balls reach slightly below the floor.
        var frame = Field.Blend(0.05f, [.. rim, .. head]).Keep(Regions.Above(0), 0.04f).ToSurface(1100).Paint(cloud);
        // The stars lie 0.002 above the quilt, so that the two surfaces do not coincide.
        var stars = Surface.Repeat(4, i =>
            Star(0.07f, light).Scale(1, 1, 0.3f).Lying().At(0.22f * (i % 2 * 2 - 1), QuiltTop + 0.002f, 0.14f + 0.15f * i));
        // The bedding shrinks in X and Z only, which keeps QuiltTop true for the stars.
        return new Model(frame + Bedding(quilt, Cream).Scale(0.9f, 1, 0.9f) + stars)
            .SeatAt(0.4f, 0.06f, "Lie")
            .Moving(Star(0.15f, light, steps: 2), V(0.3f, 1.12f, -0.88f), Motion.Bob(0.04f), Finish.Glowing);
    }

    public static Model Futon(Color quilt, Color linen, Color tatami)
    {
        var dais = Box(1.2f, 0.16f, 1.84f, 0.04f, steps: 1).At(0, 0.08f, 0)
            .Paint(tatami)
            .Band(Foliage.Deeper(), p => MathF.Abs(p.X), 0.53f, 1);
        var panel = Box(0.4f, 0.85f, 0.03f, 0.014f, steps: 0).Paint(Gold.Lighter(0.55f))
            + Bloom(0.11f, quilt).Scale(1, 1, 0.4f).At(0, 0.2f, 0.02f);
        // A wing turned by 22 degrees reaches 0.185 sideways and 0.075 in depth from its centre.
        // Placed at x 0.385 and z -0.805, its inner edge meets the middle panel's at x 0.2 and z
        // -0.88.
        var screen = panel.At(0, 0.58f, -0.88f) + panel.Turn(yaw: -22).At(0.385f, 0.58f, -0.805f).Mirrored();
        // The bedding below is lowered by 0.07, so 0.068 leaves the flowers 0.002 above the quilt.
        var flowers = Surface.Repeat(5, i =>
            Flat(Curves.Flower(0.09f)).Lying().At(0.26f * (i % 2 * 2 - 1), QuiltTop - 0.068f, 0.1f + 0.14f * i));
        var bedding = Bedding(quilt, linen).Scale(0.95f, 1, 0.92f).At(0, -0.07f, 0.04f);
        return new Model(dais + screen + bedding + flowers.Paint(linen)).SeatAt(0.33f, 0.1f, "Lie");
    }

    /// <summary>The height of the quilt's top, which lies over a sleeper's legs and feet.</summary>
    const float QuiltTop = 0.64f;

    /// <summary>A mattress, a pillow and a quilt puffed up high enough to tuck in the sleeper from the waist down.</summary>
    static Surface Bedding(Color quilt, Color linen) =>
        Box(1, 0.18f, 1.66f, 0.08f, steps: 1).At(0, 0.28f, 0).Paint(linen)
        + Box(1.08f, QuiltTop - 0.26f, 1.02f, 0.12f).At(0, (QuiltTop + 0.26f) / 2, 0.34f).Paint(quilt)
        + Box(1.1f, 0.2f, 0.2f, 0.08f, steps: 1).At(0, QuiltTop - 0.085f, -0.13f).Paint(quilt.Lighter(0.6f))
        + Box(0.66f, 0.14f, 0.38f, 0.07f).At(0, 0.41f, -0.58f).Paint(Color.White);
}
