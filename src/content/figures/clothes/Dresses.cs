/*
 * Builds one-pieces by joining a Skirt to a fitted or loose top. The skirt's cloth and trimmings
 * go to Skirt.Wear as pieces, which it weighs and swings; the top goes in as the rest and must be
 * skinned before that, by OnTorso or by its sleeves. Flared gives the dresses their shared waist,
 * and `with` varies it. Skirt.Wear hides the chest whenever there is a top, so a dress that needs
 * other parts hidden overrides Hides afterwards.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Figures.Tailor;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>One-pieces with a skirt.</summary>
static class Dresses
{
    const float Fitted = 0.012f;

    public static Wear CollarDress(Design d)
    {
        var cut = Flared(0.235f, 0.22f, 0.6f) with { Scallop = 0.002f };
        var top = Bodice(d.Main, Fitted, 0.43f) + RoundCollar(d.Trim, Fitted) + Sash(d.Accent)
            + Trims.Bow(0.048f, d.Accent).At(0, 0.566f, Front(0.56f, Fitted) + 0.012f)
            + Buttons(d.Trim, Fitted, 0.525f, 0.495f) + BackBow(d.Accent);
        return cut.Wear(cut.Cloth(d.Main, d.Trim), top.OnTorso() + PuffSleeves(d.Trim, d.Main));
    }

    public static Wear ApronDress(Design d)
    {
        var cut = Flared(0.21f, 0.225f, 0.7f) with { Scallop = 0.005f };
        // Yaw 0 is the crest of a fold, so at t 0.45 the heart stands out by 0.0036 + 0.008 =
        // 0.0116. The apron there stands out by about 0.0096, which keeps the heart in front.
        // Changing either lift or the fold depth upsets this.
        var apron = cut.Overlay(d.Trim, 0, 48, 0.78f, 0.005f)
            + cut.Stick(Trims.Emblem("Heart", 0.026f, d.Accent), 0, 0.45f, 0.008f);
        // The panel is what lies inside all its regions, and inside means negative: the last two
        // leave x between -0.05 and 0.05.
        var bib = Panel(d.Trim, Fitted + 0.004f, Regions.InFront(), Regions.Above(0.45f), p => p.X - 0.05f, p => -p.X - 0.05f);
        var top = Bodice(d.Main, Fitted, 0.43f) + bib + RoundCollar(d.Trim, Fitted) + Sash(d.Trim) + BackBow(d.Trim)
            + Trims.Bow(0.046f, d.Accent, tails: true).At(0, 0.566f, Front(0.56f, Fitted) + 0.014f);
        return cut.Wear(cut.Cloth(d.Main, d.Trim, 0.9f) + apron, top.OnTorso() + PuffSleeves(d.Main, d.Trim));
    }

    public static Wear Sundress(Design d)
    {
        var cut = Flared(0.21f, 0.215f, 0.25f);
        var print = Surface.Repeat(10, i => cut.Stick(Trims.Bloom(0.026f, d.Accent, d.Trim), 36 * i, i % 2 == 0 ? 0.66f : 0.38f));
        var straps = Panel(d.Trim, 0.006f, Regions.Above(0.54f), p => 0.045f - p.X, p => p.X - 0.068f).Mirrored();
        var top = Bodice(d.Main, Fitted, 0.43f, 0.55f) + Belt(d.Trim, 0.548f, 0.02f, Fitted + 0.004f) + straps + Sash(d.Trim)
            + Trims.Bow(0.05f, d.Trim, tails: true).At(0, 0.462f, Front(0.46f, Fitted) + 0.016f);
        // Skirt.Wear would hide the chest because a top is passed in. This bodice leaves the
        // shoulders bare, so the body must stay visible.
        return cut.Wear(cut.Cloth(d.Main, d.Trim) + print, top.OnTorso()) with { Hides = [] };
    }

    public static Wear PetalDress(Design d)
    {
        // Six folds put a crest at each multiple of 60 degrees, where the petals are centred; the
        // sepals, 30 degrees on, lie over the valleys.
        var cut = Flared(0.24f, 0.205f, 0.6f) with { Folds = 6, Scallop = 0.008f };
        var wide = cut with { Hem = 0.2f, Radius = 0.235f };
        // At 33 degrees to either side and 60 apart, neighbouring petals overlap by 6 degrees.
        // Lifts of 0 and 0.004 in turn keep them from coinciding, which works all the way round
        // because their number is even.
        var petals = Surface.Repeat(6, i => wide.Overlay(d.Main, 60 * i, 33, 1, i % 2 * 0.004f, 0.5f, 6))
            .Fade(d.Trim, 0.28f, 0.46f);
        var sepals = Surface.Repeat(6, i => wide.Overlay(d.Accent, 60 * i + 30, 27, 0.42f, 0.012f, 0.75f, 4));
        var top = Bodice(d.Trim, Fitted, 0.43f).Fade(d.Main, 0.46f, 0.6f) + Sash(d.Accent)
            + Trims.Bloom(0.036f, d.Trim).At(0, 0.555f, Front(0.555f, Fitted) + 0.002f);
        return cut.Wear(cut.Cloth(d.Trim) + petals.TwoSided() + sepals, top.OnTorso() + PuffSleeves(d.Main, d.Accent));
    }

    public static Wear CakeDress(Design d)
    {
        var lower = Flared(0.215f, 0.238f, 0.8f) with { Folds = 8, Scallop = 0.006f };
        var cream = lower with { Hem = 0.335f, Radius = 0.212f, Scallop = 0.015f, FoldDepth = 0.003f, WaistRadius = 0.118f };
        // Eight folds put a crest at each multiple of 45 degrees, so the berries at 45, 135, 225
        // and 315 sit on crests. They are placed with the cream's own Point and follow its shape.
        var berries = Surface.Repeat(4, i => Trims.Strawberry(0.023f, d.Accent).At(cream.Point(45 + 90 * i, 0.62f, 0.014f)));
        var top = Bodice(d.Main, Fitted, 0.43f) + RoundCollar(d.Trim, Fitted) + Sash(d.Accent)
            + Trims.Strawberry(0.022f, d.Accent).At(0, 0.55f, Front(0.55f, Fitted) + 0.01f);
        return lower.Wear(
            lower.Cloth(d.Main, d.Trim) + cream.Cloth(d.Trim) + berries, top.OnTorso() + PuffSleeves(d.Trim, d.Accent));
    }

    public static Wear Gown(Design d)
    {
        // A hem below 0.16 makes the skirt long: it swings by 3 at most instead of 7, and the body
        // keeps its legs only below 0.22. The kimono's hem does the same.
        var cut = Flared(0.05f, 0.275f, 0.75f) with { FoldDepth = 0.012f, Scallop = 0.005f };
        var star = Trims.Patch(Curves.Polar(10, a => 0.018f + 0.007f * MathF.Cos(5 * a)), 0.004f).Paint(d.Accent);
        // The remainders scatter the stars without random numbers. Sizes repeat as 0.7, 0.95, 1.2,
        // and t runs through 0.5, 0.67, 0.84, 0.585, 0.755 while the yaw advances by 18 degrees.
        var stars = Surface.Repeat(20, i =>
            cut.Stick(star.Scale(0.7f + i % 3 * 0.25f).Turn(roll: 25 * i), 18 * i, 0.5f + i * 7 % 5 * 0.085f, 0.006f));
        var drapes = Surface.Repeat(5, i => cut.Overlay(d.Trim, 72 * i + 36, 38, 0.42f, 0.005f + i % 2 * 0.003f, 0.6f, 6));
        var top = Bodice(d.Main, Fitted, 0.43f) + Sash(d.Accent) + Belt(d.Trim, 0.612f, 0.03f, Fitted + 0.012f) + BackBow(d.Trim)
            + Trims.Emblem("Star", 0.032f, d.Accent).At(0, 0.535f, 0.002f).OnTrunk(Fitted);
        return cut.Wear(cut.Cloth(d.Main, d.Accent, 0.95f) + stars + drapes, top.OnTorso() + PuffSleeves(d.Trim, d.Accent));
    }

    public static Wear Kimono(Design d)
    {
        bool hakama = d.Row.Has("hakama");
        // Both cuts come to 24 columns, 12 × 2 or 6 × 4. With a fold depth of 0 the plain one is a
        // smooth tube, and its fold count only sets the resolution.
        var cut = hakama
            ? new Skirt(0.075f, 0.2f, 0.45f, 12, 0.011f) { Detail = 2, WaistRadius = 0.12f }
            : new Skirt(0.075f, 0.162f, 1, 6, 0) { WaistRadius = 0.122f };
        var flower = Trims.Patch(Curves.Flower(0.026f, 5, 4), 0.004f).Paint(d.Accent);
        var skirt = cut.Cloth(hakama ? d.Trim : d.Main, hakama ? null : d.Main.Deeper(0.3f), 0.93f);
        if (!hakama)
            skirt += Surface.Repeat(9, i => cut.Stick(flower.Turn(roll: 40 * i), 40 * i + 12, 0.36f + i * 2 % 3 * 0.2f));

        // Points of equal value form a V. The collar keeps values above 0.495, so its edge is at y
        // 0.495 on the centre line and at 0.545 where x is 0.04.
        static float Vee(Vector3 p) => p.Y - 1.25f * MathF.Abs(p.X);
        var collar = Panel(d.Accent, Loose + 0.004f, Regions.InFront(), p => 0.495f - Vee(p))
            .Band(d.Trim, Vee, 0.49f, 0.525f)
            .Keep(p => MathF.Abs(p.X) - 0.072f);
        var obi = Belt(d.Trim, 0.455f, 0.095f, 0.032f) + Belt(hakama ? d.Accent : Trims.Pollen, 0.455f, 0.016f, 0.038f)
            + Trims.Bow(0.115f, d.Trim).Turn(yaw: 180).At(0, 0.465f, -0.14f);
        var top = Bodice(d.Main, Loose, 0.43f) + collar + obi;
        var kimono = cut.Wear(skirt, top.OnTorso() + HangingSleeves(d.Main, d.Accent));
        // This replaces the list from Skirt.Wear, so the chest has to be repeated beside the arms.
        return kimono with { Hides = [BodyParts.Chest, BodyParts.Arms] };
    }

    static Skirt Flared(float hem, float radius, float fullness) =>
        new(hem, radius, fullness) { Waist = 0.455f, WaistRadius = 0.114f };

    static Surface Sash(Color color) => Belt(color, 0.46f, 0.042f, Fitted + 0.01f);

    static Surface BackBow(Color color) => Trims.Bow(0.068f, color, tails: true).Turn(-20, 180).At(0, 0.465f, -0.122f);

    /// <summary>Sleeves whose underside droops into a deep pocket.</summary>
    static Surface HangingSleeves(Color color, Color cuff) =>
        Sleeves(
            color, cuff, 0.018f, (0.047f, 0.005f), (0.05f, 0.06f), (0.052f, 0.1f), (0.053f, 0.14f), (0.053f, 0.168f),
            (0.05f, 0.186f))
            .Skin(Skinning.Sleeve)
            .Warp(p =>
            {
                // Taking the absolute X lets one formula serve both sleeves. Skinning comes before
                // this warp, so the weights belong to the sleeve before it droops.
                var fromShoulder = p with { X = MathF.Abs(p.X) } - Rig.Shoulder;
                float under = Scalar.SmoothStep(-0.01f, 0.06f, Vector3.Dot(fromShoulder, V(-0.707f, -0.707f, 0)));
                // The drop grows both towards the underside and along the arm. Far enough down and
                // out it reaches 0.135; on the arm's axis it stays near 0.007.
                return p - V(0, 0.135f * under * Scalar.SmoothStep(0.02f, 0.15f, Vector3.Dot(fromShoulder, Rig.ArmAxis)), 0);
            });
}
