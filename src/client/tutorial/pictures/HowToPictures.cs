/*
 * Composes the how-to illustrations by placing the figures of Doodles and GuideArt on a canvas of
 * 560 by 380, with y running down. Each picture is a static sprite built once around a drawing
 * delegate. Outdoors lays sky, clouds and meadow under the delegate it is given, while the other
 * pictures call Sketch.Scene with their own sky colours. What is drawn later lies in front, so
 * reordering calls changes what hides what.
 */
using static Ostrel.Orvanta.Doodles;
using static Ostrel.Orvanta.Palette;

namespace Ostrel.Orvanta;

/// <summary>The illustrations of the how-to pages.</summary>
static class HowToPictures
{
    static readonly Color Dress = Color.Hex(0x7FD0CB);

    public static Sprite Harvest { get; } = Outdoors(pen =>
    {
        pen.Put(FruitTree, 180, 326, 1.25f);
        pen.Put(Friend(Dress), 400, 344, 0.85f);
        pen.Put(Sparkles, 400, 100, 0.7f);
        // The apple ends near 104 + 29 * 1.1 = 136 and the player's hair starts near 344 - 229 *
        // 0.85 = 149, so the fruit floats just over her head.
        pen.Put(Apple, 400, 104, 1.1f, 10);
    });

    public static Sprite Watering { get; } = Outdoors(pen =>
    {
        pen.Put(Tree, 190, 326, 1.15f);
        pen.Put(Friend(Dress), 410, 344, 0.85f);
        pen.Put(Bubble(MaterialIconKind.WateringCan, Sky), 410, 86);
        // The drops shrink from 30 to 20 as they fall from the player's side towards the tree.
        pen.Icon(MaterialIconKind.Water, Sky, 316, 256, 30);
        pen.Icon(MaterialIconKind.Water, Sky, 284, 280, 24);
        pen.Icon(MaterialIconKind.Water, Sky, 256, 304, 20);
    });

    public static Sprite Lesson { get; } = Outdoors(pen =>
    {
        // The glow goes first, or its blur would veil the apple and the sparkles.
        pen.Glow(White, 280, 140, 84);
        pen.Put(Sparkles, 280, 140);
        pen.Put(Apple, 280, 144, 1.6f, -8);
        pen.Put(GuideArt.Standing(cheering: true), 140, 346, 0.85f);
        pen.Put(Friend(Dress), 425, 346, 0.9f);
    });

    public static Sprite Crafting { get; } = Sketch.Scene(Cream, Pale(Pink), pen =>
    {
        pen.Disc(White, 116, 190, 88);
        pen.Put(Apple, 116, 162, 0.95f);
        pen.Put(Apple, 84, 214, 0.95f, -14);
        pen.Put(Apple, 148, 214, 0.95f, 14);
        pen.Icon(MaterialIconKind.ArrowRightBold, Sun, 246, 190, 64);
        pen.Disc(White, 410, 190, 118);
        // A sofa is placed by its foot, so it needs 250 to look centred in a disc whose middle is
        // at 190: at 1.2 it rises about 115 from there.
        pen.Put(Sofa, 410, 250, 1.2f);
        pen.Put(Sparkles, 410, 180, 1.3f);
    });

    public static Sprite Rest { get; } = Sketch.Scene(Color.Lerp(Violet, White, 0.35f), Pale(Pink), pen =>
    {
        pen.Icon(MaterialIconKind.MoonWaningCrescent, Cream, 76, 72, 76);
        pen.Put(Sparkles, 190, 120, 0.7f);
        pen.Put(Meadow, 0, 0);
        pen.Box(Sun, 122, 262, 26, 150, 13);
        pen.Box(Sun, 438, 286, 26, 102, 13);
        // The bed is layered from here on: mattress, pillow, head, blanket, then the blanket's
        // fold. The blanket starts at 330 - 98 = 232 and overlaps the head, which reaches about
        // 258, so no body has to be drawn.
        pen.Box(Paper, 280, 290, 300, 52, 18);
        pen.Oval(White, 190, 256, 58, 26);
        pen.Put(GuideArt.Head(eyesShut: true), 206, 222, 0.85f, -18);
        pen.Box(Dress, 330, 272, 196, 88, 34);
        pen.Box(White, 248, 272, 34, 92, 17);
        pen.Icon(MaterialIconKind.Sleep, White, 310, 150, 56);
        pen.Put(Bubble(MaterialIconKind.HeartPlus, Pink), 440, 120, 1.2f);
    });

