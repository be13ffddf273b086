/*
 * Paints sky backdrops through SkyFace.Paint, which takes three gradient colours and a callback
 * that stamps details onto a face. Both skies use Clouds for their last layer and then set the
 * light that goes with the picture. Positions are computed from the loop index.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Scenery.Trimmings;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>The backdrops. The camera mostly looks down at the planet, so the picture lies largely below the horizon.</summary>
static class Skies
{
    public static SkyAsset CloudySky(Color high, Color middle, Color low, Color cloud)
    {
        var sky = SkyFace.Paint(high, middle, low, face => Clouds(face, 76, cloud.WithAlpha(0.78f)));
        sky.LightColor = Color.Lerp(Color.White, middle, 0.1f);
        return sky;
    }

    public static SkyAsset StarrySky(Color high, Color middle, Color low, Color star)
    {
        const int Stars = 900;
        var sky = SkyFace.Paint(high, middle, low, face =>
        {
            for (int i = 0; i < Stars; i++)
            {
                var direction = Skyward(i, Stars, -1) + 0.05f * new Vector3(Jitter(i), Jitter(i, 1), Jitter(i, 2));
                // Every seventh star is a pointed shape, 129 of 900, and the rest are small discs.
                // Even ones pass 4 and 0.32 to Star, odd ones 5 and 0.5.
                var outline = i % 7 == 0 ? Curves.Star(1, 4 + i % 2, 0.32f + 0.18f * (i % 2)) : Curves.Oval(1, 1, 10);
                face.Stamp(direction, i % 7 == 0 ? 0.013f : 0.0026f + 0.001f * Jitter(i, 3), canvas =>
                {
                    // The halo goes first so that the star's body covers its centre.
                    canvas.Halo(2.2f, star.WithAlpha(0.3f), star.WithAlpha(0));
                    canvas.Fill(outline, star);
                });
            }

            Clouds(face, 30, low.Lighter(0.4f).WithAlpha(0.28f));
        });
        (sky.LightColor, sky.AmbientColor, sky.IsDay) = (new Color(0.93f, 0.92f, 1), new Color(0.68f, 0.66f, 0.9f), false);
        return sky;
    }

    static void Clouds(SkyFace face, int count, Color color)
    {
        for (int i = 0; i < count; i++)
        {
            // Elevation runs from about 26 degrees down to -46, so nearly two thirds of the clouds
            // lie below the horizon.
            float elevation = float.Lerp(26, -46, (i + 0.5f) / count) * Scalar.DegToRad;
            // Cosine and sine give a direction of length 1. Steps of 137.5 degrees keep successive
            // clouds from lining up.
            var direction = Shapes.Round(167 + 137.5f * (i - 11), MathF.Cos(elevation), MathF.Sin(elevation));
            float mirror = i % 2 == 0 ? 1 : -1;
            face.Stamp(direction, 0.062f + 0.018f * Jitter(i), canvas =>
            {
                canvas.Scale(mirror, 1);
                canvas.Cloud(color);
            });
        }
    }
}
