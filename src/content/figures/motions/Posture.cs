/*
 * Turns a movement of stances into animation tracks for the bones and face. ToClip gives each
 * track a function that calls At for its time, then reads one entry from arrays that the tracks
 * share. At writes the trunk and skirts, then solves the arms with Reach and the legs with Step.
 * The arrays hold a single moment, so an entry must be read before At is asked for another time.
 */
using Ostrel.Engine.Animation;
using static Ostrel.Orvanta.Content.Figures.Bone;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>Works out every bone's pose from a <see cref="Stance"/>, and makes clips of movements.</summary>
sealed class Posture
{
    /// <summary>The arms are too short for the head, so they stretch when they reach.</summary>
    const float MaxStretch = 0.06f;

    public static readonly Bone[] LeftArm = [ArmL, ForearmL, GripL];
    public static readonly Bone[] LowerBody = [Hips, LegL, ShinL, FootL, LegR, ShinR, FootR];
    /// <summary>
    /// Must stay below the two lists it spreads in, since static fields are initialised in the
    /// order they are written. At must write a turn for each bone listed, as an untouched entry is
    /// all zeros, which is no rotation.
    /// </summary>
    static readonly Bone[] Everything = [Body, Spine, Head, Lap, Train, ArmR, ForearmR, GripR, .. LeftArm, .. LowerBody];

    readonly Quaternion[] turns = new Quaternion[Rig.Skeleton.Joints.Count];
    readonly Vector3[] moves = new Vector3[Rig.Skeleton.Joints.Count];
    readonly Vector3[] scales = [.. Rig.Skeleton.Joints.Select(_ => Vector3.One)];
    readonly Movement<Stance> movement;
    Stance stance;
    /// <summary>
    /// NaN equals no number, so the first call to At solves even when the time is 0.
    /// </summary>
    float solvedAt = float.NaN;

    Posture(Movement<Stance> movement) => this.movement = movement;

    /// <summary>A clip of the whole figure and its face, or of <paramref name="only"/> these bones.</summary>
    public static AnimationClip ToClip(string name, Movement<Stance> movement, Bone[]? only = null)
    {
        var posture = new Posture(movement);
        var clip = new AnimationClip(name, movement.Length) { Loop = movement.Loops };
        foreach (var bone in only ?? Everything)
        {
            clip.Turn(bone.ToString(), t => posture.At(t).turns[(int)bone]);
            if (bone is Body or Hips or ForearmL or ForearmR or Train)
                clip.Move(bone.ToString(), t => posture.At(t).moves[(int)bone]);
            if (bone is Body or Lap or Train)
                clip.Scale(bone.ToString(), t => posture.At(t).scales[(int)bone]);
        }

        if (only is null)
            posture.AnimateFace(clip);
        return clip;
    }

    /// <summary>Poses a body that is at rest.</summary>
    public static void Apply(Stance stance, Transform model) => ToClip("Still", Movement.From(stance)).Sample(model, 0);

    /// <summary>Eyes that stay open throughout are not keyed, which leaves them free to blink.</summary>
    void AnimateFace(AnimationClip clip)
    {
        var faces = Enumerable.Range(0, 41).Select(i => movement.At(movement.Length * i / 40).Face).ToArray();
        if (faces.Any(face => face.RightEye != Eyes.Open))
        {
            clip.Animate((Avatar.FacialAnimator f) => f.EyeLIndex, t => (int)At(t).stance.Face.Eyes)
                .Animate((Avatar.FacialAnimator f) => f.EyeRIndex, t => (int)At(t).stance.Face.RightEye);
        }

        clip.Animate((Avatar.FacialAnimator f) => f.MouthIndex, t => (int)At(t).stance.Face.Mouth)
            .Animate((Avatar.FacialAnimator f) => f.EyeBrowLIndex, t => (int)At(t).stance.Face.Brows)
            .Animate((Avatar.FacialAnimator f) => f.EyeBrowRIndex, t => (int)At(t).stance.Face.Brows);
    }

