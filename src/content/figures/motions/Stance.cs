namespace Ostrel.Orvanta.Content.Figures;

/// <summary>
/// How an avatar stands, in the terms an animator thinks in: where the hands and feet are, rather than how each joint turns.
/// For hands, feet and grips, x runs outwards on either side. Angles are pitch, yaw and roll; positive pitch leans forwards.
/// </summary>
readonly record struct Stance : IBlendable<Stance>
{
    public static readonly Stance Rest = new Stance().Hands(0.232f, 0.39f, 0.03f);

    /// <summary>Moves the whole figure, feet and all.</summary>
    public Vector3 Hop { get; init; }

    /// <summary>Turns the whole figure about the point between its feet.</summary>
    public Vector3 Spin { get; init; }

    /// <summary>Stretches the whole figure upwards, or squashes it if negative.</summary>
    public float Stretch { get; init; }

    /// <summary>Moves the hips while the feet stay put.</summary>
    public Vector3 Hips { get; init; }

    public Vector3 HipTurn { get; init; }
    public Vector3 Lean { get; init; }
    public Vector3 Head { get; init; }

    /// <summary>Where the hand would be if the chest were at rest; it moves with the chest.</summary>
    public Vector3 HandL { get; init; }

    public Vector3 HandR { get; init; }

    /// <summary>How far what is in the hand tips from upright.</summary>
    public Vector3 GripL { get; init; }

    public Vector3 GripR { get; init; }

    /// <summary>From where the foot rests.</summary>
    public Vector3 FootL { get; init; }

    public Vector3 FootR { get; init; }

    /// <summary>Positive pitch points the toe down.</summary>
    public Vector3 ToeL { get; init; }

    public Vector3 ToeR { get; init; }

    /// <summary>From 0 to 1: how far skirts are gathered onto the lap.</summary>
    public float Seated { get; init; }

    public Expression Face { get; init; }

    public Stance Hands(float x, float y, float z) => this with { HandL = new(x, y, z), HandR = new(x, y, z) };

    public Stance Feet(float x, float y, float z, float toes = 0, float splay = 0) =>
        this with { FootL = new(x, y, z), FootR = new(x, y, z), ToeL = new(toes, splay, 0), ToeR = new(toes, splay, 0) };

    /// <summary>The chest rises and the head and hands follow a moment later.</summary>
    public Stance Breathing(float phase)
    {
        var drift = new Vector3(0.004f, 0.005f, 0) * Movement.Wave(phase - 0.12f);
        return this with
        {
            Stretch = Stretch + 0.009f * Movement.Wave(phase),
            Head = Head + new Vector3(-1.4f * Movement.Wave(phase - 0.15f), 0, 0),
            HandL = HandL + drift,
            HandR = HandR + drift,
        };
    }

    public Stance Towards(in Stance other, float amount) => new()
    {
        Hop = Vector3.Lerp(Hop, other.Hop, amount),
        Spin = Vector3.Lerp(Spin, other.Spin, amount),
        Stretch = float.Lerp(Stretch, other.Stretch, amount),
        Hips = Vector3.Lerp(Hips, other.Hips, amount),
        HipTurn = Vector3.Lerp(HipTurn, other.HipTurn, amount),
        Lean = Vector3.Lerp(Lean, other.Lean, amount),
        Head = Vector3.Lerp(Head, other.Head, amount),
        HandL = Vector3.Lerp(HandL, other.HandL, amount),
        HandR = Vector3.Lerp(HandR, other.HandR, amount),
        GripL = Vector3.Lerp(GripL, other.GripL, amount),
        GripR = Vector3.Lerp(GripR, other.GripR, amount),
        FootL = Vector3.Lerp(FootL, other.FootL, amount),
        FootR = Vector3.Lerp(FootR, other.FootR, amount),
        ToeL = Vector3.Lerp(ToeL, other.ToeL, amount),
        ToeR = Vector3.Lerp(ToeR, other.ToeR, amount),
        Seated = Scalar.Lerp(Seated, other.Seated, amount),
        Face = amount < 0.35f ? Face : other.Face,
    };
}
