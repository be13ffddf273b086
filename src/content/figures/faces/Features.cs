/*
 * Paints the sheets of flat facial features. Each public method supplies a style or a few strokes,
 * and a shared helper turns them into an asset: Pair and Sided for eyes and brows, Lips for
 * mouths, Blush for cheeks and Painted for face paint. FaceArea.Sheet calls the painter once per
 * frame, and the frame number is cast to an enum, so the order of the enum's values fixes the
 * layout of the sheet.
 */
using Ostrel.Orvanta.Content.Modelling;
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Content.Figures.Brush;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The shapes that are painted rather than modelled: eyes, brows, mouths, cheeks and face paint.</summary>
static class Features
{
    public static FacePartsAsset RoundEyes(Design d) => Pair(new(0.054f, 0.062f, 0.03f, 0, 2));

    public static FacePartsAsset GentleEyes(Design d) => Pair(new(0.056f, 0.059f, 0.1f, -0.26f, 2));

    public static FacePartsAsset KeenEyes(Design d) => Pair(new(0.052f, 0.058f, 0.13f, 0.14f, 0));

    public static FacePartsAsset CatEyes(Design d) => Pair(new(0.056f, 0.057f, 0.1f, 0.3f, 1) { HasSlitPupil = true });

    public static FacePartsAsset ButtonEyes(Design d) => Pair(new(0.031f, 0.044f, 0, 0, 0) { IsButton = true });

    public static FacePartsAsset StarryEyes(Design d) => Pair(new(0.056f, 0.065f, 0.02f, 0, 3) { HasStars = true });

    public static FacePartsAsset SleepyEyes(Design d) => Pair(new(0.055f, 0.06f, 0.27f, -0.06f, 1));

    public static FacePartsAsset Brows(Design d)
    {
        // Read once, then shared by every frame and both sides.
        var (arch, slant) = (d.Row.Number("arch", 0.4f), d.Row.Number("slant"));
        var (half, width) = (0.03f * d.Row.Number("length", 1), 0.0068f * d.Row.Number("weight", 1));
        return Sided(ItemType.Eyebrow, FaceArea.Brow, (brush, frame, _) =>
        {
            // Outwards is +x, so a negative slope raises the inner end, as in Worried, and a
            // positive one lowers it, as in Cross.
            var (lift, slope) = (Figures.Brows)frame switch
            {
                Figures.Brows.Raised => (0.008f, 0.1f * slant - 0.08f),
                Figures.Brows.Worried => (0, -0.42f),
                Figures.Brows.Cross => (-0.008f, 0.45f),
                _ => (0, 0.2f * slant - 0.05f),
            };
            // Frames above 1 are Worried and Cross, which sag slightly whatever the arch. For the
            // others, the default arch of 0.4 and half of 0.03 lift the middle by about 0.0026.
            brush.Arc(Tint, width, 0, lift - 0.004f, half, half * (frame > 1 ? -0.08f : 0.22f * arch), slope, 0.5f);
        });
    }

    public static FacePartsAsset OpenMouth(Design d) => Lips(brush => MouthFrames.Open(brush, 0.024f, 0.028f));

    public static FacePartsAsset SmilingMouth(Design d) => Lips(MouthFrames.Smile);

    public static FacePartsAsset CatMouth(Design d) => Lips(brush =>
    {
        // The two arcs are centred 0.015 either side of the middle and are 0.015 in half-width, so
        // they meet at x = 0.
        brush.Arc(MouthFrames.Line, 0.0058f, -0.015f, 0.007f, 0.015f, -0.012f);
        brush.Arc(MouthFrames.Line, 0.0058f, 0.015f, 0.007f, 0.015f, -0.012f);
    });

    public static FacePartsAsset ToothyMouth(Design d) => Lips(brush =>
    {
        MouthFrames.Open(brush, 0.031f, 0.029f);
        // Painted after the open mouth to lie over it, and on one side only, as mouths are not
        // mirrored.
        brush.Fill(White, [new(0.008f, 0.013f), new(0.023f, 0.013f), new(0.016f, -0.001f)]);
    });

    public static FacePartsAsset SoftCheeks(Design d) => Blush(_ => { });

