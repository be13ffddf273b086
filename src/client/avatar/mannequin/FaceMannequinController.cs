using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Avatar;

/// <summary>A head on which one face part, or a skin colour, is previewed.</summary>
public sealed class FaceMannequinController : Component
{
    public const string TemplatePath = "Avatar/FaceMannequin";

    [Authored] public Transform RootModel { get; set; } = null!;

    [Authored] public FaceColorPalette Palette { get; set; } = FaceColorPalette.Default;

    [Authored] public FaceMeshInfo[] FaceMeshInfos { get; set; } = [];

    /// <summary>Without one, assets come straight from the content store.</summary>
    public IItemAssetLoader? ItemAssetLoader { get; set; }

    public async Task SetFace(string itemId) => SetFace(await Load<FacePartsAsset>(itemId));

    public async Task SetSkinColor(string itemId) => SetSkinColor(await Load<SkinColorAsset>(itemId));

    MannequinFace Face => field ??= new MannequinFace(FaceMeshInfos, Palette);

    /// <summary>Shows the meshes of the asset's type, and no others.</summary>
    public void SetFace(FacePartsAsset? asset)
    {
        if (asset is null)
            return;

        foreach (var (_, mesh) in FaceMeshInfos)
            mesh.SetActive(false);
        Face.Paint(asset);
    }

    /// <summary>Fills in the rest of a face around the part on show, as the part would sit on an avatar.</summary>
    public Task ShowRestOfFace(ItemType shown) => Face.PaintPlainFace(ItemAssetLoader ?? new AssetLoader(), this, shown);

    public void SetSkinColor(SkinColorAsset? asset)
    {
        if (asset is null)
            return;

        foreach (var info in FaceMeshInfos)
            info.Mesh.SetActive(false);
        foreach (var renderer in RootModel.GetComponentsInChildren<Renderer>())
        {
            if (renderer.SharedMaterial?.Name.StartsWith("Mat_Body") == true)
                BodyMesh.Paint(renderer.Material, asset.Color, asset.ShadowColor);
        }
    }

    public List<Renderer> GetRenderersToSkip() => [];

    public Color GetDefaultFaceColor(FacePart part) => Face.DefaultColor(part);

    /// <summary>The asset is held for as long as the mannequin lives.</summary>
    async Task<T?> Load<T>(string itemId) where T : ReleasableAsset
    {
        var asset = await (ItemAssetLoader ?? new AssetLoader()).LoadAssetItem<T>("asset/" + itemId);
        if (asset is not null)
            new Scope(asset.Release).AddTo(this);
        return asset;
    }

    public sealed record FaceMeshInfo(FacePart Part, Renderer Mesh);
}
