/*
 * Builds a full-body mannequin and a face mannequin as templates, and turns an already posed body
 * into one. BuildBody and BuildFace both start from AddModel, which copies the avatar body, drops
 * its shadow and merges worn items into it. Both then switch the facial features off but still
 * hand them to the controller through FaceMeshes. BuildBody also recolours the body meshes and
 * groups their renderers by torso type with PartsOf, while Posed gives the porcelain look to a
 * body supplied by its caller.
 */
using Ostrel.Engine.Animation;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Catalog;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The figures on which the item detail screen shows one wearable.</summary>
static class Mannequins
{
    static readonly Color Porcelain = Color.Hex(0xFFF3E6);

    static readonly string[] Head = [BodyParts.Head, BodyParts.Face, BodyParts.Ears, BodyParts.Neck];
    static readonly string[] Top = [BodyParts.Neck, BodyParts.Chest];
    /// <summary>
    /// Static fields are set in the order they are written, so Top must stay above this line;
    /// otherwise the spread would meet null and the class would fail to initialise.
    /// </summary>
    static readonly string[] Trunk = [.. Top, BodyParts.Hips];
    static readonly string[] Arms = [BodyParts.Arms, BodyParts.Hands];
    static readonly string[] Legs = [BodyParts.Hips, BodyParts.Legs, BodyParts.Feet];

    [Template(MannequinController.TemplatePath)]
    static MannequinController BuildBody()
    {
        var root = new GameObject("Mannequin");
        var model = AddModel(root);
        var features = model.GetComponentsInChildren<FaceMesh>().ConvertAll(mesh => mesh.GetComponent<Renderer>()!);
        features.ForEach(feature => feature.SetActive(false));

        // The colour goes on a clone, because FigureMaterials.Skin is shared and would turn
        // porcelain wherever else it is used. The body renderers and the controller's four
        // material fields below hold this one clone, so a change to it shows on them together.
        var skin = FigureMaterials.Skin.Clone().SetColor("_Color", Porcelain);
        var renderers = model.GetComponentsInChildren<BodyMesh>().ConvertAll(mesh => mesh.GetComponent<Renderer>()!);
        renderers.ForEach(renderer => renderer.SharedMaterial = skin);
        // Skip(1) drops the enum's lowest value. Renderers are matched by name, so a renamed body
        // part silently falls out of its groups; longArms_top, for instance, gathers those named
        // as neck, chest, arms and hands.
        root.AddComponent<FashionItemTorsoGroupNote>().ItemIcons = Enum.GetValues<TorsoType>().Skip(1)
            .ToDictionary(torso => torso, torso => renderers.Where(renderer => PartsOf(torso).Contains(renderer.Name)).ToArray());

        return root.AddComponent<MannequinController>(mannequin =>
        {
            (mannequin.RootModel, mannequin.RootBone) = (model, model.Find(nameof(Bone.Root))!);
            mannequin.FaceMeshInfos = FaceMeshes(features);
            mannequin.BodyMaterial = mannequin.FaceMaterial = mannequin.EarMaterial = mannequin.NoseMaterial = skin;
            mannequin.Animator = model.GameObject.AddComponent<Animator>(animator =>
                animator.Graph = AnimatorGraph.Of(new AnimationClip(MannequinController.MotionSlot, 0)));
        });
    }

    [Template(FaceMannequinController.TemplatePath)]
    static FaceMannequinController BuildFace()
    {
        var root = new GameObject("FaceMannequin");
        var model = AddModel(root, "FN0000FH01", "FN0000BH01");
        // Runs after the items are merged in, so body meshes that came with them are also removed
        // unless their names are listed in Head.
        foreach (var mesh in model.GetComponentsInChildren<BodyMesh>().Where(mesh => !Head.Contains(mesh.Name)))
            mesh.GameObject.DestroyNow();

        var features = model.GetComponentsInChildren<FaceMesh>().ConvertAll(mesh => mesh.GetComponent<Renderer>()!);
        features.ForEach(feature => feature.SetActive(false));
        return root.AddComponent<FaceMannequinController>(mannequin =>
        {
            mannequin.RootModel = model;
            mannequin.FaceMeshInfos = FaceMeshes(features);
        });
    }

    /// <summary>
    /// The face part is worked out from the renderer's name, so the names given to feature meshes
    /// matter here.
    /// </summary>
    static FaceMannequinController.FaceMeshInfo[] FaceMeshes(List<Renderer> features) =>
        [.. features.Select(feature => new FaceMannequinController.FaceMeshInfo(ItemTypeExtention.FacePartsFromName(feature.Name), feature))];

    /// <summary>A bare body in a stance, turned into the mannequin: porcelain all over, without the features of a face.</summary>
    public static GameObject Posed(GameObject body)
    {
        foreach (var feature in body.GetComponentsInChildren<FaceMesh>())
            feature.GameObject.SetActive(false);
        var skin = FigureMaterials.Skin.Clone().SetColor("_Color", Porcelain);
        foreach (var mesh in body.GetComponentsInChildren<BodyMesh>())
            mesh.GetComponent<Renderer>()!.SharedMaterial = skin;
        return body;
    }

    /// <summary>The body with the basic face and these items as parts of it, and no shadow.</summary>
    static Transform AddModel(GameObject root, params string[] itemIds)
    {
        var model = Templates.Get(AvatarBody.Path).Instantiate(root.Transform).Transform;
        model.FindDeep("Shadow")!.DestroyNow();

        foreach (string id in itemIds.Prepend(ResourceCodeDefine.basicFaceResourceCode))
        {
            var item = ((GameObject)WearableAssets.Build(Items.Get(id))).GetComponent<FashionItem>()!;
            // Binds to the model's own skeleton, since the item's object is destroyed further
            // down.
            item.BindTo(model.Find(nameof(Bone.Root))!);
            // ToList takes a copy first, because SetParent changes the very collection being
            // walked.
            foreach (var mesh in item.Transform.Children.ToList())
                mesh.SetParent(model);
            // Has to follow the loop above: meshes still under the item would be destroyed with
            // it.
            item.GameObject.DestroyNow();
        }

        return model;
    }

    /// <summary>
    /// Neck occurs twice where Head and Top are joined, which does not matter to the Contains test
    /// in BuildBody. Values not named here fall through to Arms, so a new torso type needs its own
    /// line unless it covers the arms and hands.
    /// </summary>
    static string[] PartsOf(TorsoType torso) => torso switch
    {
        TorsoType.head or TorsoType.head_back => Head,
        TorsoType.longArms_torso => [.. Trunk, .. Arms],
        TorsoType.longArms_top => [.. Top, .. Arms],
        TorsoType.noArms_torso or TorsoType.noArms_top_back => Trunk,
        TorsoType.noArms_top or TorsoType.chest => Top,
        TorsoType.body => [.. Head, .. Top, .. Arms, .. Legs],
        TorsoType.noArms_body => [.. Head, .. Top, .. Legs],
        TorsoType.top_body => [.. Head, .. Top, .. Arms],
        TorsoType.noArms_top_body => [.. Head, .. Top],
        TorsoType.legs => Legs,
        TorsoType.foots => [BodyParts.Feet],
        TorsoType.hand_l or TorsoType.hand_r => [BodyParts.Hands],
        _ => Arms,
    };
}
