/*
 * Fills the stage of an item's detail with either a flat thumbnail or a live model seen through a
 * dedicated camera. GenerateItem3DView picks the way by item type: ShowWornAsync dresses a
 * mannequin and ShowModelAsync loads the asset itself, and both end in Bind, which hands the model
 * to the camera connector and fades it in. Build leaves picture and camera view at alpha 0, so the
 * stage stays blank until a load is done. A load can outlast the screen, so each model goes
 * through Keep, and IsDestroyed is checked before Bind.
 */
using Ostrel.Engine.Animation;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The stage of an item's detail: a model that is turned by dragging, or a picture of what has no one shape.</summary>
public sealed class ItemDetailPreview : Component
{
    const string kMeshLayerName = "ItemDetail";
    const float FadeSeconds = 0.2f;
    internal const float StageHeight = 620;

    /// <summary>Far below the planet, where neither its camera nor a tap on the world finds the model.</summary>
    static readonly Vector3 ModelPosition = new(0, -200, 0);

    [Authored] OvImage View2d = null!;
    [Authored] DedicatedCameraConnector cameraConnector = null!;

    /// <summary>
    /// Read afresh on each use, so it follows WorldController's loader as that changes, and makes a
    /// new AssetLoader while there is none.
    /// </summary>
    static IItemAssetLoader Loader => WorldController.ItemAssetLoader ?? new AssetLoader();

    /// <summary>An item whose asset cannot be had stays without a preview.</summary>
    public void GenerateItem3DView(string itemID)
    {
        var type = ItemTypeExtention.ItemTypeFromId(itemID);
        // Dragging stays off until Bind turns it on, so an empty stage or a plain picture can't be
        // turned.
        cameraConnector.EnableRotateDirection(false, false);
        if (type == ItemType.SetItem || type.SubCategory() == CoordinateCategory.BackGround)
            View2d.SetItemThumbnailAsync(itemID, ThumbSize.Large, onLoaded: () => View2d.TweenAlpha(1, FadeSeconds));
        else
            (type.Category() == ItemCategory.Fashion ? ShowWornAsync(itemID) : ShowModelAsync(itemID)).Forget();
    }

    internal static ItemDetailPreview Build() => Kit.Part<ItemDetailPreview>(preview =>
    {
        var backdrop = Plates.Rounded with { Gradient = Gradient.Vertical(Palette.Pale(Palette.Sky), Palette.Pale(Palette.Pink)) };
        preview.cameraConnector = Templates.Get<DedicatedCameraConnector>(DedicatedCameraConnector.TemplatePath).Instantiate();
        preview.cameraConnector.ViewColorAlpha = 0;
        return Kit.Plate(backdrop).Height(StageHeight).Add(
            Kit.Icon().Fill(Metrics.IconButton).With(picture => picture.Alpha = 0).Wire(out preview.View2d),
            preview.cameraConnector.Fill(Gap.Medium));
    });

    async Task ShowWornAsync(string itemId)
    {
        var mannequin = CreateMannequin(itemId);
        var dressed = await FashionItemThumbnailService.GetAvatarWearingItem(itemId, mannequin);
        await ShowFaceAsync(itemId, mannequin);
        // The screen may have closed during either await above; Keep has then tied the mannequin's
        // end to it, and there is no camera left to bind.
        if (IsDestroyed)
            return;

        mannequin.GetComponentsInChildren<SpringCloth>().ForEach(cloth => cloth.Enabled = false);
        Bind(itemId, dressed.Mannequin.GameObject, dressed.FashionItem, dressed.RenderToSkip);
    }

    async Task ShowModelAsync(string itemId)
    {
        if (await Loader.LoadInstanceItem("asset/" + itemId, null) is not { } model)
            return;

        // Must come before the IsDestroyed check: a model that arrives after the screen has closed
        // is then still destroyed instead of staying in the world.
        Keep(model);
        if (IsDestroyed)
            return;

        // An asset may carry no BaseItem; it is still shown, and Bind then takes its starting
        // direction from the item's type.
        var item = model.GetComponent<BaseItem>();
        item?.EnableClothSimulation(false);
        model.GetComponent<TreeItem>()?.SetFruits();
        Bind(itemId, model, item, []);
    }

    /// <summary>A hair frames a face, and a face part sits among the others, as they would on the avatar.</summary>
    static Task ShowFaceAsync(string itemId, GameObject mannequin)
    {
        var type = ItemTypeExtention.ItemTypeFromId(itemId);
        // Which mannequin was built decides here: one with a face controller shows the rest of the
        // face, a body gets a plain face only for hair, and anything else needs no waiting.
        if (mannequin.GetComponent<FaceMannequinController>() is { } face)
            return face.ShowRestOfFace(type);
        return type.SubCategory() == CoordinateCategory.Hair && mannequin.GetComponent<MannequinController>() is { } body
            ? body.ShowPlainFace()
            : Task.CompletedTask;
    }

    GameObject CreateMannequin(string itemId)
    {
        var mannequin = Templates.Get<Transform>(FashionItemThumbnailService.MannequinPathFor(itemId)).GameObject.Instantiate();
        mannequin.GetComponent<MannequinController>()?.ItemAssetLoader = Loader;
        mannequin.GetComponent<FaceMannequinController>()?.ItemAssetLoader = Loader;
        Keep(mannequin);
        return mannequin;
    }

    /// <summary>Takes a model out of the world's sight, and destroys it with the screen: at once, if that has closed.</summary>
    void Keep(GameObject model)
    {
        model.Transform.Position = ModelPosition;
        new Scope(() => model.IfAlive()?.Destroy()).AddTo(this);
    }

    void Bind(string itemId, GameObject focus, BaseItem? item, List<Renderer> skipped)
    {
        var type = ItemTypeExtention.ItemTypeFromId(itemId);
        cameraConnector.Initialize(ScaleMode.FixedMaxEveryAngle, itemId, focus, skipped, focus.Transform, Layers.Named(kMeshLayerName));
        // An angle set on the item itself wins; without one the connector works out the direction
        // from category, type and id.
        if (item is not null && item.TryGetPreviewAngle(out var angle))
            cameraConnector.ItemDetailStartDirection(angle.X, angle.Y, angle.Z);
        else
            cameraConnector.ItemDetailStartDirection(type.Category(), type, itemId);

        cameraConnector.EnableRotateDirection(true, true);
        Tween.Value(0, 1, FadeSeconds, alpha => cameraConnector.ViewColorAlpha = alpha).SetTarget(this);
    }
}
