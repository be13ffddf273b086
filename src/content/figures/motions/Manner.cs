using static Ostrel.Orvanta.Content.Figures.Movement;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>One of the four ways of standing and walking.</summary>
/// <param name="Folder">Where its clips are, below a motion folder.</param>
/// <param name="Stand">How it stands.</param>
/// <param name="Period">The seconds that two steps take.</param>
/// <param name="Spring">How high each step bounces.</param>
/// <param name="Sway">How many degrees it rocks from side to side.</param>
/// <param name="Swing">How far the hands swing.</param>
/// <param name="Carriage">Where the hands are while it walks.</param>
sealed record Manner(string Folder, Stance Stand, float Period, float Spring, float Sway, float Swing, Vector3 Carriage)
{
    public static readonly Manner Cute = new(
        "", Stance.Rest.Hands(0.25f, 0.405f, 0.035f).Feet(0.003f, 0, 0, splay: -7) with { Head = V(0, 0, 2.5f) },
        0.46f, 0.042f, 4, 0.075f, V(0.265f, 0.44f, 0.02f));

    public static readonly Manner Natural = new(
        "MT01/", Stance.Rest.Feet(0.008f, 0, 0, splay: 8), 0.5f, 0.024f, 1.5f, 0.105f, V(0.228f, 0.41f, 0.015f));

    public static readonly Manner Elegant = new(
        "MT02/",
        Stance.Rest.Hands(0.045f, 0.44f, 0.185f) with
        {
            FootL = V(-0.012f, 0, 0.025f),
            FootR = V(-0.006f, 0, -0.015f),
            ToeR = V(0, 22, 0),
            Head = V(0, 0, -3),
        },
        0.56f, 0.011f, 2, 0.035f, V(0.262f, 0.42f, 0.03f));

    public static readonly Manner Cool = new(
        "MT01/MT03/",
        Stance.Rest.Feet(0.028f, 0, 0, splay: 16) with
        {
            Hips = V(0.012f, -0.004f, 0),
            HipTurn = V(0, -8, 3),
            Lean = V(-2, 2, -4),
            Head = V(-2, 6, 2),
            HandR = V(0.168f, 0.435f, 0.035f),
        },
        0.54f, 0.014f, 1, 0.085f, V(0.235f, 0.4f, 0));

    public static IReadOnlyList<Manner> All { get; } = [Cute, Natural, Elegant, Cool];

    public Movement<Stance> Idle => Cycle(5.6f, phase => Stand.Breathing(2 * phase) with
    {
        Lean = Stand.Lean + V(0, 0, 0.35f * Sway * Wave(phase)),
        HipTurn = Stand.HipTurn + V(0, 0.8f * Sway * Wave(phase + 0.2f), 0),
    });

    /// <summary>A foot lands at a quarter and at three quarters.</summary>
    public Movement<Stance> Walk => Cycle(Period, phase =>
    {
        float stride = Wave(phase);
        float air = Bounce(2 * phase - 0.62f);
        static Vector3 Foot(float at) => V(0, 0.05f * MathF.Max(0, Wave(at + 0.32f)), 0.1f * Wave(at));
        static Vector3 Toe(float at) => V(8 - 26 * Wave(at - 0.04f), 0, 0);
        Vector3 Hand(float ahead) => Carriage + V(-0.012f * ahead, 0.022f * ahead * ahead, Swing * ahead);
        return new Stance
        {
            Hop = V(0, Spring * air, 0),
            Spin = V(3, 0, 0.5f * Sway * Wave(phase + 0.1f)),
            Stretch = Spring * (air - 0.6f),
            Hips = V(0, -0.012f, 0),
            HipTurn = V(0, -7 * stride, 0),
            Lean = V(2, 14 * stride, 0),
            Head = V(-4 + 60 * Spring * Wave(2 * phase - 0.6f), -6 * stride, 0.6f * Sway * Wave(phase - 0.1f)),
            FootR = Foot(phase),
            FootL = Foot(phase + 0.5f),
            ToeR = Toe(phase),
            ToeL = Toe(phase + 0.5f),
            HandR = Hand(-stride),
            HandL = Hand(stride),
        };
    });

    /// <summary>The livelier the manner, the higher it jumps for joy.</summary>
    public Movement<Stance> Happy => From(Stand)
        .To(0.14f, Gestures.Crouch with { Face = Expression.Bliss })
        .Play(1.04f, Gestures.Hopping(0.52f, 0.03f + 3 * Spring), 0.1f)
        .To(0.35f, Stand with { Face = Expression.Bliss }, Ease.OutBack);

    public Movement<Stance> Welcome => From(Stand)
        .Play(1.7f, this == Elegant ? Gestures.Bowing : Gestures.Waving(Stand), 0.25f)
        .To(0.35f, Stand);
}
