/*
 * Paints small scenes in a box about 200 wide and 160 high, each a function of an easel and the
 * shop's colour. A scene lays its background first, often with Sea, Night, Blossoms or Canopy,
 * then the ground, then the goods. Goods such as Dress or Chair are drawn round their own origin,
 * and Place moves and scales them into the scene. As nothing is sorted by depth, the order of
 * calls alone decides what covers what. Coming wraps any other scene.
 */
namespace Ostrel.Orvanta.Server;

// The shops' and brands' own scenes: where each sells, and what, in the same box as the others.
static partial class Vignettes
{
    const uint Sand = 0xFFEDD3;
    const uint Crust = 0xE0A064;
    const uint Terracotta = 0xE08A5B;

    /// <summary>A sale on the beach: a tee and shorts drying on a line over the sand, the sea and the sun behind.</summary>
    public static Scene SeasideMarket => (easel, color) =>
    {
        // Sea fills the whole lower part down to 160, so it has to come before the poles and the
        // washing.
        Sea(easel, color);
        easel.Line("M26 128V52M174 128V52", Easel.Shade(Wood, 0.1f), 5);
        easel.Line("M26 56Q100 76 174 56", Paper, 2);
        // The line sags to about 64.6 at x 72, and the tee's shoulders come to 86 - 24 * 0.9 =
        // 64.4, so it seems to hang there. Moving either means working this out again.
        Place(easel, 72, 86, 0.9f, () => Tee(easel, Easel.Tint(color, 0.2f)));
        Place(easel, 128, 84, 0.9f, () => Shorts(easel, Pink));
        easel.Model(Easel.Oval(150, 146, 12, 7), Pink);
        easel.Fill(Easel.Oval(147, 143, 5, 2), Easel.White, 0.7f);
    };

    /// <summary>A stall under lanterns at night, its striped roof over a dress, the moon over it.</summary>
    public static Scene NightMarket => (easel, color) =>
    {
        Night(easel, color, 160, 38);
        // Lanterns places its lamps by itself, at x 20 to 104 for four of them, so the line given
        // here has to span that range.
        Lanterns(easel, "M8 30Q60 56 120 28", 4);
        easel.Model("M50 78H150V150H50Z", Easel.Shade(color, 0.25f));
        easel.Fill("M58 86H142V150H58Z", Easel.Shade(color, 0.45f));
        easel.Glow(100, 112, 40, 30, 0xFFF3C4, 0.35f);
        for (int stripe = 0; stripe < 6; stripe++)
        {
            // Six stripes of 20 run from 40 to 160, which lets the roof overhang the stall's 50 to
            // 150 by 10 on each side. Even stripes are yellow, odd ones paper.
            float x = 40 + stripe * 20;
            // The arc goes back 20 with a radius of 10, a half circle, which gives each stripe its
            // scalloped edge.
            easel.Model($"M{x} 62H{x + 20}V80a10 10 0 0 1-20 0Z", stripe % 2 == 0 ? Sun : Paper);
        }

        Place(easel, 100, 96, 0.5f, () => Dress(easel, Paper, Pink));
        // The counter follows the dress to hide its stand: the pole ends at 96 + 112 * 0.5 = 152,
        // the counter's lower edge.
        easel.Model("M44 140H156V152H44Z", Wood);
    };

    /// <summary>A dress on its stand under a branch in bloom, petals falling round it.</summary>
    public static Scene SakuraDay => (easel, color) =>
    {
        Blossoms(easel, color);
        Place(easel, 104, 44, 0.95f, () => Dress(easel, Paper, Easel.Shade(color, 0.1f)));
        // Petals come last so that they can fall in front of the dress.
        Petals(easel, (34f, 110f), (168f, 120f), (52f, 146f), (150f, 88f));
    };

