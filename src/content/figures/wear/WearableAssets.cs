/*
 * Turns one catalogue row into what the avatar wears: a skin colour, a face picture or the
 * template of a game object. Build picks the case from the item type in the row's id. For a
 * template, Assemble takes the geometry and rules held in a Wear, makes a root object, copies the
 * rules to its item component, adds bones for swinging parts and binds the meshes to the extended
 * rig. The item's Type has to be set before rules and meshes, which both branch on it.
 */
using Ostrel.Engine.Animation;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Content.Modelling;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>Turns the row of something wearable into the asset that the game dresses an avatar with.</summary>
public static class WearableAssets
{
    /// <summary>Does the slow part of <see cref="Build"/> ahead of it, on any thread.</summary>
    public static void Prepare(ItemRow row)
    {
        if (ItemTypeExtention.ItemTypeFromId(row.Id) is var type && !type.IsFaceItem() && type != ItemType.SkinColor)
            Wardrobe.Model(row);
    }

    /// <summary>
    /// A <see cref="FacePartsAsset"/>, a <see cref="SkinColorAsset"/>, or the template of a <see cref="FashionItem"/>.
    /// </summary>
    public static object Build(ItemRow row) => ItemTypeExtention.ItemTypeFromId(row.Id) switch
    {
        ItemType.SkinColor => Skin(new Design(row).Main),
        var type when type.IsFaceItem() => Wardrobe.Picture(row),
        var type => Templates.Author(() => Assemble(row, type, Wardrobe.Model(row))),
    };

    static SkinColorAsset Skin(Color color) => new() { Color = color, ShadowColor = color * FigureMaterials.Warmth };

    static GameObject Assemble(ItemRow row, ItemType type, Wear wear)
    {
        var root = new GameObject(row.Id);
        // The hair test comes first, so a hair type becomes a HairItem even where its Wear names a
        // place.
        FashionItem item = type is ItemType.Hair or ItemType.FrontHair or ItemType.BackHair ? root.AddComponent<HairItem>()
            : wear.Place is { } place ? root.AddComponent<AttachItem>(attach => attach.AttachParent = [place])
            : root.AddComponent<FashionItem>();
        (item.Id, item.Type) = (row.Id, type);
        SetRules(item, wear);
        // As an argument, HangSwings runs before the body of AddMeshes, so the swing bones exist
        // when the meshes are bound.
        AddMeshes(item, wear, new Design(row), HangSwings(item, wear.Swings));

        if (wear.Particles is var (settings, picture))
        {
            var emitter = Motes.Emitter(root.Transform, "Particles", picture, settings);
            emitter.Transform.LocalPosition = new Vector3(0, 0.7f, 0);
            emitter.GameObject.AddComponent<FadableMesh>();
        }
        return root;
    }

    static void SetRules(FashionItem item, Wear wear)
    {
        item.RemoveParts = wear.HidesFace ? [.. wear.Hides, BodyParts.Neck] : wear.Hides;
        item.ReplaceItems = wear.Brings;
        item.AccCategories = wear.Kinds;
        item.EquipAction = wear.Action;
        item.GroundHeight = wear.GroundHeight;
        (item.IsSkirt, item.IsHood, item.NoFace) = (wear.IsSkirt, wear.IsHood, wear.HidesFace);
        item.TorsoType = TorsoFor(item.Type, wear);
        // Each offset repeats the node's position in the skeleton with no turn, so that only the
        // scale departs from it.
        item.AttachOffsets = Array.ConvertAll(wear.Tucks, tuck =>
            new AttachOffsetData(
                tuck.Node.ToString(), Rig.Skeleton.LocalPosition((int)tuck.Node), Quaternion.Identity, tuck.Scale));

        var extras = item.GameObject.AddComponent<ExtraItemProperty>();
        if (wear.AllowsHood)
            extras.Add(ExtraPropertyType.AllowHood, true);
        if (wear.LeglessMotions is { } folder)
            extras.Add(ExtraPropertyType.NoLegs, true).Add(ExtraPropertyType.LayerMotionType, "Lower")
                .Add(ExtraPropertyType.LayerMotionPath, folder);
        if (wear.Action != "")
            extras.Add(ExtraPropertyType.PreviewMotionPath, AvatarMotions.EquipFolder + wear.Action);
    }

    /// <summary>How much of a mannequin a preview shows with it.</summary>
    static TorsoType TorsoFor(ItemType type, Wear wear) => type switch
    {
        _ when wear.IsOnBack => TorsoType.noArms_top_back,
        _ when wear.IsHood => TorsoType.body,
        ItemType.Hair or ItemType.FrontHair or ItemType.BackHair or ItemType.Face or ItemType.Nose => TorsoType.head,
        ItemType.HairAcc or ItemType.FaceAcc => TorsoType.head,
        ItemType.Tops or ItemType.Outer or ItemType.OnePiece or ItemType.BodyAcc or ItemType.ArmAcc => TorsoType.longArms_torso,
        ItemType.Bottoms or ItemType.InnerWear => TorsoType.legs,
        ItemType.Shoes => TorsoType.foots,

        // Sparkles alone are specks: round a body they show how they hang about the wearer.
        ItemType.FashionEffect => TorsoType.body,
        _ => TorsoType.none,
    };

