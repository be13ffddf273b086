/*
 * Builds seats that face +Z, with their backs at negative Z, and finishes each Model with SeatAt.
 * The first number given to SeatAt is a height at or near the top of the cushion or seat, so it
 * must follow when that part moves. Parts are modelled around the middle, and Mirrored or
 * AtCorners repeats them on the other sides. Details such as buttons and hearts are placed by hand
 * just in front of the surface behind them.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;
using static Ostrel.Orvanta.Content.Scenery.Trimmings;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>Things to sit on. Backs stay low or well behind the hips, because heads are large.</summary>
static class Seats
{
    public static Model Sofa(Color cloth, Color left, Color right)
    {
        var frame = Box(1.56f, 0.22f, 0.8f, 0.1f).At(0, 0.17f, 0)
            + Box(1.56f, 0.72f, 0.26f, 0.13f).Turn(pitch: -6).At(0, 0.52f, -0.33f)
            + Box(0.26f, 0.48f, 0.84f, 0.13f).At(0.76f, 0.32f, 0).Mirrored();
        // Each squab is 0.64 wide but sits only 0.315 from the middle, so the two overlap by 0.01
        // and leave no slit. Their top, 0.31 + 0.075 = 0.385, is the seat height below.
        var squabs = Box(0.64f, 0.15f, 0.62f, 0.07f, steps: 1).At(0.315f, 0.31f, 0.11f).Mirrored().Paint(cloth.Lighter(0.22f));
        var cushionOutline = Curves.Polygon(0.09f, (-0.17f, -0.16f), (0.17f, -0.16f), (0.17f, 0.16f), (-0.17f, 0.16f));
        var cushion = Pillow(cushionOutline, 0.17f).Turn(pitch: -16);
        var cushions = cushion.Paint(left).Turn(yaw: -22, roll: 8).At(0.45f, 0.54f, -0.09f)
            + cushion.Paint(right).Turn(yaw: 22, roll: -8).At(-0.45f, 0.54f, -0.09f);
        // The Z value follows the tilted back. At y = 0.7 the back's middle has moved to about
        // -0.349, and half its thickness brings the front to about -0.218. The buttons at -0.217
        // just clear it, so changing the back's tilt, depth or place means working this out again.
        var buttons = Surface.Repeat(3, i => Dot(0.028f, cloth.Deeper(0.7f)).At(0.22f * (i - 1), 0.7f, -0.217f));
        var feet = Rod(V(0, 0.04f, 0), V(0, 0.1f, 0), 0.045f, 6).AtCorners(0.72f, 0.3f).Paint(Timber);
        return new Model(frame.Paint(cloth) + squabs + cushions + buttons + feet).SeatAt(0.385f, 0.32f);
    }

    public static Model Chair(Color wood, Color cushion)
    {
        // The foot is 0.03 further out than the top in both directions, so the legs splay.
        var legs = Rod(V(0.03f, 0.03f, 0.03f), V(0, 0.28f, 0), 0.034f).AtCorners(0.19f, 0.19f);
        var back = Rod(V(0.21f, 0.3f, -0.22f), V(0.22f, 0.68f, -0.28f), 0.03f).Mirrored()
            + Box(0.52f, 0.2f, 0.06f, 0.03f, steps: 1).Turn(pitch: -9).At(0, 0.62f, -0.27f);
        // The heart shares the back board's tilt and height. The board's front is at -0.27 + 0.03
        // = -0.24, and the heart sits 0.005 ahead of it.
        var heart = Pillow(Curves.Heart(0.055f, 14), 0.03f, 1).Paint(Cream).Turn(pitch: -9).At(0, 0.62f, -0.235f);
        var frame = (legs + back + Box(0.54f, 0.07f, 0.54f, 0.035f, steps: 1).At(0, 0.29f, 0)).Paint(wood);
        return new Model(frame + heart + Box(0.45f, 0.08f, 0.45f, 0.04f).At(0, 0.34f, 0.02f).Paint(cushion)).SeatAt(0.38f, 0.18f);
    }

    public static Model AppleStool(Color skin, Color flesh)
    {
        var appleProfile = Curves.Profile(10, (0, 0), (0.2f, 0.01f), (0.32f, 0.14f), (0.34f, 0.28f), (0.29f, 0.37f));
        var apple = Lathe(appleProfile, 24).Paint(skin);
        // This profile begins at the exact point where the apple's ends, (0.29, 0.37), so that
        // skin and flesh meet without a gap. The pips lie 0.002 above its flat top.
        var cut = Lathe([new(0.29f, 0.37f), new(0.26f, 0.38f), new(0, 0.38f)], 24).Paint(flesh);
        var pips = Leaf(0.09f, 0.05f, Timber.Deeper(0.8f)).Lying().At(0, 0.382f, -0.04f).Ring(5);
        var sprig = Rod(V(0, 0.32f, -0.3f), V(0, 0.5f, -0.35f), 0.022f, 6).Paint(Timber)
            + Leaf(0.26f, 0.15f).Turn(roll: 55).At(0, 0.43f, -0.33f);
        return new Model(apple + cut + pips + sprig).SeatAt(0.38f, 0.23f);
    }

    public static Model Bench(Color slats, Color iron)
    {
        var plank = Box(1.4f, 0.05f, 0.15f, 0.024f, steps: 1).Paint(slats);
        // Planks 0.15 deep are set 0.175 apart, which leaves gaps of 0.025.
        var seat = Surface.Repeat(3, i => plank.At(0, 0.33f, 0.19f - 0.175f * i));
        var back = Surface.Repeat(2, i => plank.Turn(pitch: 78).At(0, 0.52f + 0.19f * i, -0.29f - 0.04f * i));
        // The whole side is drawn at X = 0 and moved out afterwards. At 0.66 it stands under the
        // planks, which reach 0.7 and so overhang it by 0.04.
        var sidePath = Curves.Spline(8, V(0, 0.03f, -0.32f), V(0, 0.3f, -0.25f), V(0, 0.55f, -0.33f), V(0, 0.82f, -0.39f));
        var side = Tube(sidePath, 0.034f, 6)
            + Tube(Curves.Spline(
                12, V(0, 0.03f, 0.28f), V(0, 0.25f, 0.22f), V(0, 0.46f, 0.27f), V(0, 0.54f, 0.1f), V(0, 0.52f, -0.3f)), 0.034f, 6)
            + Rod(V(0, 0.28f, -0.25f), V(0, 0.28f, 0.22f), 0.028f, 6);
        var flower = Bloom(0.075f, Blush).Turn(pitch: -12).At(0, 0.72f, -0.295f);
        return new Model(seat + back + side.At(0.66f, 0, 0).Mirrored().Paint(iron) + flower).SeatAt(0.355f, 0.18f);
    }

    public static Model MushroomStool(Color cap, Color stem)
    {
        var topProfile = Curves.Profile(9, (0.1f, 0.22f), (0.32f, 0.21f), (0.35f, 0.29f), (0.24f, 0.39f), (0, 0.41f));
        var top = Lathe(topProfile, 24).Paint(cap);
        // Each spot is tilted and set on the cap's slope first, and the yaw then carries it around
        // the stem. The float 360f keeps the seven angles even, since 360 / 7 is not whole.
        var spots = Surface.Repeat(7, i => Dot(0.055f, stem, 10).Turn(pitch: -42).At(0, 0.345f, 0.297f).Turn(yaw: 360f * i / 7));
        var stalk = Lathe(Curves.Profile(5, (0.15f, 0), (0.19f, 0.06f), (0.14f, 0.24f)), 16).Paint(stem);
        return new Model(top + spots + stalk).SeatAt(0.39f, 0.22f);
    }

    public static Model DeckChair(Color stripe, Color canvas, Color wood)
    {
        // The curve starts and ends at the two cross bars of the frame, (0.34, 0.36) and (0.9,
        // -0.56) in Y and Z, so the cloth appears to hang from them. Move a bar and its end point
        // together.
        var sling = Curves.Spline(
            10, V(0, 0.34f, 0.36f), V(0, 0.28f, 0.1f), V(0, 0.34f, -0.18f), V(0, 0.6f, -0.42f), V(0, 0.9f, -0.56f));
        // Five strips of 0.112 fill the width from -0.28 to 0.28. Along gives height and depth
        // only, as X is replaced, and one strip's right edge is the next one's left.
        var cloth = Surface.Repeat(5, i => Sheet(1, 10, (u, v) => Curves.Along(sling, v) with { X = -0.28f + 0.112f * (i + u) })
            .TwoSided()
            .Paint(i % 2 == 0 ? stripe : canvas));
        var side = Rod(V(0, 0.03f, 0.3f), V(0, 0.92f, -0.57f), 0.028f)
            + Rod(V(0, 0.03f, -0.5f), V(0, 0.35f, 0.38f), 0.028f)
            + Rod(V(0, 0.03f, -0.52f), V(0, 0.7f, -0.36f), 0.024f);
        var frame = side.At(0.31f, 0, 0).Mirrored()
            + Rod(V(-0.31f, 0.9f, -0.56f), V(0.31f, 0.9f, -0.56f), 0.03f)
            + Rod(V(-0.31f, 0.34f, 0.36f), V(0.31f, 0.34f, 0.36f), 0.03f);
        var pillow = Capsule(V(-0.15f, 0.79f, -0.46f), V(0.15f, 0.79f, -0.46f), 0.07f).Paint(Gold.Lighter(0.4f));
        return new Model(cloth + frame.Paint(wood) + pillow).SeatAt(0.31f, 0.14f, "SitRelax");
    }

    public static Model ShellChair(Color shell, Color cushion, Color pearl)
    {
        // The ribs fan out from -60 to 60 degrees. The squared term shortens them away from the
        // middle, from 0.82 down to 0.658 for the outermost, which rounds the top of the shell.
        var fan = Surface.Repeat(7, i => Capsule(V(0, 0.1f, 0), V(0, 0.82f - 0.018f * (i - 3) * (i - 3), 0.06f), 0.06f, 0.17f, 12)
            .Scale(1, 1, 0.55f)
            .Paint(shell)
            .Fade(shell.Lighter(0.6f), 0.3f, 1)
            .Turn(roll: 20 * (i - 3)));
        var bowlProfile = Curves.Profile(6, (0, 0), (0.4f, 0.02f), (0.58f, 0.16f), (0.6f, 0.27f), (0.5f, 0.27f));
        // Twelve ribs over 48 segments give four steps to a rib; fewer segments would blur or lose
        // the ripple.
        var bowl = Lathe(bowlProfile, 48, (a, _) => 1 + 0.035f * MathF.Cos(a * 12))
            .Scale(1.1f, 1, 0.8f)
            .Paint(shell);
        var seat = Ellipsoid(0.57f, 0.12f, 0.42f, 18).At(0, 0.27f, 0).Paint(cushion);
        var pearls = (Ball(0.12f, 12).At(0.42f, 0.45f, -0.05f) + Ball(0.075f, 10).At(-0.45f, 0.4f, 0)).Paint(pearl);
        return new Model(fan.Turn(pitch: -10).At(0, 0.15f, -0.34f) + bowl + seat + pearls).SeatAt(0.37f, 0.28f);
    }

    public static Model MacaronStool(Color shell, Color filling) =>
        new Model(Macaron(0.36f, 0.36f, shell, filling, 28) + Torus(0.35f, 0.022f, 28, 5).At(0, 0.135f, 0).Paint(shell.Lighter()))
            .SeatAt(0.36f, 0.25f);

    public static Model MoonChair(Color moon, Color cloud)
    {
        var crescent = Crescent(0.7f, 0.21f, depth: 1.35f).Turn(roll: -52).At(0, 0.93f, 0).Paint(moon);
        var body = crescent + Cloud().Scale(0.62f, 0.45f, 0.6f).At(0, 0.11f, 0).Paint(cloud);
        // The star is kept out of the body because it moves and glows, while the rest of the chair
        // stays still.
        return new Model(body)
            .SeatAt(0.43f, 0.2f)
            .Moving(Star(0.13f, moon, steps: 2), V(-0.45f, 1.55f, 0), Motion.Bob(0.04f), Finish.Glowing);
    }

    public static Model TeaBench(Color felt, Color wood)
    {
        var frame = Box(0.09f, 0.3f, 0.09f, 0.025f, steps: 1).At(0, 0.15f, 0).AtCorners(0.58f, 0.18f).Paint(wood);
        // The band measures the distance from the middle, so one call colours a strip near both
        // ends.
        var cover = Box(1.44f, 0.12f, 0.58f, 0.04f).At(0, 0.31f, 0)
            .Paint(felt)
            .Band(Gold.Lighter(), p => MathF.Abs(p.X), 0.6f, 0.63f);
        var tea = Cylinder(0.13f, 0.02f, 0.008f, 14).Paint(wood.Deeper(0.9f))
            + Lathe([new(0.035f, 0.02f), new(0.055f, 0.05f), new(0.055f, 0.11f), new(0.045f, 0.11f)], 12).Paint(0x8FB8C9)
            + Disc(0.05f, 12).Paint(0x9CD07F).At(0, 0.1f, 0);
        return new Model(frame + cover + tea.At(0.44f, 0.37f, 0)).SeatAt(0.37f, 0.21f);
    }

    public static Model Cushions(Color lower, Color upper, Color tassel)
    {
        var square = Curves.Polygon(0.1f, (-0.33f, -0.33f), (0.33f, -0.33f), (0.33f, 0.33f), (-0.33f, 0.33f));
        // Tassels are added after Lying, so their offsets are already in floor directions. The
        // corner distance of 0.31 tucks their roots just inside the square's 0.33.
        Surface Cushion(Color color) => Pillow(square, 0.19f, steps: 3).Lying().Paint(color)
            + Capsule(V(0, 0, 0), V(0.05f, -0.03f, 0.05f), 0.014f, 0.028f, 6).AtCorners(0.31f, 0.31f).Paint(tassel);
        var pile = Cushion(lower).Turn(yaw: 18).At(0, 0.09f, 0) + Cushion(upper).At(0, 0.23f, 0);
        // Scale flattens the flower along Z before Lying turns that direction upwards, so the
        // flower becomes low rather than narrow.
        return new Model(pile + Bloom(0.08f, Cream, tassel).Scale(1, 1, 0.3f).Lying().At(0, 0.325f, 0)).SeatAt(0.31f, 0.22f);
    }

    public static Model TeaChair(Color cloth, Color china, Color wood)
    {
        var frame = Box(0.8f, 0.26f, 0.72f, 0.11f).At(0, 0.19f, 0)
            + Box(0.8f, 0.86f, 0.24f, 0.12f).Turn(pitch: -7).At(0, 0.55f, -0.32f)
            + Box(0.2f, 0.44f, 0.72f, 0.1f).At(0.4f, 0.3f, 0).Mirrored();
        var squab = Box(0.6f, 0.13f, 0.56f, 0.06f, steps: 1).At(0, 0.33f, 0.1f).Paint(china);
        // As with a tilted back anywhere, the depth belongs to one height: at y = 0.74 the back's
        // front is near -0.222, and the doily sits slightly ahead of it.
        var doily = Pillow(Curves.Flower(0.2f, 10, 4), 0.03f, 1).Paint(china).Turn(pitch: -7).At(0, 0.74f, -0.218f);
        var standProfile =
            Curves.Bevelled(0.02f, (0.14f, 0), (0.03f, 0.06f), (0.03f, 0.44f), (0.2f, 0.45f), (0.2f, 0.49f), (0, 0.49f));
        var stand = Lathe(standProfile, 14).Paint(wood)
            + Teacup(china, cloth).Scale(1.5f).At(0, 0.49f, 0);
        var feet = Rod(V(0, 0.04f, 0), V(0, 0.1f, 0), 0.045f, 6).AtCorners(0.36f, 0.26f).Paint(wood);
        // The arm ends at X = -0.5 and the stand is 0.2 in radius, so placing it at -0.72 leaves a
        // gap of 0.02.
        return new Model(frame.Paint(cloth) + squab + doily + feet + stand.At(-0.72f, 0, 0.1f)).SeatAt(0.395f, 0.3f);
    }
}