    /// <summary>Sunlight through the leaves on a little table: a straw hat, a pot of flowers, a tee folded beside.</summary>
    public static Scene SunlitGarden => (easel, color) =>
    {
        Canopy(easel, color);
        easel.Model(Easel.Oval(100, 152, 84, 8), Easel.Shade(Leaf, 0.05f));
        easel.Model("M40 112H160V120H40Z", Wood);
        easel.Line("M52 120V150M148 120V150", Easel.Shade(Wood, 0.15f), 5);
        // Both goods are set to rest on the table top at 112: the hat's brim ends at 104 + 8 * 0.9
        // = 111.2, and the pot at 88 + 24 * 0.9 = 109.6.
        Place(easel, 70, 104, 0.9f, () => Hat(easel, 0xF2D48F, color));
        Place(easel, 132, 88, 0.9f, () => Pot(easel, Pink));
    };

    /// <summary>A dress in a ray of light, ribbons and sparkles round it: the brand of light.</summary>
    public static Scene Boutique => (easel, color) =>
    {
        // The ray widens from 32 at the top to 100 at the foot, and is painted first to stay
        // behind the dress.
        easel.Fill("M84 0L116 0L150 160H50Z", Easel.White, 0.3f);
        easel.Glow(100, 30, 30, 22, 0xFFF3C4, 0.7f);
        Place(easel, 100, 42, 0.95f, () => Dress(easel, Paper, Easel.Shade(color, 0.15f)));
        easel.Line("M40 58C26 74 56 84 40 100M160 58C174 74 144 84 160 100", Pink, 5, 0.9f);
        Icon(easel, MaterialIconKind.StarFourPoints, 100, 20, 28, Sun);
        Icon(easel, MaterialIconKind.StarFourPoints, 44, 34, 20, Easel.White);
        Icon(easel, MaterialIconKind.StarFourPoints, 160, 128, 18, Easel.White);
    };

    /// <summary>A wooden chair made in the woods, two trees behind it and shavings at its feet.</summary>
    public static Scene Workshop => (easel, color) =>
    {
        Tree(easel, 44, 84, 30, color);
        Tree(easel, 160, 74, 34, Easel.Mix(color, 0x3E9C78, 0.3f));
        // Painted after the trees, so the ground hides the trunks' ends at 150. The chair's legs
        // then reach 112 + 36 * 1.1 = 151.6, which stands it on this oval.
        easel.Model(Easel.Oval(100, 150, 80, 10), Easel.Tint(Wood, 0.5f));
        Place(easel, 100, 112, 1.1f, () => Chair(easel, Wood, Easel.Tint(color, 0.2f)));
        easel.Line("M58 148q6-6 12 0M132 150q6-6 12 0", Easel.Tint(Wood, 0.2f), 3);
    };

    /// <summary>Bread fresh from the oven on its board, and a cup of cocoa steaming beside it.</summary>
    public static Scene Bakery => (easel, color) =>
    {
        easel.Model("M20 130H140V144H20Z", Easel.Shade(Wood, 0.05f));
        Place(easel, 56, 112, 1.1f, () => Loaf(easel));
        Place(easel, 108, 116, 1, () => Croissant(easel));
        easel.Model("M140 92H184C184 122 174 140 162 140C150 140 140 122 140 92Z", Paper);
        easel.Line("M182 102C198 102 198 124 178 124", Paper, 6);
        // The cocoa's surface is centred on the cup's rim at 92, and its half width of 22 matches
        // the rim from 140 to 184.
        easel.Fill(Easel.Oval(162, 92, 22, 5), Easel.Shade(color, 0.3f));
        easel.Line("M154 80C148 70 160 62 154 52M170 80C164 70 176 62 170 52", Easel.White, 4, 0.8f);
        Icon(easel, MaterialIconKind.StarFourPoints, 30, 60, 20, Sun);
    };

    /// <summary>A dress among spring tulips, the sun over it and a butterfly by it.</summary>
    public static Scene SpringCollection => (easel, color) =>
    {
        easel.Glow(162, 36, 22, 22, Sun, 0.4f);
        easel.Fill(Easel.Circle(162, 36, 14), Sun);
        easel.Model(Easel.Oval(100, 152, 86, 10), Leaf);
        Place(easel, 100, 40, 0.95f, () => Dress(easel, Pink, Paper));
        uint[] blooms = [Pink, Sun, 0xFF7A7A, Violet];
        foreach (var (index, x) in new[] { 26f, 50f, 150f, 174f }.Index())
            Tulip(easel, x, 126 + index % 2 * 8, blooms[index]);
        Butterfly(easel, 40, 44);
    };