    public static Sprite RestItems { get; } = Outdoors(pen =>
    {
        // The outer bubbles turn by 12 degrees in opposite directions, which swings both tails
        // inwards, towards the guide below.
        pen.Put(Bubble(MaterialIconKind.Bed, Violet), 120, 160, 1.35f, -12);
        pen.Put(Bubble(MaterialIconKind.Coffee, Leaf), 280, 84, 1.35f);
        pen.Put(Bubble(MaterialIconKind.Cupcake, Pink), 440, 160, 1.35f, 12);
        pen.Put(GuideArt.Standing(), 280, 354, 0.85f);
    });

    public static Sprite Flight { get; } = Sketch.Scene(Color.Lerp(Sky, White, 0.4f), Pale(Pink), pen =>
    {
        pen.Put(Cloud, 90, 70, 0.8f);
        pen.Put(Cloud, 400, 340);
        // An island and its tree share one point, since the tree's foot and the middle of the
        // grass are both at their origins. Move them together.
        pen.Put(Island, 104, 290, 0.7f);
        pen.Put(Tree, 104, 290, 0.5f);
        pen.Put(Island, 460, 190, 0.65f);
        pen.Put(FruitTree, 460, 190, 0.55f);
        // The strings start at the player's raised hand: 272 + 52 * 0.62 is about 304, and 282 -
        // 78 * 0.62 about 234. They end inside the balloons, which are drawn afterwards and cover
        // the ends. Moving the player means moving the strings.
        pen.Line(White, 3, "M306 232 L284 100 M306 232 L330 84 M306 232 L312 110");
        pen.Oval(Sun, 280, 72, 28, 33);
        pen.Oval(Violet, 334, 58, 28, 33);
        pen.Oval(Pink, 314, 92, 28, 33);
        pen.Put(Friend(Dress), 272, 282, 0.62f);
    });

    public static Sprite Party { get; } = Outdoors(pen =>
    {
        Color[] flags = [Pink, Sun, Teal, Violet];
        pen.Line(White, 4, "M0 24 Q280 104 560 24");
        for (int i = 0; i < 9; i++)
        {
            // Runs from about -0.87 to 0.87, and 0 is the middle flag. Dividing by 4.6 rather than
            // 4 keeps the outer flags off the picture's edges, at about 37 and 523.
            float along = (i - 4) / 4.6f;
            var color = flags[i % flags.Length];
            // The flags follow the cord, whose height at the same point is 64 - 40 * along *
            // along: both sag most in the middle and rise by about 30 at the outer flags. The turn
            // of up to 14 degrees matches the cord's slope there. A change to the cord's curve
            // needs the same change here.
            pen.Put(flag => flag.Shape(color, "M-20 0 H20 L0 40Z"), 280 + 280 * along, 65 - 40 * along * along, degrees: -16 * along);
        }

        pen.Put(Friend(Dress), 120, 344, 0.85f);
        pen.Put(GuideArt.Standing(cheering: true), 280, 352, 0.8f);
        pen.Put(Friend(Sun, buns: false), 440, 344, 0.85f);
    });

    public static Sprite Chat { get; } = Outdoors(pen =>
    {
        pen.Put(Friend(Dress), 170, 346, 0.85f);
        pen.Put(Friend(Sun, buns: false), 390, 346, 0.85f);
        // The tail's tip is at 84 + 58 = 142, just above the hair at about 151, so the bubble
        // reads as this player's.
        pen.Put(Bubble(MaterialIconKind.MusicNote, Teal), 170, 84);
        pen.Put(Bubble(MaterialIconKind.Heart, Pink), 390, 94);
    });

