/*
 * Assembles in code the avatar object that is later copied for each player. BuildFigure puts the
 * body model under a new root and adds the face, collider and outfit components; Build takes such
 * a figure and adds animation, walking, gaze, props and camera points. Bones and meshes are found
 * by name, so the art must keep names such as "Root", "Neck" and "Mesh_BodyHead".
 */
using Ostrel.Engine.Animation;
using Ostrel.Engine.Collision;
using Ostrel.Engine.Navigation;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta.Avatar;

partial class AvatarController
{
    /// <summary>A complete avatar.</summary>
    public const string TemplatePath = "Avatar/Avatar";

    /// <summary>
    /// A body that can be dressed and is moved by a timeline: its root has a <see cref="CoordinateController"/>.
    /// </summary>
    public const string FigurePath = "Avatar/Figure";

    /// <summary>The bare model, which the art provides.</summary>
    public const string BodyPath = "Avatar/Body";

    const float Height = 1.2f;
    const float EyeHeight = 0.9f;

    [Template(TemplatePath)]
    static AvatarController Build()
    {
        var root = BuildFigure();
        var model = root.GetComponent<CoordinateController>()!.RootModel;
        // The animator sits on the model and not on the root, so the ActionController on the root
        // is handed both below.
        model.GameObject.AddComponent<Animator>().Graph = AvatarGraph.Shared;
        model.GameObject.AddComponent<ActionDelegator>();
        // Starts off, so that a new copy takes no part in navigation until AvatarLoadHandle has
        // put it in place.
        root.AddComponent<NavAgent>().Enabled = false;
        root.AddComponent<ActionController>(actions =>
            (actions.Animator, actions.Model) = (model.GetComponent<Animator>()!, model));
        root.AddComponent<EyeTracker>(tracker => RigNeck(tracker, model));
        root.AddComponent<PropertyController>(props => ListProps(props, model));

        root.Tag = CameraOcclusionChecker.OcclusionTag;
        // The centre is at 0.6, half of Height, so the capsule reaches from the root's origin up
        // to 1.2.
        root.AddComponent<OcclusionMesh>().OcclusionCollider =
            root.AddComponent<CapsuleCollider>(body =>
                (body.Center, body.Height, body.Radius) = (Vector3.Up * Height / 2, Height, 0.28f));
        root.AddComponent<TapGesture>();

        // Added last, because Initialize looks up the other components on the root with
        // GetComponent.
        return root.AddComponent<AvatarController>(avatar =>
        {
            // Hangs from the root, so it does not turn with the body. The next two hang from the
            // model and follow its turns and its rise on high soles.
            avatar.CameraTarget = Node("CameraTarget", root.Transform, Vector3.Up * 0.7f);
            avatar.CameraFaceTarget = Node("CameraFaceTarget", model, Vector3.Up * EyeHeight);
            avatar.NameTagTarget = Node("NameTagTarget", model, Vector3.Up * (Height + 0.25f));
            avatar.DefaultBodyMaterial = model.GetComponentInChildren<BodyMesh>()?.GetComponent<Renderer>()?.SharedMaterial;
            avatar.DefaultFaceMaterial = model.FindDeep("Mesh_BodyHead")?.GetComponent<Renderer>()?.SharedMaterial;
            avatar.TutorialNpcLocator = Locator("TutorialNpcLocator", root.Transform, new Vector3(0.85f, 0, 0.1f), yaw: 0);
            avatar.TalkWithNpcLocator = Locator("TalkWithNpcLocator", root.Transform, new Vector3(-0.85f, 0, -0.5f), yaw: -40);
        });
    }

    [Template(FigurePath)]
    static GameObject BuildFigure()
    {
        var root = new GameObject("Avatar");
        var model = Templates.Get(BodyPath).Instantiate(root.Transform).Transform;
        root.AddComponent<FacialController>();
        root.AddComponent<FacialAnimator>();
        root.AddComponent<DynamicColliderGroup>(groups => GroupColliders(groups, model));
        root.AddComponent<CoordinateController>(outfit =>
        {
            (outfit.RootModel, outfit.RootBone) = (model, model.FindDeep("Root")!);
            outfit.ItemGroup = Node("Items", model, Vector3.Zero);
            outfit.StagingGroup = Node("Staging", root.Transform, Vector3.Zero);
            // Whatever is put under an inactive node stays out of sight.
            outfit.StagingGroup.SetActive(false);
        });

        // High soles raise the model, but not its shadow.
        model.GetComponentInChildren<ShadowPositionAnchor>()?.Anchor = root.Transform;
        return root;
    }

