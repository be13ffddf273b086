/*
 * Turns an outfit into picture bytes. Figure looks the worn items up once and returns a backdrop
 * colour with a closure that paints the figure round the origin. Paint frames that closure on the
 * dotted square of OnBackdrop, while Snapshot draws a landscape of any size and ignores the
 * backdrop colour. Both move and scale the canvas before the figure is painted, because its
 * coordinates know nothing of the picture's size.
 */
using static Ostrel.Orvanta.Server.Easel;

namespace Ostrel.Orvanta.Server;

/// <summary>
/// Paints a head and shoulders from an outfit's shapes and colours, for players who have uploaded no picture.
/// The origin is the middle of the head, whose radius is about 100.
/// </summary>
static class Portrait
{
    const uint Ink = 0x4A3340;
    const uint Blush = 0xFF8FA3;

    /// <summary>In the order of the client's eye palette.</summary>
    static readonly uint[] Irises = [0x1FA9B4, 0xA8683F, 0x4C8FE8, 0x9272E6, 0xF0709A, 0x52B574, 0xEDA032, 0x584A72];

    public static byte[] Paint(Coordinate outfit)
    {
        var (backdrop, figure) = Figure(outfit);
        return OnBackdrop(backdrop, figure);
    }

    /// <summary>
    /// A resident's photo in the colours of their planet: sky, a hill, and the figure on it, in any proportions.
    /// </summary>
    public static byte[] Snapshot(Coordinate outfit, int width, int height, uint sky, uint ground) => Png(width, height, easel =>
    {
        easel.Fade($"M0 0H{width}V{height}H0Z", Tint(sky, 0.25f), Tint(sky, 0.8f));
        easel.Fill(Circle(width * 0.18f, height * 0.2f, height * 0.05f) + Circle(width * 0.82f, height * 0.3f, height * 0.04f), White, 0.7f);
        easel.Fill($"M0 {height * 0.7f}Q{width / 2f} {height * 0.55f} {width} {height * 0.7f}V{height}H0Z", ground);
        // The shorter side sets the scale, and the shoulders' lower edge at 175 is laid on the
        // picture's bottom. For 512 by 256 the scale is 0.8 and the origin (256, 116), and 116 +
        // 175 * 0.8 = 256.
        var scale = Math.Min(width, height) / 256f * 0.8f;
        // Translate goes before Scale so that the offset counts in picture units; the other way
        // round it would be scaled too.
        easel.Canvas.Translate(width / 2f, height - 175 * scale);
        easel.Canvas.Scale(scale);
        Figure(outfit).Paint(easel);
    });

    static (uint Backdrop, Action<Easel> Paint) Figure(Coordinate outfit)
    {
        // Ids that Find does not know drop out at OfType. A lookup gives an empty sequence for a
        // missing type code, so the reads of worn below need no check.
        var worn = outfit.ItemIds.Select(Items.Find).OfType<ItemRow>().ToLookup(row => row.TypeCode);
        // An OT item wins over OP, and OP over TP. With none of them worn, the first free item
        // stands in, so clothes is never null.
        var clothes = worn["OT"].Concat(worn["OP"]).Concat(worn["TP"]).FirstOrDefault() ?? Items.Get(ItemIds.FreeToWear[0]);
        var skin = worn["SC"].FirstOrDefault()?.Color(0) ?? 0xFFE9DA;
        var irisIndex = outfit.FaceAdjustItems.FirstOrDefault(part => part.Type == ItemType.Eye)?.ColorIndex ?? 0;

        void Paint(Easel easel)
        {
            // The order of painting is the depth: back hair lies behind the shoulders and head,
            // front hair over the face.
            foreach (var hair in worn["BH"])
                PortraitHair.Back(easel, hair);

            Shoulders(easel, clothes, skin);
            Head(easel, skin);
            // The index comes from the outfit, so it is clamped to the palette: -1 gives the first
            // colour, 8 or more the last. Without an eye part it is 0.
            Eyes(easel, worn["EY"].FirstOrDefault()?.Shape, Irises[Math.Clamp(irisIndex, 0, Irises.Length - 1)], skin);
            Mouth(easel, worn["MT"].FirstOrDefault()?.Shape);
            foreach (var hair in worn["FH"])
                PortraitHair.Front(easel, hair);

            // FA items are painted before HA items, so a hat covers glasses where they meet.
            foreach (var accessory in worn["FA"].Concat(worn["HA"]))
                PortraitAccessories.Paint(easel, accessory);
        }

        // The backdrop takes the first garment colour that is not near white, or a fixed teal if
        // there is none.
        return (clothes.Colors.FirstOrDefault(IsColourful, 0x7FD3CFu), Paint);
    }