    public static Sprite Photo { get; } = Outdoors(pen =>
    {
        pen.Put(Tree, 150, 326, 0.9f);
        pen.Put(Friend(Dress), 300, 344, 0.85f);
        pen.Box(White, 420, 190, 150, 112, 24);
        pen.Box(Teal, 420, 190, 128, 90, 18);
        pen.Icon(MaterialIconKind.Camera, White, 420, 190, 60);
        pen.Put(Sparkles, 300, 110, 0.7f);
    });

    public static Sprite Pose { get; } = Outdoors(pen =>
    {
        pen.Put(Friend(Dress), 200, 344, 0.9f);
        pen.Put(Bubble(MaterialIconKind.HumanHandsup, Pink), 200, 90);
        pen.Put(Friend(Sun, buns: false), 390, 344, 0.85f);
        pen.Put(Bubble(MaterialIconKind.Eye, Teal), 390, 96);
    });

    public static Sprite PhotoShare { get; } = Sketch.Scene(Cream, Pale(Pink), pen =>
    {
        pen.Box(White, 250, 200, 260, 290, 28);
        pen.Box(Pale(Sky), 250, 175, 224, 200, 18);
        // Her feet at 265 stay inside the photo, which ends at 175 + 100 = 275.
        pen.Put(Friend(Dress), 250, 265, 0.5f);
        pen.Icon(MaterialIconKind.Heart, Pink, 170, 310, 34);
        pen.Icon(MaterialIconKind.CommentTextOutline, Teal, 220, 310, 34);
        pen.Put(Bubble(MaterialIconKind.ImageMultiple, Violet), 450, 120);
    });

    /// <summary>A capsule machine, and the capsules that it has given.</summary>
    public static Sprite Gacha { get; } = Sketch.Scene(Cream, Pale(Violet), pen =>
    {
        pen.Box(Pink, 200, 250, 170, 150, 26);
        pen.Disc(White, 200, 130, 96);
        pen.Disc(Pale(Sky), 200, 130, 84);
        Color[] capsules = [Sun, Teal, Violet, Pink, Leaf];
        // Five capsules from 160 to 240 alternate between heights 150 and 136, so they look
        // heaped. Nothing clips them to the glass: the outermost reach about 65 from its middle,
        // within its radius of 84.
        for (int i = 0; i < capsules.Length; i++)
            pen.Disc(capsules[i], 160 + 20 * i, 150 - 14 * (i % 2), 20);
        pen.Disc(White, 200, 262, 26);
        pen.Icon(MaterialIconKind.Star, Sun, 200, 262, 30);
        pen.Put(Friend(Dress), 420, 344, 0.85f);
        pen.Put(Sparkles, 330, 110, 0.7f);
    });

    /// <summary>What a draw gives: clothes and furniture, the rarest with its stars.</summary>
    public static Sprite GachaItems { get; } = Sketch.Scene(Cream, Pale(Sun), pen =>
    {
        (MaterialIconKind Icon, Color Color)[] cards =
            [(MaterialIconKind.TshirtCrew, Teal), (MaterialIconKind.Sofa, Sun), (MaterialIconKind.Crown, Violet)];
        for (int i = 0; i < cards.Length; i++)
        {
            // The cards stand at 130, 280 and 430, with gaps of 26 between them. The stars and
            // sparkles below are placed by hand for the third, so they must move if the cards are
            // reordered.
            float x = 130 + 150 * i;
            pen.Box(White, x, 190, 124, 160, 22);
            pen.Icon(cards[i].Icon, cards[i].Color, x, 180, 70);
        }

        pen.Icon(MaterialIconKind.Star, Sun, 410, 268, 26);
        pen.Icon(MaterialIconKind.Star, Sun, 440, 268, 26);
        pen.Put(Sparkles, 430, 84, 0.7f);
    });

    /// <summary>
    /// The pictures' figures stand at 326 to 354, below the tops of the meadow's hills at 270 and
    /// 290, so their feet are on grass.
    /// </summary>
    static Sprite Outdoors(Action<Sketch> draw) => Sketch.Scene(Color.Lerp(Sky, White, 0.4f), Pale(Sun), pen =>
    {
        pen.Put(Cloud, 60, 76, 0.7f);
        pen.Put(Cloud, 510, 56, 0.6f);
        pen.Put(Meadow, 0, 0);
        draw(pen);
    });
}
