/*
 * Paints banner pictures as layered vector shapes on an easel. Each public member returns a Scene,
 * a delegate that does nothing until it is called with an easel and the banner's colour, so a
 * caller can pick a picture first and paint it later. Shop and Calendar are methods because they
 * also capture what to show; the other scenes take no settings. Within a scene the order of calls
 * is the depth: later shapes cover earlier ones, and many joins rely on that overlap. Gem and Icon
 * are the shared helpers, and the scenes share no state besides the constant palette.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>
/// Little scenes of what a banner announces, each drawn in a box 200 across and 160 down, centred on x = 100: a shop's
/// front with its goods in the window, a draw's capsule machine, a present, a calendar, a beach. They are painted in the
/// banner's colour, softly lit from above, as the game's own pictures are.
/// </summary>
static partial class Vignettes
{
    /// <summary>
    /// The palette is written as 0xRRGGBB without an alpha byte; opacity goes to the easel as a
    /// separate argument, such as 0.9f.
    /// </summary>
    const uint Paper = 0xFFFBF5;
    const uint Sun = 0xFFB547;
    const uint Pink = 0xFF8FA3;
    const uint Violet = 0x9B8CF0;
    const uint Sky = 0x59B8F0;
    const uint Leaf = 0x6CC49A;
    const uint Wood = 0xC98B5B;

    /// <summary>
    /// Coordinates inside a scene are in the 200 by 160 box, so a caller that wants another size or
    /// place has to transform the canvas before calling.
    /// </summary>
    public delegate void Scene(Easel easel, uint color);

    /// <summary>A shop's front under a striped awning, the kinds of thing that it sells in its window.</summary>
    public static Scene Shop(params MaterialIconKind[] goods) => (easel, color) =>
    {
        easel.Model("M30 62H170V150a8 8 0 0 1-8 8H38a8 8 0 0 1-8-8Z", Paper);
        easel.Fill("M44 78H156V136H44Z", Easel.Tint(color, 0.75f));
        for (int i = 0; i < goods.Length; i++)
        {
            // Centres the row on x = 100 whatever the count: three goods stand at 60, 100 and 140,
            // two at 80 and 120. The 2f matters, as integer division would put two goods at 100
            // and 140. The window runs from 44 to 156, so a fourth good would reach past its
            // edges; with no goods it stays empty.
            float x = 100 + (i - (goods.Length - 1) / 2f) * 40;
            Icon(easel, goods[i], x, 110, 38, Easel.Shade(color, 0.25f));
        }

        easel.Fill("M38 140H162V148H38Z", Easel.Shade(Wood, 0.1f));
        for (int stripe = 0; stripe < 7; stripe++)
        {
            // Seven stripes of 22.3 run from 22 to about 178. The arc's radius, 11.15, is half a
            // stripe, which makes each lower end an exact half circle. Even stripes take the
            // banner's colour, so both outer ones are coloured.
            float x = 22 + stripe * 22.3f;
            easel.Model($"M{x} 34H{x + 22.3f}V62a11.15 11.15 0 0 1-22.3 0Z", stripe % 2 == 0 ? color : Paper);
        }

        // Painted last so that the rail, which ends at y = 36, hides the straight tops of the
        // stripes, which start at 34.
        easel.Model("M18 24H182a6 6 0 0 1 6 6V36H12V30a6 6 0 0 1 6-6Z", Easel.Shade(color, 0.15f));
    };

    /// <summary>A capsule machine full of prizes, a star on its lid.</summary>
    public static Scene Draw => (easel, color) =>
    {
        easel.Model("M56 112H144L152 156H48Z", color);
        easel.Fill("M86 124H114V144H86Z", Easel.Shade(color, 0.3f));
        // The globe reaches down to y = 122, ten units over the body's top edge, and so looks set
        // into it; the hatch starts at 124 to stay clear.
        easel.Fill(Easel.Circle(100, 72, 50), 0xEAF6FF, 0.9f);
        // Paired by index with the places below, so a place added there needs a colour here or the
        // lookup runs out of range. A place must also lie within 39 units of (100, 72) for its
        // capsule of radius 11 to stay inside the globe of radius 50.
        uint[] capsules = [Pink, Sun, Sky, Leaf, Violet, Pink, Sun];
        (float X, float Y)[] places = [(78, 96), (100, 100), (122, 96), (88, 78), (112, 80), (100, 60), (76, 66)];
        foreach (var (index, (x, y)) in places.Index())
        {
            easel.Model(Easel.Circle(x, y, 11), capsules[index]);
            // Sweep flag 0 takes the arc from the left edge through the bottom to the right, so
            // the pale half is the lower one and the colour stays on top.
            easel.Fill($"M{x - 11} {y}a11 11 0 0 0 22 0Z", Paper, 0.8f);
        }

        easel.Line("M68 52a36 36 0 0 1 20-22", Easel.White, 5, 0.8f);
        Icon(easel, MaterialIconKind.Star, 100, 16, 30, Sun);
    };

    /// <summary>A present with a bow, and Qel's gems spilling beside it.</summary>
    public static Scene Present => (easel, color) =>
    {
        easel.Model("M48 74H152V154a6 6 0 0 1-6 6H54a6 6 0 0 1-6-6Z", color);
        // The lid is eight units wider than the box on either side and covers its top edge; the
        // ribbon follows so that it crosses both.
        easel.Model("M40 56H160V80H40Z", Easel.Tint(color, 0.15f));
        easel.Fill("M90 56H110V160H90Z", Paper);
        easel.Model("M100 56C80 20 54 30 66 50C72 58 88 58 100 56Z", Pink);
        // Mirror image of the loop before it about x = 100 (80 becomes 120, 54 becomes 146), so
        // the two have to be changed together.
        easel.Model("M100 56C120 20 146 30 134 50C128 58 112 58 100 56Z", Pink);
        Gem(easel, 164, 132, 16);
        Gem(easel, 176, 104, 10);
        Gem(easel, 30, 140, 12);
    };

    /// <summary>Steps up to a gem, one for each month's purchase.</summary>
    public static Scene Steps => (easel, color) =>
    {
        for (int step = 0; step < 4; step++)
        {
            // Each step starts where the last one ended, 26 units higher: x = 30, 66, 102, 138 and
            // top = 140, 114, 88, 62. Dividing by 3f moves the mix evenly from 0 to 1, and the
            // gems grow from 9 to 15.
            float x = 30 + step * 36, top = 140 - step * 26;
            easel.Model($"M{x} {top}H{x + 36}V158H{x}Z", Easel.Mix(Easel.Tint(color, 0.4f), color, step / 3f));
            Gem(easel, x + 18, top - 14, 9 + step * 2);
        }
    };

    /// <summary>A calendar page with the days stamped as they were come for.</summary>
    public static Scene Calendar(int stamped) => (easel, color) =>
    {
        easel.Model("M40 34H160a8 8 0 0 1 8 8V150a8 8 0 0 1-8 8H40a8 8 0 0 1-8-8V42a8 8 0 0 1 8-8Z", Paper);
        // Repeats the page's two rounded upper corners exactly, so that no paper shows around the
        // coloured header.
        easel.Model("M40 34H160a8 8 0 0 1 8 8V62H32V42a8 8 0 0 1 8-8Z", color);
        easel.Line("M64 24V44M136 24V44", Easel.Shade(color, 0.3f), 7);
        for (int day = 0; day < 12; day++)
        {
            // The remainder gives the column and the quotient the row, four days to a row: day 5
            // falls in column 1, row 1, at (84, 106).
            float x = 52 + day % 4 * 32, y = 80 + day / 4 * 26;
            // Days count from 0, so stamped = 3 marks days 0, 1 and 2. Zero or less leaves the
            // page unstamped, and 12 or more fills it.
            if (day < stamped)
                Icon(easel, MaterialIconKind.Flower, x, y, 24, day % 2 == 0 ? Pink : Sun);
            else
                easel.Fill(Easel.Circle(x, y, 7), Easel.Tint(color, 0.7f));
        }
    };

    /// <summary>The sea under the sun, with a parasol on the sand.</summary>
    public static Scene Beach => (easel, color) =>
    {
        easel.Glow(150, 44, 26, 26, Sun, 0.4f);
        easel.Fill(Easel.Circle(150, 44, 18), Sun);
        // Each T mirrors the previous control point, so crests and troughs alternate from the one
        // given. Sea, shallows and sand are painted back to front, each starting above the lower
        // edge of the one before, which leaves no gap between them.
        easel.Fill("M10 98Q35 88 60 98T110 98T160 98T210 98V124H10Z", color);
        easel.Fill("M10 112Q35 102 60 112T110 112T160 112T210 112V130H10Z", Easel.Tint(color, 0.45f));
        easel.Fill("M10 126Q100 108 190 124V160H10Z", 0xFFEDD3);
        // The pole goes first because its upper end, at y = 64, has to disappear under the canopy.
        easel.Line("M80 150L92 64", 0xB98A64, 5);
        easel.Model("M40 86Q78 26 134 72Q122 66 112 76Q100 62 88 74Q74 64 64 78Q52 74 40 86Z", Pink);
        easel.Fill(Easel.Circle(150, 146, 8), Paper);
    };

    /// <summary>An open book of recipes, a fruit on its page.</summary>
    public static Scene Recipes => (easel, color) =>
    {
        easel.Model("M100 60C80 46 46 44 24 52V150C46 142 80 144 100 156Z", Paper);
        // Mirrors the left page about the fold at x = 100; Story paints this whole scene too, so a
        // change here shows there as well.
        easel.Model("M100 60C120 46 154 44 176 52V150C154 142 120 144 100 156Z", Paper);
        easel.Line("M100 60V156", Easel.Shade(color, 0.2f), 3);
        easel.Line("M40 76C60 72 78 74 90 80M40 94C60 90 78 92 90 98", Easel.Tint(color, 0.4f), 4);
        easel.Model(Easel.Circle(136, 104, 24), 0xFF7A7A);
        easel.Model("M136 82C140 68 152 64 160 66C156 76 146 82 136 82Z", Leaf);
        easel.Line("M136 82V72", Wood, 4);
    };

    /// <summary>A cup of tea steaming on its saucer.</summary>
    public static Scene Tea => (easel, color) =>
    {
        easel.Model(Easel.Oval(100, 146, 66, 12), Paper);
        easel.Model("M52 92H148C148 126 128 146 100 146C72 146 52 126 52 92Z", color);
        easel.Line("M146 104C170 100 170 130 140 128", Easel.Shade(color, 0.1f), 8);
        // The tea's half width of 48 matches the cup's rim, which runs from 52 to 148.
        easel.Fill(Easel.Oval(100, 92, 48, 8), Easel.Shade(Wood, 0.2f));
        easel.Line("M84 74C76 62 92 54 84 40M112 74C104 62 120 54 112 40", Easel.White, 5, 0.8f);
    };

    /// <summary>Balloons over a string of flags.</summary>
    public static Scene Party => (easel, color) =>
    {
        easel.Line("M10 40Q100 86 190 40", Easel.Shade(color, 0.2f), 3);
        uint[] flags = [Pink, Sun, Sky, Leaf, Violet];
        for (int flag = 0; flag < 5; flag++)
        {
            // The sine follows the sag of the string, which is a quadratic curve, to within about
            // a unit. The middle flag gets y = 68 and its top edge lies at 64, where the string
            // passes at 63.
            float x = 30 + flag * 35, y = 48 + 20 * MathF.Sin(MathF.PI * (flag + 0.5f) / 5);
            easel.Model($"M{x - 12} {y - 4}H{x + 12}L{x} {y + 22}Z", flags[flag]);
        }

        foreach (var (x, y, tone) in new[] { (70f, 104f, color), (112f, 94f, Sun), (146f, 112f, Sky) })
        {
            easel.Line($"M{x} {y + 26}Q{x + 6} {y + 44} {x} {y + 60}", Easel.Shade(tone, 0.3f), 2);
            easel.Model(Easel.Oval(x, y, 20, 25), tone);
            easel.Fill(Easel.Oval(x - 7, y - 9, 5, 8), Easel.White, 0.6f);
        }
    };

    /// <summary>A little planet floating in the sky, its tree on top.</summary>
    public static Scene Welcome => (easel, color) =>
    {
        easel.Model("M30 100C30 150 80 158 100 158C120 158 170 150 170 100Z", 0xE9C9A6);
        // The grass is a little wider than the rock and centred on its flat top at y = 100, hiding
        // that straight edge.
        easel.Model(Easel.Oval(100, 100, 72, 18), Leaf);
        easel.Line("M100 96V62", Wood, 8);
        // Comes after the trunk, whose top at y = 62 lies inside the crown.
        easel.Model(Easel.Circle(100, 52, 28), Easel.Mix(Leaf, 0x3E9C78, 0.3f));
        easel.Model(Easel.Circle(92, 46, 6), 0xFF7A7A);
        easel.Model(Easel.Circle(112, 58, 6), 0xFF7A7A);
        Icon(easel, MaterialIconKind.StarFourPoints, 164, 40, 24, color);
        Icon(easel, MaterialIconKind.StarFourPoints, 36, 52, 18, Sun);
    };

    /// <summary>An open storybook, a star rising from its pages.</summary>
    public static Scene Story => (easel, color) =>
    {
        Recipes(easel, color);
        // Covers the round body of the fruit, which has radius 24 and the same centre in Recipes.
        // Moving or enlarging the fruit there means changing this disc too.
        easel.Model(Easel.Circle(136, 104, 26), Paper);
        Icon(easel, MaterialIconKind.StarFourPoints, 136, 100, 40, color);
    };

    /// <summary>A cherry tree in bloom, its petals falling on the grass.</summary>
    public static Scene Blossom => (easel, color) =>
    {
        easel.Model(Easel.Oval(100, 150, 80, 12), Leaf);
        // The trunk and both branch tips end inside the blossom circles painted next, which hide
        // their ends.
        easel.Line("M100 148V96M100 112L78 90M100 104L124 84", Wood, 9);
        foreach (var (x, y, r) in new[] { (72f, 76f, 26f), (128f, 72f, 28f), (100f, 56f, 32f), (84f, 96f, 20f), (120f, 98f, 20f) })
            easel.Model(Easel.Circle(x, y, r), Easel.Tint(color, 0.62f));
        foreach (var (x, y) in new[] { (40f, 120f), (160f, 118f), (56f, 140f), (146f, 142f), (30f, 96f) })
            Icon(easel, MaterialIconKind.Flower, x, y, 14, Easel.White);
    };

    /// <summary>A night sky with the moon, a shooting star and a telescope pointed at it.</summary>
    public static Scene Stars => (easel, color) =>
    {
        easel.Glow(142, 50, 30, 30, 0xFFF3C4, 0.5f);
        easel.Fill(Easel.Circle(142, 50, 22), 0xFFF3C4);
        // Makes the crescent by painting over the moon, not by cutting it. The centres are about
        // 11.7 apart, so the remaining sliver is 22 + 11.7 - 20, about 13.7, at its thickest, on
        // the lower left. A tone far from the background would show as a disc.
        easel.Fill(Easel.Circle(152, 44, 20), Easel.Shade(color, 0.1f));
        easel.Line("M30 30L70 50", Easel.White, 4, 0.7f);
        Icon(easel, MaterialIconKind.StarFourPoints, 74, 52, 22, Sun);
        foreach (var (x, y) in new[] { (40f, 80f), (108f, 30f), (176f, 96f), (62f, 112f) })
            Icon(easel, MaterialIconKind.StarFourPoints, x, y, 12, Easel.White);
        easel.Line("M96 150L110 118M124 150L110 118", Easel.Shade(color, 0.35f), 5);
        easel.Model("M86 120L138 86L146 98L94 132Z", Paper);
        // The lens sits at the midpoint of the tube's far end, between (138, 86) and (146, 98).
        easel.Fill(Easel.Circle(142, 92, 7), Sky);
    };

    /// <summary>A cupcake and a slice of cake on a plate.</summary>
    public static Scene Sweets => (easel, color) =>
    {
        easel.Model(Easel.Oval(100, 148, 76, 12), Paper);
        easel.Model("M44 104H96L90 146H50Z", Easel.Tint(color, 0.3f));
        easel.Line("M56 106L60 144M70 106V144M84 106L80 144", Easel.Shade(color, 0.15f), 3);
        easel.Model("M40 106C36 84 50 70 70 70C90 70 104 84 100 106Z", Pink);
        easel.Model(Easel.Circle(70, 64, 8), 0xFF5A6E);
        easel.Model("M112 146V112L164 96V146Z", 0xFFEDD3);
        easel.Model("M112 112L164 96L164 106L112 122Z", Pink);
        easel.Model(Easel.Circle(150, 92, 7), 0xFF5A6E);
    };

    /// <summary>A dress shown off on a stand, with a star for the best of them.</summary>
    public static Scene Outfit => (easel, color) =>
    {
        easel.Line("M100 140V156M76 158H124", Easel.Shade(Wood, 0.1f), 6);
        easel.Model("M88 40H112L116 70L138 140H62L84 70Z", Easel.Tint(color, 0.2f));
        // The sash starts at the dress's waist points, (84, 70) and (116, 70), and widens slightly
        // less than the skirt, so it stays within the outline.
        easel.Model("M84 70H116L118 80H82Z", Pink);
        easel.Line("M100 40V28", Easel.Shade(Wood, 0.1f), 5);
        Icon(easel, MaterialIconKind.Star, 150, 48, 34, Sun);
        Icon(easel, MaterialIconKind.StarFourPoints, 46, 64, 20, Easel.White);
    };

    /// <summary>The planet that every player starts on: its lower floor on a rock, the roof with the tree, the stair between.</summary>
    public static Scene Planet => (easel, color) =>
    {
        foreach (var (x, y, r) in new[] { (30f, 58f, 14f), (46f, 52f, 18f), (62f, 60f, 12f), (150f, 30f, 12f), (164f, 24f, 15f) })
            easel.Fill(Easel.Circle(x, y, r), Easel.White, 0.85f);
        easel.Model("M28 118C32 148 78 160 100 160C122 160 168 148 172 118Z", 0xE9C9A6);
        easel.Line("M70 140L86 150M120 146L138 136", Easel.Shade(0xE9C9A6, 0.2f), 3);
        easel.Model(Easel.Oval(100, 118, 74, 16), Leaf);
        easel.Model("M68 80C68 104 76 114 100 114C124 114 132 104 132 80Z", Easel.Tint(0xE9C9A6, 0.2f));
        easel.Model(Easel.Oval(100, 80, 38, 10), Easel.Tint(Leaf, 0.15f));
        for (int step = 0; step < 4; step++)
        {
            // Treads are 8 apart but 7 high, which leaves a thin gap between them, and they
            // descend from the roof's edge to just above the grass at y = 118.
            float x = 134 + step * 7, y = 84 + step * 8;
            easel.Model($"M{x} {y}H{x + 12}V{y + 7}H{x}Z", Easel.Shade(Wood, step * 0.04f));
        }

        easel.Line("M100 78V52", Wood, 7);
        easel.Model(Easel.Circle(100, 40, 22), Easel.Mix(Leaf, 0x3E9C78, 0.3f));
        easel.Model(Easel.Circle(92, 36, 5), 0xFF7A7A);
        easel.Model(Easel.Circle(109, 46, 5), 0xFF7A7A);
        easel.Model("M50 96H72V116H50Z", Paper);
        easel.Model("M46 98L61 84L76 98Z", color);
        easel.Fill("M57 104H65V116H57Z", Easel.Shade(Wood, 0.1f));
        Icon(easel, MaterialIconKind.StarFourPoints, 176, 70, 20, Sun);
    };

    /// <summary>Tulips in front of a white fence, a watering can beside them and a butterfly over them.</summary>
    public static Scene Garden => (easel, color) =>
    {
        easel.Model(Easel.Oval(100, 150, 88, 12), Easel.Shade(Leaf, 0.05f));
        easel.Fill("M18 96H182V104H18ZM18 120H182V128H18Z", Paper);
        for (int paling = 0; paling < 8; paling++)
        {
            float x = 22 + paling * 21;
            easel.Model($"M{x} 90L{x + 6} 82L{x + 12} 90V146H{x}Z", Paper);
        }

        uint[] blooms = [Pink, Sun, 0xFF7A7A, Violet, Pink];
        for (int tulip = 0; tulip < 5; tulip++)
        {
            // Every second tulip is ten units lower. The stem starts at y + 8, inside the bloom
            // whose round base reaches y + 10, so the bloom has to be painted after it.
            float x = 34 + tulip * 28, y = 100 + tulip % 2 * 10;
            easel.Line($"M{x} {y + 8}V152", Easel.Shade(Leaf, 0.15f), 4);
            easel.Model($"M{x} 146C{x - 14} 140 {x - 14} 128 {x - 10} 124C{x - 6} 134 {x - 2} 140 {x} 146Z", Leaf);
            easel.Model($"M{x - 10} {y - 10}L{x - 5} {y - 4}L{x} {y - 12}L{x + 5} {y - 4}L{x + 10} {y - 10}V{y}a10 10 0 0 1-20 0Z",
                blooms[tulip]);
        }

        easel.Model("M132 44H170V74a6 6 0 0 1-6 6H138a6 6 0 0 1-6-6Z", Sky);
        easel.Line("M138 44C138 26 164 26 164 44", Easel.Shade(Sky, 0.2f), 5);
        easel.Line("M132 56L108 42", Easel.Shade(Sky, 0.1f), 7);
        easel.Model(Easel.Oval(106, 40, 7, 4), Easel.Shade(Sky, 0.1f));
        foreach (var (x, y) in new[] { (96f, 54f), (90f, 64f), (100f, 68f) })
            easel.Fill(Easel.Circle(x, y, 2.5f), Sky, 0.8f);
        // Joining the two path strings paints both wings in one call; the wings mirror each other
        // about the body at x = 58.
        easel.Model(Easel.Oval(49, 36, 10, 12) + Easel.Oval(67, 36, 10, 12), Pink);
        easel.Model(Easel.Oval(51, 50, 7, 6) + Easel.Oval(65, 50, 7, 6), Sun);
        easel.Line("M58 32V54M58 32L52 24M58 32L64 24", Easel.Shade(Wood, 0.3f), 3);
    };

    /// <summary>A sailing boat on the waves, a lighthouse on its rock and the sun over the sea.</summary>
    public static Scene Harbour => (easel, color) =>
    {
        easel.Glow(44, 36, 24, 24, Sun, 0.4f);
        easel.Fill(Easel.Circle(44, 36, 16), Sun);
        easel.Line("M84 34q6-6 12 0q6-6 12 0M110 54q5-5 10 0q5-5 10 0", Easel.White, 3, 0.9f);
        easel.Model("M120 134C128 110 150 102 188 118V134Z", 0xC9B8A8);
        easel.Model("M148 64H166L172 118H142Z", Paper);
        // The bands' slanted ends follow the tapering tower: at y = 80 it spans about 146.2 to
        // 167.8. Changing the tower's outline means working these out again.
        easel.Fill("M146.3 80H167.8L169.5 94H144.7ZM144 100H170.2L171.3 110H142.9Z", Pink);
        easel.Glow(157, 54, 14, 10, 0xFFF3C4, 0.7f);
        easel.Model("M146 52H168V64H146Z", 0xFFF3C4);
        easel.Model("M142 52L157 38L172 52Z", Easel.Shade(color, 0.2f));
        easel.Model("M60 50V112H24Z", Paper);
        easel.Model("M66 62V112H96Z", Easel.Tint(color, 0.35f));
        easel.Line("M63 44V116", Wood, 4);
        easel.Model("M20 114H106L94 134H34Z", Wood);
        // Painted after the rock and the hull, whose bottoms at y = 134 lie below the deepest
        // trough at 131, so both seem to stand in the water.
        easel.Fill("M10 126Q35 116 60 126T110 126T160 126T210 126V160H10Z", color);
        easel.Fill("M10 140Q35 130 60 140T110 140T160 140T210 140V160H10Z", Easel.Tint(color, 0.45f));
        easel.Line("M24 150q8-5 16 0M120 154q8-5 16 0", Easel.White, 3, 0.7f);
    };

    /// <summary>
    /// The size is half the gem's width and height: size 10 at (100, 100) has its points at (100,
    /// 90), (110, 97), (100, 110) and (90, 97). The pale facet uses fractions of the same size, so
    /// it stays inside.
    /// </summary>
    static void Gem(Easel easel, float x, float y, float size)
    {
        easel.Model($"M{x} {y - size}L{x + size} {y - size * 0.3f}L{x} {y + size}L{x - size} {y - size * 0.3f}Z", Violet);
        easel.Fill($"M{x} {y - size}L{x + size * 0.4f} {y - size * 0.3f}L{x} {y + size * 0.2f}L{x - size * 0.4f} {y - size * 0.3f}Z", Easel.White, 0.45f);
    }

    /// <summary>
    /// Centres an icon on (x, y). Icon outlines are drawn on a 24-unit square, so size 38 at x = 60
    /// moves the origin to 41 and scales by 38 / 24, which brings the icon's middle, 12, back to
    /// 60. The move must come before the scale, or it would be scaled too; without the restore,
    /// later shapes would be displaced.
    /// </summary>
    static void Icon(Easel easel, MaterialIconKind icon, float x, float y, float size, uint color)
    {
        easel.Canvas.Save();
        easel.Canvas.Translate(x - size / 2, y - size / 2);
        easel.Canvas.Scale(size / 24);
        easel.Fill(MaterialIconDataProvider.GetData(icon), color);
        easel.Canvas.Restore();
    }
}