    /// <summary>Lays a dotted pastel ground and sets the easel up for a figure, framed to survive a round crop.</summary>
    public static byte[] OnBackdrop(uint color, Action<Easel> figure) => Png(256, easel =>
    {
        easel.Fade("M0 0H256V256H0Z", Tint(color, 0.55f), Tint(color, 0.82f));
        var dots = Circle(30, 82, 9) + Circle(228, 96, 7) + Circle(22, 160, 5) + Circle(232, 170, 10) + Circle(70, 26, 6);
        easel.Fill(dots, White, 0.6f);
        easel.Canvas.Translate(128, 134);
        // At this scale the shoulders' edge lands at 134 + 175 * 0.72 = 260, just below the 256
        // high picture, so no gap shows under them.
        easel.Canvas.Scale(0.72f);
        figure(easel);
    });

    /// <summary>
    /// The mask keeps the top three bits of each channel, so only a colour with all three channels
    /// at 0xE0 or more fails. 0xFFFAF3 fails, 0xFFC2C0 passes, and so do black and the darker
    /// greys.
    /// </summary>
    static bool IsColourful(uint color) => (color & 0xE0E0E0) != 0xE0E0E0;

    static void Shoulders(Easel easel, ItemRow clothes, uint skin)
    {
        easel.Model("M-84 175C-84 118-52 96-20 92H20C52 96 84 118 84 175Z", clothes.Color(0));
        // The neck reaches up to 70, above the chin at 92, so the head painted afterwards leaves
        // no gap. The collar then covers the neck's lower end.
        easel.Fill("M-20 70H20V98Q0 122-20 98Z", Shade(skin, 0.14f));
        easel.BothSides(() => easel.Model("M0 113Q14 108 21 91Q42 94 46 104C40 132 12 134 0 113Z", clothes.Color(1)));
        easel.Fill(Circle(0, 136, 6) + Circle(0, 156, 6), clothes.Color(2));
    }

    static void Head(Easel easel, uint skin)
    {
        easel.BothSides(() => easel.Fill(Oval(90, 30, 13, 16), Shade(skin, 0.08f)));
        easel.Fill("M-90 0C-90-110 90-110 90 0C96 66 52 92 0 92C-52 92-96 66-90 0Z", skin);
        easel.BothSides(() => easel.Glow(60, 56, 17, 10, Blush, 0.6f));
    }

    static void Eyes(Easel easel, string? shape, uint iris, uint skin)
    {
        var height = shape == "ButtonEyes" ? 16 : 24;
        var width = height * 0.8f;
        easel.BothSides(() =>
        {
            easel.Fill(Oval(42, 24, width + 1.5f, height + 1), Ink);
            easel.Fade(Oval(42, 26, width - 1, height - 2.5f), Mix(iris, Ink, 0.75f), Tint(iris, 0.35f));
            easel.Fill(Oval(42, 24, width * 0.45f, height * 0.48f), Ink, 0.85f);
            Eyelid(easel, shape, skin);
        });

        // Both eyes catch the light from the same side.
        foreach (var x in new[] { -42, 42 })
            easel.Fill(Circle(x - width * 0.35f, 18, height * 0.26f) + Circle(x + width * 0.35f, 35, height * 0.12f), White);
    }

    static void Eyelid(Easel easel, string? shape, uint skin)
    {
        // Each lid is an open curve, used twice below: closed upwards it is a patch of skin over
        // the top of the eye, and stroked as it stands it is the lash line. Null leaves the eye
        // round.
        var lid = shape switch
        {
            "ButtonEyes" => null,
            "KeenEyes" or "CatEyes" => "M22 13Q38-7 61 8L68 4",
            "GentleEyes" => "M21 8Q44-3 66 18",
            "SleepyEyes" => "M20 12Q42 6 66 14",
            _ => "M22 12Q42-11 64 11",
        };
        if (lid is null)
            return;

        // V and H carry on from the curve's last point, so a new lid must stay open and end at its
        // outer corner.
        easel.Fill(lid + "V-6H20Z", skin);
        easel.Line(lid, Ink, 6);
    }

    static void Mouth(Easel easel, string? shape)
    {
        const uint Lips = 0xD4566A;
        switch (shape)
        {
            case "SmilingMouth":
                easel.Line("M-10 60Q0 70 10 60", Lips, 4);
                break;
            case "CatMouth":
                easel.Line("M-14 60Q-7 71 0 61Q7 71 14 60", Lips, 4);
                break;
            default:
                easel.Fade("M-12 57Q0 60 12 57C12 78-12 78-12 57Z", Lips, Blush);
                // A missing or unknown shape gets the open mouth too, but only this one adds the
                // tooth, over the fill.
                if (shape == "ToothyMouth")
                    easel.Fill("M3 58L10 57.5L7 65Z", White);

                break;
        }
    }
}
