using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Avatar;

/// <summary>A wearable item, and what it does to the body that wears it.</summary>
public class FashionItem : BaseItem
{
    static readonly string[] kHeadParts = ["Mesh_BodyHead", "Mesh_BodyEar"];

    [Authored] string[] removeParts = [];

    [Authored] public AttachData[] AttachDatas { get; set; } = [];

    /// <summary>The names of the body meshes that it hides.</summary>
    public string[] RemoveParts
    {
        get => NoFace ? [.. kHeadParts, .. removeParts] : removeParts;
        set => removeParts = value;
    }

    /// <summary>Meshes that take the place of the body meshes of the same names.</summary>
    [Authored] public BodyMesh[] ReplaceParts { get; set; } = [];

    [Authored] public SkinItemPartData[] SkinParts { get; set; } = [];

    /// <summary>Ids that it puts in place of the worn items of their types.</summary>
    [Authored] public string[] ReplaceItems { get; set; } = [];

    /// <summary>Two items that share a category cannot be worn together.</summary>
    [Authored] public string[] AccCategories { get; set; } = [];

    [Authored] public AttachOffsetData[] AttachOffsets { get; set; } = [];

    /// <summary>The animations that hold it, separated by commas.</summary>
    [Authored] public string EquipAction { get; set; } = "";

    [Authored] public TorsoType TorsoType { get; set; }

    /// <summary>How far it raises the wearer.</summary>
    [Authored] public float GroundHeight { get; set; }

    [Authored] public bool IsSkirt { get; set; }

    [Authored] public bool IsHood { get; set; }

    [Authored] public bool NoFace { get; set; }

    public bool IsPants => Type is ItemType.Bottoms or ItemType.OnePiece && !IsSkirt;

    public string[] EquipActions => EquipAction == "" ? [] : EquipAction.Split(',');

    public bool HasAccCategory(string type) => AccCategories.Contains(type);

    public bool HasCommonAccCategory(FashionItem item) => (IsHood && item.IsHood) || AccCategories.Any(item.HasAccCategory);

    public void SetShow(bool isShow)
    {
        foreach (var attach in AttachDatas)
            attach.Bone.SetActive(isShow);
        SetActive(isShow);
    }

    /// <summary>Colours the skin that the item brings along, for a preview.</summary>
    public void SetBodyColor(Color bodyColor)
    {
        foreach (var mesh in GetComponentsInParts<BodyMesh>().Where(mesh => mesh.GameObject.ActiveSelf))
        {
            mesh.RefreshCurrentMaterial();
            mesh.SetBodyColor(bodyColor, bodyColor);
        }
    }

    /// <summary>Searches the whole item, active or not, wherever its attach bones hang by now.</summary>
    public List<T> GetComponentsInParts<T>() where T : class =>
        [.. GetComponentsInChildren<T>(includeInactive: true).Union(GetComponentsOnBones<T>())];

    public List<T> GetComponentsOnBones<T>() where T : class =>
        [.. AttachDatas.SelectMany(attach => attach.Bone.GetComponentsInChildren<T>(includeInactive: true))];

    /// <summary>
    /// Joins the item to a skeleton: hangs its attach bones on it, and lets it drive the item's skinned meshes.
    /// </summary>
    public void BindTo(Transform rootBone)
    {
        Transform? Namesake(string name) => rootBone.Name == name ? rootBone : rootBone.FindDeep(name);

        foreach (var (parent, bone) in AttachDatas)
        {
            if (Namesake(parent) is { } joint)
            {
                bone.SetParent(joint);
                bone.ResetLocalPose();
            }
        }

        // Bones that the item does not bring along refer to the skeleton on which it was modelled.
        foreach (var parts in GetComponentsInParts<SkinnedMeshRenderer>())
            parts.Bones = Array.ConvertAll(parts.Bones, bone =>
                bone is null || bone.Root == rootBone.Root ? bone : Namesake(bone.Name) ?? bone);
    }

    /// <summary>A part of the item that hangs on a bone of the avatar.</summary>
    public sealed record AttachData(string Parent, Transform Bone);
}
