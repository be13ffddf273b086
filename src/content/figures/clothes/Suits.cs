/*
 * Builds one-piece outfits from the colours of a design. A method shapes its pieces with the
 * tailor's helpers, joins them by addition and returns a Wear that also lists the body parts to
 * hide. Trunk pieces are gathered first and skinned together by OnTorso, while pants and sleeves
 * arrive already skinned and must be added after that call. Overlapping layers are kept apart by
 * giving the outer one more ease.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Figures.Tailor;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>One-pieces without a skirt.</summary>
static class Suits
{
    public static Wear Overalls(Design d)
    {
        const float Ease = Snug + 0.005f;
        var shirt = Bodice(d.Trim, Snug, 0.44f) + Belt(d.Accent, 0.617f, 0.02f, Snug + 0.01f);
        // A region keeps the points where it is negative, so the last two leave the strip where X
        // lies between -0.066 and 0.066.
        var bib = Panel(
            d.Main, Ease, Regions.InFront(), Regions.Above(0.44f), Regions.Below(0.545f), p => p.X - 0.066f, p => -p.X - 0.066f);
        // With no front or back region, the strap runs over the shoulder and down the back. Its
        // button is joined before the mirroring, so both sides get one.
        var strap = Panel(d.Main, Ease + 0.002f, Regions.Above(0.44f), p => 0.04f - p.X, p => p.X - 0.066f)
            + Trims.Button(0.013f, d.Accent).At(0.055f, 0.535f, 0.002f).OnTrunk(Ease);
        var pocket = Trims.Patch(
            Curves.Polygon(0.012f, (-0.03f, 0.02f), (-0.028f, -0.022f), (0.028f, -0.022f), (0.03f, 0.02f)), 0.004f)
            .Paint(d.Main.Lighter(0.35f)).At(0, 0.495f, 0.002f).OnTrunk(Ease);
        // Spans 0.434 to 0.462, which covers both the lower edge of the bib at 0.44 and the top of
        // the pants at 0.45.
        var waist = Belt(d.Main.Deeper(0.15f), 0.448f, 0.028f, Ease + 0.004f);
        var pants = Pants(d.Main, d.Main.Lighter(0.55f), 0.155f, 0.061f, waist: 0.45f);
        return new((shirt + bib + strap.Mirrored() + pocket + waist).OnTorso() + pants + ShortSleeves(d.Trim, d.Accent))
        {
            Hides = [BodyParts.Chest, BodyParts.Hips],
        };
    }

    public static Wear BearSuit(Design d)
    {
        var belly = Trims.Patch(Curves.Oval(0.062f, 0.078f), 0.012f).Paint(d.Trim).At(0, 0.44f, 0.002f).OnTrunk(Loose);
        var tail = Ball(0.042f, 9).At(0, 0.345f, -0.13f).Paint(d.Trim);
        var scarf = Belt(d.Accent, 0.607f, 0.048f, Loose + 0.024f)
            + Ellipsoid(0.028f, 0.055f, 0.014f, 8).Turn(-12, 0, -12).At(-0.045f, 0.55f, 0.108f).Paint(d.Accent);
        var body = Bodice(d.Main, Loose, 0.33f) + belly + tail + scarf;
        var paws = Anatomy.Hands(0.006f).Paint(d.Main).Skin(Skinning.Arm);
        // The pants reach up to 0.36 and the body down to 0.33. Their ease there is at most 0.008
        // + 0.005, below Loose, so their top stays hidden inside the body.
        return new(
            body.OnTorso() + Pants(d.Main, d.Main, 0.075f, 0.054f, 0.005f, 0.36f) + LongSleeves(d.Main, d.Main, 0.003f) + paws)
        {
            Hides = [BodyParts.Chest, BodyParts.Hips, BodyParts.Arms, BodyParts.Hands],
            BodyMeshes = [Bottoms.Ankles],
            Brings = ["FN0070SH01"],
        };
    }

    public static Wear MermaidDress(Design d)
    {
        var profile = Curves.Profile(
            10, (0, 0.03f), (0.035f, 0.07f), (0.07f, 0.15f), (0.108f, 0.25f), (0.128f, 0.35f), (0.112f, 0.44f));
        var scale = Trims.Patch(Curves.Oval(0.02f, 0.016f, 8), 0.004f).Paint(d.Main.Lighter(0.45f));
        // Rows 0 to 2 sit on profile points 5 to 7, whose X is the radius and Y the height, so the
        // profile needs at least eight points. Eight scales stand 45 degrees apart, and 22.5
        // degrees per row staggers neighbouring rows.
        var tail = Lathe(profile, 16).Paint(d.Main).Fade(d.Trim, 0.24f, 0.02f)
            + Surface.Repeat(3, row =>
                scale.Turn(pitch: 16 - 9 * row).At(0, profile[5 + row].Y, profile[5 + row].X).Ring(8).Turn(yaw: 22.5f * row));
        var fin = Pillow(Curves.Leaf(0.19f, 0.11f), 0.03f).Turn(roll: -122).At(0, 0.07f, 0)
            .Mirrored().Paint(d.Trim).Fade(d.Accent, 0.06f, -0.06f);
        var frill = new Skirt(0.385f, 0.16f, 0.3f, 8, 0.008f) { Scallop = 0.01f, WaistRadius = 0.114f }.Cloth(d.Trim);
        // The heights follow a parabola: 0.572 in the middle and 0.599 at either end, where i - 3
        // is 3 or -3.
        var pearls = Surface.Repeat(7, i =>
            Trims.Button(0.011f, d.Accent, 6).At((i - 3) * 0.021f, 0.572f + 0.003f * (i - 3) * (i - 3), 0).OnTrunk(0));
        var top = Bodice(d.Trim, 0.01f, 0.43f, 0.55f) + Belt(d.Accent, 0.548f, 0.02f, 0.015f) + frill + pearls
            + Trims.Emblem("Star", 0.03f, Trims.Pollen).At(0, 0.5f, 0.002f).OnTrunk(0.01f);

        // The legs always move together under a tail, so either one can carry it.
        static Weights Legs(Vector3 p) => Weights.Lerp(Skinning.Leg(p with { X = 1 }), Skinning.Leg(p with { X = -1 }), 0.5f);
        // Legs replaces X before it samples, so a vertex's side does not affect its weights and
        // the tail cannot split down the middle.
        return new((tail.Scale(1, 1, 0.9f) + fin).Skin(Legs) + top.OnTorso())
        {
            Hides = [BodyParts.Hips, BodyParts.Legs, BodyParts.Feet],
            LeglessMotions = AvatarMotions.MermaidFolder,
        };
    }
}
