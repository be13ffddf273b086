using Ostrel.Engine.Animation;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Avatar;

/// <summary>A body on which one item is previewed. It is dressed once, and never undressed.</summary>
public sealed class MannequinController : Component
{
    public const string TemplatePath = "Avatar/Mannequin";

    /// <summary>The slot of the mannequin's animator that takes an item's preview motion.</summary>
    public const string MotionSlot = "Debug";

    readonly Dictionary<GameObject, HashSet<string>> hiddenParts = [];

    [Authored] public Transform RootBone { get; set; } = null!;

    [Authored] public Transform RootModel { get; set; } = null!;

    [Authored] public Animator? Animator { get; set; }

    [Authored] public Material BodyMaterial { get; set; } = null!;

    [Authored] public Material FaceMaterial { get; set; } = null!;

    [Authored] public Material EarMaterial { get; set; } = null!;

    [Authored] public Material NoseMaterial { get; set; } = null!;

    /// <summary>The painted features of the face, hidden until <see cref="ShowPlainFace"/>.</summary>
    [Authored] public FaceMannequinController.FaceMeshInfo[] FaceMeshInfos { get; set; } = [];

    /// <summary>Without one, items come straight from the content store.</summary>
    public IItemAssetLoader? ItemAssetLoader { get; set; }

    public TorsoType TorsoType { get; private set; }

    public bool UseBackCamera => TorsoType is TorsoType.noArms_top_back or TorsoType.head_back;

    /// <returns>Null when the id names nothing that can be worn.</returns>
    public async Task<FashionItem?> AttachItem(string itemId)
    {
        var model = await (ItemAssetLoader ?? new AssetLoader()).LoadInstanceItem("asset/" + itemId, Transform);
        return model is null ? null : AttachItem(model);
    }

    public FashionItem? AttachItem(GameObject targetObject)
    {
        if (!this.IsAlive() || targetObject.GetComponent<FashionItem>() is not { } item)
        {
            targetObject.Destroy();
            return null;
        }

        item.Transform.SetParent(Transform);
        if (item.Type is ItemType.Face or ItemType.Nose)
            SwapFacePiece(item, item.Type == ItemType.Face ? "Mesh_BodyFace" : "Mesh_BodyNose");

        CoverBodyParts(item);
        item.BindTo(RootBone);
        item.GetComponentsInParts<Renderer>().ForEach(UseMannequinSkin);
        if (item.TryGetPreviewMotion(out var clip))
            SetPreviewMotion(clip);
        TorsoType = item.TorsoType;
        return item;
    }

    /// <summary>The body outside the item's torso group, and the item's other hand when only one hand is shown.</summary>
    public List<Renderer> GetRenderersToSkip(FashionItem? fashionItem)
    {
        var shown = TorsoType == TorsoType.none ? null : GetComponent<FashionItemTorsoGroupNote>()?.GetRenderersToShow(TorsoType);
        var ofItems = GetComponentsInChildren<FashionItem>(includeInactive: true)
            .SelectMany(item => item.GetComponentsInParts<Renderer>());
        var body = RootModel.GetComponentsInChildren<Renderer>(includeInactive: true).Except(ofItems)
            .Where(renderer => renderer.Name.StartsWith("Mesh_Body") || renderer.Name.StartsWith("Mesh_FaceBase"));

        string[] otherSide = TorsoType switch
        {
            TorsoType.hand_l or TorsoType.arm_l => ["ArmR", "HandR"],
            TorsoType.hand_r or TorsoType.arm_r => ["ArmH", "HandH"],
            _ => [],
        };
        var limbs = fashionItem?.GetComponentsInParts<SkinnedMeshRenderer>()
            .Where(renderer => otherSide.Any(renderer.Name.Contains));
        return [.. body.Except(shown ?? []), .. limbs ?? []];
    }

    /// <summary>Paints a face under a hair, so that the hair is seen as it frames one.</summary>
    public Task ShowPlainFace() =>
        new MannequinFace(FaceMeshInfos, FaceColorPalette.Default).PaintPlainFace(ItemAssetLoader ?? new AssetLoader(), this);

    public void SetBodyColor(Color color) =>
        RootModel.GetComponentsInChildren<BodyMesh>(includeInactive: true).ForEach(mesh => mesh.SetBodyColor(color, color));

    public void SetPreviewMotion(AnimationClip clip)
    {
        Animator?.Override(MotionSlot, clip);
        Animator?.Step(Time.Delta);
    }

    /// <summary>Gives the half that is only there for company the colours of the half on show.</summary>
    public void UpdateHairColor(FashionItem mainHair, FashionItem subHair)
    {
        if (HairOf(mainHair) is not { } main || HairOf(subHair) is not { } sub)
            return;

        sub.HairMaterialSet = main.HairMaterialSet;
        main.SetBodyColor(Color.White);
        sub.SetBodyColor(Color.White);
    }

    static HairMesh? HairOf(FashionItem item) =>
        item.GetComponentsInParts<HairMesh>().Find(mesh => mesh.Name.StartsWith("Mesh_") && mesh.Name.EndsWith("Hair"));

    /// <summary>Shows the shape of a face or a nose, without the patches that features are painted on.</summary>
    void SwapFacePiece(FashionItem item, string ownPiece)
    {
        RootModel.FindDeep(ownPiece)?.SetActive(false);
        foreach (var patch in item.GetComponentsInParts<FaceMesh>())
            patch.SetActive(item.Type == ItemType.Nose && patch.Name == "Mesh_FaceBase");
    }

    void CoverBodyParts(FashionItem item)
    {
        foreach (var (name, skin) in item.SkinParts)
        {
            if (RootModel.FindDeep(name)?.GetComponent<Renderer>() is { } renderer)
                BodyMesh.CopyOverlay(skin, renderer.Material);
        }

        foreach (string name in item.RemoveParts.Concat(item.ReplaceParts.Select(mesh => mesh.Name)))
        {
            if (RootModel.FindDeep(name)?.GameObject is not { } part)
                continue;

            hiddenParts.TryAdd(part, []);
            hiddenParts[part].Add(item.Id);
            part.SetActive(false);
        }
    }

    void UseMannequinSkin(Renderer renderer)
    {
        if (renderer.SharedMaterial is not { } own)
            return;

        Material WithMask(Material skin) => skin.Clone().SetTexture(BodyMesh.MaskMap, own.GetTexture(BodyMesh.MaskMap));
        renderer.SharedMaterial = own.Name switch
        {
            var name when name.StartsWith("Mat_Body_BM") => BodyMaterial,
            var name when name.StartsWith("Mat_Body_FC") => WithMask(FaceMaterial),
            var name when name.StartsWith("Mat_Body_NS") => WithMask(NoseMaterial),
            var name when name.StartsWith("Mat_Body_ER") => EarMaterial.Clone(),
            _ => own,
        };
        renderer.GetComponent<AbstractShaderMesh>()?.RefreshCurrentMaterial();
    }
}
