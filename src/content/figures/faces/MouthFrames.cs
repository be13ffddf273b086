/*
 * Paints the shared mouth frames round the mouth's own origin. Paint chooses the drawing by frame,
 * and both Smile and Own end in its default case, so an item with a mouth of its own has to paint
 * that frame without Paint. Smile and Open can also be called directly.
 */
using static Ostrel.Orvanta.Content.Figures.Brush;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The mouths that every mouth item shares, apart from its own.</summary>
static class MouthFrames
{
    public static readonly Color Line = new(0, 0.56f, 0.42f);

    public static void Paint(Brush brush, Mouth frame)
    {
        switch (frame)
        {
            case Mouth.Laugh:
                Open(brush, 0.034f, 0.043f);
                break;
            case Mouth.Oh:
                brush.Shaded([Line, Tint, new(0.35f, 0.75f, 0)], 0, -0.004f, 0.016f, 0.021f);
                break;
            case Mouth.Frown:
                brush.Arc(Line, 0.0062f, 0, -0.008f, 0.019f, 0.012f);
                break;
            case Mouth.Wobble:
                brush.Stroke(Line, 0.0056f, Trace(t => new(0.054f * (t - 0.5f), 0.004f * float.CosPi(4 * t))), 0.2f);
                break;
            case Mouth.Chew:
                brush.Oval(Color.Lerp(Line, Tint, 0.5f), 0, 0, 0.0095f, 0.008f);
                break;
            case Mouth.Tongue:
                brush.Oval(new(0.25f, 0.8f, 0), 0.01f, -0.012f, 0.0115f, 0.012f);
                // Follows the tongue so that the line of the lips lies over it.
                Smile(brush);
                break;
            default:
                Smile(brush);
                break;
        }
    }

    public static void Smile(Brush brush) => brush.Arc(Line, 0.0062f, 0, 0.008f, 0.025f, -0.014f);

    public static void Open(Brush brush, float half, float depth)
    {
        // The first trace runs left to right along the bottom and the second comes back along the
        // top, which closes the loop. Laugh's depth of 0.043 puts its lowest point at 0.011 -
        // 0.043 = -0.032.
        Vector2[] outline =
        [
            .. Trace(t => new(-half * float.CosPi(t), 0.011f - depth * float.SinPi(t))),
            .. Trace(t => new(half * float.CosPi(t), 0.011f + 0.003f * MathF.Sqrt(MathF.Abs(float.SinPi(t))))),
        ];
        brush.Fill(new(0, 0.82f, 0.14f), outline);
        // The oval reaches below the outline, so the clip is what gives it the mouth's lower edge.
        using (brush.Inside(outline))
            brush.Oval(new(0.36f, 0.72f, 0), 0, 0.013f - depth, half * 0.75f, depth * 0.52f);
        brush.Stroke(Line, 0.0024f, outline);
    }
}