    public static FacePartsAsset ShyCheeks(Design d) => Blush(brush =>
    {
        for (int i = 0; i < 3; i++)
            brush.Stroke(new(0, 0.9f, 0.06f), 0.004f, [new(0.142f + 0.018f * i, -0.018f), new(0.149f + 0.018f * i, 0.002f)]);
    });

    public static FacePartsAsset FreckledCheeks(Design d) => Blush(brush =>
    {
        foreach (var (x, y) in new[] { (0.125f, -0.01f), (0.15f, -0.003f), (0.146f, -0.024f), (0.173f, -0.012f) })
            brush.Oval(new(0, 0.7f, 0.25f, 0.8f), x, y, 0.0038f);
    });

    public static FacePartsAsset HeartPaint(Design d) => Painted(brush =>
    {
        // Painted does not mirror, so the hearts appear only on the viewer's right.
        brush.Fill(d.Main, Curves.Heart(0.022f, 40), 0.155f, -0.02f);
        brush.Fill(d.Main.Lighter(), Curves.Heart(0.011f, 40), 0.19f, 0.004f);
    });

    public static FacePartsAsset StarPaint(Design d) => Painted(brush =>
    {
        brush.Fill(d.Main, Curves.Star(0.024f), -0.155f, -0.02f);
        brush.Fill(d.Main, Curves.Star(0.012f), -0.19f, 0.004f);
    });

    public static FacePartsAsset WhiskerPaint(Design d) => Painted(brush => BothSides(brush, _ =>
    {
        // The slopes of -0.25, 0 and 0.25 spread the three whiskers into a fan that opens
        // outwards.
        for (int i = -1; i <= 1; i++)
            brush.Arc(d.Main, 0.005f, 0.18f, -0.018f + 0.02f * i, 0.028f, 0.002f, 0.25f * i);
    }));

    static FacePartsAsset Pair(EyeStyle style) =>
        Sided(ItemType.Eye, FaceArea.Eye, (brush, frame, light) => style.Paint(brush, (Eyes)frame, light));

    /// <summary>The avatar's left is on the viewer's right, where outwards is +x; the other side is its mirror image.</summary>
    static FacePartsAsset Sided(ItemType type, FaceArea area, Action<Brush, int, float> paint) => new()
    {
        ItemType = type,
        UseColor = true,
        TexLeft = area.Sheet((brush, frame) => paint(brush, frame, -1)),
        TexRight = area.Sheet((brush, frame) =>
        {
            brush.Mirror();
            // The light is 1 here and -1 for the other eye, because mirroring reverses x; both
            // highlights thus fall on the viewer's left.
            paint(brush, frame, 1);
        }),
    };

    static FacePartsAsset Lips(Action<Brush> own) => new()
    {
        ItemType = ItemType.Mouth,
        UseColor = true,
        TexMain = FaceArea.Mouth.Sheet((brush, frame) =>
        {
            // Only the Own frame differs between mouths; the rest are common to them all.
            if ((Mouth)frame == Mouth.Own)
                own(brush);
            else
                MouthFrames.Paint(brush, (Mouth)frame);
        }),
    };

    static FacePartsAsset Blush(Action<Brush> marks) => new()
    {
        ItemType = ItemType.Cheek,
        UseColor = true,
        TexMain = FaceArea.Cheeks.Sheet((brush, _) => BothSides(brush, _ =>
        {
            // The glow goes first so that the marks stay visible on top.
            brush.Glow(Tint.WithAlpha(0.62f), 0.165f, -0.008f, 0.068f, 0.046f);
            marks(brush);
        })),
    };

    /// <summary>
    /// Leaves UseColor unset and paints in the design's own colours, not in the inks used for
    /// tinted features.
    /// </summary>
    static FacePartsAsset Painted(Action<Brush> paint) =>
        new() { ItemType = ItemType.FacePaint, TexMain = FaceArea.Paint.Sheet((brush, _) => paint(brush)) };

    /// <summary>
    /// Leaves the brush mirrored, so anything painted later in the same frame would be flipped.
    /// Sheet restores the canvas before the next frame.
    /// </summary>
    static void BothSides(Brush brush, Action<Brush> paint)
    {
        paint(brush);
        brush.Mirror();
        paint(brush);
    }
}