    /// <summary>A dress under the crescent moon and the stars.</summary>
    public static Scene NightCollection => (easel, color) =>
    {
        // The moon is set to the left here, which leaves room for the dress at 112.
        Night(easel, color, 44, 42);
        Place(easel, 112, 40, 0.95f, () => Dress(easel, 0xFFF3C4, Easel.Shade(color, 0.1f)));
        foreach (var (x, y) in new[] { (40f, 120f), (174f, 60f), (164f, 138f) })
            Icon(easel, MaterialIconKind.StarFourPoints, x, y, 14, Sun);
    };

    /// <summary>A sailor dress by the sea, a lifebuoy and gulls.</summary>
    public static Scene MarineCollection => (easel, color) =>
    {
        Sea(easel, color);
        Place(easel, 100, 30, 0.95f, () => Dress(easel, Paper, Easel.Shade(color, 0.1f)));
        // The collar is laid over the dress at the same neck height, and is slightly wider than
        // the neck, 28 against 26 * 0.95 = 24.7.
        easel.Model("M86 30H114L100 54Z", Easel.Shade(color, 0.1f));
        easel.Line("M86 30L100 48L114 30", Easel.White, 2);
        easel.Model("M94 110H106V118H94Z", 0xFF7A7A);
        easel.Model(Easel.Circle(164, 134, 15), 0xFF7A7A);
        // The lifebuoy's hole is not cut out but painted in the beach's colour, so it has to
        // follow any change to the sand in Sea.
        easel.Fill(Easel.Circle(164, 134, 7), Sand);
        easel.Line("M151 127L157 131M171 137L177 141M171 127L177 123M151 141L157 137", Paper, 4);
        easel.Line("M34 40q6-6 12 0q6-6 12 0M142 30q5-5 10 0q5-5 10 0", Easel.Shade(color, 0.3f), 3);
    };

    /// <summary>A dress beside a cupcake and wrapped sweets.</summary>
    public static Scene SweetsCollection => (easel, color) =>
    {
        easel.Model(Easel.Oval(100, 152, 84, 8), Paper);
        Place(easel, 84, 40, 0.95f, () => Dress(easel, Pink, Paper));
        easel.Model("M136 114H176L170 146H142Z", Easel.Tint(color, 0.4f));
        easel.Line("M146 116L149 144M156 116V144M166 116L163 144", Easel.Shade(color, 0.1f), 3);
        // The icing reaches down to 116, over the paper case's top edge at 114, so no gap opens
        // between them.
        easel.Model("M132 116C128 96 140 84 156 84C172 84 184 96 180 116Z", Pink);
        easel.Model(Easel.Circle(156, 80, 7), 0xFF5A6E);
        Candy(easel, 34, 120, Violet);
        Candy(easel, 40, 56, Sky);
        Icon(easel, MaterialIconKind.StarFourPoints, 164, 40, 20, Easel.White);
    };

    /// <summary>A chair of green wood among leaves, a little plant beside it.</summary>
    public static Scene GreenFurniture => (easel, color) =>
    {
        Canopy(easel, color);
        easel.Model(Easel.Oval(100, 150, 80, 10), Easel.Shade(Leaf, 0.05f));
        Place(easel, 88, 112, 1.1f, () => Chair(easel, Wood, Easel.Tint(color, 0.3f)));
        Place(easel, 156, 118, 0.9f, () => Pot(easel, Easel.White));
    };

    /// <summary>A bed of driftwood on the sand by the waves, a starfish at its foot.</summary>
    public static Scene DriftwoodBed => (easel, color) =>
    {
        Sea(easel, color);
        // The legs end at 124 + 24 * 1.2 = 152.8, well down on the sand that Sea painted.
        Place(easel, 100, 124, 1.2f, () => Bed(easel, Easel.Tint(Wood, 0.35f), Easel.Tint(color, 0.3f)));
        Icon(easel, MaterialIconKind.Star, 170, 148, 20, Pink);
    };

