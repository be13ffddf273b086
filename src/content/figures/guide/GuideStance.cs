/*
 * Holds one pose of the guide as a handful of numbers, and turns movements made of such poses into
 * animation clips. Towards blends two poses, which is what lets a movement ease from one to
 * another. ToClip samples a movement over time and spreads each pose over the bones, the shadow
 * and the facial animator. Bones are named through GuideBone, as in GuideBody's skeleton, so that
 * the curves find their targets.
 */
using Ostrel.Engine.Animation;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>How the guide stands. Angles are in degrees, and those of its limbs mean the same on both sides.</summary>
readonly record struct GuideStance : IBlendable<GuideStance>
{
    public float Hop { get; init; }
    /// <summary>
    /// Turns the whole figure about its root, legs included.
    /// </summary>
    public Vector3 Spin { get; init; }

    /// <summary>Stretches it upwards, or squashes it if negative.</summary>
    public float Stretch { get; init; }

    /// <summary>1 shrinks it to nothing.</summary>
    public float Vanish { get; init; }

    /// <summary>
    /// Turns the body with the head and arms that hang from it, while the legs, which belong to
    /// Root, stay where they are.
    /// </summary>
    public Vector3 Lean { get; init; }
    public Vector3 Head { get; init; }

    /// <summary>How far the ears droop outwards.</summary>
    public float Ears { get; init; }

    /// <summary>How far the arm is raised (X) and brought forwards (Y).</summary>
    public Vector2 ArmL { get; init; }

    public Vector2 ArmR { get; init; }

    /// <summary>How far the right leg is ahead, and the left behind.</summary>
    public float Stride { get; init; }

    public Expression Face { get; init; }

    public GuideStance Arms(float raised, float forwards) => this with
    {
        ArmL = new(raised, forwards),
        ArmR = new(raised, forwards),
    };

    /// <summary>
    /// Starts from an empty stance, so a new property must be added here too or it is lost in every
    /// blend. Angles are blended as plain numbers: halfway from 350 to 10 is 180, not 0. A face
    /// cannot be mixed, so it switches at 0.35. An amount above 1 carries the float properties past
    /// the other stance.
    /// </summary>
    public GuideStance Towards(in GuideStance other, float amount) => new()
    {
        Hop = float.Lerp(Hop, other.Hop, amount),
        Spin = Vector3.Lerp(Spin, other.Spin, amount),
        Stretch = float.Lerp(Stretch, other.Stretch, amount),
        Vanish = float.Lerp(Vanish, other.Vanish, amount),
        Lean = Vector3.Lerp(Lean, other.Lean, amount),
        Head = Vector3.Lerp(Head, other.Head, amount),
        Ears = float.Lerp(Ears, other.Ears, amount),
        ArmL = Vector2.Lerp(ArmL, other.ArmL, amount),
        ArmR = Vector2.Lerp(ArmR, other.ArmR, amount),
        Stride = float.Lerp(Stride, other.Stride, amount),
        Face = amount < 0.35f ? Face : other.Face,
    };

    public static AnimationClip ToClip(string name, Movement<GuideStance> movement)
    {
        // Remembers the last pose, since many curves ask for the same moment. NaN equals nothing,
        // not even itself, so the first request is sure to be computed.
        var (sampledAt, sample) = (float.NaN, default(GuideStance));
        GuideStance At(float time)
        {
            if (time != sampledAt)
                (sampledAt, sample) = (time, movement.At(time));
            return sample;
        }

        // The side flips both angles, so that equal values raise and bring forwards either arm
        // alike.
        static Quaternion Arm(Vector2 arm, float side) => Quaternion.Euler(0, -arm.Y * side, arm.X * side);
        // Keeps the scale above zero even when the guide has vanished entirely. A negative Vanish,
        // from an ease that overshoots, makes it briefly larger than normal.
        static float Size(GuideStance stance) => MathF.Max(0.001f, 1 - stance.Vanish);
        // Stretch adds to the height and takes half as much from the width and depth, which
        // roughly keeps the volume: 0.08 gives (0.96, 1.08, 0.96). Attach_HandR undoes the turn of
        // its arm, so a held thing does not tilt with it. Ears and legs get opposite signs because
        // their bones are mirrored or move in opposition.
        return new AnimationClip(name, movement.Length) { Loop = movement.Loops }
            .Move(nameof(GuideBone.Root), t => V(0, At(t).Hop, 0))
            .Turn(nameof(GuideBone.Root), t => At(t).Spin)
            .Scale(nameof(GuideBone.Root), t => (Vector3.One + V(-0.5f, 1, -0.5f) * At(t).Stretch) * Size(At(t)))
            .Scale("Shadow", t => new Vector3(Size(At(t))))
            .Turn(nameof(GuideBone.Body), t => At(t).Lean)
            .Turn(nameof(GuideBone.Head), t => At(t).Head)
            .Turn(nameof(GuideBone.EarL), t => V(0, 0, At(t).Ears))
            .Turn(nameof(GuideBone.EarR), t => V(0, 0, -At(t).Ears))
            .Turn(nameof(GuideBone.ArmL), t => Arm(At(t).ArmL, -1))
            .Turn(nameof(GuideBone.ArmR), t => Arm(At(t).ArmR, 1))
            .Turn(nameof(GuideBone.Attach_HandR), t => Quaternion.Conjugate(Arm(At(t).ArmR, 1)))
            .Turn(nameof(GuideBone.LegL), t => V(At(t).Stride, 0, 0))
            .Turn(nameof(GuideBone.LegR), t => V(-At(t).Stride, 0, 0))
            .Animate((Npc.FacialAnimator f) => f.EyeLIndex, t => (int)At(t).Face.Eyes)
            .Animate((Npc.FacialAnimator f) => f.EyeRIndex, t => (int)At(t).Face.RightEye)
            .Animate((Npc.FacialAnimator f) => f.MouthIndex, t => (int)At(t).Face.Mouth)
            .Animate((Npc.FacialAnimator f) => f.EyeBrowLShow, t => At(t).Face.Brows == Brows.Worried)
            .Animate((Npc.FacialAnimator f) => f.EyeBrowRShow, t => At(t).Face.Brows == Brows.Worried);
    }
}
