/*
 * Draws hair in two layers that Portrait paints from separate items: Back before the shoulders and
 * head, Front after the face. Shape chooses the silhouette behind, while the front joins one fixed
 * crown to an edge chosen by the item's fringe text. Tail and Braid draw one side only, and the
 * caller decides whether to mirror them.
 */
using static Ostrel.Orvanta.Server.Easel;

namespace Ostrel.Orvanta.Server;

/// <summary>The hairstyles of a <see cref="Portrait"/>. A shape that is not drawn here comes out as a bob.</summary>
static class PortraitHair
{
    const string Short = "M-104-12A104 104 0 0 1 104-12C106 20 98 48 80 64H-80C-98 48-106 20-104-12Z";
    const string Bob = "M-108-12A108 108 0 0 1 108-12C118 40 116 84 84 98H-84C-116 84-118 40-108-12Z";
    /// <summary>
    /// Reaches down to 175, the same depth as the shoulders' lower edge, so the hair runs out of
    /// the frame with them.
    /// </summary>
    const string Long = "M-108-12A108 108 0 0 1 108-12C114 50 128 120 112 175H-112C-128 120-114 50-108-12Z";
    const string Tufts = "M70-90Q100-96 120-78Q106-70 104-58Q122-44 128-18Q116-22 108-20Q120 4 114 32L80 20Z";
    /// <summary>
    /// Left open at (98, 34) on purpose: Fringe continues from that point. Alone it is not a closed
    /// outline.
    /// </summary>
    const string Crown = "M-98 34C-124-66-66-118 0-118C66-118 124-66 98 34";

    public static void Back(Easel easel, ItemRow hair)
    {
        // The hair behind is darker than the front so that the two layers stay apart. Buns, tails
        // and braids use the plain colour instead.
        var color = Shade(hair.Color(0), 0.12f);
        switch (hair.Shape)
        {
            case "ShortHair":
                easel.Model(Short, color);
                break;
            case "TousledHair":
                easel.BothSides(() => easel.Model(Tufts, color));
                // The loose lock is painted before the cap of hair, which hides its root.
                easel.Model("M-8-112Q-10-140 20-146Q10-132 16-120Q28-132 44-128Q32-120 28-108Z", hair.Color(0));
                easel.Model(Short, color);
                break;
            case "LongHair":
                easel.Model(Long, color);
                break;
            case "WavyHair":
                easel.BothSides(() => easel.Model(Circle(98, 36, 30) + Circle(102, 84, 33) + Circle(100, 138, 36), color));
                easel.Model(Long, color);
                break;
            case "BunHair":
                easel.BothSides(() => easel.Model(Circle(82, -98, 40), hair.Color(0)));
                easel.Model(Bob, color);
                break;
            case "TwinTails":
                easel.BothSides(() => Tail(easel, hair));
                easel.Model(Short, color);
                break;
            case "Ponytail":
                // Drawn once without BothSides, so the tail hangs at positive x only.
                Tail(easel, hair);
                easel.Model(Short, color);
                break;
            case "BraidedHair":
                easel.Model(Short, color);
                // Braids follow the cap and lie over it, whereas tails are painted before it and
                // come out from behind.
                easel.BothSides(() => Braid(easel, hair));
                break;
            default:
                easel.Model(Bob, color);
                break;
        }
    }

    public static void Front(Easel easel, ItemRow hair)
    {
        // Each fringe starts from the crown's end at (98, 34) and must finish at (-98, 34) with Z,
        // or the outline closes with a slanted edge.
        var outline = Crown + Fringe(hair.Text("fringe"));
        easel.Model(outline, hair.Color(0));
        easel.Line("M-70-58Q-56-74-40-78M-22-82Q0-86 22-82M40-78Q56-74 70-58", hair.Color(1), 9, 0.8f);
        // The ties depend on the front item's own shape, whatever the back item is. They sit here
        // because they must lie over the front hair.
        if (hair.Shape is "BunHair" or "TwinTails")
            easel.BothSides(() => easel.Model(Circle(76, -84, 11), hair.Color(2)));
    }

    /// <summary>The lower edge of the front hair, from right to left.</summary>
    static string Fringe(string style) => style switch
    {
        "Straight" => "Q80 20 76-14Q56-10 36-11L32-28L27-11Q-26-8-76-14Q-80 20-98 34Z",
        "Swept" => "Q74 4 54-54Q32-16-14-12Q0-24 4-36Q-34-8-76-12Q-80 18-98 34Z",
        "Parted" => "Q84-4 56-16Q18-32 0-64Q-18-32-56-16Q-84-4-98 34Z",
        "Tousled" =>
            "Q80 6 76-30Q68-14 54-8Q52-26 42-38Q30-14 10-4Q12-24 4-38Q-12-16-34-10Q-30-24-36-38Q-52-18-76-14Q-80 16-98 34Z",
        _ => "Q80 16 76-26Q60-2 40-26Q20 0 0-26Q-20 0-40-26Q-60-2-76-26Q-80 16-98 34Z",
    };

    static void Tail(Easel easel, ItemRow hair) =>
        easel.Model("M66-96C120-134 164-80 154-6C150 40 156 76 128 112C126 80 100 60 100 10Z", hair.Color(0));

    static void Braid(Easel easel, ItemRow hair)
    {
        // Runs from the lowest link to the highest, so each link overlaps the one below. Centres
        // are 25 apart and links 38 high; they narrow from 22 at y 64 to 16 at y 139.
        for (var i = 3; i >= 0; i--)
            easel.Model(Oval(88 + 4 * i, 64 + 25 * i, 22 - 2 * i, 19), hair.Color(0));

        // The tie at 128 covers the joint between the last two links, centred on 114 and 139.
        easel.Model(Oval(98, 128, 15, 7), hair.Color(2));
    }
}