    /// <summary>A chair under a branch in bloom, petals on its seat.</summary>
    public static Scene SakuraFurniture => (easel, color) =>
    {
        Blossoms(easel, color);
        easel.Model(Easel.Oval(100, 152, 76, 8), Easel.Tint(color, 0.6f));
        Place(easel, 104, 114, 1.15f, () => Chair(easel, Easel.Tint(Wood, 0.2f), Easel.Tint(color, 0.4f)));
        // The last petal, at (130, 78), lands on the chair's back, which spans 74 to 134 across,
        // and shows only because the chair is already painted.
        Petals(easel, (40f, 120f), (160f, 132f), (130f, 78f));
    };

    /// <summary>A chair out under the moon, stars all round.</summary>
    public static Scene StarFurniture => (easel, color) =>
    {
        Night(easel, color, 150, 42);
        // Night paints sky only, so a scene that needs something to stand on adds its own ground.
        easel.Model(Easel.Oval(100, 152, 80, 8), Easel.Shade(color, 0.35f));
        Place(easel, 88, 114, 1.15f, () => Chair(easel, Easel.Tint(Wood, 0.1f), Sun));
        foreach (var (x, y) in new[] { (30f, 40f), (60f, 70f), (168f, 110f) })
            Icon(easel, MaterialIconKind.StarFourPoints, x, y, 14, Sun);
    };

    /// <summary>The bakery's daily counter: loaves in a basket, and its tee with a croissant on it.</summary>
    public static Scene BakeryCounter => (easel, color) =>
    {
        easel.Model("M30 112H118L108 152H40Z", Easel.Tint(Wood, 0.2f));
        easel.Line("M34 124H114M38 138H110", Easel.Shade(Wood, 0.1f), 3);
        // The loaves end at 111.2 and 109.2, just above the basket's rim at 112, so they look
        // heaped in it.
        Place(easel, 56, 104, 0.9f, () => Loaf(easel));
        Place(easel, 92, 102, 0.9f, () => Loaf(easel));
        Place(easel, 146, 84, 1.1f, () => Tee(easel, Paper));
        // At half size the croissant is 28 across and fits the tee's body, which is 32 * 1.1 =
        // 35.2 wide. It must follow the tee to show as its print.
        Place(easel, 146, 90, 0.5f, () => Croissant(easel));
        Icon(easel, MaterialIconKind.StarFourPoints, 40, 46, 20, Sun);
        easel.Line("M74 66C68 56 80 48 74 38M96 66C90 56 102 48 96 38", Easel.White, 4, 0.8f);
    };

    /// <summary>One dress, wrapped as a present with a ribbon, sparkling: the few made of it.</summary>
    public static Scene LimitedDress => (easel, color) =>
    {
        easel.Model("M36 96H164V154a6 6 0 0 1-6 6H42a6 6 0 0 1-6-6Z", Easel.Tint(color, 0.3f));
        Place(easel, 100, 26, 0.8f, () => Dress(easel, Pink, Paper));
        // The lid goes on after the dress and hides its hem, which dips to about 26 + 101 * 0.8 =
        // 106.8, between the lid's 90 and 110. The dress thus seems to rise out of the box.
        easel.Model("M30 90H170V110H30Z", Easel.Tint(color, 0.1f));
        easel.Fill("M92 90H108V160H92Z", Sun);
        easel.Model("M100 92C84 70 62 78 72 94Z", Sun);
        easel.Model("M100 92C116 70 138 78 128 94Z", Sun);
        Icon(easel, MaterialIconKind.StarFourPoints, 40, 40, 24, Sun);
        Icon(easel, MaterialIconKind.StarFourPoints, 166, 56, 18, Easel.White);
    };

