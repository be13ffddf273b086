/*
 * Holds the rest position of each bone in the model's space, written for the right side and
 * mirrored for the left. Skeleton is built once by passing each Bone through Place, and PositionOf
 * reads the result back. Posture takes its limb lengths and directions from the same values, so
 * changing one alters both the modelled skeleton and the way limbs reach.
 */
using static Ostrel.Orvanta.Content.Figures.Bone;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>Where the avatar's bones are. It is modelled facing +Z, with its arms half raised.</summary>
static class Rig
{
    public const float UpperArm = 0.1f;

    /// <summary>From the elbow to the middle of the hand.</summary>
    public const float Forearm = 0.128f;

    // Of the right side.
    public static readonly Vector3 Shoulder = V(0.098f, 0.56f, 0);
    public static readonly Vector3 ArmAxis = V(1, -1, 0).Normalized;
    public static readonly Vector3 Elbow = Shoulder + ArmAxis * UpperArm;
    public static readonly Vector3 Hand = Elbow + ArmAxis * Forearm;
    /// <summary>
    /// Hip, knee and ankle share x and z, because Posture bends the leg from straight down and
    /// takes its lengths from y alone.
    /// </summary>
    public static readonly Vector3 Hip = V(0.062f, 0.31f, 0);
    public static readonly Vector3 Knee = Hip with { Y = 0.18f };
    public static readonly Vector3 Ankle = Hip with { Y = 0.055f };

    /// <summary>
    /// Must stay below the positions above, which Place reads while this is initialised. Joints
    /// come in the order of Bone's values, so a bone's number is its joint's index.
    /// </summary>
    public static Skeleton Skeleton { get; } = new(Enum.GetValues<Bone>().Select(bone =>
    {
        var (parent, position) = Place(bone);
        return new Joint(bone.ToString(), bone == Root ? -1 : (int)parent, position);
    }));

    public static Vector3 PositionOf(Bone bone) => Skeleton.Joints[(int)bone].Position;

    public static Vector3 Mirror(Vector3 point) => point with { X = -point.X };

    /// <summary>
    /// Gives positions in the model's space, not relative to the parent. Root and Body take the
    /// last case.
    /// </summary>
    static (Bone Parent, Vector3 Position) Place(Bone bone) => bone switch
    {
        Hips => (Body, V(0, 0.34f, 0)),
        Spine => (Hips, V(0, 0.43f, 0)),
        Neck => (Spine, V(0, 0.63f, 0)),
        Head => On(Neck),
        ArmL => (Spine, Mirror(Shoulder)),
        ArmR => (Spine, Shoulder),
        ForearmL => (ArmL, Mirror(Elbow)),
        ForearmR => (ArmR, Elbow),
        GripL => (ForearmL, Mirror(Hand)),
        GripR => (ForearmR, Hand),
        LegL => (Hips, Mirror(Hip)),
        LegR => (Hips, Hip),
        ShinL => (LegL, Mirror(Knee)),
        ShinR => (LegR, Knee),
        FootL => (ShinL, Mirror(Ankle)),
        FootR => (ShinR, Ankle),
        Lap or Train => (Hips, V(0, 0.43f, 0)),
        Attach_Topknot => (Head, Skull.Centre),
        Attach_Top => On(Spine),
        Attach_HandL => On(GripL),
        Attach_HandR => On(GripR),
        Attach_SleeveL => On(ArmL),
        Attach_SleeveR => On(ArmR),
        Attach_CuffL => On(ForearmL),
        Attach_CuffR => On(ForearmR),
        Attach_Skirt => On(Lap),
        Attach_LongSkirt => On(Train),
        _ => (Root, Vector3.Zero),
    };

    static (Bone, Vector3) On(Bone parent) => (parent, Place(parent).Position);
}