    /// <summary>A clip's tracks are sampled one after another at the same time, so the last answer is kept.</summary>
    Posture At(float time)
    {
        if (time == solvedAt)
            return this;

        (solvedAt, stance) = (time, movement.At(time));
        (moves[(int)Body], turns[(int)Body]) = (stance.Hop, Quaternion.Euler(stance.Spin));
        // Narrowing keeps the volume nearly constant: a stretch of 0.1 gives 1.1 × 0.95 × 0.95,
        // about 0.993.
        scales[(int)Body] = V(1 - stance.Stretch / 2, 1 + stance.Stretch, 1 - stance.Stretch / 2);
        (moves[(int)Hips], turns[(int)Hips]) = (stance.Hips, Quaternion.Euler(stance.HipTurn));
        turns[(int)Spine] = Quaternion.Euler(stance.Lean);
        turns[(int)Head] = Quaternion.Euler(stance.Head);

        // Stays 1 down to a pitch of -20 and falls to 0.78 at -70, so lying back at -73 flattens
        // skirts fully.
        float flat = 1 - 0.22f * Scalar.SmoothStep(-20, -70, stance.Spin.X);
        turns[(int)Lap] = Quaternion.Euler(-17 * stance.Seated, 0, 0);
        scales[(int)Lap] = V(1, 1 - 0.36f * stance.Seated, flat);
        turns[(int)Train] = Quaternion.Euler(-65 * stance.Seated, 0, 0);
        scales[(int)Train] = Vector3.Lerp(V(1, 1, flat), V(0.95f, 0.68f, 0.52f), stance.Seated);
        moves[(int)Train] = V(0, -0.058f, -0.005f) * stance.Seated;

        Reach(ArmL, stance.HandL, stance.GripL, side: -1);
        Reach(ArmR, stance.HandR, stance.GripR, side: 1);
        // Reads the hips' turn, so it must follow the line that sets it.
        Step(LegL, stance.FootL, stance.ToeL, side: -1);
        Step(LegR, stance.FootR, stance.ToeR, side: 1);
        return this;
    }

    /// <summary>
    /// Solves either arm as a right arm in the chest's space, then mirrors the results for the
    /// left.
    /// </summary>
    void Reach(Bone arm, Vector3 hand, Vector3 grip, float side)
    {
        var target = hand - Rig.Shoulder;
        // Makes up only the shortfall: the bones reach 0.228, so a target 0.25 away gives 0.026.
        // The extra 0.004 keeps the elbow slightly bent until the limit is hit.
        float stretch = Math.Clamp(target.Length() + 0.004f - Rig.UpperArm - Rig.Forearm, 0, MaxStretch);
        var (upper, lower) = Bend(Rig.ArmAxis, target, Rig.UpperArm + stretch, Rig.Forearm, V(0.8f, -0.55f, -0.35f));
        // Slides the elbow out along the unturned upper arm, whose turn then carries it round. The
        // + 1 here and in SetLimb needs a limb's bones to be consecutive in Bone.
        moves[(int)arm + 1] = Rig.ArmAxis * stretch * V(side, 1, 1);
        SetLimb(arm, Sided(upper, side), Sided(lower, side), Sided(Quaternion.Euler(grip), side));
    }

    void Step(Bone leg, Vector3 foot, Vector3 toe, float side)
    {
        var toHips = Quaternion.Conjugate(turns[(int)Hips]);
        var hips = Rig.PositionOf(Hips);
        // From hip joint to ankle in the space of the turned hips, so the feet stay put as the
        // hips move. At rest it is (0, -0.255, 0), exactly the leg's 0.13 plus 0.125.
        var target = toHips * ((Rig.Ankle + foot) * V(side, 1, 1) - hips - stance.Hips) - (Rig.PositionOf(leg) - hips);
        var (upper, lower) = Bend(Vector3.Down, target, Rig.Hip.Y - Rig.Knee.Y, Rig.Knee.Y - Rig.Ankle.Y, V(0, 0.5f, 1));
        SetLimb(leg, upper, lower, toHips * Sided(Quaternion.Euler(toe), side));
    }

    /// <summary>Takes the rotations of a limb's three bones in the space of its root's parent.</summary>
    void SetLimb(Bone first, Quaternion upper, Quaternion lower, Quaternion end)
    {
        turns[(int)first] = upper;
        turns[(int)first + 1] = Quaternion.Conjugate(upper) * lower;
        turns[(int)first + 2] = Quaternion.Conjugate(lower) * end;
    }

    /// <summary>
    /// Turns two bones that lie along <paramref name="axis"/> to reach a target, with the joint towards
    /// <paramref name="pole"/>.
    /// </summary>
    static (Quaternion Upper, Quaternion Lower) Bend(Vector3 axis, Vector3 target, float upper, float lower, Vector3 pole)
    {
        var towards = target.Normalized;
        // The lower bound keeps the division below away from zero; the upper one leaves the limb
        // straight, pointing at a target beyond its reach.
        float distance = Math.Clamp(target.Length(), 0.06f, upper + lower);
        // By the law of cosines, how far along the line to the target the joint lies. Lengths of
        // 0.1 and 0.128 with a distance of 0.2 give 0.084, and the joint stands 0.054 off the
        // line.
        float along = (distance * distance + upper * upper - lower * lower) / (2 * distance);
        var aside = (pole - towards * Vector3.Dot(pole, towards)).Normalized;
        var joint = towards * along + aside * MathF.Sqrt(MathF.Max(0, upper * upper - along * along));
        var first = Quaternion.FromTo(axis, joint);
        return (first, Quaternion.FromTo(joint, towards * distance - joint) * first);
    }

    /// <summary>
    /// A side of -1 mirrors left and right: pitch stays, while yaw and roll change sign.
    /// </summary>
    static Quaternion Sided(Quaternion q, float side) => new(q.X, q.Y * side, q.Z * side, q.W);
}
