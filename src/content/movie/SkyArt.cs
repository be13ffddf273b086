/*
 * Draws the sky from night to morning, the falling star with its trail, and the burst where it
 * lands. All three are worked out afresh from the pen's time, so scattered places come from an
 * index through Scatter and stay put between frames. Paint goes first, since its wash covers the
 * whole canvas; the caller decides what lies between the star and the burst. The landing place and
 * moment must be the same for both if they are to meet.
 */
using SkiaSharp;

namespace Ostrel.Orvanta.Content.Movie;

/// <summary>The film's sky, and the star that falls through it.</summary>
static class SkyArt
{
    const int StarCount = 70;
    const int TrailLength = 26;

    static readonly Color Starlight = Color.Hex(0xFFF3C4);
    static readonly Color[] Night = [Color.Hex(0x4A4A9E), Color.Hex(0x7468C8), Color.Hex(0xC79AD8)];
    static readonly Color[] Morning = [Color.Hex(0x92D0F2), Color.Hex(0xC6E8F2), Color.Hex(0xFFE2DC)];
    static readonly Color[] Confetti = [Starlight, Palette.Pink, Palette.Paper, Palette.Sun];

    static readonly (Vector2 Place, float Scale)[] Clouds =
        [(new(560, 370), 0.8f), (new(60, 700), 1), (new(610, 790), 0.9f), (new(250, 1270), 1.15f), (new(110, 130), 0.6f)];

    /// <param name="pen">The moment.</param>
    /// <param name="stage">The area to fill.</param>
    /// <param name="morning">From 0, night, to 1.</param>
    public static void Paint(Pen pen, SKSize stage, float morning)
    {
        // Night and Morning are paired by position and Zip stops at the shorter, so they need
        // equal lengths.
        pen.Wash(stage, [.. Night.Zip(Morning, (night, day) => Color.Lerp(night, day, morning))]);
        if (morning < 1)
            Stars(pen, stage, Starlight.WithAlpha(1 - morning));

        foreach (var (place, scale) in Clouds)
        {
            // Larger clouds drift faster, as if nearer: 9 units a second at scale 1, about 79 over
            // 8.8 seconds.
            using (pen.At(place + new Vector2(pen.Time * 9 * scale, 0), scale))
            {
                pen.Shape(
                    "M-92 0A34 34 0 0 1-58-52A58 58 0 0 1 50-62A36 36 0 0 1 98 0Z",
                    Color.White.WithAlpha(float.Lerp(0.13f, 0.72f, morning)));
            }
        }
    }

    public static void FallingStar(Pen pen, Vector2 target, float lands)
    {
        const float sets = 0.3f;
        for (var i = 0; i < TrailLength; i++)
        {
            var share = (float)i / TrailLength;
            // A sparkle is born as the star passes its place. Landing at 2, number 13 has a share
            // of 0.5 and starts at 1.15, when flown is 0.5 too. This holds only while both run
            // linearly.
            var age = pen.During(float.Lerp(sets, lands, share), 0.9f);
            // Scatter gives up to 30 units either way, and the added 30 keeps sparkles from
            // drifting upwards.
            var drift = Scatter(i) * 60 + new Vector2(0, 30);
            if (age is > 0 and < 1)
                pen.Sparkle(Course(share) + drift * age, 20 * (1 - age), Confetti[i % Confetti.Length]);
        }

        var flown = pen.During(sets, lands - sets);
        // The star triples in size and makes one full turn on the way, then shrinks to nothing
        // within 0.15 seconds of landing.
        using (pen.At(Course(flown), float.Lerp(0.5f, 1.5f, flown) * (1 - pen.During(lands, 0.15f)), flown * 360))
        {
            const string star = "M0-30L10-12L29-9L15 6L18 25L0 17L-18 25L-15 6L-29-9L-10-12Z";
            pen.Glow(0, 0, 100, 100, Starlight.WithAlpha(0.7f));
            // The wide stroke with round joins softens the star's points before the fill goes on.
            pen.Line(star, 12, Color.Hex(0xFFE08A));
            pen.Shape(star, Color.Hex(0xFFE08A));
        }

        Vector2 Course(float t) =>
            Vector2.Lerp(Vector2.Lerp(new(830, 90), new(-150, 260), t), Vector2.Lerp(new(-150, 260), target, t), t);
    }

    public static void Burst(Pen pen, Vector2 centre, float cue)
    {
        const int rays = 18;
        var age = pen.During(cue, 1.1f);
        if (age is <= 0 or >= 1)
            return;

        // Easing out throws the rays far at once: at half age the long ones have gone 350 of 400
        // units.
        var reach = 400 * Ease.OutCubic.Apply(age);
        pen.Glow(centre.X, centre.Y, reach + 60, reach + 60, Starlight.WithAlpha(MathF.Pow(1 - age, 3)));
        for (var i = 0; i < rays; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / rays);
            pen.Sparkle(
                centre + new Vector2(cos, sin) * reach * (i % 2 == 0 ? 1 : 0.7f), 34 * (1 - age), Confetti[i % Confetti.Length]);
        }
    }

    static void Stars(Pen pen, SKSize stage, Color light)
    {
        for (var i = 1; i <= StarCount; i++)
        {
            var place = (Scatter(i) + new Vector2(0.5f)) * new Vector2(stage.Width, stage.Height);
            var twinkle = 0.7f + 0.3f * MathF.Sin(pen.Time * 3 + i * 2.1f);
            // Every sixth star has radius 16, the others 5 to 8. Twinkle runs from 0.4 to 1 and
            // dims size and alpha together, with a phase per star so they don't pulse as one.
            pen.Sparkle(place, (i % 6 == 0 ? 16 : 5 + i % 4) * twinkle, light.WithAlpha(light.A * twinkle));
        }

        using (pen.At(new Vector2(600, 520), degrees: -20))
        {
            pen.Glow(0, 0, 150, 150, light.WithAlpha(light.A * 0.25f));
            // The crescent uses the same light as the stars, so it fades with them as morning
            // comes.
            pen.Shape("M14-58A60 60 0 1 0 52 30A50 50 0 0 1 14-58Z", light);
        }
    }

    /// <summary>A point within half a unit of the origin, the same in every frame.</summary>
    static Vector2 Scatter(int i) =>
        new Vector2(Scalar.Repeat(i * 0.7549f + MathF.Sin(i * 7) * 0.07f, 1), Scalar.Repeat(i * 0.5698f, 1)) - new Vector2(0.5f);
}
