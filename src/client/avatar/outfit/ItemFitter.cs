/*
 * Puts loaded items onto an avatar and takes them off again. CoordinateController first calls
 * ResetCoordinate for the old outfit, then SetFashionItem for each new item, and only then the
 * Update methods, which need the whole outfit in place. Body meshes and attach nodes are found by
 * name once, in the constructor, and items refer to them by those names. What SetFashionItem
 * changes outside the item itself has to be undone in ResetCoordinate, since the body outlives the
 * outfit.
 */
using Ostrel.Engine.Animation;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Avatar;

/// <summary>Joins worn items to one avatar's body meshes, skeleton, colliders, face and motions, and undoes the joins.</summary>
sealed class ItemFitter
{
    readonly CoordinateController owner;
    readonly DynamicColliderGroup dynamicColliderGroup;
    readonly FacialController facialController;
    readonly EyeTracker? eyeTracker;
    readonly ActionController? actionController;
    readonly AvatarController? avatar;
    readonly Dictionary<string, BodyPartController> bodyPartList;
    readonly Dictionary<string, AttachNodeController> attachNodeList;
    HairMaterialSet? hairMaterialSet;

    public ItemFitter(CoordinateController owner)
    {
        this.owner = owner;
        dynamicColliderGroup = owner.GetComponent<DynamicColliderGroup>()!;
        facialController = owner.GetComponent<FacialController>()!;
        eyeTracker = owner.GetComponent<EyeTracker>();
        actionController = owner.GetComponent<ActionController>();
        avatar = owner.GetComponent<AvatarController>();
        // Names are the keys by which items address body parts, so they must be unique here or
        // ToDictionary throws. Nose skin is left out because InstallFace registers it from the
        // nose item.
        bodyPartList = owner.RootModel.GetComponentsInChildren<BodyMesh>(includeInactive: true)
            .Where(mesh => !mesh.Name.EndsWith("Nose"))
            .ToDictionary(mesh => mesh.Name, mesh => new BodyPartController(mesh));
        attachNodeList = owner.RootModel.GetComponentsInChildren<Transform>(includeInactive: true)
            .Where(node => node.Name.StartsWith("Attach_"))
            .ToDictionary(node => node.Name, node => new AttachNodeController(node));
    }

    public void SetFashionItem(FashionItem item)
    {
        item.Transform.SetParent(owner.ItemGroup);
        CoverBodyParts(item);
        // Only a height other than zero is written, so an item put on after high soles does not
        // lower the model again: heights 0.05 and then 0 leave it at 0.05. If two items have a
        // height, the later one counts.
        if (item.GroundHeight != 0)
            owner.RootModel.LocalPosition = new Vector3(0, item.GroundHeight, 0);

        // The group gets the item's own colliders before UpdateSpringBoneColliders asks it for the
        // ones that each cloth should meet. In the other order the cloths would be set up without
        // them.
        item.GetComponentsOnBones<SpringCollider>().ForEach(dynamicColliderGroup.AddUpdate);
        item.BindTo(owner.RootBone);
        item.GetComponentsOnBones<SpringCloth>().ForEach(UpdateSpringBoneColliders);

        if (item.Type is ItemType.Face or ItemType.Nose)
            InstallFace(item, isNose: item.Type == ItemType.Nose);
        // Held until UpdateHairColor, because the back hair may be put on before the front hair.
        if (item is HairItem { Type: ItemType.FrontHair } hair)
            hairMaterialSet = hair.HairMaterialSet;
        SetupLayerMotion(item);
    }

    /// <summary>Takes everything off and destroys it.</summary>
    public void ResetCoordinate()
    {
        // FashionItems builds a new list from ItemGroup's children on each read, so destroying
        // items below does not disturb this one.
        var worn = owner.FashionItems;
        foreach (var item in worn)
        {
            ResetLayerMotion(item);
            item.GetComponentsOnBones<SpringCollider>().ForEach(dynamicColliderGroup.RemoveUpdate);
        }

        // A second pass, so that the joins of the whole outfit are undone while its items still
        // exist. They are destroyed at once because the new outfit goes into the same ItemGroup
        // within this frame, and FashionItems would otherwise list the old items too.
        foreach (var item in worn)
        {
            foreach (var attach in item.AttachDatas)
                attach.Bone.DestroyNow();
            item.GameObject.DestroyNow();
        }

        foreach (var part in bodyPartList.Values)
            part.Reset();
        owner.RootModel.LocalPosition = Vector3.Zero;
    }

    /// <summary>
    /// Starts again from no offsets, so a hidden item stops moving the nodes as soon as it is
    /// missing from the shown ones. Offsets for a node that this skeleton lacks are skipped.
    /// </summary>
    public void UpdateAttachOffset(IEnumerable<FashionItem> shown)
    {
        foreach (var node in attachNodeList.Values)
            node.Reset();
        foreach (var item in shown)
        {
            foreach (var offset in item.AttachOffsets)
                attachNodeList.GetValueOrDefault(offset.NodeName)?.AddOffsetItem(item.Id, offset);
        }
    }

