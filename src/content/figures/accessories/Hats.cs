/*
 * Models hats from lathed profiles, sheets and blended forms, and pins them to the head bone. Most
 * stand on the origin and pass through Hat, which tips them back and sets them at a given height;
 * the small party hat and crown go through Perched instead. BearHead encloses the whole head and
 * places itself. Painting by height is done before a hat is bent or tipped, because the regions
 * are measured in the coordinates of the upright model.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>Hats. Each is modelled standing on the origin, then tipped back onto the hair.</summary>
static class Hats
{
    /// <summary>Whatever covers the head shares this kind, so that one takes another off.</summary>
    public const string Kind = "Hat";

    public static Wear StrawHat(Design d)
    {
        var brim = Lathe(Curves.Profile(5, (0.22f, -0.005f), (0.43f, -0.042f), (0.44f, -0.022f), (0.27f, 0.018f)), 24);
        var crown = Lathe(Curves.Profile(5, (0.29f, 0.005f), (0.268f, 0.1f), (0.17f, 0.18f), (0, 0.2f)), 20)
            .Paint(d.Main).Paint(d.Trim, Regions.Below(0.068f));
        return Hat(
            brim.Paint(d.Main) + crown + Trims.Bloom(0.06f, Color.White).Turn(-12, -42).At(Round(-42, 0.295f, 0.06f)), 1.07f, 13);
    }

    public static Wear Cap(Design d)
    {
        var crown = Dome(0.312f, 0.215f, 0.305f, 24).Paint(d.Main).Paint(d.Trim, p => MathF.Abs(p.X) * 1.38f - p.Z);
        // The warp droops the peak towards its sides by 0.9 x²: nothing in the middle and about
        // 0.04 at the ends, where x is 0.21.
        var peak = Ellipsoid(0.21f, 0.016f, 0.19f, 14).Warp(p => p - V(0, 0.9f * p.X * p.X, 0))
            .At(0, 0.022f, 0.26f).Paint(d.Main);
        var badge = Trims.Emblem("Star", 0.05f, Trims.Pollen).Turn(pitch: -42).At(0, 0.116f, 0.262f);
        // Lines the underside of the dome. Its outer radius equals the dome's 0.312, and the scale
        // of 0.978 matches the dome's depth, 0.305 / 0.312, so the edges meet; change them
        // together.
        var inside = Lathe([new(0.2f, 0.03f), new(0.312f, 0)], 24).Scale(1, 1, 0.978f).Paint(d.Main.Deeper());
        return Hat(crown + inside + peak + badge + Ball(0.022f, 6).At(0, 0.215f, 0).Paint(d.Main), 1.03f, 12);
    }

    public static Wear Beret(Design d)
    {
        var felt = Lathe(Curves.Profile(8, (0.235f, -0.012f), (0.3f, 0.035f), (0.305f, 0.09f), (0.19f, 0.155f), (0, 0.175f)), 20)
            .Paint(d.Main);
        var seeds = Trims.Patch(Curves.Oval(0.008f, 0.014f, 6), 0.004f).Turn(pitch: -56)
            .At(0, 0.128f, 0.257f).Ring(10).Paint(Color.Hex(0xFFF3C4));
        var stalk = Trims.Patch(Curves.Star(0.085f), 0.02f).Turn(pitch: -90).At(0, 0.174f, 0)
            + Capsule(V(0, 0.18f, 0), V(0.012f, 0.225f, 0), 0.012f, sides: 6);
        // The sideways slouch is applied here, before Hat adds the tilt and height that hats have
        // in common.
        return Hat((felt + seeds + stalk.Paint(d.Trim)).Turn(roll: 11).At(-0.035f, 0, 0), 1.08f, 12);
    }

    public static Wear SailorHat(Design d)
    {
        var top = Lathe(Curves.Profile(8, (0.215f, 0.05f), (0.275f, 0.095f), (0.26f, 0.135f), (0.15f, 0.155f), (0, 0.16f)), 20)
            .Paint(d.Main);
        var band = Lathe([new(0.2f, -0.012f), new(0.232f, -0.008f), new(0.226f, 0.062f)], 20).Paint(d.Trim);
        var bow = Trims.Bow(0.065f, d.Trim, tails: true).Turn(yaw: -70).At(Round(-70, 0.24f, 0.03f));
        return Hat(top + band + bow + Trims.Emblem("Star", 0.026f, Trims.Pollen).At(0, 0.03f, 0.231f), 1.112f, 12);
    }

    public static Wear ChefHat(Design d)
    {
        // The cosine makes seven folds round the puff, moving its radius 7 percent in and out.
        var puff = Lathe(Curves.Profile(7, (0.17f, 0.09f), (0.245f, 0.15f), (0.235f, 0.24f), (0.13f, 0.29f), (0, 0.295f)), 28,
            (angle, _) => 1 + 0.07f * MathF.Cos(7 * angle));
        var band = Lathe([new(0.19f, -0.01f), new(0.222f, -0.005f), new(0.2f, 0.125f)], 18)
            .Paint(d.Main).Band(d.Trim, 0.035f, 0.06f);
        return Hat(puff.Paint(d.Main) + band, 1.122f, 10);
    }

    public static Wear WitchHat(Design d)
    {
        // The sine changes sign with x, so one side of the brim rises as the other falls. At x =
        // 0.44, z = 0 the lift is 0.07 × 0.194 × sin 2.2, about 0.011, and at x = -0.44 it is the
        // same amount down.
        var brim = Lathe(Curves.Profile(4, (0.2f, -0.005f), (0.44f, -0.02f), (0.445f, 0), (0.24f, 0.025f)), 22)
            .Warp(p => p + V(0, 0.07f * (p.X * p.X - p.Z * p.Z * 0.3f) * MathF.Sin(p.X * 5), 0));
        // The bend starts at height 0.2 and grows with the square of what lies above. At the tip,
        // 0.47, the square is 0.073, which moves it 0.168 sideways and 0.066 down. The trim below
        // 0.08 is untouched.
        var cone = Lathe(Curves.Profile(6, (0.275f, 0.01f), (0.215f, 0.13f), (0.12f, 0.27f), (0.055f, 0.39f), (0, 0.47f)), 16)
            .Paint(d.Main).Paint(d.Trim, Regions.Below(0.08f))
            .Warp(p => p + V(-2.3f, -0.9f, 0) * MathF.Pow(MathF.Max(0, p.Y - 0.2f), 2));
        return Hat(brim.Paint(d.Main) + cone + Trims.Star(0.052f, d.Accent).Turn(pitch: -22).At(0, 0.06f, 0.265f), 1.085f, 13);
    }

    public static Wear PartyHat(Design d)
    {
        var cone = Lathe([new(0.115f, 0), new(0.06f, 0.125f), new(0.008f, 0.25f)], 14)
            .Paint(d.Main).Stripes(d.Trim, p => p.Y + 0.35f * p.X, 0.09f, 0.35f);
        var trim = Torus(0.113f, 0.018f, 14, 5) + Ball(0.034f, 8).At(0, 0.26f, 0);
        // Perched lifts the hat before rolling it about the centre of the skull, so a lean of 10
        // degrees also carries it about 0.274 × sin 10 = 0.048 sideways along the head.
        return Perched(cone + trim.Paint(d.Accent), 10);
    }

    public static Wear Crown(Design d)
    {
        // The upper edge zigzags between 0.125 and 0.075. At u = 0 the remainder term is 1 and
        // gives a point, at u = 0.1 it is 0 and gives a notch, which makes five points in all.
        // Thirty columns put an edge on each of these; a count that is no multiple of ten would
        // blunt them.
        var wall = Sheet(
            30, 2, (u, v) => Round(u * 360, 0.092f + 0.032f * v * v, v * (0.075f + 0.05f * MathF.Abs(u * 10 % 2 - 1))));
        // Five beads match the five points, at almost the radius the wall has at its top, 0.092 +
        // 0.032 = 0.124.
        var beads = Ball(0.016f, 6).At(0, 0.132f, 0.125f).Ring(5) + Torus(0.095f, 0.013f, 14, 4).At(0, 0.012f, 0);
        return Perched((wall.TwoSided() + beads).Paint(d.Main) + Trims.Button(0.018f, d.Trim).At(0, 0.055f, 0.098f).Ring(5), 7);
    }

    public static Wear BearHead(Design d)
    {
        var form = Field.Blend(
            0.05f, Field.Ellipsoid(0.345f, 0.295f, 0.31f), Field.Ellipsoid(0.12f, 0.09f, 0.1f).At(0, -0.08f, 0.24f));
        var ear = Ellipsoid(0.135f, 0.135f, 0.055f, 14).Paint(d.Main)
            + Trims.Button(0.085f, d.Accent, 14).Scale(1, 1, 0.45f).At(0, 0.008f, 0.04f);
        // Sets a feature on the head at the given x and y. The depth of 0.32 is a starting guess
        // that Nearest corrects, and the normal there turns the feature to lie flat on the fur.
        Surface Stuck(Surface spot, float x, float y)
        {
            var at = form.Nearest(V(x, y, 0.32f));
            return spot.Facing(form.Normal(at)).At(at);
        }

        var cheek = Trims.Button(0.042f, d.Accent, 10).Scale(1, 0.7f, 0.15f);
        var eye = Trims.Button(0.03f, Trims.Ink, 10).Scale(1, 1.25f, 0.6f)
            + Trims.Button(0.009f, Color.White, 6).At(0.006f, 0.014f, 0.008f);
        // Ear, eye and cheek are modelled for one side and mirrored; the nose sits on the middle
        // line and is added once.
        var head = form.ToSurface(900).Paint(d.Main).Paint(d.Trim, Regions.Near(V(0, -0.09f, 0.31f), 0.115f))
            + (ear.At(0.265f, 0.25f, -0.01f) + Stuck(eye, 0.145f, 0.02f) + Stuck(cheek, 0.25f, -0.08f)).Mirrored()
            + Stuck(Trims.Button(0.032f, Trims.Ink, 10).Scale(1, 0.72f, 1), 0, -0.05f);
        return new(head.At(0, 0.915f, 0).Pin(Bone.Head))
        {
            HidesFace = true,
            Place = "Head",
            Kinds = [Kind, "Glasses", "Hairpin"],
        };
    }

    static Wear Hat(Surface hat, float height, float tip)
    {
        // Moves the hat back as if it had turned about the centre of the skull and not about its
        // own base, using the length of the arc. A hat 0.2 above that centre and tipped 13 degrees
        // goes 0.2 × 13 × 0.01745 = 0.045 back, plus the fixed 0.014.
        float back = 0.014f + (height - Skull.Centre.Y) * tip * Scalar.DegToRad;
        // The depth is narrowed before the tilt, while it still lies along the hat's own axis.
        return new(hat.Scale(1, 1, 0.96f).Turn(pitch: -tip).At(0, height, -back).Pin(Bone.Head))
        {
            Place = "Head",
            Kinds = [Kind],
            Tucks = [(Bone.Attach_Topknot, Tailor.Away)],
        };
    }

    /// <summary>Small enough to sit between a pair of buns.</summary>
    static Wear Perched(Surface hat, float lean) =>
        new(hat.At(0, 0.274f, -0.014f).Turn(roll: lean).At(Skull.Centre).Pin(Bone.Head)) { Place = "Head", Kinds = [Kind] };
}
