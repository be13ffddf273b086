/*
 * Models wearables for the back, neck, waist, hands and wrist from a design's colours. Pieces are
 * built in the avatar's own coordinates, or round the origin and then moved into place, and are
 * pinned to one bone or skinned along the arm. Pairs are modelled for one side and mirrored. Wings
 * and OnBack hold the placing and the slot that the back items have in common.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Figures.Tailor;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>What is worn on the back, the neck, the waist and the wrists.</summary>
static class BodyOrnaments
{
    public static Wear Backpack(Design d)
    {
        var bag = Box(0.2f, 0.19f, 0.11f, 0.05f).At(0, 0.48f, -0.16f).Paint(d.Main)
            .Paint(d.Main.Deeper(0.3f), Regions.Above(0.515f))
            + Ellipsoid(0.062f, 0.04f, 0.022f, 10).At(0, 0.445f, -0.213f).Paint(d.Trim)
            + Trims.Button(0.014f, d.Trim).Turn(yaw: 180).At(0, 0.522f, -0.214f);
        Vector3[] round =
        [
            V(0.06f, 0.56f, -0.12f), V(0.078f, 0.622f, 0), V(0.078f, 0.55f, 0.088f), V(0.112f, 0.47f, 0.05f),
            V(0.085f, 0.43f, -0.12f),
        ];
        // The points run from the top of the bag over the shoulder, down the front and back under
        // the arm to the bag. Just one strap is drawn, and Mirrored supplies the other.
        var strap = Tube(Curves.Spline(10, round), 0.011f, 4);
        return OnBack(bag + strap.Mirrored().Paint(d.Main.Deeper(0.3f)));
    }

    public static Wear AngelWings(Design d)
    {
        // Each feather is lifted before it is rolled, so that they fan out from a common root near
        // the origin. The first is 0.15 in half length at a roll of -62, the last 0.072 at -128,
        // and each lies 0.004 behind the one before, which keeps their faces from coinciding.
        var feathers = Surface.Repeat(4, i =>
            Pillow(Curves.Oval(0.042f - 0.003f * i, 0.15f - 0.026f * i, 10), 0.04f)
                .At(0, 0.14f - 0.024f * i, -0.004f * i).Turn(roll: -62 - 22 * i));
        return Wings(feathers.Paint(d.Main).Tinge(d.Trim, p => p.Length() * 4 - 0.3f));
    }

    public static Wear ButterflyWings(Design d)
    {
        Surface Lobe(float length, float width, float roll)
        {
            // Widens the oval towards the tip and moves its root to the origin. The factor 1 + Y /
            // length runs from 0.5 at the root to 1.5 at the tip, as Y is still measured from the
            // middle at that point.
            var outline = Curves.Oval(width, length / 2, 16).Select(p => new Vector2(p.X * (1 + p.Y / length), p.Y + length / 2));
            var spot = Ellipsoid(width * 0.42f, width * 0.5f, 0.015f, 8).At(0, length * 0.7f, 0).Paint(d.Accent);
            return (Pillow([.. outline], 0.022f).Paint(d.Trim).Fade(d.Main, 0.03f, length * 0.7f) + spot).Turn(roll: roll);
        }

        return Wings(Lobe(0.36f, 0.095f, -68) + Lobe(0.25f, 0.068f, -122));
    }

    public static Wear Scarf(Design d)
    {
        var wrap = Torus(0.092f, 0.036f, 18, 7).Scale(1, 1, 0.95f).At(0, 0.605f, 0.008f).Paint(d.Main);
        var hang = Curves.Spline(4, V(-0.05f, 0.6f, 0.115f), V(-0.062f, 0.54f, 0.135f), V(-0.07f, 0.47f, 0.135f));
        // The path is already in body coordinates, so the stripes are given as body heights; the
        // lower one starts at 0.47, where the path ends. The fixed facing keeps the flat side to
        // the front.
        var end = Sweep(hang, _ => 0.034f, 6, 0.35f, _ => Vector3.Forward)
            .Paint(d.Main).Band(d.Trim, 0.47f, 0.486f).Band(d.Trim, 0.505f, 0.521f);
        return new((wrap + end).Pin(Bone.Spine)) { Place = "Neck" };
    }

    public static Wear SwimRing(Design d)
    {
        var ring = Torus(0.178f, 0.055f, 24, 8).Paint(d.Main).Wedges(d.Trim, 8);
        return new(ring.Turn(pitch: 5).At(0, 0.375f, 0).Pin(Bone.Hips)) { Place = "Waist" };
    }

    public static Wear Mittens(Design d)
    {
        var cuffs = Anatomy.OnArms(Torus(0.038f, 0.015f, 10, 5).At(0, 0.187f, 0)).Paint(d.Trim);
        // Stands 0.006 off the bare hands, which are hidden as well.
        var mittens = Anatomy.Hands(0.006f).Paint(d.Main) + cuffs;
        return new(mittens.Skin(Skinning.Arm)) { Place = "Hands", Hides = [BodyParts.Hands] };
    }

    public static Wear Bracelet(Design d)
    {
        var band = Torus(0.039f, 0.007f, 16, 5).Paint(d.Main) + Trims.Bloom(0.021f, d.Trim).At(0, 0, 0.045f).Ring(4);
        // Takes the same turn and shoulder position as Anatomy.OnArms but is not mirrored, so it
        // sits on one wrist. Height 0.178 is measured along the arm from the shoulder.
        return new(band.At(0, 0.178f, 0).Turn(roll: -135).At(Rig.Shoulder).Skin(Skinning.Arm)) { Place = "Hands" };
    }

    /// <summary>
    /// Expects the right wing with its root at the origin; the turn must come before the move, or
    /// the root would swing away from the back.
    /// </summary>
    static Wear Wings(Surface right) => OnBack(right.Turn(yaw: 24).At(0.025f, 0.5f, -0.125f).Mirrored());

    static Wear OnBack(Surface thing) => new(thing.Pin(Bone.Spine)) { Place = "Back", Kinds = ["Back"], IsOnBack = true };
}