    /// <summary>A shop's scene while it is about to open: seen through a veil, a clock in front of it.</summary>
    public static Scene Coming(Scene scene) => (easel, color) =>
    {
        // The wrapped scene is painted in full when the result is called, with the same colour,
        // and only then veiled. At 0.55 the veil lets it show through.
        scene(easel, color);
        // The veil runs 20 past the box at the sides and 10 above and below, so its edge stays out
        // of sight.
        easel.Fill("M-20 -10H220V170H-20Z", Easel.Tint(color, 0.4f), 0.55f);
        easel.Glow(100, 84, 34, 34, Easel.White, 0.5f);
        easel.Model(Easel.Circle(100, 84, 26), Paper);
        easel.Line("M100 68V84L111 92", Easel.Shade(color, 0.3f), 5);
    };

    static void Place(Easel easel, float x, float y, float scale, Action paint)
    {
        // Save and Restore keep the shift and scale to this one motif; without them the next call
        // would be drawn from here. Translate precedes Scale, so x and y are in the scene's units:
        // with (100, 124) and 1.2, a motif's point (50, 24) lands on (160, 152.8).
        easel.Canvas.Save();
        easel.Canvas.Translate(x, y);
        easel.Canvas.Scale(scale);
        paint();
        easel.Canvas.Restore();
    }

    static void Sea(Easel easel, uint color)
    {
        easel.Glow(160, 34, 24, 24, Sun, 0.4f);
        easel.Fill(Easel.Circle(160, 34, 16), Sun);
        // From here each band overlaps the foot of the one behind: this water ends at 124, the
        // paler water starts round 112, and the sand covers that one's end at 130. T mirrors the
        // last control point, so crests and troughs alternate.
        easel.Fill("M0 98Q25 88 50 98T100 98T150 98T200 98V124H0Z", color);
        easel.Fill("M0 112Q25 102 50 112T100 112T150 112T200 112V130H0Z", Easel.Tint(color, 0.45f));
        easel.Fill("M0 126Q100 110 200 124V160H0Z", Sand);
    }

    static void Night(Easel easel, uint color, float moonX, float moonY)
    {
        easel.Glow(moonX, moonY, 28, 28, 0xFFF3C4, 0.5f);
        easel.Fill(Easel.Circle(moonX, moonY, 20), 0xFFF3C4);
        // A second, smaller disc shifted by (10, -6) bites the crescent out of the moon. It is
        // painted in a shade of the scene's colour, so it passes for sky only over a background of
        // about that tone.
        easel.Fill(Easel.Circle(moonX + 10, moonY - 6, 18), Easel.Shade(color, 0.1f));
        // These stars stay put wherever the moon is, so a new moon position has to be checked
        // against them.
        foreach (var (x, y) in new[] { (20f, 70f), (92f, 20f), (186f, 90f), (134f, 64f) })
            Icon(easel, MaterialIconKind.StarFourPoints, x, y, 10, Easel.White);
    }

    static void Blossoms(Easel easel, uint color)
    {
        easel.Line("M0 26Q60 40 120 18M70 32Q92 50 110 46", Wood, 7);
        // The circles sit along the branch just drawn and hide parts of it. The white flowers that
        // follow fall inside three of them.
        foreach (var (x, y, r) in new[] { (20f, 26f, 16f), (52f, 36f, 18f), (88f, 28f, 16f), (118f, 16f, 18f), (108f, 48f, 12f) })
            easel.Model(Easel.Circle(x, y, r), Easel.Tint(color, 0.55f));
        Petals(easel, (36f, 30f), (100f, 22f), (70f, 40f));
    }

    static void Petals(Easel easel, params (float X, float Y)[] places)
    {
        foreach (var (x, y) in places)
            Icon(easel, MaterialIconKind.Flower, x, y, 14, Easel.White);
    }

    static void Canopy(Easel easel, uint color)
    {
        // Centres lie between 2 and 14 with radii of 22 or more, so the leaves run off the top of
        // the box and hang down to 38 at most.
        foreach (var (x, y, r) in new[] { (10f, 12f, 26f), (48f, 4f, 24f), (90f, 10f, 22f), (134f, 2f, 26f), (180f, 14f, 24f) })
            easel.Model(Easel.Circle(x, y, r), Easel.Mix(Leaf, color, 0.3f));
        // The shafts start at 30, over the lowest leaves, and so must follow them.
        easel.Fill("M60 30L36 150H64L74 30ZM128 30L132 150H160L140 30Z", Easel.White, 0.25f);
        foreach (var (x, y) in new[] { (56f, 60f), (140f, 70f), (100f, 44f) })
            easel.Fill(Easel.Circle(x, y, 4), 0xFFF3C4, 0.8f);
    }

