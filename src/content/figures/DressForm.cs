/*
 * Dresses a copy of the avatar body in one go, then lets it be posed and stripped for a picture.
 * The constructor works in a fixed order: garments, pictures on the face meshes, the rules by
 * which items hide or alter body parts and one another, and last the hair and skin colours. Strike
 * and Showing change the finished model and return the form, so that calls can be chained.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>
/// A still figure dressed at once from rows, for pictures. A living avatar is dressed by the game, from downloads.
/// </summary>
sealed class DressForm
{
    readonly List<FashionItem> worn = [];

    /// <param name="rows">What it wears, the face before its features.</param>
    /// <param name="colors">Gives the colours of the features.</param>
    public DressForm(IEnumerable<ItemRow> rows, Outfit colors)
    {
        // Listed at once because several passes follow; a lazy query would build the assets again
        // for each.
        var assets = rows.Select(WearableAssets.Build).ToList();
        foreach (var template in assets.OfType<GameObject>())
            PutOn(template);
        // The face must be on by now, since FeatureOf searches the model; a part without a mesh is
        // skipped silently.
        foreach (var picture in assets.OfType<FacePartsAsset>())
            Show(picture, colors);
        // Waits until everything is worn, since an item may hide one that was put on after it.
        foreach (var item in worn)
            Obey(item);

        // All hair takes the front hair's materials; without front hair each piece keeps its own.
        var hairs = worn.OfType<HairItem>().ToList();
        if (hairs.Find(hair => hair.Type == ItemType.FrontHair) is { } front)
            hairs.ForEach(hair => hair.HairMaterialSet = front.HairMaterialSet);
        foreach (var skin in assets.OfType<SkinColorAsset>())
            Model.GetComponentsInChildren<BodyMesh>().ForEach(mesh => mesh.SetBodyColor(skin.Color, skin.ShadowColor));
    }

    public GameObject Model { get; } = Templates.Get(AvatarBody.Path).Instantiate();

    public IReadOnlyList<FashionItem> Worn => worn;

    /// <summary>Strikes a stance. What is held stays held.</summary>
    public DressForm Strike(Stance stance)
    {
        // The first worn item with an equip action decides, and the exchanged stance then drives
        // both body and face.
        if (worn.Find(item => item.EquipAction != "") is { } held)
            stance = AvatarMotions.Holding(held.EquipAction, stance);
        Posture.Apply(stance, Model.Transform);

        var face = stance.Face;
        foreach (var (part, frame) in new[]
        {
            (FacePart.LEye, (int)face.Eyes), (FacePart.REye, (int)face.RightEye), (FacePart.Mouth, (int)face.Mouth),
            (FacePart.LEyeBrow, (int)face.Brows), (FacePart.REyeBrow, (int)face.Brows),
        })
        {
            FeatureOf(part)?.SetIndex(frame);
        }
        return this;
    }

    /// <summary>Leaves only these of the body's own meshes, and no shadow.</summary>
    public DressForm Showing(params string[] parts)
    {
        // Looks only at direct children with a renderer, so meshes nested deeper in an item stay.
        // Given no names, it hides them all.
        var meshes = Model.Transform.Children.Where(node => node.GetComponent<Renderer>() is not null);
        foreach (var mesh in meshes.Where(mesh => !parts.Contains(mesh.Name)))
            mesh.SetActive(false);
        return this;
    }

    void PutOn(GameObject template)
    {
        var item = template.Instantiate(Model.Transform).GetComponent<FashionItem>()!;
        template.DestroyNow();
        item.BindTo(Model.Transform.Find(nameof(Bone.Root))!);
        worn.Add(item);
    }

    void Obey(FashionItem item)
    {
        foreach (var mesh in Model.GetComponentsInChildren<BodyMesh>())
        {
            // An item's mesh may share its name with the body part it replaces; the parent test
            // hides only the body's own.
            bool replaced = mesh.Transform.Parent == Model.Transform && item.ReplaceParts.Any(part => part.Name == mesh.Name);
            if (replaced || item.RemoveParts.Contains(mesh.Name))
                mesh.SetActive(false);
            else if (Array.Find(item.SkinParts, part => part.PartName == mesh.Name) is { } overlay)
                mesh.SetSkinMaterial(overlay.Material);
        }

        foreach (var offset in item.AttachOffsets)
            Model.Transform.FindDeep(offset.NodeName)!.LocalScale = offset.Scale;
        // Zero leaves an earlier item's lift alone; of two items that lift, the later wins.
        if (item.GroundHeight != 0)
            Model.Transform.LocalPosition = Vector3.Up * item.GroundHeight;

        foreach (var other in worn.Where(other => Displaces(item, other)))
            other.SetShow(false);
    }

    /// <summary>
    /// True when item hides other. A hood hides back hair that does not allow hoods but leaves
    /// front hair, while NoFace hides both, with the face and nose.
    /// </summary>
    static bool Displaces(FashionItem item, FashionItem other) => other.Type switch
    {
        ItemType.Underwear => item.IsPants,
        ItemType.BackHair => item.NoFace || (item.IsHood && !((HairItem)other).IsAllowHood()),
        ItemType.FrontHair or ItemType.Face or ItemType.Nose => item.NoFace,
        _ => false,
    };

    void Show(FacePartsAsset picture, Outfit colors)
    {
        int index = picture.ItemType switch
        {
            ItemType.Eye => colors.EyeColor,
            ItemType.Eyebrow => colors.EyebrowColor,
            ItemType.Mouth => colors.MouthColor,
            _ => colors.CheekColor,
        };
        foreach (var (part, texture) in picture.Parts)
        {
            FeatureOf(part)?.SetTexture(texture);
            FeatureOf(part)?.SetColor(FaceColorPalette.Default.GetColor(picture.ItemType, index));
        }
    }

    FaceMesh? FeatureOf(FacePart part) =>
        Model.GetComponentsInChildren<FaceMesh>().Find(mesh => ItemTypeExtention.FacePartsFromName(mesh.Name) == part);
}
