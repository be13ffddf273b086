/*
 * Holds the poses and cycles from which the activities, manners and pose picker put together their
 * motions. The fixed stances are derived from Rest and from each other, and the movements vary
 * them by phase or step through them with To and Hold. Callers replace parts with Select or a with
 * expression, take a single moment with At, or play a stretch with Play. A change here therefore
 * reaches many clips.
 */
using static Ostrel.Orvanta.Content.Figures.Movement;
using static Ostrel.Orvanta.Content.Figures.Stance;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>Stances and cycles that several motions share.</summary>
static class Gestures
{
    /// <summary>
    /// JumpReady ends in this stance and Jump leaves from it, so both must go on using the same
    /// one.
    /// </summary>
    public static readonly Stance Crouch = Rest.Hands(0.24f, 0.41f, -0.05f) with
    {
        Hips = V(0, -0.022f, -0.008f),
        Lean = V(9, 0, 0),
        Stretch = -0.07f,
    };

    public static readonly Stance ArmsUp = Rest.Hands(0.31f, 0.695f, 0.165f) with
    {
        Lean = V(-4, 0, 0),
        Head = V(-8, 0, 0),
        Face = Expression.Joy,
    };

    /// <summary>
    /// Must stay below ArmsUp: static fields are set in the order they are written, and above it
    /// this would be built from an unset stance.
    /// </summary>
    public static readonly Stance Airborne = ArmsUp.Feet(0.012f, 0.04f, -0.06f, toes: 40) with { Stretch = 0.05f };

    public static readonly Stance HandsFolded = Rest.Hands(0.045f, 0.44f, 0.185f).Feet(-0.006f, 0, 0);

    /// <summary>
    /// Starts and ends in the same pose, so the loop closes. The bow is over after 1.6 of its 2.3
    /// seconds, so Welcome, which plays 1.7, cuts only the final hold.
    /// </summary>
    public static Movement<Stance> Bowing => From(HandsFolded with { Face = Expression.Content })
        .To(0.15f, HandsFolded with { Lean = V(-3, 0, 0), Face = Expression.Content })
        .To(0.45f, HandsFolded with
        {
            HipTurn = V(8, 0, 0),
            Hips = V(0, -0.004f, -0.02f),
            Lean = V(16, 0, 0),
            Head = V(4, 0, 0),
            Face = Expression.Serene,
        })
        .Hold(0.5f)
        .To(0.5f, HandsFolded with { Face = Expression.Content }, Ease.OutBack)
        .Hold(0.7f)
        .Looping();

    /// <summary>
    /// Bounce(4 * phase) reaches 0 four times a cycle, so the hands meet every 0.32 seconds, at
    /// 0.038 from the middle, and part to 0.123 in between.
    /// </summary>
    public static Movement<Stance> Clapping => Cycle(1.28f, phase =>
        Rest.Hands(0.038f + 0.085f * Bounce(4 * phase), 0.545f, 0.185f) with
        {
            Stretch = 0.014f * Bounce(4 * phase),
            Head = V(-3, 0, 5 * Wave(phase)),
            Face = Expression.Joy,
        });

    public static Movement<Stance> Dancing => Cycle(1.7f, phase =>
    {
        float side = Wave(2 * phase);
        // The added half puts the low points at the far ends of each sway: at phase 0.125 side is
        // 1 and beat is 0, while at 0.25 side is 0 and beat is 1.
        float beat = Bounce(4 * phase + 0.5f);
        Vector3 Hand(float up) => V(0.29f + 0.02f * up, 0.54f + 0.11f * up, 0.11f);
        return new Stance
        {
            Hop = V(0.035f * side, 0.03f * beat, 0),
            Spin = V(0, 20 * Wave(phase), 0),
            Stretch = 0.04f * (beat - 0.6f),
            Hips = V(0.016f * side, -0.008f, 0),
            HipTurn = V(0, 0, 6 * side),
            Lean = V(0, 0, -2 * side),
            Head = V(0, 0, 7 * Wave(2 * phase - 0.08f)),
            HandR = Hand(side),
            HandL = Hand(-side),
            FootL = V(0.03f, 0.03f, 0) * MathF.Max(0, side),
            FootR = V(0.03f, 0.03f, 0) * MathF.Max(0, -side),
            Face = phase < 0.5f ? Expression.Joy : Expression.Bright,
        };
    });

    public static Movement<Stance> Waving(Stance stand) => Cycle(1.1f, phase => stand with
    {
        Lean = V(0, -4, 4 + Wave(2 * phase)),
        Head = V(-2, 4, 7 + 1.5f * Wave(2 * phase - 0.15f)),
        HandR = V(0.305f, 0.69f, 0.155f) + V(0.035f, -0.04f, -0.02f) * Wave(2 * phase),
        Face = Expression.Bright,
    });

    public static Movement<Stance> Hopping(float seconds, float height) => Cycle(seconds, phase =>
    {
        // This share of the cycle is split between its two ends, so the loop starts and stops on
        // the ground and the arc runs from phase 0.12 to 0.88.
        const float OnGround = 0.24f;
        float flight = Scalar.InverseLerp(OnGround / 2, 1 - OnGround / 2, phase);
        var landed = Crouch.Hands(0.29f, 0.5f, 0.08f) with { Face = Expression.Joy };
        // The airborne pose is complete once Bounce reaches 0.75, at about phase 0.27, and is kept
        // until about 0.73.
        var stance = landed.Towards(Airborne, Scalar.SmoothStep(0, 0.75f, Bounce(phase)));
        return stance with { Hop = V(0, 4 * height * flight * (1 - flight), 0) };
    });
}
