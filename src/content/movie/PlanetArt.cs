/*
 * Draws a planet from the back forwards: rock, lawn, flowers, then the tree with its crown and
 * fruit. Coordinates are measured from the middle of the lawn, and the caller's transform places
 * and sizes the whole. Rock and lawn are there from the start, while flowers and tree grow by
 * delays counted from planted. Passing an early enough moment therefore gives a finished planet.
 */
using Ostrel.Orvanta.Content.Modelling;

namespace Ostrel.Orvanta.Content.Movie;

/// <summary>A floating island with its tree, around the middle of its lawn.</summary>
static class PlanetArt
{
    const int Scallops = 9;

    static readonly Color Grass = Color.Hex(0xB2E79B);
    static readonly Color Bark = Color.Hex(0xC08F68);

    static readonly (float X, float Y, float Radius)[] Crown =
        [(0, -78, 98), (-92, -8, 76), (92, -8, 76), (-42, 28, 74), (46, 30, 72)];

    static readonly Vector2[] Fruit = [new(-104, 4), new(-22, -92), new(48, -40), new(112, 14), new(-26, 42)];
    static readonly Vector2[] Flowers =
        [new(-206, 8), new(-150, 48), new(-70, 62), new(20, 66), new(214, -4), new(-160, -34), new(150, -44)];

    /// <param name="pen">The moment.</param>
    /// <param name="leaves">The tree's colour.</param>
    /// <param name="fruit">Its fruit's.</param>
    /// <param name="planted">When the tree begins to grow.</param>
    public static void Paint(Pen pen, Color leaves, Color fruit, float planted)
    {
        Rock(pen);
        Lawn(pen);
        foreach (var (i, place) in Flowers.Index())
        {
            // Flowers open a tenth of a second apart; the seventh begins 0.8 seconds after
            // planting. At scale 0, before its turn, a flower doesn't show.
            using (pen.At(place, pen.During(planted + 0.2f + i * 0.1f, 0.35f, Ease.OutBack)))
                Flower(pen, i % 2 == 0 ? Palette.Pink : Palette.Paper);
        }

        // The tree grows and sways by up to one degree about the foot of its trunk, because that
        // is where the transform has its origin.
        using (pen.At(new Vector2(-44, -8), pen.During(planted, 0.6f, Ease.OutBack), MathF.Sin(pen.Time * 1.3f)))
            Tree(pen, leaves, fruit, planted);
    }

    static void Rock(Pen pen)
    {
        // The layers run from the lowest to the highest, each covering the upper edge of the one
        // before; the lawn then hides the top of the last.
        pen.Solid("M-90 190C-50 236-24 272 0 272C26 272 50 236 92 190Z", Color.Hex(0xB294D8));
        pen.Solid("M-190 110C-170 190-84 228 0 228C90 228 166 186 192 110Z", Color.Hex(0xD3A48F));
        pen.Solid("M-240 50C-232 140-120 190 0 190C124 190 230 138 240 50Z", Color.Hex(0xE3B992));
        pen.Solid("M-258 10C-258 100-136 150 0 150C140 150 258 98 258 10Z", Color.Hex(0xF0CFA4));
    }

    static void Lawn(Pen pen)
    {
        var edge = Grass * new Color(0.84f, 0.88f, 0.9f);
        pen.Spot(0, 12, 268, 88, edge);
        for (var i = 0; i < Scallops; i++)
        {
            // The angles run from 18 to 162 degrees, so the scallops line only the front rim. The
            // middle one lies at (0, 90) with a half-width of 46, the first near (234, 39) with
            // 28.
            var (sin, cos) = MathF.SinCos(MathF.PI * (i + 1) / (Scallops + 1));
            pen.Spot(cos * 246, 16 + sin * 74, 20 + 26 * sin, 27, edge);
        }

        // This covers the inner part of the darker oval and scallops, leaving them as a rim below.
        pen.Spot(0, 0, 266, 86, Grass);
        pen.Glow(-50, -6, 210, 68, Grass.Lighter(0.5f));
    }

    static void Flower(Pen pen, Color petals)
    {
        pen.Spot(0, 2, 16, 6, Palette.Leaf);
        for (var i = 0; i < 5; i++)
        {
            // Sine for x and minus cosine for y put the first petal straight up; the others follow
            // 72 degrees apart.
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / 5);
            pen.Spot(sin * 8, -11 - cos * 7, 6, 6, petals);
        }

        pen.Spot(0, -11, 4.5f, 4.5f, Palette.Sun);
    }

    static void Tree(Pen pen, Color leaves, Color fruit, float planted)
    {
        pen.Glow(8, 6, 110, 32, Palette.Ink.WithAlpha(0.3f));
        // The branches come before the trunk, which hides where they join it.
        pen.Line("M-4-120Q-30-146-56-196M6-140Q36-166 52-206", 20, Bark.Deeper(0.2f));
        pen.Solid("M-46 6C-20-14-22-80-18-220L18-220C22-80 20-14 46 6C24 20-24 20-46 6Z", Bark);
        // This transform lasts to the end of the method, so both crown and fruit are placed from
        // the crown's middle.
        using var crown = pen.At(new Vector2(0, -266));
        foreach (var (i, (x, y, radius)) in Crown.Index())
        {
            var grown = radius * pen.During(planted + 0.25f + i * 0.07f, 0.5f, Ease.OutBack);
            pen.Ball(x, y, grown, grown * 0.9f, leaves);
        }

        foreach (var (i, place) in Fruit.Index())
        {
            // The last crown ball is full 1.03 seconds after planting, so the first fruit at 1.1
            // finds leaves behind it. Keep that order when changing either delay.
            using (pen.At(place, pen.During(planted + 1.1f + i * 0.12f, 0.3f, Ease.OutBack)))
            {
                pen.Ball(0, 0, 17, 18, fruit);
                pen.Spot(-6, -7, 4, 4, Color.White.WithAlpha(0.7f));
            }
        }
    }
}
