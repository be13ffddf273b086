/*
 * Puts an item on a mannequin and reports which renderers the preview must leave out. The item's
 * type picks the route: face parts and skin colours go to a FaceMannequinController, the rest to a
 * MannequinController. Hair is attached as two halves that are then matched in colour, while other
 * items may recolour the body through their torso colour. Attaching must come before
 * GetRenderersToSkip, which relies on the torso type that the last attached item left on the
 * mannequin.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Avatar;

/// <summary>Dresses a mannequin with one fashion item, for its preview.</summary>
public static class FashionItemThumbnailService
{
    /// <summary>
    /// Each default half accompanies the opposite half when that one is previewed alone.
    /// </summary>
    const string DefaultFrontHairId = "FN0001FH01";
    const string DefaultBackHairId = "FN0000BH01";

    /// <summary>The template of the mannequin that suits an item.</summary>
    public static string MannequinPathFor(string key) =>
        IsShownOnFace(ItemTypeExtention.ItemTypeFromId(key))
            ? FaceMannequinController.TemplatePath
            : MannequinController.TemplatePath;

    /// <summary>
    /// The mannequin must be built from the template that MannequinPathFor gives for the same key;
    /// on the other template the controller looked up here would be missing.
    /// </summary>
    public static async Task<MannequinDataSet> GetAvatarWearingItem(string key, GameObject mannequin)
    {
        var type = ItemTypeExtention.ItemTypeFromId(key);
        if (IsShownOnFace(type))
            return new MannequinDataSet(mannequin.Transform, (await GetAvatarWearingItem_Face(key, mannequin)).RenderToSkip);

        var body = mannequin.GetComponent<MannequinController>()!;
        FashionItem? item = null;
        if (type is ItemType.Hair or ItemType.FrontHair or ItemType.BackHair)
        {
            // Index 0 is the half on show and index 1 its company. A front hair key gives [key,
            // "FN0000BH01"]; a whole hairstyle must give at least two child ids.
            string[] halves = type == ItemType.Hair
                ? ItemTypeExtention.ChildItemsFromId(key)
                : [key, type == ItemType.FrontHair ? DefaultBackHairId : DefaultFrontHairId];
            // The company half goes on first because every attachment overwrites the mannequin's
            // TorsoType, and a preview motion replaces the one before. The half on show has to be
            // last for its own framing to stay.
            var subHair = await body.AttachItem(halves[1]);
            MatchHair(body, await body.AttachItem(halves[0]), subHair);
        }
        else
        {
            item = ColorTorso(body, await body.AttachItem(key));
        }

        // For hair the item is still null here, since two models are worn and neither stands for
        // the whole.
        return new MannequinDataSet(mannequin.Transform, body.GetRenderersToSkip(item), item);
    }

    /// <summary>The same for something that is loaded already: a face part, a skin colour or an item's model.</summary>
    public static (GameObject? Mannequin, List<Renderer> RenderToSkip) GetAvatarWearingItem(
        GameObject mannequin, object targetObject) =>
        targetObject switch
        {
            FacePartsAsset asset => GetAvatarWearingItem_FaceParts(mannequin, asset),
            SkinColorAsset asset => GetAvatarWearingItem_SkinColor(mannequin, asset),
            GameObject model => GetAvatarWearingItem_Fashion(mannequin, model),
            _ => (null, []),
        };

    public static (GameObject Mannequin, List<Renderer> RenderToSkip) GetAvatarWearingItem_Hair(
        GameObject mannequin, GameObject mainHair, GameObject subHair)
    {
        // Keeps the same order as the loading route: company half first, half on show last.
        var body = mannequin.GetComponent<MannequinController>()!;
        var sub = body.AttachItem(subHair);
        MatchHair(body, body.AttachItem(mainHair), sub);
        return (mannequin, body.GetRenderersToSkip(null));
    }

    public static async Task<(GameObject Mannequin, List<Renderer> RenderToSkip)> GetAvatarWearingItem_Face(
        string key, GameObject mannequin)
    {
        var face = mannequin.GetComponent<FaceMannequinController>()!;
        // Loading by id ties the asset's release to the mannequin's lifetime. If nothing loads,
        // the mannequin keeps its present look.
        await (ItemTypeExtention.ItemTypeFromId(key) == ItemType.SkinColor ? face.SetSkinColor(key) : face.SetFace(key));
        return (mannequin, face.GetRenderersToSkip());
    }

    static (GameObject, List<Renderer>) GetAvatarWearingItem_FaceParts(GameObject mannequin, FacePartsAsset asset)
    {
        // Takes the asset as it is and registers no release, so the caller has to keep it loaded
        // while the mannequin shows it.
        mannequin.GetComponent<FaceMannequinController>()!.SetFace(asset);
        return (mannequin, []);
    }

    static (GameObject, List<Renderer>) GetAvatarWearingItem_SkinColor(GameObject mannequin, SkinColorAsset asset)
    {
        mannequin.GetComponent<FaceMannequinController>()!.SetSkinColor(asset);
        return (mannequin, []);
    }

    static (GameObject, List<Renderer>) GetAvatarWearingItem_Fashion(GameObject mannequin, GameObject model)
    {
        var body = mannequin.GetComponent<MannequinController>()!;
        // The nesting sets the order: attach, colour the torso, then collect. A model without a
        // FashionItem is destroyed by AttachItem and arrives here as null, which leaves only body
        // renderers to skip.
        return (mannequin, body.GetRenderersToSkip(ColorTorso(body, body.AttachItem(model))));
    }

    /// <summary>
    /// Used both to choose the template and to choose the controller, so the two choices can't
    /// drift apart.
    /// </summary>
    static bool IsShownOnFace(ItemType type) => type.IsFaceItem() || type == ItemType.SkinColor;

    /// <summary>
    /// If either half failed to attach, the other keeps its own colours.
    /// </summary>
    static void MatchHair(MannequinController body, FashionItem? mainHair, FashionItem? subHair)
    {
        if (mainHair is not null && subHair is not null)
            body.UpdateHairColor(mainHair, subHair);
    }

    static FashionItem? ColorTorso(MannequinController body, FashionItem? item)
    {
        // An item without a stored torso colour changes nothing; the white default that
        // TryGetTorsoColor hands out is not applied.
        if (item is not null && item.TryGetTorsoColor(out var color))
        {
            body.SetBodyColor(color);
            // The item may bring skin meshes of its own, which need the same colour as the body or
            // they would stand out against it.
            item.SetBodyColor(color);
        }

        return item;
    }
}
