/*
 * Builds the back hair for each style. A public method takes a Design and returns a Wear whose
 * Hair holds the locks, with any ribbons as its main surface in the accent colour. The styles
 * share Back, which lays nine locks over a cap and lets Cropped, Gathered, Bob and Loose shape
 * them. Tails, plaits and long hair are weighted to a Swing, which must also be listed in Swings.
 * Side pieces are modelled on the right and mirrored.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Figures.Locks;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The back half of each hairstyle. The row's colours are the hair, its highlights and its ribbons.</summary>
static class Hairstyles
{
    static readonly Vector3[] Close = Fall((0.278f, 0.742f), (0.195f, 0.652f));
    static readonly Vector3[] Bobbed = Fall((0.32f, 0.74f), (0.245f, 0.635f));

    public static Wear ShortHair(Design d) => new(Surface.Empty) { Hair = Cropped(-0.004f), AllowsHood = true };

    public static Wear TousledHair(Design d)
    {
        // A small curved tress that narrows to a point. It is scaled and turned round its own root
        // before it is moved to its place on the head.
        static Surface Tuft(float yaw, float lean, float size) => Tress(
                Curves.Spline(5, V(0, 0, 0), V(0, 0.05f, 0.012f), V(0, 0.085f, 0.055f)), Curves.Through(0.04f, 0.03f, 0), 3,
                shine: 3)
            .Scale(size).Turn(lean, yaw).At(Round(yaw, 0.04f, 1.18f) + V(0, 0, -0.05f));

        var tufts = Tuft(70, 10, 1.15f) + Tuft(-110, 30, 0.95f) + Tuft(170, 40, 1);
        return new(Surface.Empty) { Hair = Cropped(0.045f) + tufts.Pin(Bone.Attach_Topknot) };
    }

    public static Wear BobHair(Design d) => new(Surface.Empty) { Hair = Bob(), Hides = [BodyParts.Ears] };

    public static Wear BunHair(Design d)
    {
        var buns = Knot(V(0.245f, 1.17f, -0.05f), V(0.66f, 0.75f, -0.1f), 0.108f, locks: 7, rows: 7).Mirrored();
        var ties = Torus(0.086f, 0.022f, 12, 5).Turn(roll: -41).At(0.208f, 1.128f, -0.044f).Mirrored().Paint(d.Accent);
        return new(ties.Pin(Bone.Attach_Topknot)) { Hair = Bob() + buns.Pin(Bone.Attach_Topknot), Hides = [BodyParts.Ears] };
    }

    public static Wear LongHair(Design d) =>
        Loose(Fall((0.3f, 0.74f), (0.275f, 0.62f), (0.27f, 0.5f), (0.255f, 0.39f)), sway: 0, flick: -0.015f);

    /// <summary>
    /// The waves come from the fall itself, which moves out and in by turns, and from the sway that
    /// Loose adds.
    /// </summary>
    public static Wear WavyHair(Design d) =>
        Loose(Fall((0.295f, 0.75f), (0.335f, 0.64f), (0.29f, 0.53f), (0.325f, 0.42f)), sway: 7, flick: 0.02f);

    public static Wear TwinTails(Design d)
    {
        Vector3[] line =
        [
            V(0.24f, 1.03f, -0.1f), V(0.38f, 1.02f, -0.12f), V(0.44f, 0.84f, -0.12f), V(0.4f, 0.65f, -0.11f),
            V(0.45f, 0.5f, -0.08f),
        ];
        var tail = Tress(Curves.Spline(11, line), Curves.Through(0.035f, 0.082f, 0.098f, 0.07f, 0), 5, 80, 0.27f);
        var bow = Trims.Bow(0.1f, d.Accent).Turn(-10, 25, -35).At(0.315f, 1.075f, -0.03f);
        // The swing takes its points from the tail's own line, so it bends where the hair does.
        var right = new Swing("Bone_BH_R", Bone.Head, line[0], line[2], line[4]);
        // The left swing gets a Slot of its own. Its tail is mirrored before it is weighed, so
        // that the weights are taken at the left side's positions.
        var left = right.Mirrored("Bone_BH_L") with { Slot = 2 };
        return new(bow.Mirrored().Pin(Bone.Attach_Topknot))
        {
            Hair = Gathered() + tail.Skin(right.Weigh) + tail.Scale(-1, 1, 1).Skin(left.Weigh),
            Swings = [right, left],
        };
    }

    public static Wear Ponytail(Design d)
    {
        Vector3[] line =
        [
            V(0, 1.06f, -0.22f), V(0.02f, 1.15f, -0.35f), V(0.05f, 1.02f, -0.46f), V(0.06f, 0.8f, -0.43f), V(0.1f, 0.6f, -0.45f),
        ];
        var tail = Tress(Curves.Spline(13, line), Curves.Through(0.04f, 0.085f, 0.115f, 0.085f, 0), 6, 70, 0.4f);
        var bow = Trims.Bow(0.13f, d.Accent).Turn(-25).At(0, 1.19f, -0.24f);
        // Uses the root, middle and end of the line that shaped the tail.
        var swing = new Swing("Bone_BH_Tail", Bone.Head, line[0], line[2], line[4]);
        return new(bow.Pin(Bone.Attach_Topknot)) { Hair = Gathered() + tail.Skin(swing.Weigh), Swings = [swing] };
    }

    public static Wear BraidedHair(Design d)
    {
        Vector3[] line = [V(0.235f, 0.76f, -0.09f), V(0.275f, 0.64f, -0.1f), V(0.3f, 0.52f, -0.11f)];
        // Four knots that shift and tilt to alternate sides and shrink from 0.062 to 0.044.
        // Dividing by 3.6 puts the last one at 3 / 3.6 = 0.83 of the line, which leaves room for
        // the tie at its end.
        var plait = Surface.Repeat(4, i =>
            Knot(
                Curves.Along(line, i / 3.6f) + V(i % 2 == 0 ? 0.011f : -0.011f, 0, 0), V(i % 2 == 0 ? 0.6f : -0.6f, 1, 0),
                0.062f - 0.006f * i, 4, 4));
        // The loose end starts where the tie sits, so that the tie hides the joint.
        plait += Tress(
            Curves.Spline(4, line[2], line[2] + V(0.02f, -0.11f, 0)), Curves.Through(0.018f, 0.042f, 0.03f, 0), 4, shine: 2);
        var tie = Torus(0.024f, 0.014f, 8, 4).At(line[2]).Paint(d.Accent);
        var right = new Swing("Bone_BH_R", Bone.Head, line) { MaxAngle = 18 };
        var left = right.Mirrored("Bone_BH_L") with { Slot = 2 };
        // Mirrors first and weighs afterwards, as each swing weighs the positions on its own side.
        Surface Both(Surface piece) => piece.Skin(right.Weigh) + piece.Scale(-1, 1, 1).Skin(left.Weigh);
        return new(Both(tie)) { Hair = Gathered() + Both(plait), Swings = [right, left] };
    }

    /// <summary>Nine locks from ear to ear, each made from how far round it is: 0 at the ears, 1 at the nape.</summary>
    static Surface Back(Vector3[] fall, Func<float, HairLock, HairLock> style)
    {
        // Locks stand 24 degrees apart, from 84 to 276. With half-widths of 15, neighbours overlap
        // by 6 degrees.
        var locks = Enumerable.Range(-4, 9).Select(i =>
        {
            // Every other lock is lifted a little, so that overlapping neighbours do not lie at
            // the same depth. End starts at 0, so each style has to set it.
            var strand = style(1 - MathF.Abs(i) / 4f, new HairLock(180 + 24 * i, 15, 0, Lift: i % 2 == 0 ? 0.003f : 0));
            // Mirrors the sweep between the two sides and cancels it at the nape, where i is 0.
            return strand with { Sweep = strand.Sweep * MathF.Sign(i) };
        }).ToArray();
        // Lets the cap reach as far as the nearest lock has its full width, and no further than
        // 5.2, so that it does not show between the tips. Bob gives 6 - 0.8 = 5.2; Cropped gives
        // 3.95 - 1.1 = 2.85 at the ears.
        float Covered(float yaw)
        {
            var nearest = locks.MinBy(strand => MathF.Abs(strand.Yaw - yaw));
            return MathF.Min(5.2f, nearest.End - nearest.Taper);
        }

        return Sculpt(fall, locks) + Cap(fall, 68, 292, Covered);
    }

    /// <summary>
    /// The locks at the ears end much higher than the rest: 3.95, against 5.3 for their neighbours
    /// and 5.9 at the nape.
    /// </summary>
    static Surface Cropped(float flick) => Back(Close, (back, strand) => strand with
    {
        End = back == 0 ? 3.95f : 5.1f + 0.8f * back,
        Taper = 1.1f,
        Sharpness = 1,
        Flick = flick,
        Sweep = -5,
    }).Pin(Bone.Head);

    static Surface Gathered() => Back(Close, (back, strand) => strand with
    {
        End = back == 0 ? 4 : 5.3f + 0.6f * back,
        Taper = 0.55f,
        Sharpness = 0.5f,
    }).Pin(Bone.Head);

    static Surface Bob() => Back(Bobbed, (_, strand) => strand with { End = 6, Taper = 0.8f, Sharpness = 0.5f }).Pin(Bone.Head);

    /// <summary>
    /// Hair that falls past the shoulders. It is shaped first and weighed afterwards, so the
    /// weights depend on the final positions.
    /// </summary>
    static Wear Loose(Vector3[] fall, float sway, float flick)
    {
        var hair = Back(fall, (back, strand) => strand with
        {
            End = back == 0 ? 6.1f : 7.5f + 0.5f * back,
            Taper = 1.2f,
            Flick = flick,
        })
            .Map(v =>
            {
                // Below the jaw it is drawn behind the arms and in towards the back.
                var p = v.Position;
                // Runs from 0 at a height of 0.8 to 1 at 0.5, and is a half at 0.65.
                float low = Scalar.SmoothStep(0.8f, 0.5f, p.Y);
                // Twists the hair about the vertical axis by up to sway degrees, in opposite
                // directions on the two sides. A sway of 0 leaves it straight.
                var swayed = Quaternion.Euler(0, sway * low * MathF.Sin(p.Y * 24) * MathF.Sign(p.X), 0) * p;
                return v with { Position = Vector3.Lerp(swayed, swayed * V(0.94f, 1, 0.6f) - V(0, 0, 0.085f), low) };
            });

        // It hangs from the shoulders, so that turning the head does not drag it through the body.
        var swing = new Swing("Bone_BH_Back", Bone.Spine, V(0, 0.8f, -0.18f), V(0, 0.4f, -0.2f)) { MaxAngle = 12 };
        // Above 0.8 the hair follows the head alone. The swing's share grows to 85% at 0.4, so
        // even the tips keep 15% of the head's motion.
        return new(Surface.Empty)
        {
            Hair = hair.Skin(p => Weights.Lerp(Skinning.Of(Bone.Head), swing.First, Scalar.SmoothStep(0.8f, 0.4f, p.Y) * 0.85f)),
            Swings = [swing],
            Hides = [BodyParts.Ears],
        };
    }
}
