using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta.Npc;

/// <summary>The guide's expression frames, which clips animate. Each change is passed on to the face's meshes.</summary>
public sealed class FacialAnimator : Component
{
    const int EyeFrames = 8;
    const int SheetFrames = 16;

    bool? currentEyeBrowLShow;
    bool? currentEyeBrowRShow;
    int? currentEyeLIndex;
    int? currentEyeRIndex;
    int? currentMouthIndex;

    public bool EyeBrowLShow { get; set; }

    public bool EyeBrowRShow { get; set; }

    public int EyeLIndex { get; set; }

    public int EyeRIndex { get; set; }

    public int MouthIndex { get; set; }

    [Authored] public Renderer? MeshEyeL { get; set; }

    [Authored] public Renderer? MeshEyeR { get; set; }

    [Authored] public Renderer? MeshMouth { get; set; }

    [Authored] public GameObject? MeshEyeBrowL { get; set; }

    [Authored] public GameObject? MeshEyeBrowR { get; set; }

    /// <summary>The frame on the sheet: the left eye has its first half and the right eye its second.</summary>
    public static int GetFaceOffset(FacePart part, int index) => part switch
    {
        FacePart.LEye => Math.Clamp(index, 0, EyeFrames - 1),
        FacePart.REye => Math.Clamp(index, 0, EyeFrames - 1) + EyeFrames,
        _ => Math.Clamp(index, 0, SheetFrames - 1),
    };

    public Renderer? GetFaceMesh(FacePart part) => part switch
    {
        FacePart.LEye => MeshEyeL,
        FacePart.REye => MeshEyeR,
        FacePart.Mouth => MeshMouth,
        _ => null,
    };

    public void SetFaceIndex(FacePart part, int index) =>
        GetFaceMesh(part)?.Material.SetFloat("_Index", GetFaceOffset(part, index));

    protected override void LateUpdate()
    {
        if (Changed(ref currentEyeBrowLShow, EyeBrowLShow))
            MeshEyeBrowL?.SetActive(EyeBrowLShow);
        if (Changed(ref currentEyeBrowRShow, EyeBrowRShow))
            MeshEyeBrowR?.SetActive(EyeBrowRShow);
        if (Changed(ref currentEyeLIndex, EyeLIndex))
            SetFaceIndex(FacePart.LEye, EyeLIndex);
        if (Changed(ref currentEyeRIndex, EyeRIndex))
            SetFaceIndex(FacePart.REye, EyeRIndex);
        if (Changed(ref currentMouthIndex, MouthIndex))
            SetFaceIndex(FacePart.Mouth, MouthIndex);
    }

    static bool Changed<T>(ref T? shown, T value) where T : struct, IEquatable<T>
    {
        bool changed = shown is not { } old || !old.Equals(value);
        shown = value;
        return changed;
    }
}
