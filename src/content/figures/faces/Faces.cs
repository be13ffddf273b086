/*
 * Shapes the face and its noses, all noses being placed at one point on the skull. The face and
 * plain noses are returned as body meshes with an empty surface, whereas the kitten nose is a
 * surface of its own in the design's colour.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The modelled parts of a face: its shape and its nose.</summary>
static class Faces
{
    static Vector3 NoseTip => Skull.At(0, 0.79f);

    public static Wear Face(Design d) => new(Surface.Empty) { BodyMeshes = [(BodyParts.Face, Skull.Front(d.Row.Has("slim")))] };

    public static Wear SmallNose(Design d) => Nose(0.011f);

    public static Wear RoundNose(Design d) => Nose(0.02f);

    public static Wear KittenNose(Design d)
    {
        var outline = Curves.Polygon(0.009f, (0, -0.014f), (0.02f, 0.01f), (-0.02f, 0.01f));
        return new(Pillow(outline, 0.02f).At(NoseTip).Paint(d.Main).Pin(Bone.Head));
    }

    static Wear Nose(float radius)
    {
        var nose = Trims.Button(radius, new Color(1, 0.9f, 0.88f), 10).Scale(1.1f, 0.85f, 1.3f);
        // Sunk by 0.002 so that its back does not stand off the face.
        return new(Surface.Empty) { BodyMeshes = [(BodyParts.Nose, nose.At(NoseTip - V(0, 0, 0.002f)).Pin(Bone.Head))] };
    }
}
