/*
 * Paints the sheets from which the guide's eyes and mouth take their frames. Each sheet is made
 * once, when the class is initialized, by a callback that receives a brush and a frame number.
 * That number is cast to Eyes or Mouth, so the order of those enums is the order of the frames.
 * GuideBody uses the same two areas to cut the patches that show the sheets.
 */
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The guide's eyes and mouths. Its sheets follow the avatar's frames, so the two share expressions.</summary>
static class GuideFace
{
    public const int FramesPerEye = 8;

    static readonly Color Ink = Trims.Ink;

    /// <summary>
    /// Both areas must stay above the sheets, whose initializers use them.
    /// </summary>
    public static readonly FaceArea Eye = new(new(0.125f, 0.455f), new(0.19f, 0.17f), 4, 4);
    public static readonly FaceArea Muzzle = new(new(0, 0.405f), new(0.12f, 0.09f), 4, 4);

    /// <summary>The left eye's frames, then the right's.</summary>
    public static Texture2D EyeSheet { get; } = Eye.Sheet((brush, frame) =>
    {
        // Frame 10, for example, is the right eye showing the Eyes value 2.
        bool right = frame >= FramesPerEye;
        // Mirroring lets both eyes share one set of offsets. The sign passed as light undoes it
        // for the highlights, so that they fall on the same side in both.
        if (right)
            brush.Mirror();
        brush.Glow(Color.Hex(0xFFA8A8).WithAlpha(0.75f), 0.032f, -0.04f, 0.052f, 0.036f);
        PaintEye(brush, (Eyes)(frame % FramesPerEye), right ? 1 : -1);
    });

    public static Texture2D MouthSheet { get; } = Muzzle.Sheet((brush, frame) => PaintMouth(brush, (Mouth)frame));

    static void PaintEye(Brush brush, Eyes frame, float light)
    {
        const float X = -0.026f;
        const float Y = 0.024f;
        switch (frame)
        {
            case Eyes.Closed:
                brush.Arc(Ink, 0.0085f, X, Y - 0.002f, 0.024f, -0.013f);
                break;
            case Eyes.Happy:
                brush.Arc(Ink, 0.0095f, X, Y - 0.01f, 0.024f, 0.022f);
                break;
            case Eyes.Squeezed:
                brush.Stroke(Ink, 0.0085f, [new(X + 0.02f, Y + 0.018f), new(X - 0.018f, Y), new(X + 0.022f, Y - 0.015f)]);
                break;
            // The remaining expressions share one open eye and differ in its size, its height or
            // its lower highlight.
            default:
                float size = frame == Eyes.Wide ? 1.2f : 1;
                // The highlights are placed by this height, so they stay within a half-closed eye.
                float height = frame is Eyes.Half or Eyes.Cross ? 0.018f : 0.032f;
                brush.Shaded([Ink, Ink, Color.Hex(0x8A5A52)], X, Y, 0.025f * size, height * size);
                brush.Oval(Color.White, X + 0.008f * light, Y + height * 0.38f, 0.0088f * size);
                brush.Oval(Color.White, X - 0.009f * light, Y - height * 0.45f, frame == Eyes.Sad ? 0.008f : 0.004f);
                break;
        }
    }

    static void PaintMouth(Brush brush, Mouth frame)
    {
        const float Line = 0.0055f;
        // The opening comes first, so that the lines below cover its upper edge.
        if (frame is Mouth.Laugh or Mouth.Oh or Mouth.Tongue or Mouth.Chew)
        {
            var (width, depth) = frame switch
            {
                Mouth.Laugh => (0.021f, 0.036f),
                Mouth.Oh => (0.014f, 0.032f),
                _ => (0.014f, 0.022f),
            };
            // Starts at a peak under the nose line, then follows the lower curve from left to
            // right. Laugh's reaches down to -0.002 - 0.032 = -0.034.
            Vector2[] opening =
            [
                new(0, 0.01f), .. Brush.Trace(t => new(-width * float.CosPi(t), -0.002f - (depth - 0.004f) * float.SinPi(t))),
            ];
            brush.Fill(Color.Hex(0xD9596B), opening);
            using (brush.Inside(opening))
                brush.Oval(Color.Hex(0xFFA0A8), 0, -depth, width * 0.8f, depth * 0.5f);
        }

        brush.Stroke(Ink, Line, [new(0, 0.028f), new(0, 0.012f)]);
        if (frame is Mouth.Frown or Mouth.Wobble)
        {
            brush.Arc(Ink, Line, 0, -0.004f, 0.02f, 0.014f);
            // These two frames have a single downward arc in place of the pair below.
            return;
        }

        // Each arc is centred 0.018 from the middle and reaches as far to either side, so the two
        // meet under the nose line.
        brush.Arc(Ink, Line, -0.018f, 0.011f, 0.018f, -0.014f, taper: 0.1f);
        brush.Arc(Ink, Line, 0.018f, 0.011f, 0.018f, -0.014f, taper: 0.1f);
    }
}
