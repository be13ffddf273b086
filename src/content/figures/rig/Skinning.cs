using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Figures.Bone;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>
/// Which bones move a point. Weights depend on position alone, so skin and every layer of cloth over it bend alike, and none
/// shows through another.
/// </summary>
static class Skinning
{
    public static Surface Pin(this Surface surface, Bone bone) => surface.Skin(_ => Of(bone));

    public static Weights Of(Bone bone) => Weights.Of((int)bone);

    public static Weights Trunk(Vector3 p) => Of(Hips).Then(Spine, 0.39f, 0.49f, p.Y);

    /// <summary>Like <see cref="Trunk"/>, but drawn in when a closed coat is worn over it.</summary>
    public static Weights Top(Vector3 p) => Of(Hips).Then(Attach_Top, 0.39f, 0.49f, p.Y);

    public static Weights Arm(Vector3 p) => p.X < 0 ? Along(p, ArmL, ForearmL) : Along(p, ArmR, ForearmR);

    /// <summary>Like <see cref="Arm"/>, but gone when a coat is worn over it.</summary>
    public static Weights Sleeve(Vector3 p) =>
        p.X < 0 ? Along(p, Attach_SleeveL, Attach_CuffL) : Along(p, Attach_SleeveR, Attach_CuffR);

    public static Weights Leg(Vector3 p) => p.X < 0 ? Down(p, LegL, ShinL, FootL) : Down(p, LegR, ShinR, FootR);

    /// <summary>Hands over to the next bone as <paramref name="value"/> goes from one bound to the other.</summary>
    public static Weights Then(this Weights weights, Bone next, float from, float to, float value) =>
        Weights.Lerp(weights, Of(next), Scalar.SmoothStep(from, to, value));

    static Weights Along(Vector3 p, Bone upper, Bone lower)
    {
        float reach = Vector3.Dot(p with { X = MathF.Abs(p.X) } - Rig.Shoulder, Rig.ArmAxis);
        return Of(upper).Then(lower, Rig.UpperArm - 0.035f, Rig.UpperArm + 0.035f, reach);
    }

    static Weights Down(Vector3 p, Bone thigh, Bone shin, Bone foot) =>
        Of(Hips).Then(thigh, 0.36f, 0.27f, p.Y).Then(shin, 0.22f, 0.14f, p.Y).Then(foot, 0.115f, 0.07f, p.Y);
}
