/*
 * Compares the five animated frame indices with those last sent and passes only the differences to
 * the FacialController found among its parents. When that controller's MeshVersion changes, the
 * remembered values are dropped and all frames are sent again.
 */
namespace Ostrel.Orvanta.Avatar;

/// <summary>The expression frames that clips animate. Each change is passed on to the face's meshes.</summary>
public sealed class FacialAnimator : Component
{
    FacialController? facialController;
    int meshVersion;
    int currentEyeBrowLIndex;
    int currentEyeBrowRIndex;
    int currentEyeLIndex;
    int currentEyeRIndex;
    int currentMouthIndex;

    public int EyeBrowLIndex { get; set; }

    public int EyeBrowRIndex { get; set; }

    public int EyeLIndex { get; set; }

    public int EyeRIndex { get; set; }

    public int MouthIndex { get; set; }

    protected override void OnCreate() => facialController = GetComponentInParent<FacialController>();

    /// <summary>
    /// Runs in the late update so that it reads the indices after the ordinary updates of the
    /// frame.
    /// </summary>
    protected override void LateUpdate()
    {
        if (facialController is null)
            return;

        if (meshVersion != facialController.MeshVersion)
        {
            meshVersion = facialController.MeshVersion;
            // With -1 remembered, even frame 0 counts as a change and reaches the new mesh.
            currentEyeBrowLIndex = currentEyeBrowRIndex = currentEyeLIndex = currentEyeRIndex = currentMouthIndex = -1;
        }

        Push(FacePart.LEyeBrow, EyeBrowLIndex, ref currentEyeBrowLIndex);
        Push(FacePart.REyeBrow, EyeBrowRIndex, ref currentEyeBrowRIndex);
        Push(FacePart.LEye, EyeLIndex, ref currentEyeLIndex);
        Push(FacePart.REye, EyeRIndex, ref currentEyeRIndex);
        Push(FacePart.Mouth, MouthIndex, ref currentMouthIndex);
    }

    void Push(FacePart part, int index, ref int current)
    {
        // The remembered value is updated in the same call, so an unchanged index costs nothing in
        // the next frame.
        if (index != current)
            facialController!.SetFaceIndex(part, current = index);
    }
}