    static void Lanterns(Easel easel, string line, int count)
    {
        easel.Line(line, Easel.Shade(Wood, 0.2f), 2);
        uint[] colors = [Pink, Sun, Sky, Leaf];
        for (int lantern = 0; lantern < count; lantern++)
        {
            // Lamps stand 28 apart whatever the count, and the half step keeps the sag even on
            // both sides: for four lamps y is about 43, 47, 47 and 43. Colours repeat after the
            // fourth, and a count of 0 leaves the bare line.
            float x = 20 + lantern * 28, y = 40 + 8 * MathF.Sin(MathF.PI * (lantern + 0.5f) / count);
            easel.Glow(x, y + 8, 12, 12, colors[lantern % colors.Length], 0.4f);
            easel.Model(Easel.Oval(x, y + 8, 8, 10), colors[lantern % colors.Length]);
        }
    }

    static void Tree(Easel easel, float x, float top, float radius, uint leaves)
    {
        // Here top is the height of the crown's centre, not its upper edge. The trunk runs from
        // the crown's foot to 150, from 114 for a top of 84 and a radius of 30, so top + radius
        // must stay under 150.
        easel.Line($"M{x} {top + radius}V150", Wood, 8);
        easel.Model(Easel.Circle(x, top, radius), leaves);
        easel.Model(Easel.Circle(x - radius * 0.5f, top + radius * 0.4f, radius * 0.6f), Easel.Tint(leaves, 0.1f));
    }

    static void Tulip(Easel easel, float x, float y, uint bloom)
    {
        easel.Line($"M{x} {y + 8}V152", Easel.Shade(Leaf, 0.15f), 4);
        // The cup's half circle reaches y + 10, so it covers the stem's start at y + 8.
        easel.Model($"M{x - 10} {y - 10}L{x - 5} {y - 4}L{x} {y - 12}L{x + 5} {y - 4}L{x + 10} {y - 10}V{y}a10 10 0 0 1-20 0Z", bloom);
    }

    static void Butterfly(Easel easel, float x, float y)
    {
        easel.Model(Easel.Oval(x - 9, y, 10, 12) + Easel.Oval(x + 9, y, 10, 12), Pink);
        easel.Model(Easel.Oval(x - 7, y + 14, 7, 6) + Easel.Oval(x + 7, y + 14, 7, 6), Sun);
        // The body comes last, over the line where the left and right wings meet.
        easel.Line($"M{x} {y - 4}V{y + 18}", Easel.Shade(Wood, 0.3f), 3);
    }

    static void Candy(Easel easel, float x, float y, uint color)
    {
        // The wrapper's two ends point inwards to 10 from the middle, inside the sweet's half
        // width of 12, so the oval painted next joins them.
        easel.Model($"M{x - 22} {y - 8}L{x - 10} {y}L{x - 22} {y + 8}ZM{x + 22} {y - 8}L{x + 10} {y}L{x + 22} {y + 8}Z", Easel.Tint(color, 0.3f));
        easel.Model(Easel.Oval(x, y, 12, 10), color);
        easel.Line($"M{x - 6} {y - 6}L{x + 4} {y + 8}", Easel.White, 3, 0.7f);
    }

    /// <summary>A dress on its stand, its neck at the origin, 76 across and 118 down.</summary>
    static void Dress(Easel easel, uint color, uint trim)
    {
        // The stand goes first: the bodice hides nothing above 0, and the hem, which dips to about
        // 101, covers the top of the lower pole.
        easel.Line("M0 -10V0M0 96V112M-18 114H18", Easel.Shade(Wood, 0.1f), 5);
        easel.Model("M-13 0H13L17 32H-17Z", color);
        easel.Model("M-38 96L-18 36H18L38 96Q0 106 -38 96Z", color);
        easel.Line("M-37 94Q0 104 37 94", trim, 4);
        // The bodice ends at 32 and the skirt starts at 36; this belt from 30 to 38 closes the
        // gap.
        easel.Model("M-18 30H18L19 38H-19Z", trim);
        easel.Line("M-10 46L-24 88", Easel.White, 4, 0.5f);
    }