    public void UpdateHairColor(Color bodyColor)
    {
        foreach (var hair in owner.FashionItems.OfType<HairItem>())
        {
            hair.SetBodyColor(bodyColor);
            // The back hair copies the front hair's values. They do not include the scalp colour,
            // so the line above is not overwritten.
            if (hair.Type == ItemType.BackHair)
                hair.HairMaterialSet = hairMaterialSet;
        }
    }

    public void UpdateBodyColor(Color bodyColor, Color shadowColor)
    {
        foreach (var part in bodyPartList.Values)
            part.SetBodyColor(bodyColor, shadowColor);
    }

    /// <summary>
    /// A part name that this body lacks is skipped. The item's id goes with each change, so that
    /// the part knows which item made it.
    /// </summary>
    void CoverBodyParts(FashionItem item)
    {
        foreach (var mesh in item.ReplaceParts)
            bodyPartList.GetValueOrDefault(mesh.Name)?.AttachReplacePart(item.Id, mesh);
        foreach (string name in item.RemoveParts)
            bodyPartList.GetValueOrDefault(name)?.AttachHiddenPart(item.Id);
        foreach (var (name, material) in item.SkinParts)
            bodyPartList.GetValueOrDefault(name)?.AttachSkinPart(item.Id, material);
    }

    void UpdateSpringBoneColliders(SpringCloth cloth)
    {
        string tag = dynamicColliderGroup.GetTagFromSpring(cloth.GameObject);
        if (tag == "")
            return;

        var excludeTags = cloth.GetComponent<ClothTagCollector>()?.GetTagList(ItemProperty.ClothCollisionExclude) ?? [];
        // If the cloth's tag gives colliders A, B and C and an excluded tag gives B, the cloth
        // gets A and C. The ground's colliders are added separately below, unless their tag is
        // excluded.
        var excluded = excludeTags.SelectMany(dynamicColliderGroup.GetBoneCollider);
        foreach (var collider in dynamicColliderGroup.GetBoneCollider(tag).Except(excluded))
            cloth.AddCollider(collider);
        if (!excludeTags.Contains(DynamicColliderGroup.GroundTag))
            dynamicColliderGroup.GetBoneCollider(DynamicColliderGroup.GroundTag).ForEach(cloth.AddCollider);
    }

    void InstallFace(FashionItem item, bool isNose)
    {
        foreach (var mesh in item.GetComponentsInParts<FaceMesh>())
        {
            var part = ItemTypeExtention.FacePartsFromName(mesh.Name);
            if (part == FacePart.None)
                continue;

            if (isNose)
                facialController.SetNoseMesh(part, mesh);
            else
                facialController.SetFaceMesh(part, mesh);
            // Face eyes take slots 0 and 1 and nose eyes 2 and 3, left before right, so the right
            // eye of a nose item is 2 + 1 = 3.
            if (part is FacePart.LEye or FacePart.REye)
                eyeTracker?.SetEyeMesh((isNose ? 2 : 0) + (part == FacePart.REye ? 1 : 0), mesh);
        }

        // Only the first skin mesh is registered, replacing the previous outfit's entry under that
        // name. From then on UpdateBodyColor colours it like the rest of the body.
        if (item.GetComponentsInParts<BodyMesh>() is [var skin, ..])
            bodyPartList[isNose ? "Mesh_BodyNose" : "Mesh_BodyFace"] = new BodyPartController(skin);
        facialController.ClearPaintTexture();
    }

    void SetupLayerMotion(FashionItem item)
    {
        if (item.TryGetLayerMotionType(out string? type) && item.TryGetLayerMotionPath(out string? path))
            actionController?.SetupLayerActions(ActionController.LayerFlagFromString(type), path);
        if (!item.IsNoLegs())
            return;

        SetStepColliderActive(false);
        avatar?.SetCancelSE(SeType.Step);
        avatar?.SetCancelSE(SeType.Stair);
    }

    /// <summary>
    /// Mirrors SetupLayerMotion. Without it, step colliders and step sounds would stay off after a
    /// legless item is taken off, since an item with legs does not turn them on.
    /// </summary>
    void ResetLayerMotion(FashionItem item)
    {
        if (item.TryGetLayerMotionType(out string? type))
            actionController?.ResetLayerActions(ActionController.LayerFlagFromString(type));
        if (!item.IsNoLegs())
            return;

        SetStepColliderActive(true);
        avatar?.RemoveCancelSE(SeType.Step);
        avatar?.RemoveCancelSE(SeType.Stair);
    }

    void SetStepColliderActive(bool active)
    {
        foreach (var collider in owner.GetComponentsInChildren<SpringCollider>(includeInactive: true))
        {
            if (collider.Name == "StepCollider")
                collider.Enabled = active;
        }
    }
}
