using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The undressed avatar: its skeleton, its skin, its shadow and what cloth collides with.</summary>
static class AvatarBody
{
    public const string Path = Avatar.AvatarController.BodyPath;

    /// <summary>A skeleton that no avatar has. Items are skinned to it, and find their wearer's bones by name.</summary>
    public static IEnumerable<Transform> ModellingBones =>
        Rig.Skeleton.Joints.Select(joint => Templates.Get(Path).Transform.FindDeep(joint.Name)!);

    [Template(Path)]
    static GameObject Build()
    {
        var model = new GameObject("Model");
        var bones = Rig.Skeleton.Create(model.Transform);
        var rig = new SkinRig(bones, Rig.Skeleton.BindPoses);
        foreach (var (name, skin) in Anatomy.Parts)
            rig.Add<BodyMesh>(model.Transform, name, skin, FigureMaterials.Skin);
        FootShadow.Add(model.Transform, 0.33f);

        void Collider(string name, Bone bone, Vector3 centre, float radius) =>
            new GameObject(name, bones[(int)bone]).AddComponent<SpringCollider>(sphere =>
                (sphere.Center, sphere.Radius) = (centre - Rig.PositionOf(bone), radius));

        Collider("HeadCollider", Bone.Head, Skull.Centre, 0.27f);
        Collider("SpineCollider", Bone.Spine, new(0, 0.53f, 0), 0.11f);
        Collider("HipsCollider", Bone.Hips, new(0, 0.41f, 0), 0.07f);
        Collider("GroundCollider", Bone.Root, new(0, -5, 0), 4.98f);
        Collider("StepCollider", Bone.FootL, Rig.Mirror(Rig.Ankle), 0.06f);
        Collider("StepCollider", Bone.FootR, Rig.Ankle, 0.06f);
        return model;
    }
}
