/*
 * Models bows, ears, wreaths, pins, glasses and a mask, all pinned to the head bone. Headband,
 * Pinned and Glasses each place a kind of ornament and give it its slot, so most designs supply
 * just a shape and colours. Ornaments that go through Headband, and the mask, take the kind of the
 * hats, so they compete with hats, while hairpins and glasses have kinds of their own. Band draws
 * the strip over the hair that the bow and the ears stand on.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>What is pinned to the hair or worn on the face.</summary>
static class HairOrnaments
{
    public static Wear BigBow(Design d) =>
        Headband(Trims.Bow(0.2f, d.Main).Turn(-12).At(0, 1.228f, 0.03f) + Band(d.Main));

    public static Wear CatEars(Design d)
    {
        var outline = Curves.Polygon(0.035f, (-0.085f, -0.03f), (0.085f, -0.03f), (0.005f, 0.16f));
        var ear = Pillow(outline, 0.07f).Paint(d.Main) + Pillow(outline, 0.05f).Scale(0.6f).At(0, 0.018f, 0.026f).Paint(d.Trim);
        var ears = ear.Turn(roll: -32).At(0.165f, 1.15f, 0.04f).Mirrored();
        // Tucks the topknot away, as Hats.Hat does, since the ears and band take up its place.
        return Headband(ears + Band(d.Trim)) with { Tucks = [(Bone.Attach_Topknot, Tailor.Away)] };
    }

    public static Wear FlowerCrown(Design d)
    {
        // Ten flowers stand 36 degrees apart, large ones in the main colour at even steps and
        // small ones in the trim colour between. The first turn tilts a flower in place; the
        // second, after the move, carries it round the head.
        var flowers = Surface.Repeat(10, i =>
            Trims.Bloom(i % 2 == 0 ? 0.058f : 0.046f, i % 2 == 0 ? d.Main : d.Trim)
                .Turn(-35, 0, 20 * i).At(0, 0.012f, 0.272f).Turn(yaw: 36 * i));
        // Starting at 18 degrees, half of the flowers' step, puts the leaves in the gaps between
        // them.
        var leaves = Trims.Patch(Curves.Leaf(0.075f, 0.042f, 8), 0.008f).Turn(-40, 0, 60)
            .At(0.03f, -0.01f, 0.275f).Turn(yaw: 18).Ring(10);
        var wreath = (Torus(0.255f, 0.014f, 16, 4) + leaves).Paint(d.Accent) + flowers;
        return Headband(wreath.Scale(1, 1, 0.95f).Turn(pitch: -10).At(0, 1.105f, -0.04f));
    }

    public static Wear StarPin(Design d) =>
        Pinned(
            Trims.Star(0.062f, d.Main).Turn(roll: 15) + Ball(0.018f, 7).At(-0.045f, -0.06f, 0).Paint(d.Trim)
            + Ball(0.013f, 7).At(-0.05f, -0.095f, -0.004f).Paint(d.Trim));

    public static Wear BlossomPin(Design d) => Pinned(
        Trims.Bloom(0.068f, d.Main, d.Accent).At(0, 0, 0.008f)
        + Trims.Bloom(0.045f, d.Trim, d.Accent).At(-0.055f, -0.06f, 0)
        + Trims.Bloom(0.036f, d.Trim, d.Accent).At(0.068f, 0.035f, -0.006f)
        + Surface.Repeat(3, i => Ellipsoid(0.014f, 0.02f, 0.01f, 6).At(-0.06f, -0.12f - 0.038f * i, -0.004f * i).Paint(d.Main)));

    public static Wear RoundGlasses(Design d) => Glasses(Curves.Oval(0.078f, 0.074f, 18), d.Main, lens: null);

    public static Wear HeartGlasses(Design d) => Glasses(Curves.Heart(0.088f, 20), d.Main, d.Trim);

    /// <summary>Pushed up onto the side of the head, where no hat fits beside it.</summary>
    public static Wear FoxMask(Design d)
    {
        var form = Field.Blend(
            0.04f, Field.Ellipsoid(0.125f, 0.125f, 0.05f),
            Field.Capsule(V(0, -0.03f, 0.02f), V(0, -0.065f, 0.07f), 0.04f, 0.02f));
        var outline = Curves.Polygon(0.02f, (-0.045f, 0), (0.045f, 0), (0.005f, 0.11f));
        var ear = Pillow(outline, 0.04f, 1).Paint(d.Main)
            + Trims.Patch(outline, 0.02f).Scale(0.55f).At(0, 0.024f, 0.012f).Paint(d.Trim);
        // Draws a stroke on the mask. The points need only lie near it, because form.Nearest pulls
        // the curve onto the surface, and the sine brings the width to nothing at both ends.
        Surface Line(Color color, float width, params Vector3[] points) =>
            Sweep(Array.ConvertAll(Curves.Spline(4, points), form.Nearest), t => width * float.SinPi(t), 4).Paint(color);
        var side = ear.Turn(roll: -22).At(0.062f, 0.075f, 0)
            + Line(Trims.Ink, 0.007f, V(0.028f, 0.002f, 0.06f), V(0.056f, 0.024f, 0.06f), V(0.09f, 0.018f, 0.05f))
            + Line(d.Trim, 0.007f, V(0.06f, -0.036f, 0.05f), V(0.11f, -0.024f, 0.04f))
            + Line(d.Trim, 0.007f, V(0.055f, -0.058f, 0.05f), V(0.098f, -0.056f, 0.04f));
        // The nose and the stroke on the forehead lie on the middle line, so they are added after
        // the mirroring and not doubled.
        var mask = form.ToSurface(260).Paint(d.Main) + side.Mirrored() + Ball(0.012f, 6).At(0, -0.064f, 0.088f).Paint(Trims.Ink)
            + Line(d.Trim, 0.013f, V(0, 0.04f, 0.05f), V(0, 0.105f, 0.04f));
        return new(mask.Turn(-24, -50, 12).At(-0.232f, 1.06f, 0.16f).Pin(Bone.Head)) { Place = "Temple", Kinds = [Hats.Kind] };
    }

    static Wear Glasses(Vector2[] outline, Color frame, Color? lens)
    {
        // The first point is repeated at the end to close the rim; without it a gap would be left
        // between the last point and the first.
        var rim = Sweep([.. outline.Append(outline[0]).Select(p => p.WithZ(0))], _ => 0.0075f, 4, facing: _ => Vector3.Forward)
            .Paint(frame);
        // Without a lens colour the rims stay open, as on the round glasses.
        if (lens is { } tint)
            rim += Trims.Patch(outline, 0.008f).Paint(tint).Fade(frame, -0.03f, 0.1f);

        // One rim and its arm are placed together and mirrored below. The bridge spans both sides
        // by itself and so is left out of the mirroring.
        var side = rim.Turn(yaw: 15).At(0.108f, 0.842f, 0.262f)
            + Tube([V(0.186f, 0.86f, 0.24f), V(0.262f, 0.87f, 0.12f), V(0.278f, 0.865f, 0)], 0.006f, 4).Paint(frame);
        var bridge = Tube([V(-0.032f, 0.858f, 0.282f), V(0, 0.868f, 0.285f), V(0.032f, 0.858f, 0.282f)], 0.006f, 4).Paint(frame);
        return new((side.Mirrored() + bridge).Pin(Bone.Head)) { Place = "Eyes", Kinds = ["Glasses"] };
    }

    /// <summary>Runs over the hair from ear to ear.</summary>
    static Surface Band(Color color)
    {
        // The arc has radius 1 and is stretched here to an ellipse round this centre. Its top
        // comes to 0.905 + 0.303 = 1.208, just under the bow at 1.228, so the two should be moved
        // together. It stops 8 degrees short of level at each end.
        var centre = V(0, 0.905f, 0.03f);
        var path = Array.ConvertAll(Arc(default, 1, 8, 172, 12), p => centre + V(0.326f * p.X, 0.303f * p.Y, 0));
        return Sweep(path, _ => 0.02f, 4, 0.6f, p => p - centre).Paint(color);
    }

    static Wear Headband(Surface ornament) => new(ornament.Pin(Bone.Head)) { Place = "Head", Kinds = [Hats.Kind] };

    /// <summary>
    /// Expects the ornament round the origin, facing forward; it is turned to follow the side of
    /// the head before it is moved there.
    /// </summary>
    static Wear Pinned(Surface ornament) =>
        new(ornament.Turn(-18, -44).At(-0.212f, 1.033f, 0.198f).Pin(Bone.Head)) { Place = "Temple", Kinds = ["Hairpin"] };
}
