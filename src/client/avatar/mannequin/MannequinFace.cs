using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Avatar;

/// <summary>The painted features of a mannequin's face, in the colours that each part starts with on an avatar.</summary>
public sealed class MannequinFace(FaceMannequinController.FaceMeshInfo[] meshes, FaceColorPalette palette)
{
    /// <summary>The face that a new avatar starts with, around a part or under a hair on show.</summary>
    static readonly string[] PlainFaceIds = ["FN0000EY01", "FN0000EB01", "FN0000MT01", "FN0000CK01"];

    public Color DefaultColor(FacePart part) => part == FacePart.Base ? Color.White : palette.GetColor(part.ToItemType(), 0);

    /// <summary>Shows the asset's own meshes with its pictures; the others stay as they are.</summary>
    public void Paint(FacePartsAsset asset)
    {
        foreach (var (part, mesh) in meshes)
        {
            if (part.ToItemType() == asset.ItemType)
                mesh.SetActive(true);
        }

        foreach (var (part, texture) in asset.Parts)
        {
            var material = Array.Find(meshes, info => info.Part == part)?.Mesh.Material;
            material?.SetTexture(Material.MainTex, texture).SetFloat("_Index", 0);
            material?.SetColor("_Color", asset.UseColor ? DefaultColor(part) : Color.White);
            if (asset.ItemType == ItemType.Eyebrow)
                material?.SetColor("_EyeBrowColor", DefaultColor(FacePart.LEyeBrow));
        }
    }

    /// <summary>Paints the starting face but for the part of the given type, which is on show already.</summary>
    /// <param name="owner">Holds the pictures for as long as it lives.</param>
    public async Task PaintPlainFace(IItemAssetLoader loader, Component owner, ItemType except = ItemType.None)
    {
        foreach (string id in PlainFaceIds.Where(id => ItemTypeExtention.ItemTypeFromId(id) != except))
        {
            var asset = await loader.LoadAssetItem<FacePartsAsset>("asset/" + id);
            if (asset is null)
                continue;

            new Scope(asset.Release).AddTo(owner);
            if (!owner.IsDestroyed)
                Paint(asset);
        }
    }
}
