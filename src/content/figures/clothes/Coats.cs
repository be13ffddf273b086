/*
 * Builds the outermost layer as Wear, from parts that are modelled, painted and skinned separately
 * and then added together. Bodices and capelets follow the trunk, CoatSleeves returns sleeves
 * already weighted to the arms, and hoods are pinned to the head. FrogCoat and EaredHood finish in
 * Hooded, which marks the result as a hood, tucks the topknot and hides the ears. Cape is the one
 * with a swing, whose Weigh skins the hanging sheet.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Figures.Tailor;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>What goes over everything else.</summary>
static class Coats
{
    /// <summary>
    /// Used by Cardigan and FrogCoat, which bring long sleeves of their own. Cape and EaredHood
    /// have none, so they leave the sleeves beneath them alone.
    /// </summary>
    static readonly (Bone, Vector3)[] InnerSleeves =
        [(Bone.Attach_SleeveL, Away), (Bone.Attach_SleeveR, Away), (Bone.Attach_CuffL, Away), (Bone.Attach_CuffR, Away)];

    static readonly (Bone, Vector3)[] InnerLayers =
    [
        (Bone.Attach_Top, V(0.8f, 1, 0.65f)), (Bone.Attach_Skirt, V(0.7f, 1, 0.7f)),
        (Bone.Attach_LongSkirt, V(0.72f, 1, 0.72f)),
    ];

    public static Wear Cardigan(Design d)
    {
        // Negative inside the front gap and positive on the cloth. Regions count as inside where
        // they are negative, hence the minus sign in Keep below. The gap's half-width is 0.03 up
        // to y 0.48 and then widens, to 0.05 at y 0.58. The back returns 1, so it is never cut.
        static float Opening(Vector3 p) => p.Z < 0 ? 1 : MathF.Abs(p.X) - 0.03f - 0.2f * MathF.Max(0, p.Y - 0.48f);
        var edge = d.Main.Deeper(0.22f);
        var body = Bodice(d.Main, Over, 0.395f).Paint(edge, Regions.Below(0.42f))
            .Keep(p => -Opening(p)).Paint(edge, p => Opening(p) - 0.018f);
        var buttons = Surface.Repeat(3, i => Trims.Button(0.009f, d.Trim).At(0.032f, 0.435f + 0.04f * i, 0).OnTrunk(Over));
        // The open front shows the inside of the body, so it needs both sides. The sleeves stay
        // outside the Skin call because they already carry arm weights.
        var cloth = (body.TwoSided() + buttons).Skin(Skinning.Trunk) + CoatSleeves(d.Main, edge);
        return new(cloth) { Tucks = InnerSleeves, Hides = [BodyParts.Arms] };
    }

    public static Wear FrogCoat(Design d)
    {
        var cut = new Skirt(0.225f, 0.215f, 0.15f, 6, 0.003f) { WaistRadius = 0.139f };
        // Stacked along +Z, each disc further out than the last, and only then moved to the hood
        // and mirrored.
        var eye = Ball(0.075f, 10).Paint(d.Main) + Trims.Button(0.052f, Color.White, 10).At(0, 0.004f, 0.05f)
            + Trims.Button(0.028f, d.Accent, 8).At(0, 0.004f, 0.073f);
        var hood = Hood(d.Main, d.Trim) + eye.At(0.17f, 1.225f, 0.09f).Mirrored();
        var body = Bodice(d.Main, Over, 0.43f) + Buttons(d.Trim, Over, 0.55f, 0.48f);
        // This skirt takes only cloth and trimmings from the cut, not Skirt.Wear, so it has no
        // swing. Its weights pass from the trunk to the lap between 0.44 and 0.36, the heights at
        // which Skirt.Weigh hands over too.
        var skirt = (cut.Cloth(d.Main, d.Trim, 0.9f) + cut.Stick(Trims.Button(0.0105f, d.Trim), 0, 0.2f))
            .Skin(p => Skinning.Trunk(p).Then(Bone.Lap, 0.44f, 0.36f, p.Y));
        // These lists replace the ones Hooded sets and don't add to them, so the topknot and the
        // ears must be named again.
        return Hooded(body.Skin(Skinning.Trunk) + skirt + CoatSleeves(d.Main, d.Trim) + hood.Pin(Bone.Head)) with
        {
            Tucks = [.. InnerSleeves, .. InnerLayers, (Bone.Attach_Topknot, Away)],
            Hides = [BodyParts.Arms, BodyParts.Ears],
        };
    }

    public static Wear EaredHood(Design d)
    {
        var ear = Ellipsoid(0.095f, 0.095f, 0.042f, 12).Paint(d.Main)
            + Trims.Button(0.058f, d.Accent, 12).Scale(1, 1, 0.5f).At(0, 0.006f, 0.03f);
        var hood = Hood(d.Main, d.Trim) + ear.Turn(roll: -30).At(0.255f, 1.205f, 0.02f).Mirrored();
        var bow = Trims.Bow(0.055f, d.Accent, tails: true).At(0, 0.57f, 0.152f);
        return Hooded((Capelet(d.Main, d.Trim) + bow).Skin(Skinning.Trunk) + hood.Pin(Bone.Head));
    }

    public static Wear Cape(Design d)
    {
        var profile = Curves.Profile(6, (0.285f, 0.2f), (0.215f, 0.36f), (0.14f, 0.5f), (0.085f, 0.59f));
        var sheet = Sheet(18, 6, (u, v) =>
        {
            // The sheet has six rows, so v * 6 is a whole number from 0 to 6 apart from rounding
            // error, and picks the profile point of that row.
            var p = profile[(int)MathF.Round(v * 6)];
            // Centred on the back at yaw 180, the sheet reaches 72 degrees to either side at the
            // hem (v = 0) and 62 at the neck. The six waves fade out towards the neck.
            return Round(180 + (2 * u - 1) * (72 - 10 * v), p.X + 0.012f * (1 - v) * MathF.Cos(u * 6 * MathF.Tau), p.Y);
        });
        // The same swing must both weigh the sheet and be listed in Swings.
        var swing = new Swing("Bone_Spine_Cape", Bone.Spine, V(0, 0.58f, -0.1f), V(0, 0.2f, -0.3f)) { MaxAngle = 12 };
        var cloth = sheet.Paint(d.Main).Paint(d.Accent, Regions.Below(0.222f)) + sheet.InsideOut().Paint(d.Trim);
        var clasp = Trims.Star(0.03f, d.Accent).At(0, 0.57f, 0.145f);
        var shoulders = (Capelet(d.Main, d.Accent) + clasp).Skin(Skinning.Trunk);
        return new(cloth.Skin(swing.Weigh) + shoulders) { Swings = [swing], Kinds = ["Back"] };
    }

    static Surface CoatSleeves(Color color, Color cuff) => LongSleeves(color, cuff, 0.008f).Skin(Skinning.Arm);

    static Surface Capelet(Color color, Color hem) =>
        Lathe([new(0.1f, 0.53f), new(0.2f, 0.515f), new(0.193f, 0.533f), new(0.16f, 0.588f), new(0.1f, 0.625f), new(0, 0.64f)], 16)
            .Paint(color).Paint(hem, Regions.Below(0.533f))
            .Scale(1.04f, 1, 0.8f).At(0, 0.006f, 0);

    /// <summary>Roomy enough for any fringe and for short hair, with a rolled edge round the face.</summary>
    static Surface Hood(Color color, Color edge)
    {
        static Vector3 Point(float around, float back)
        {
            // In half turns, measured from straight ahead: back = 0 is the rim, 56 degrees off the
            // +Z axis, and back = 1 is the pole behind the head, where all values of around meet
            // in one point.
            float angle = float.Lerp(56, 180, back) / 180;
            var p = V(
                float.SinPi(2 * around) * float.SinPi(angle), float.CosPi(2 * around) * float.SinPi(angle), float.CosPi(angle));
            return Quaternion.Euler(8, 0, 0) * (p * V(0.372f, 0.338f, 0.36f)) + V(0, 0.925f, -0.005f);
        }

        // Twenty-four columns need 25 points; the last falls on the first and closes the ring.
        Vector3[] rim = [.. Enumerable.Range(0, 25).Select(i => Point(i / 24f, 0))];
        var roll = Sheet(24, 5, (u, v) =>
        {
            var centre = rim[(int)MathF.Round(u * 24)];
            var outward = (centre - V(0, 0.9f, centre.Z)).Normalized;
            return centre + 0.026f * (outward * MathF.Cos(v * MathF.Tau) - Vector3.Forward * MathF.Sin(v * MathF.Tau));
        });
        // Running u backwards turns the faces inwards. The lining stops at 0.45 of the way back,
        // about 112 degrees from the front.
        var lining = Sheet(24, 2, (u, v) => Point(1 - u, v * 0.45f));
        return Sheet(24, 8, Point).Paint(color) + lining.Paint(color.Deeper(0.5f)) + roll.Paint(edge);
    }

    static Wear Hooded(Surface cloth) =>
        new(cloth) { IsHood = true, Kinds = [Hats.Kind], Tucks = [(Bone.Attach_Topknot, Away)], Hides = [BodyParts.Ears] };
}
