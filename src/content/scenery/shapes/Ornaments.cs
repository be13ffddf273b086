/*
 * Models large standing scenery from joined surfaces, with heights measured up from the ground at
 * y = 0. Methods build parts about a handy origin, paint them, and then turn, move, mirror or ring
 * them into place; the order matters, since turns act about the origin. Solid parts go into the
 * Model itself, while lamps, water and sparkles are attached through Glowing, Glossy or Moving.
 * Local functions cover shapes repeated within one ornament, and Bird and Crystal hold larger
 * ones. Many heights are chosen so that one part ends inside the next and hides its open edge.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;
using static Ostrel.Orvanta.Content.Scenery.Trimmings;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>Large things that stand about to be looked at.</summary>
static class Ornaments
{
    public static Model GlobeLamp(Color iron, Color light)
    {
        var postProfile =
            Curves.Bevelled(0.04f, (0.19f, 0), (0.19f, 0.09f), (0.06f, 0.2f), (0.035f, 1.28f), (0.12f, 1.34f), (0.12f, 1.4f));
        var post = Lathe(postProfile, 14)
            + Torus(0.05f, 0.025f, 12, 5).At(0, 0.5f, 0)
            + (Dome(0.1f, 0.06f, 0.1f, 12) + Ball(0.035f, 8).At(0, 0.08f, 0)).At(0, 1.76f, 0);
        // Spans 1.34 to 1.8 once raised to 1.57, so its bottom sits in the post's cup and its top
        // goes under the lid at 1.76.
        var globe = Ball(0.23f, 18).Paint(Color.Lerp(light, Gold, 0.5f)).Fade(light.Lighter(0.5f), -0.22f, 0.12f);
        return new Model(post.Paint(iron)).Glowing(globe.At(0, 1.57f, 0));
    }

    public static Model Fountain(Color stone, Color water, Color bird)
    {
        var basin = Lathe(Curves.Bevelled(0.04f, (0.56f, 0), (0.62f, 0.26f), (0.5f, 0.26f), (0.5f, 0.15f)), 28)
            + Lathe(Curves.Profile(
                10, (0.16f, 0.15f), (0.08f, 0.3f), (0.09f, 0.55f), (0.28f, 0.66f), (0.33f, 0.76f), (0.28f, 0.75f)), 18);
        // The lower disc, at 0.52, is wider than the basin's inner wall at 0.5, so the water's
        // edge is buried in the stone.
        var pools = Disc(0.52f, 28).At(0, 0.2f, 0) + Disc(0.3f, 18).At(0, 0.74f, 0);
        // Measured from the top of the fountain, not the ground: with the 0.74 passed to Moving
        // below, a jet ends at 0.22, just above the lower pool at 0.2. Move the upper bowl and
        // both numbers need attention.
        var jetsPath = Curves.Spline(7, V(0, 0, 0), V(0, 0.34f, 0.08f), V(0, 0.2f, 0.32f), V(0, -0.52f, 0.43f));
        var jets = Sweep(jetsPath, t => 0.016f + 0.016f * t, 5).Ring(6);
        return new Model(basin.Paint(stone) + Bird(bird).Turn(yaw: -20).At(0.36f, 0.26f, 0.42f))
            .Glossy(pools.Paint(water))
            .Moving(jets.Paint(water.Lighter(0.55f)), V(0, 0.74f, 0), Motion.Pulse(0.025f, 14), Finish.Glowing);
    }

    public static Model Birdhouse(Color wall, Color roof, Color bird)
    {
        var houseOutline = Curves.Polygon(0.03f, (-0.2f, 0), (0.2f, 0), (0.24f, 0.3f), (0, 0.52f), (-0.24f, 0.3f));
        // The roof boards are rolled 42 degrees to match the outline, which rises 0.22 over 0.24
        // from eave to ridge.
        var house = Slab(houseOutline, 0.38f, 0.03f).Paint(wall)
            + Box(0.44f, 0.06f, 0.5f, 0.028f, steps: 1).Turn(roll: -42).At(0.15f, 0.43f, 0).Mirrored().Paint(roof)
            + Dot(0.085f, Timber.Deeper(1), 14).Scale(1, 1, 0.3f).At(0, 0.26f, 0.19f)
            + Box(0.56f, 0.045f, 0.58f, 0.02f, steps: 1).At(0, 0, 0.06f).Paint(Timber);
        var post = Rod(V(0, 0.05f, 0), V(0, 0.95f, 0), 0.045f).Paint(Timber) + Dome(0.26f, 0.14f, 0.26f, 12).Paint(Foliage);
        return post + house.At(0, 0.95f, 0)
            + Bird(bird).Turn(yaw: 25).At(-0.16f, 0.97f, 0.28f)
            + Bloom(0.08f, Cream).Turn(pitch: -50).At(0.1f, 0.13f, 0.15f);
    }

    public static Model Parasol(Color canopy, Color stripe, bool paper)
    {
        // Drives both the scalloped edge and the coloured wedges, so they stay aligned. The lathe
        // below uses 48 or 40 sides, two or four to a rib; a new rib count needs a side count that
        // divides evenly too.
        int ribs = paper ? 24 : 10;
        // Either profile must end at the crown, because the knob's height is read from the last
        // point.
        var profile = paper
            ? Curves.Profile(4, (0.85f, 0), (0.45f, 0.16f), (0, 0.3f))
            : Curves.Profile(6, (0.85f, 0), (0.72f, 0.18f), (0.4f, 0.34f), (0, 0.4f));
        var shade = Lathe(profile, paper ? 48 : 40, (a, _) => 1 + 0.02f * MathF.Cos(a * ribs)).Paint(canopy).Wedges(stripe, ribs);
        if (paper)
            shade = shade.Band(Cream, 0.12f, 0.17f);

        // The canopy is open underneath, so it needs both faces drawn.
        var top = (shade.TwoSided() + Ball(0.05f, 8).At(0, profile[^1].Y + 0.03f, 0).Paint(Gold)).At(0, 1.55f, 0);
        var pole = Rod(V(0, 0.05f, 0), V(0, 1.82f, 0), 0.028f).Paint(paper ? Timber : Cream);
        // Only canopy and pole tilt, pivoting at the ground; the mound is added afterwards, stays
        // level and covers the foot of the pole.
        return (top + pole).Turn(pitch: -9, roll: 5)
            + Dome(0.28f, 0.14f, 0.28f).Paint(paper ? Color.Hex(0xCFC8DC) : Color.Hex(0xF5D49C));
    }

    public static Model Lighthouse(Color wall, Color stripe, Color light)
    {
        // The tube is open at both ends: the gallery, from 1.28 to 1.35, closes the top, and the
        // rocks surround the bottom.
        var tower = Lathe([new(0.36f, 0.08f), new(0.22f, 1.3f)], 20).Paint(wall).Stripes(stripe, p => p.Y - 0.36f, 0.52f);
        var gallery = Cylinder(0.33f, 0.07f, 0.03f, 18).At(0, 1.28f, 0).Paint(wall)
            + (Torus(0.3f, 0.014f, 18, 4).At(0, 1.47f, 0) + Rod(V(0, 1.34f, 0.3f), V(0, 1.47f, 0.3f), 0.012f, 4).Ring(8))
                .Paint(0x5FA8C9);
        var capProfile = Curves.Profile(6, (0, 1.62f), (0.26f, 1.63f), (0.15f, 1.78f), (0, 1.88f));
        var cap = Lathe(capProfile, 18) + Ball(0.045f, 8).At(0, 1.9f, 0);
        // Seven steps of 51 degrees come to 357, near enough a full ring, and Jitter varies the
        // heights so the rocks don't look stamped.
        var rocks = Surface.Repeat(7, i => Dome(0.2f, 0.16f + 0.04f * Jitter(i), 0.17f, 8).At(0, 0, 0.3f).Turn(yaw: 51 * i + 25))
            .Paint(0xCFC8DC);
        // The z values follow the tower's taper: the wall's radius is about 0.344 at y = 0.22 and
        // 0.282 at 0.76. An opening moved up must also move in, or it will float.
        var openings = (
            Dot(0.09f, default, 12).Scale(1, 1.5f, 1).At(0, 0.22f, 0.335f) + Dot(0.055f, default, 10).At(0, 0.76f, 0.28f))
                .Paint(0x5FA8C9);
        return new Model(tower + gallery + cap.Paint(stripe) + rocks + openings)
            .Glowing(Lathe([new(0.16f, 1.35f), new(0.18f, 1.5f), new(0.16f, 1.63f)], 14).Paint(light));
    }

    public static Model Sandcastle(Color sand, Color flag)
    {
        // The rim and battlements scale with radius, but their heights are fixed above the given
        // height. The teeth start at height + 0.055, below the flat top at height + 0.08, so they
        // stand firmly in it.
        Surface Tower(float radius, float height) =>
            Lathe([new(radius * 1.15f, 0), new(radius, height), new(radius * 1.2f, height + 0.03f),
                new(radius * 1.2f, height + 0.08f), new(0, height + 0.08f)], 12)
            + Box(radius * 0.6f, 0.09f, 0.06f, 0.015f, steps: 0).At(0, height + 0.1f, radius).Ring(6);

        // The spire begins at 0.55, inside the keep, whose top is at 0.58.
        var keep = Tower(0.23f, 0.5f) + Lathe(Curves.Profile(4, (0.15f, 0.55f), (0.14f, 0.74f), (0.17f, 0.77f), (0, 1)), 12);
        var walls = Box(0.7f, 0.26f, 0.56f, 0.04f, steps: 1).At(0, 0.13f, 0)
            + Tower(0.11f, 0.34f).AtCorners(0.34f, 0.27f)
            + Dome(0.58f, 0.07f, 0.52f, 16);
        var door = Dot(0.09f, sand.Deeper(1), 12).Scale(1, 1.5f, 0.5f).At(0, 0.1f, 0.28f)
            + Dot(0.04f, sand.Deeper(1)).At(0, 0.4f, 0.232f);
        var pennant = Rod(V(0, 0.95f, 0), V(0, 1.2f, 0), 0.01f, 4).Paint(Cream)
            + Pillow([new(0, 1.06f), new(0, 1.2f), new(-0.22f, 1.13f)], 0.03f, 1).Paint(flag);
        // Door, pennant and star join after the sand colour is applied, so they keep their own.
        return (keep + walls).Paint(sand) + door + pennant + Star(0.08f, flag).Turn(pitch: -50).At(0.14f, 0.07f, 0.42f);
    }

    public static Model Lollipop(Color swirl, Color sugar, Color ribbon)
    {
        // Forty steps of 16 degrees make 640 degrees, with the radius growing from 0.025 to 0.385.
        // That is about 0.2 a turn, so a second coil started half a turn later lies 0.1 away. At
        // up to 0.062 thick to each side, the two overlap and leave no gap. The thickness swells
        // from 0.04 over the first quarter. The fixed facing keeps the strip from twisting.
        Surface Coil(float start) => Sweep(
            [.. Enumerable.Range(0, 41).Select(i => Round(start + i * 16, 0.025f + 0.36f * i / 40))],
            t => 0.04f + 0.022f * MathF.Min(1, 4 * t),
            facing: _ => Vector3.Up);

        // The coils are wound flat, then pitched upright; the thin ellipsoid backs them.
        var sweet = (Coil(0).Paint(swirl) + Coil(180).Paint(sugar) + Ellipsoid(0.36f, 0.035f, 0.36f, 12).Paint(swirl))
            .Turn(pitch: 90).At(0, 1.3f, 0);
        var bow = Pillow(Curves.Leaf(0.22f, 0.18f), 0.08f).Turn(roll: -80).Mirrored()
            + Leaf(0.2f, 0.08f).Turn(roll: 155).Mirrored() + Ball(0.045f, 8);
        return sweet + Rod(V(0, 0.1f, 0), V(0, 1, 0), 0.035f).Paint(sugar)
            + bow.Paint(ribbon).At(0, 0.78f, 0.04f)
            + Dollop(0.25f, sugar, 20).Scale(1, 0.7f, 1);
    }

    public static Model IceCream(Color lower, Color upper, Color wafer)
    {
        // Only points below y = -0.04 get the eight ruffles, which leaves the ball smooth above
        // its skirt.
        Surface Scoop(Color color) => Lathe(
                Curves.Profile(8, (0.15f, -0.12f), (0.3f, -0.11f), (0.27f, -0.02f), (0.25f, 0.12f), (0.14f, 0.24f), (0, 0.27f)),
                24,
                (a, y) => 1 + (y < -0.04f ? 0.07f * MathF.Cos(a * 8) : 0))
            .Paint(color);

        // Climbs the cone while turning 22 degrees a step, with way as 1 or -1 for the direction.
        // The radius grows 0.028 for each 0.1 of height, close to the cone's own slope, so the
        // thread stays on its surface; reshape the cone and these figures must follow.
        Surface Thread(float way) =>
            Tube([.. Enumerable.Range(0, 7).Select(i => Round(way * i * 22, 0.075f + 0.028f * i, 0.14f + 0.1f * i))], 0.009f, 3);

        // A pair of opposite threads, ringed six times, crosses into a waffle pattern.
        var cone = Lathe([new(0.05f, 0.05f), new(0.25f, 0.78f)], 16).Paint(wafer)
            + (Thread(1) + Thread(-1)).Ring(6).Paint(wafer.Deeper(0.8f));
        var stand = Lathe(Curves.Profile(5, (0.28f, 0), (0.25f, 0.06f), (0.12f, 0.12f), (0.11f, 0.22f)), 16).Paint(Cream);
        var cherry = Ball(0.075f, 10).Paint(Berry).At(0, 1.54f, 0)
            + Rod(V(0, 1.58f, 0), V(0.05f, 1.72f, 0), 0.009f, 4).Paint(Foliage);
        return stand + cone + Scoop(lower).At(0, 0.86f, 0) + Scoop(upper).Scale(0.92f).At(0, 1.23f, 0) + cherry;
    }

    public static Model GingerbreadHouse(Color biscuit, Color roof, Color icing)
    {
        var wallsOutline = Curves.Polygon(0.04f, (-0.42f, 0), (0.42f, 0), (0.42f, 0.62f), (0, 1.02f), (-0.42f, 0.62f));
        var walls = Slab(wallsOutline, 0.7f, 0.04f).Paint(biscuit);
        // Half the roof, built flat so that its icing and sweets can be laid out in plain
        // coordinates. In the second repeat, i % 2 picks the column and i / 2 the row, giving rows
        // at -0.26, 0 and 0.26; sweets 0 and 3 are gold. The return statement tilts the whole
        // piece and mirrors it.
        var slope = Box(0.78f, 0.1f, 0.86f, 0.045f, steps: 1).Paint(roof)
            + Surface.Repeat(5, i => Ball(0.062f, 8).At(0.15f * i - 0.29f, 0, 0.43f)).Paint(icing)
            + Surface.Repeat(6, i =>
                Dome(0.06f, 0.04f, 0.06f, 8)
                    .At(0.3f * (i % 2) - 0.12f, 0.05f, 0.26f * (i / 2 - 1))
                    .Paint(i % 3 == 0 ? Gold : icing));
        // The points go round in one direction: along the sill to the right, then over the arch
        // from 0 to 180 degrees back to the left. Reversing the arc would make the outline cross
        // itself.
        Vector2[] doorOutline = [new(-0.12f, 0), new(0.12f, 0), .. Arc(new(0, 0.28f), 0.12f, 0, 180, 6)];
        // The walls are 0.7 deep, so their front is at z = 0.35, where the door, heart and windows
        // are set.
        var door = Slab(doorOutline, 0.05f, 0.02f).Paint(0x9C6B56).At(0, 0, 0.35f)
            + Dot(0.02f, Gold, 6).At(-0.06f, 0.2f, 0.375f)
            + Pillow(Curves.Heart(0.09f, 14), 0.06f, 1).Paint(Berry).At(0, 0.66f, 0.355f);
        var window = Dot(0.075f, Gold.Lighter(0.5f), 10) + Torus(0.08f, 0.018f, 10, 4).Turn(pitch: 90).Paint(icing);
        var chimney = Cylinder(0.08f, 0.3f, 0.02f, 10).Paint(0x9C6B56) + Dollop(0.1f, icing).At(0, 0.29f, 0);
        return walls + slope.Turn(roll: -43).At(0.26f, 0.83f, 0).Mirrored()
            + door
            + window.At(0.27f, 0.38f, 0.35f).Mirrored()
            + chimney.At(-0.26f, 0.86f, -0.14f);
    }

    public static Model Telescope(Color tube, Color brass, Color wood)
    {
        Vector2[] barrelProfile =
            [new(0, -0.5f), new(0.04f, -0.5f), new(0.04f, -0.36f), new(0.085f, -0.34f), new(0.12f, 0.38f),
                new(0.145f, 0.39f), new(0.145f, 0.5f), new(0.12f, 0.5f)];
        // The barrel is built upright around its middle and tilted only in the return statement,
        // so the bands can be given as heights. Their outer limits of -0.6 and 0.6 overshoot the
        // ends at 0.5 to cover them fully.
        var barrel = Lathe(barrelProfile, 16)
            .Paint(tube)
            .Band(brass, -0.6f, -0.3f)
            .Band(brass, 0.38f, 0.6f)
            + Dome(0.125f, 0.03f, 0.125f, 16).At(0, 0.485f, 0).Paint(0xC9F3FF)
            + Star(0.06f, brass).Scale(1, 1, 0.4f).At(0, 0.1f, 0.108f);
        // The extra 60 degrees puts one leg straight behind and the others to either side of the
        // front.
        var tripod = Rod(V(0, 0.03f, 0.36f), V(0, 0.75f, 0.03f), 0.028f).Ring(3).Turn(yaw: 60).Paint(wood)
            + Ball(0.085f, 10).At(0, 0.78f, 0).Paint(brass);
        return tripod + barrel.Turn(roll: -58, yaw: -25).At(0, 0.93f, 0);
    }

    public static Model Rocket(Color hull, Color trim, Color glass)
    {
        // The upper band runs to 2, past the tip at 1.62, so the whole nose is coloured.
        var body = Lathe(Curves.Profile(12, (0.16f, 0.22f), (0.29f, 0.55f), (0.3f, 0.95f), (0.19f, 1.35f), (0, 1.62f)), 20)
            .Paint(hull)
            .Band(trim, 1.25f, 2)
            .Band(trim, 0.42f, 0.5f);
        var finOutline = Curves.Polygon(0.06f, (0.18f, 0.28f), (0.44f, -0.02f), (0.47f, 0.36f), (0.24f, 0.7f));
        var fin = Pillow(finOutline, 0.1f).Paint(trim).Turn(yaw: -30).Ring(3);
        var porthole = (Dot(0.11f, glass, 14) + Torus(0.115f, 0.026f, 16, 6).Turn(pitch: 90).Paint(Gold)).At(0, 0.92f, 0.29f);
        return body + fin + porthole + Lathe([new(0, 0.1f), new(0.17f, 0.1f), new(0.12f, 0.24f)], 14).Paint(Gold);
    }

    /// <summary>
    /// Each small crystal leans first, then moves out, then swings round by 72 degrees a step, so
    /// all five lean along their own spoke. Yawing first would lean them all the same way. The
    /// glints climb 0.18 at a time while turning 95 degrees, which winds them around the cluster.
    /// </summary>
    public static Model Crystals(Color tall, Color small) =>
        new Model(Dome(0.46f, 0.16f, 0.4f, 14).Paint(0x9A8FDB))
            .Glowing(Crystal(0.17f, 1.25f, tall) + Surface.Repeat(5, i =>
                Crystal(0.11f, 0.62f + 0.16f * Jitter(i), i % 2 == 0 ? small : tall).Turn(pitch: 24)
                    .At(0, 0.04f, 0.13f)
                    .Turn(yaw: 72 * i + 20)))
            .Moving(Surface.Repeat(4, i => Glint(0.07f, Cream).At(0, 0.6f + 0.18f * i, 0.42f).Turn(yaw: 95 * i)),
                default, Motion.Whirl(1, 0.05f), Finish.Glowing);

    public static Model StoneLantern(Color stone, Color light, Color moss)
    {
        var footProfile =
            Curves.Bevelled(
                0.03f, (0.3f, 0), (0.28f, 0.12f), (0.13f, 0.17f), (0.11f, 0.52f), (0.27f, 0.62f), (0.27f, 0.7f), (0, 0.7f));
        var foot = Lathe(footProfile, 18);
        // Posts reach from 0.69 to 0.99, biting into the foot's top at 0.7 and the roof's
        // underside at 0.97.
        var posts = Box(0.07f, 0.3f, 0.07f, 0.02f, steps: 0).At(0, 0.84f, 0).AtCorners(0.14f, 0.14f);
        var roofProfile = Curves.Profile(8, (0, 0.97f), (0.38f, 0.97f), (0.42f, 1.04f), (0.22f, 1.13f), (0.06f, 1.25f));
        // The moss edge waves five times around, between y = 1.1 and 1.16, against the roof's six
        // lobes, so the two patterns don't line up.
        var roof = Lathe(roofProfile, 24, (a, _) => 1 + 0.05f * MathF.Cos(a * 6))
            .Paint(stone)
            .Paint(moss, p => 1.13f + 0.03f * MathF.Sin(5 * MathF.Atan2(p.X, p.Z)) - p.Y);
        // The roof stays outside the stone paint, which would cover its moss.
        return new Model((foot + posts + Dollop(0.085f, stone, 10).At(0, 1.23f, 0)).Paint(stone) + roof)
            .Glowing(Box(0.27f, 0.29f, 0.27f, 0.03f, steps: 1).At(0, 0.84f, 0).Paint(light));
    }

    /// <summary>A six-sided crystal that stands on the origin. It is drawn unlit, so each side has a tone of its own.</summary>
    internal static Surface Crystal(float radius, float height, Color color) => Surface.Repeat(6, i =>
    {
        // Gives one side's two corners at a height, 60 degrees apart. At radius 0 they coincide,
        // so the side closes to a point at the tip. With i % 3 setting the tone, touching sides
        // differ and opposite ones match.
        Vector3[] Edge(float r, float y) => [Round(60 * i, r, y), Round(60 * i + 60, r, y)];
        return Loft([Edge(radius * 0.7f, 0), Edge(radius, height * 0.75f), Edge(0, height)], closed: false)
            .Paint(color.Deeper(0.35f * (i % 3)))
            .Fade(color.Lighter(0.7f - 0.25f * (i % 3)), 0, height);
    });

    /// <summary>
    /// Stands on the origin with its beak towards +Z, so callers yaw it first and then move it to
    /// its perch.
    /// </summary>
    static Surface Bird(Color color) =>
        (Ellipsoid(0.085f, 0.078f, 0.095f, 10).At(0, 0.075f, 0) + Ball(0.062f, 10).At(0, 0.16f, 0.03f)).Paint(color)
        + (Leaf(0.13f, 0.07f).Turn(pitch: -55).At(0, 0.08f, -0.07f)
            + Ellipsoid(0.02f, 0.045f, 0.06f, 6).At(0.08f, 0.08f, -0.01f).Mirrored()).Paint(color.Deeper(0.5f))
        + Lathe([new(0.018f, 0), new(0, 0.04f)], 5).Turn(pitch: 90).At(0, 0.152f, 0.085f).Paint(0xFF9F5E)
        + Dot(0.01f, Ink, 6).At(0, 0.172f, 0.06f).Turn(yaw: 30).At(0, 0, 0.03f).Mirrored();
}