    /// <summary>Gives the item its own bones, and returns the rig that they extend.</summary>
    static SkinRig HangSwings(FashionItem item, Swing[] swings)
    {
        // The two lists run in parallel: a bone and its bind pose share an index. Swing bones are
        // only appended, in the order of swings and then of points, so body bones keep their
        // indices.
        List<Transform> bones = [.. AvatarBody.ModellingBones];
        List<Matrix4x4> bindPoses = [.. Rig.Skeleton.BindPoses];
        foreach (var swing in swings)
        {
            // The root sits where the parent bone is, and AttachDatas pairs it with that bone by
            // name. The variable from holds the model position of the last node made.
            var (node, from) = (new GameObject($"{swing.Name}_Root", item.Transform).Transform, Rig.PositionOf(swing.Parent));
            node.LocalPosition = from;
            item.AttachDatas = [.. item.AttachDatas, new(swing.Parent.ToString(), node)];
            foreach (var (index, point) in swing.Points.Index())
            {
                // Each node is a child of the one before, so its local position is the step from
                // there. Both right-hand sides are read before from changes: with the parent at
                // height 1 and points at 0.9 and 0.7, the steps are -0.1 and -0.2.
                node = new GameObject($"{swing.Name}{index}", node).Transform;
                (node.LocalPosition, from) = (point - from, point);
                if (index == 0)
                    node.GameObject.AddComponent<SpringCloth>().MaxAngle = swing.MaxAngle;
                // The last point gets a node to end the chain but no bone, so three points add two
                // bones and a single point adds none.
                if (index == swing.Points.Length - 1)
                    break;

                bones.Add(node);
                // No node is turned, so undoing its translation is the whole bind pose.
                bindPoses.Add(Matrix4x4.CreateTranslation(-point));
            }
        }
        return new SkinRig([.. bones], [.. bindPoses]);
    }

    static void AddMeshes(FashionItem item, Wear wear, Design design, SkinRig rig)
    {
        if (wear.Cloth.TriangleCount > 0)
            rig.Add<FadableMesh>(item.Transform, "Mesh_Item", wear.Cloth, FigureMaterials.Cloth);
        if (wear.Hair.TriangleCount > 0)
        {
            string name = item.Type == ItemType.FrontHair ? "Mesh_FHair" : "Mesh_BHair";
            rig.Add<HairMesh>(item.Transform, name, wear.Hair, FigureMaterials.Hair(design.Main, design.Trim)).MaterialSets =
                [new(ShaderQuality.Low, FigureMaterials.Hair(design.Main, design.Trim, plain: true))];
        }

        var skins = Array.ConvertAll(
            wear.BodyMeshes, part => rig.Add<BodyMesh>(item.Transform, part.Name, part.Skin, FigureMaterials.Skin));
        // A face needs at least one body mesh, because its features are cut from the first.
        if (item.Type == ItemType.Face)
            AddFeatures(item.Transform, wear.BodyMeshes[0].Skin, rig);
        else if (item.Type != ItemType.Nose)
            item.ReplaceParts = skins;

        if (wear.Hosiery is { } colorAt)
        {
            const int Height = 256;
            // Each pixel takes the colour at the middle of its band: row 0 samples at 0.5/256 of
            // OverlayHeight and row 255 at 255.5/256.
            Color[] pixels =
            [
                .. Enumerable.Range(0, Height).Select(row => colorAt((row + 0.5f) / Height * Anatomy.OverlayHeight)),
            ];
            var overlay = new Material(Shader.Toon, "Mat_Overlay")
                .SetTexture("_2ndBaseMap", Texture2D.FromPixels(1, Height, pixels));
            item.SkinParts = [new(BodyParts.Legs, overlay), new(BodyParts.Feet, overlay)];
        }
    }

    static void AddFeatures(Transform item, Surface face, SkinRig rig)
    {
        (string Name, FaceArea Area)[] features =
        [
            ("Cheek", FaceArea.Cheeks), ("Paint", FaceArea.Paint), ("Mouth", FaceArea.Mouth),
            ("EyeL", FaceArea.Eye.Mirrored), ("EyeR", FaceArea.Eye), ("EyeBrowL", FaceArea.Brow.Mirrored),
            ("EyeBrowR", FaceArea.Brow),
        ];
        // The place in the array becomes the layer given to the material, from 0 for Cheek to 6
        // for EyeBrowR, so reordering the array changes the layers.
        foreach (var (layer, (name, area)) in features.Index())
            rig.Add<FaceMesh>(
                item, $"Mesh_Face{name}", area.CutFrom(face), FigureMaterials.Face(area, tinted: name != "Paint", layer));
    }
}
