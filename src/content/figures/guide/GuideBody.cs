/*
 * Sculpts the guide and assembles a model of it for each seasonal template. The head's surface and
 * the whole coat are made once, on first use or in Prepare, and shared by the templates; Build
 * joins the coat to a costume that is already pinned to bones, and skins both as one mesh. Eyes
 * and mouth are patches cut from that same head surface, each with a material that shows one frame
 * of a sheet from GuideFace. Bones are addressed by their GuideBone number throughout, so the
 * skeleton and the enum must agree.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Figures.GuideBone;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The guide: a bear cub whose ears are so big that people take it for a mouse.</summary>
static class GuideBody
{
    /// <summary>
    /// Has to stay above HeadForm, whose initializer reads it: static fields are set in the order
    /// they are written.
    /// </summary>
    public static readonly Vector3 HeadCentre = V(0, 0.47f, 0);

    static readonly Color Fur = Color.Hex(0xF1DFCB);
    static readonly Color Cream = Color.Hex(0xFFFCF6);
    static readonly Color Blush = Color.Hex(0xFFC2C0);

    /// <summary>
    /// Entries must stand in the order of GuideBone, because parents and skin weights use its
    /// values as indices. Positions are in the model's space, not relative to the parent: ArmR's is
    /// the very point where Sculpt starts the arm.
    /// </summary>
    static readonly Skeleton Skeleton = new(
    [
        new(nameof(Root), -1, default),
        new(nameof(Body), (int)Root, V(0, 0.1f, 0)),
        new(nameof(Head), (int)Body, V(0, 0.31f, 0)),
        new(nameof(EarL), (int)Head, V(-0.15f, 0.6f, 0)),
        new(nameof(EarR), (int)Head, V(0.15f, 0.6f, 0)),
        new(nameof(ArmL), (int)Body, V(-0.112f, 0.25f, 0.01f)),
        new(nameof(ArmR), (int)Body, V(0.112f, 0.25f, 0.01f)),
        new(nameof(LegL), (int)Root, V(-0.07f, 0.11f, 0)),
        new(nameof(LegR), (int)Root, V(0.07f, 0.11f, 0)),
        new(nameof(Attach_HandL), (int)ArmL, V(-0.24f, 0.16f, 0.03f)),
        new(nameof(Attach_HandR), (int)ArmR, V(0.24f, 0.16f, 0.03f)),
    ]);

    /// <summary>
    /// Skull, cheeks and muzzle, melted into one form. It is kept as a field because the nose and
    /// the brows are also placed by asking it for the nearest point.
    /// </summary>
    static readonly Field HeadForm = Field.Blend(
        0.03f,
        Field.Blend(
            0.04f, Field.Ellipsoid(0.228f, 0.19f, 0.195f), Field.Ellipsoid(0.235f, 0.125f, 0.175f).At(0, -0.048f, 0.005f)),
        Field.Ellipsoid(0.085f, 0.062f, 0.07f).At(0, -0.055f, 0.148f)).At(HeadCentre);

    /// <summary>
    /// Normals that face forwards are drawn up to 35% towards one common direction, which evens out
    /// the light on the face. Those with Z below -0.2 stay as they are, and the full share applies
    /// from 0.6.
    /// </summary>
    static readonly Lazy<Surface> Face = new(() => HeadForm.ToSurface(1300).Map(v => v with
    {
        Normal = Vector3.Lerp(v.Normal, V(0, 0.35f, 1), 0.35f * Scalar.SmoothStep(-0.2f, 0.6f, v.Normal.Z)).Normalized,
    }));

    static readonly Lazy<Surface> Coat = new(Sculpt);

    /// <summary>Does the sculpting ahead of the first template. Safe on any thread.</summary>
    public static void Prepare() => _ = (Face.Value, Coat.Value);

    /// <summary>
    /// Gives the whole surface to one bone, so that it moves rigidly with it.
    /// </summary>
    public static Surface Pin(this Surface surface, GuideBone bone) => surface.Skin(_ => Weights.Of((int)bone));

    [Template("Npc/Body/BM01")]
    static GameObject Everyday() => Build(GuideCostumes.Everyday());

    [Template("Npc/Body/HW01")]
    static GameObject Halloween() => Build(GuideCostumes.Halloween());

    [Template("Npc/Body/XM01")]
    static GameObject Christmas() => Build(GuideCostumes.Christmas());

    static GameObject Build(Surface costume)
    {
        var model = new GameObject("Model");
        var rig = new SkinRig(Skeleton.Create(model.Transform), Skeleton.BindPoses);
        rig.Add(model.Transform, "Mesh_Body", (Coat.Value + costume).Occlude(0.08f, 0.42f), FigureMaterials.Fur);
        FootShadow.Add(model.Transform, 0.27f);

        // Cuts the patch from the surface that the coat's head is made of, so the two share their
        // curve, and pins it to Head so that they move together.
        void Feature(string name, FaceArea area, Texture sheet, int frame)
        {
            var material = FigureMaterials.Face(area, tinted: false, layer: 0)
                .SetTexture(Material.MainTex, sheet).SetFloat("_Index", frame);
            rig.Add(model.Transform, name, area.CutFrom(Face.Value).Pin(Head), material);
        }

        Feature("Mesh_EyeL", GuideFace.Eye.Mirrored, GuideFace.EyeSheet, 0);
        // The right eye's frames follow the left's in the shared sheet, so it starts at frame 8.
        Feature("Mesh_EyeR", GuideFace.Eye, GuideFace.EyeSheet, GuideFace.FramesPerEye);
        Feature("Mesh_Mouth", GuideFace.Muzzle, GuideFace.MouthSheet, 0);
        foreach (var (name, side) in new[] { ("Mesh_EyeBrowL", -1), ("Mesh_EyeBrowR", 1) })
        {
            var line = Curves.Spline(
                4, V(0.07f * side, 0.558f, 0.2f), V(0.092f * side, 0.552f, 0.2f), V(0.116f * side, 0.538f, 0.2f));
            // Each point of the line is moved to the nearest point of the head, so the brow
            // follows its curve.
            var brow = Tube(Array.ConvertAll(line, HeadForm.Nearest), 0.0055f, 5).Paint(0xA8826E).Pin(Head);
            // Brows start hidden; the clips from GuideStance ask for them when the expression's
            // brows are Worried.
            rig.Add(model.Transform, name, brow, FigureMaterials.Cloth).SetActive(false);
        }
        return model;
    }

    static Surface Sculpt()
    {
        var nose = Pillow(Curves.Polygon(0.014f, (0, -0.018f), (0.028f, 0.014f), (-0.028f, 0.014f)), 0.026f).Paint(Trims.Ink)
            + Ellipsoid(0.007f, 0.0035f, 0.003f, 6).At(0.004f, 0.006f, 0.012f).Paint(0xB9A0A4);
        var head = Face.Value.Paint(Fur).Paint(Cream, Regions.Near(V(0, 0.408f, 0.21f), 0.088f), detail: 0.02f)
            + nose.Turn(pitch: -18).At(HeadForm.Nearest(V(0, 0.445f, 0.25f)));

        // The blush is painted before the turn, while the regions still refer to the ear's own
        // axis.
        var ear = Lathe(
            Curves.Profile(9, (0, -0.042f), (0.09f, -0.034f), (0.126f, 0.004f), (0.1f, 0.036f), (0.06f, 0.024f), (0, 0.016f)), 26)
            .Paint(Fur).Paint(Blush, Regions.Within(0.082f).And(Regions.Above(0)))
            .Turn(90, 10).At(0.2f, 0.66f, -0.012f);
        // Starts at the position of ArmR in the skeleton, so that the arm turns about its
        // shoulder. Move both together.
        var arm = Capsule(V(0.112f, 0.25f, 0.01f), V(0.215f, 0.165f, 0.025f), 0.042f, 0.047f, 12).Paint(Fur);
        var foot = Field.Ellipsoid(0.06f, 0.042f, 0.078f).At(0.076f, 0.04f, 0.022f);
        var leg = Field.Blend(0.04f, foot, Field.Capsule(V(0.07f, 0.13f, 0), V(0.074f, 0.055f, 0), 0.054f))
            .ToSurface(190).Paint(Fur);
        var trunk = Lathe(Curves.Profile(11, (0, 0.045f), (0.115f, 0.075f), (0.153f, 0.16f), (0.13f, 0.26f), (0.07f, 0.33f)), 20)
            .Scale(1, 1, 0.9f)
            .Paint(Fur).Paint(Cream, Regions.Near(V(0, 0.15f, 0.14f), 0.084f), detail: 0.03f)
            + Ball(0.045f, 10).At(0, 0.11f, -0.14f).Paint(Cream);

        // Takes a part modelled on the right and adds its mirror image. The right bone is found as
        // left + 1, so each R must directly follow its L in GuideBone: EarL is 3 and EarR 4.
        static Surface Pair(Surface right, GuideBone left) => right.Scale(-1, 1, 1).Pin(left) + right.Pin(left + 1);
        return head.Pin(Head) + trunk.Pin(Body) + Pair(ear, EarL) + Pair(arm, ArmL) + Pair(leg, LegL);
    }
}