    /// <summary>A chair, the middle of its seat at the origin, 56 across.</summary>
    static void Chair(Easel easel, uint wood, uint cushion)
    {
        easel.Model("M-20 -44H20a6 6 0 0 1 6 6V0H-26V-38a6 6 0 0 1 6-6Z", wood);
        easel.Fill("M-14 -36H14V-8H-14Z", Easel.Tint(wood, 0.3f));
        easel.Line("M-22 10V36M22 10V36", Easel.Shade(wood, 0.15f), 6);
        // The seat starts at -2 and so overlaps the foot of the back, which ends at 0.
        easel.Model("M-28 -2H28V10H-28Z", Easel.Shade(wood, 0.05f));
        easel.Model(Easel.Oval(0, -4, 26, 7), cushion);
    }

    /// <summary>A tee laid flat, its middle at the origin, 56 across.</summary>
    static void Tee(Easel easel, uint color)
    {
        easel.Model("M-12 -24L-28 -16L-22 0L-16 -4V26H16V-4L22 0L28 -16L12 -24Q0 -14 -12 -24Z", color);
        // Retraces the neckline of the outline above, so the two curves must be changed together.
        easel.Line("M-12 -24Q0 -14 12 -24", Easel.Shade(color, 0.2f), 3);
    }

    static void Shorts(Easel easel, uint color)
    {
        easel.Model("M-18 -14H18L22 16H4L0 2L-4 16H-22Z", color);
        easel.Fill("M-18 -14H18V-8H-18Z", Easel.White, 0.6f);
    }

    /// <summary>A bed, the middle of its mattress at the origin, 108 across.</summary>
    static void Bed(Easel easel, uint wood, uint blanket)
    {
        easel.Model("M-58 -36H-48V22H-58Z", Easel.Shade(wood, 0.1f));
        easel.Model("M-50 0H54V14H-50Z", wood);
        easel.Line("M-46 14V24M50 14V24", Easel.Shade(wood, 0.2f), 6);
        easel.Model("M-46 -12H50V0H-46Z", Paper);
        // The blanket starts at -14 and leaves the head of the mattress bare for the pillow, which
        // spans -43 to -17.
        easel.Model("M-14 -15H50V2H-14Z", blanket);
        easel.Model(Easel.Oval(-30, -16, 13, 7), Paper);
    }

    static void Loaf(Easel easel)
    {
        easel.Model("M-26 8C-30 -14 -14 -20 0 -20C14 -20 30 -14 26 8Z", Crust);
        easel.Line("M-12 -12L-6 0M0 -14L6 -2M12 -12L16 -4", Easel.Tint(Crust, 0.5f), 3);
    }

    static void Croissant(Easel easel)
    {
        easel.Model("M-28 6C-26 -14 26 -14 28 6C18 -2 -18 -2 -28 6Z", Crust);
        easel.Line("M-12 -8L-8 0M0 -10V-2M12 -8L8 0", Easel.Shade(Crust, 0.2f), 3);
    }

    static void Hat(Easel easel, uint straw, uint ribbon)
    {
        easel.Model(Easel.Oval(0, 0, 30, 8), straw);
        // The origin is the middle of the brim, and the crown rises from there over the brim's far
        // half.
        easel.Model("M-16 0C-16 -22 16 -22 16 0Z", straw);
        easel.Fill("M-16 -6H16V-1H-16Z", ribbon);
    }

    static void Pot(Easel easel, uint bloom)
    {
        easel.Line("M0 0V-22M0 -10L-8 -16", Easel.Shade(Leaf, 0.15f), 4);
        Icon(easel, MaterialIconKind.Flower, 0, -28, 22, bloom);
        // The origin is the middle of the pot's rim, with the plant above it and 24 of pot below.
        // The pot comes last to cover the stem's foot.
        easel.Model("M-14 0H14L10 24H-10Z", Terracotta);
    }
}