    static void GroupColliders(DynamicColliderGroup groups, Transform model)
    {
        var colliders = model.GetComponentsInChildren<SpringCollider>();
        // The four filters run independently, so a collider may land in several groups or in none.
        // Ground goes by the start of the name, Step by the whole name.
        groups.BoneColliders =
        [
            new("skirt", colliders.FindAll(collider => groups.GetTagFromSpring(collider.GameObject) == "skirt")),
            new("hair", colliders.FindAll(collider => groups.GetTagFromSpring(collider.GameObject) == "hair")),
            new(DynamicColliderGroup.GroundTag, colliders.FindAll(collider => collider.Name.StartsWith("Ground"))),
            new("Step", colliders.FindAll(collider => collider.Name == "StepCollider")),
        ];
    }

    /// <summary>
    /// Puts a pivot with the axes that the tracker turns about above the neck, whatever the neck's own axes are.
    /// </summary>
    static void RigNeck(EyeTracker tracker, Transform model)
    {
        var neck = model.FindDeep("Neck")!;
        var chest = neck.Parent!;
        // Takes over the neck's offset from the chest, which is why the neck's own position can
        // become zero at the end.
        var frame = Node("NeckFrame", chest, neck.LocalPosition);
        // Forward points to world right and up points against world forward, which leaves the
        // frame's third axis vertical. This is a world rotation, so the figure must still be
        // unturned here.
        frame.Rotation = Quaternion.LookRotation(forward: Vector3.Right, up: -Vector3.Forward);
        tracker.NeckBone = Node("NeckPivot", frame, Vector3.Zero);
        var upright = Node("NeckSocket", tracker.NeckBone, Vector3.Zero);
        // Undoes the frame's rotation: while the pivot is at rest, frame times conjugate is the
        // identity, so the neck sits in the chest's axes as before and moves only when the pivot
        // turns.
        upright.LocalRotation = Quaternion.Conjugate(frame.LocalRotation);
        neck.SetParent(upright);
        neck.LocalPosition = Vector3.Zero;

        // The world point (0, 0.9, 0) is the eyes' height only while the figure stands at the
        // world origin, as it does during the build.
        tracker.EyePoint = Node("EyePoint", chest, chest.InverseTransformPoint(Vector3.Up * EyeHeight));
        // Keeps just the spine bones that have the neck beneath them.
        tracker.SpineBones =
            [.. model.GetComponentsInChildren<Transform>().Where(bone => bone.Name.StartsWith("Spine") && neck.IsWithin(bone))];
    }

    static void ListProps(PropertyController props, Transform model)
    {
        props.UseModel(model);
        // Values come in numeric order, so Skip(1) leaves out the lowest. A new status is listed
        // by itself, but needs a prop named after it: RefreshDrink leads to
        // Avatar/Props/RefreshDrink, in the right hand.
        foreach (var status in Enum.GetValues<PropertyController.Status>().Skip(1))
        {
            var part = status == PropertyController.Status.CraftEffect
                ? PropertyController.AttachPart.Root
                : PropertyController.AttachPart.RightHand;
            props.Properties[status] = [new(part, $"Avatar/Props/{status}")];
        }
    }

    /// <summary>A close-up of the avatar beside the guide.</summary>
    /// <param name="guide">Where the guide stands.</param>
    /// <param name="yaw">
    /// Which side the pair is seen from. In a talk the avatar turns towards the guide, so the camera goes round with it to keep
    /// both faces in sight.
    /// </param>
    static TutorialNpcLocator Locator(string name, Transform root, Vector3 guide, float yaw)
    {
        var node = Node(name, root, Vector3.Zero);
        var between = guide / 2;
        return node.GameObject.AddComponent<TutorialNpcLocator>(locator =>
        {
            locator.NpcLocator = Node("NpcLocator", node, guide);
            locator.CameraTarget = Node("CameraTarget", node, between + Vector3.Up * 0.6f);
            // The yaw swings the camera about the midpoint, keeping its height and distance. For
            // the tutorial's guide at (0.85, 0, 0.1) the midpoint is (0.425, 0, 0.05) and the
            // camera, at yaw 0, stands at (0.425, 1.3, 4.85).
            locator.CameraLook = Node("CameraLook", node, between + Quaternion.Euler(0, yaw, 0) * new Vector3(0, 1.3f, 4.8f));
        });
    }

    /// <summary>
    /// The position is in the parent's space, so a world point must be converted first, as for
    /// EyePoint.
    /// </summary>
    static Transform Node(string name, Transform parent, Vector3 position) =>
        new GameObject(name, parent).Transform.With(node => node.LocalPosition = position);
}
