/*
 * Draws the guide from flat shapes, as a head alone or as a whole figure. Head works around the
 * middle of the face, and Standing builds a body up from the origin and puts Head on it. Face
 * holds the head as a sprite, which the speech balloon shows as its portrait.
 */
namespace Ostrel.Orvanta;

/// <summary>The guide, drawn flat.</summary>
static class GuideArt
{
    static readonly Color Fur = Color.Hex(0xF1DFCB);
    static readonly Color Shade = Color.Hex(0xE4CBB8);
    static readonly Color Blush = Color.Hex(0xFFC2C0);
    static readonly Color Eye = Color.Hex(0x54363C);

    /// <summary>
    /// The head sits below the middle, at 100 of 170, because the ears reach 80 up and the chin
    /// only 54 down. It thus fills 20 to 154.
    /// </summary>
    public static Sprite Face { get; } = Sketch.Drawing(170, 170, pen => pen.Put(Head(), 85, 100));

    /// <summary>About 170 wide, around the middle of the face.</summary>
    public static Action<Sketch> Head(bool eyesShut = false) => pen =>
    {
        pen.Pair(side =>
        {
            side.Disc(Shade, 50, -46, 34);
            side.Disc(Blush, 51, -47, 22);
        });
        pen.Oval(Shade, 0, 3, 61, 51);
        pen.Oval(Fur, 0, 0, 60, 50);
        pen.Oval(Palette.Paper, 0, 19, 22, 18);
        pen.Shape(Eye, "M-7 8 Q0 4 7 8 Q5 15 0 16 Q-5 15 -7 8Z");
        pen.Pair(side =>
        {
            side.Oval(Blush, 41, 19, 11, 7);
            side.Line(Eye, 2.6f, "M0 16 V20 Q5 28 11 21");
            if (eyesShut)
                side.Line(Eye, 3.5f, "M19 3 Q27 -7 35 3");
            else
                side.Oval(Eye, 27, 0, 6.5f, 8);
        });
        if (eyesShut)
            return;

        // The glints are drawn outside Pair because both lie 2 to the left of their eye, at -27 -
        // 2 and 27 - 2. Mirroring would turn one of them round.
        pen.Disc(Palette.White, -29, -3, 2.4f);
        pen.Disc(Palette.White, 25, -3, 2.4f);
    };

    /// <summary>About 210 tall, standing on the origin.</summary>
    public static Action<Sketch> Standing(bool cheering = false) => pen =>
    {
        pen.Oval(Palette.Ink.WithAlpha(0.12f), 0, -2, 52, 11);
        pen.Pair(side =>
        {
            side.Oval(Shade, 19, -12, 16, 13);
            side.Line(Shade, 21, cheering ? "M28 -64 L62 -84" : "M28 -66 L48 -42");
        });
        // The body follows the limbs to cover their inner ends, and the head comes last, over the
        // scarf.
        pen.Oval(Fur, 0, -48, 37, 39);
        pen.Oval(Palette.Paper, 0, -40, 21, 21);
        pen.Line(Palette.Sun, 16, "M-30 -80 Q0 -68 30 -80");
        pen.Line(Palette.Sun, 15, "M18 -74 L24 -50");
        pen.Put(Head(eyesShut: cheering), 0, -128, degrees: cheering ? -6 : 0);
    };
}
