/*
 * Draws the guide's act from the pen's time alone: flight, landing, release of the balloons, wave
 * and smile. Paint works out the pose and nests the transforms in which Bunch draws the balloons
 * and Cub the body; Cub calls Face while the head's transform still holds. No state is kept
 * between calls, so moments can be painted in any order. Later strokes cover earlier ones, so the
 * drawing order is part of the picture.
 */
using Ostrel.Orvanta.Content.Modelling;

namespace Ostrel.Orvanta.Content.Movie;

/// <summary>The guide, who floats in under balloons, lands, lets them go and waves.</summary>
static class GuideArt
{
    const float Size = 1.12f;

    static readonly Color Fur = Color.Hex(0xE6D9CE);
    static readonly Color Dark = Color.Hex(0x5A3A3C);
    static readonly Vector2 Shoulder = new(24, -62);
    static readonly Vector2 RaisedPaw = new(62, -88);

    static readonly (Vector2 Place, Color Color)[] Balloons =
        [(new(-26, -150), Palette.Sun), (new(44, -140), Palette.Sky), (new(10, -188), Palette.Pink)];

    /// <param name="pen">The moment.</param>
    /// <param name="spot">Where the feet come down.</param>
    /// <param name="setsOff">When the flight begins.</param>
    /// <param name="lands">When it ends.</param>
    public static void Paint(Pen pen, Vector2 spot, float setsOff, float lands)
    {
        if (pen.Time < setsOff)
            return;

        var flown = pen.During(setsOff, lands - setsOff, Ease.InOutSine);
        var left = 1 - flown;
        // Cubing closes the sideways gap sooner than the height: with left at 0.5 the feet are
        // 47.5 to the right of the spot and still 260 above it.
        var feet = spot + new Vector2(380 * left * left * left, -520 * left);
        var sway = 12 * left * MathF.Sin(pen.Time * 4);
        pen.Glow(spot.X, spot.Y, 66 * flown, 20 * flown, Palette.Ink.WithAlpha(0.35f * flown));

        var released = pen.During(lands + 0.1f, 2.6f, Ease.InQuad);
        // The bunch hangs from the raised paw in the guide's own coordinates until released grows
        // from 0 and carries it off. Drawn before the cub, it stays behind.
        using (pen.At(feet, Size, sway))
        using (pen.At(RaisedPaw + new Vector2(240, -700) * released, degrees: released * 25))
            Bunch(pen);

        // Half a sine wave starts and ends at 0, so the body returns to its shape. A tenth of a
        // second after landing it peaks at 1.12 wide and 0.88 high.
        var squash = 0.12f * MathF.Sin(MathF.PI * pen.During(lands - 0.05f, 0.3f));
        using (pen.At(feet, Size, sway))
        {
            pen.Canvas.Scale(1 + squash, 1 - squash);
            Cub(pen, wave: 22 * pen.During(lands + 0.2f, 0.2f) * MathF.Sin(pen.Time * 11), beams: pen.Time > lands + 1);
        }
    }

    static void Bunch(Pen pen)
    {
        foreach (var (place, color) in Balloons)
        {
            // The string ends 4 units inside the balloon, which is drawn over it. The interpolated
            // numbers are whole, so no culture's decimal separator gets into the path data.
            pen.Line($"M0 0Q0-50 {place.X} {place.Y + 40}", 2.5f, Palette.Paper);
            pen.Ball(place.X, place.Y, 37, 44, color);
            pen.Spot(place.X - 13, place.Y - 18, 6, 9, Color.White.WithAlpha(0.55f));
        }
    }

    static void Cub(Pen pen, float wave, bool beams)
    {
        pen.Ball(-17, -12, 15, 16, Fur);
        pen.Ball(17, -12, 15, 16, Fur);
        pen.Line("M-24-62L-44-40", 21, Fur.Deeper(0.12f));
        // With wave at 0 the arm's end turns to about (62, -85), close to RaisedPaw, so the
        // strings seem to be held. The body, drawn next, covers the shoulder end.
        using (pen.At(Shoulder, degrees: wave + 8))
            pen.Line("M0 0L34-28", 21, Fur.Deeper(0.12f));
        pen.Ball(0, -44, 35, 38, Fur);
        pen.Spot(0, -38, 20, 22, Palette.Paper);
        pen.Line("M-27-73Q0-60 27-73", 14, Palette.Sun);
        pen.Ball(-17, -52, 8, 16, Palette.Sun);

        // The head tilts slightly against the wave, and its transform lasts to the end of the
        // method, so the face turns with it.
        using var head = pen.At(new Vector2(0, -116), degrees: -4 - wave * 0.12f);
        foreach (var side in (float[])[-1, 1])
        {
            pen.Ball(side * 46, -40, 31, 31, Fur);
            pen.Spot(side * 47, -40, 19, 20, Color.Hex(0xFFB9BC));
        }

        pen.Ball(0, 0, 54, 47, Fur);
        Face(pen, beams);
    }

    static void Face(Pen pen, bool beams)
    {
        foreach (var side in (float[])[-1, 1])
        {
            pen.Glow(side * 36, 19, 15, 12, Palette.Pink.WithAlpha(0.8f));
            if (beams)
            {
                pen.Line($"M{side * 22 - 7} 6q7-11 14 0", 3.5f, Dark);
                continue;
            }

            pen.Spot(side * 22, 3, 5.5f, 7, Dark);
            pen.Spot(side * 22 - 1.5f, 0, 2, 2, Color.White);
        }

        pen.Spot(0, 20, 17, 14, Palette.Paper);
        pen.Spot(0, 14, 5.5f, 4, Dark);
        pen.Line("M-9 22q4.5 6 9-1q4.5 7 9 1", 2.2f, Dark);
    }
}
