/*
 * Draws the stock figures of the how-to pictures in flat shapes around their own origin, with y
 * running down, so anything above the foot is negative. Callers place a figure with Sketch.Put,
 * which moves, turns and scales it, and FruitTree builds on Tree and Apple in the same way. Friend
 * and Bubble take options and return the drawing to pass to Put. Later shapes cover earlier ones,
 * so the order of calls within a figure is its depth.
 */
using static Ostrel.Orvanta.Palette;

namespace Ostrel.Orvanta;

/// <summary>The things that how-to pictures are made of. Whatever stands has its foot at the origin.</summary>
static class Doodles
{
    static readonly Color Grass = Color.Hex(0xB2E39A);
    static readonly Color Earth = Color.Hex(0xDDB594);
    static readonly Color Bark = Color.Hex(0xB58569);
    static readonly Color Hair = Color.Hex(0xC98D62);
    static readonly Color Skin = Color.Hex(0xFFE6D6);
    static readonly Color Ripe = Color.Hex(0xFF7F78);

    public static void Cloud(Sketch pen)
    {
        pen.Box(White, 0, 8, 120, 36, 18);
        pen.Disc(White, -20, -10, 24);
        pen.Disc(White, 16, -14, 30);
    }

    /// <summary>Grass across the foot of a picture, drawn in the picture's own units.</summary>
    public static void Meadow(Sketch pen)
    {
        // The hills peak at 370 - 100 = 270 and 400 - 110 = 290, and run past the foot of a
        // picture 380 high. The front one spans -170 to 630, so it covers the full width of 560.
        pen.Oval(Color.Lerp(Grass, Leaf, 0.35f), 470, 370, 300, 100);
        pen.Oval(Grass, 230, 400, 400, 110);
        foreach (var (x, y, color) in new[] { (44, 352, White), (250, 364, Pink), (512, 356, White) })
        {
            pen.Icon(MaterialIconKind.Flower, color, x, y, 24);
        }
    }

    public static void Island(Sketch pen)
    {
        // The earth hangs to about 95 below the origin, while the grass is centred on it. A tree
        // or player put at the same point therefore stands in the middle of the grass.
        pen.Shape(Earth, "M-112 6 Q-96 62 -30 78 Q0 112 30 78 Q96 62 112 6Z");
        pen.Oval(Leaf, 0, 8, 122, 28);
        pen.Oval(Grass, 0, 0, 120, 25);
    }

    public static void Tree(Sketch pen)
    {
        pen.Shape(Bark, "M-24 0 Q-10 -20 -11 -110 H11 Q10 -20 24 0 Q0 8 -24 0Z");
        pen.Pair(side => side.Disc(Leaf, 52, -128, 50));
        // The crown comes down to -122 + 50 = -72 and hides the trunk's flat top at -110.
        pen.Disc(Leaf, 0, -122, 50);
        pen.Disc(Color.Lerp(Leaf, Grass, 0.45f), 0, -172, 58);
        pen.Oval(Grass, -18, -200, 22, 13);
    }

    public static void FruitTree(Sketch pen)
    {
        Tree(pen);
        pen.Put(Apple, -58, -122, 0.55f, -12);
        pen.Put(Apple, 16, -172, 0.55f);
        pen.Put(Apple, 56, -112, 0.55f, 14);
    }

    public static void Apple(Sketch pen)
    {
        pen.Line(Bark, 5, "M0 -20 Q0 -32 5 -37");
        pen.Shape(Grass, "M4 -29 Q14 -46 30 -37 Q20 -22 4 -29Z");
        // Two ovals 9 either side of the middle merge into a body 62 wide, with a dip on top that
        // covers the lower end of the stalk.
        pen.Pair(side => side.Oval(Ripe, 9, 2, 22, 27));
        pen.Oval(White.WithAlpha(0.55f), -16, -9, 5, 8);
    }

    public static void Sofa(Sketch pen)
    {
        var deep = Color.Lerp(Pink, Alert, 0.25f);
        pen.Pair(side => side.Box(Bark, 46, -6, 12, 16, 5));
        pen.Box(deep, 0, -62, 118, 68, 26);
        pen.Put(cushion => cushion.Box(Cream, 0, 0, 38, 36, 12), -16, -58, degrees: -12);
        // The seat comes after the back and the cushion to hide their lower edges, and the arms
        // come last to cover its ends.
        pen.Box(Pink, 0, -27, 124, 34, 14);
        pen.Pair(side => side.Box(Color.Lerp(Pink, White, 0.25f), 62, -38, 28, 56, 14));
    }

    /// <summary>A player, about 230 tall.</summary>
    public static Action<Sketch> Friend(Color dress, bool buns = true) => pen =>
    {
        // Without buns the hair also changes colour, which gives a second player who is easy to
        // tell from the first.
        var hair = buns ? Hair : Color.Lerp(Violet, Ink, 0.3f);
        pen.Oval(Ink.WithAlpha(0.12f), 0, -2, 46, 10);
        pen.Pair(side =>
        {
            side.Line(Skin, 14, "M13 -44 V-14");
            side.Oval(Ripe, 14, -8, 12, 8);
            side.Line(Skin, 14, "M22 -98 L52 -78");
            // With buns the discs sit on the head and top out at -208 - 21 = -229. Without them
            // they hang beside the face, and the hair ends at -160 - 55 = -215.
            side.Disc(hair, 42, buns ? -208 : -150, 21);
        });
        pen.Shape(dress, "M-20 -112 H20 L44 -44 Q0 -30 -44 -44Z");
        pen.Line(White, 7, "M-43 -43 Q0 -29 43 -43");
        pen.Oval(hair, 0, -160, 60, 55);
        pen.Oval(Skin, 0, -146, 48, 39);
        pen.Shape(hair, "M-52 -150 Q-50 -204 0 -204 Q50 -204 52 -150 Q30 -158 16 -176 Q-10 -156 -52 -150Z");
        pen.Pair(side =>
        {
            side.Oval(Ink, 21, -142, 7, 10);
            side.Disc(White, 21, -146, 2.8f);
            side.Oval(Pink.WithAlpha(0.55f), 34, -128, 9, 5);
        });
        pen.Shape(Ripe, "M-6 -126 H6 Q5 -117 0 -117 Q-5 -117 -6 -126Z");
    };

    /// <summary>An icon in a speech bubble.</summary>
    public static Action<Sketch> Bubble(MaterialIconKind icon, Color color) => pen =>
    {
        // The origin is the middle of the disc, and the tail's tip lies 58 below it. The tail's
        // upper edge at 36 is hidden by the disc.
        pen.Shape(White, "M-14 36 L0 58 L14 36Z");
        pen.Disc(White, 0, 0, 44);
        pen.Icon(icon, color, 0, 0, 52);
    };

    /// <summary>A ring of twinkles around the origin.</summary>
    public static void Sparkles(Sketch pen)
    {
        pen.Icon(MaterialIconKind.StarFourPoints, Sun, -82, -52, 36);
        pen.Icon(MaterialIconKind.StarFourPoints, Pink, 80, -66, 28);
        pen.Icon(MaterialIconKind.StarFourPoints, Sky, 96, 30, 22);
        pen.Icon(MaterialIconKind.StarFourPoints, Violet, -98, 26, 20);
        pen.Icon(MaterialIconKind.StarFourPoints, Sun, 14, -96, 20);
    }
}
