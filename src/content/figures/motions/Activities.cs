/*
 * Builds the avatar's one-shot actions and named loops as functions from time to Stance. One-shots
 * chain poses from Rest or Crouch with From, To and Play, while loops take a phase from 0 to 1 and
 * use whole multiples of it in their waves, so that the last pose meets the first. JumpReady, Jump
 * and JumpEnd are separate movements that share the crouch. AvatarMotions turns them all into
 * clips, and reads each entry of Loops at time 0 to build the clips that lead in and out of it.
 */
using static Ostrel.Orvanta.Content.Figures.Movement;
using static Ostrel.Orvanta.Content.Figures.Stance;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>What the game has an avatar do: tend the tree, travel, craft and celebrate.</summary>
static class Activities
{
    /// <summary>
    /// HarvestEnd holds this pose and the Get loop breathes around it, so a change here shows in
    /// both.
    /// </summary>
    static readonly Stance Showing = Rest with
    {
        HandR = V(0.33f, 0.665f, 0.15f),
        HandL = V(0.168f, 0.44f, 0.04f),
        Lean = V(-2, -5, 5),
        Head = V(-4, 6, 6),
        Face = Expression.Joy,
    };

    public static Movement<Stance> JumpReady => From(Rest).To(0.1f, Gestures.Crouch, Ease.OutQuad);

    public static Movement<Stance> Jump => Leap(Gestures.Crouch, Rest.Hands(0.3f, 0.52f, 0.04f), 0.383f, 0.28f);

    public static Movement<Stance> JumpEnd => From(Gestures.Crouch).To(0.12f, Rest);

    public static Movement<Stance> Water
    {
        get
        {
            var ready = Rest with
            {
                HandR = V(0.2f, 0.5f, 0.17f),
                HandL = V(0.27f, 0.43f, -0.03f),
                Lean = V(-3, -10, 0),
                Face = Expression.Content,
            };
            // Hand and grip sway at 2 * phase, twice for each turn of the body, and the head
            // trails the body by a tenth of the cycle.
            var pouring = Cycle(0.85f, phase => ready with
            {
                HipTurn = V(4, -6, 0),
                Lean = V(5, -12 + 7 * Wave(phase), 0),
                Head = V(2, 14, 4 * Wave(phase - 0.1f)),
                HandR = V(0.19f, 0.56f + 0.008f * Wave(2 * phase), 0.235f),
                GripR = V(32 + 5 * Wave(2 * phase), 12, 0),
                FootL = V(0, 0.012f, -0.05f),
                ToeL = V(25, 0, 0),
                Face = Expression.Bliss,
            });
            // Lasts 0.25 + 1.5 + 0.22 + 0.25 = 2.22 seconds. The pouring stops partway through its
            // second cycle, at 1.5 % 0.85 = 0.65 seconds, but To starts from whatever pose was
            // last, so nothing jumps.
            return From(Rest).To(0.25f, ready, Ease.OutBack).Play(1.5f, pouring, 0.25f).To(0.22f, ready).To(0.25f, Rest);
        }
    }

    /// <summary>Jumps for the fruit, again and again.</summary>
    public static Movement<Stance> HarvestLoop => Gestures.Hopping(0.62f, 0.24f).Select(stance => stance with
    {
        HandR = Vector3.Lerp(V(0.24f, 0.56f, 0.16f), V(0.27f, 0.72f, 0.21f), Scalar.Clamp01(stance.Hop.Y / 0.16f)),
        HandL = V(0.29f, 0.46f + stance.Hop.Y * 0.3f, -0.02f),
        Head = V(-16, 0, 5),
        Face = stance.Hop.Y > 0.14f ? Expression.Effort : new(Eyes.Open, Mouth.Oh, Brows.Raised),
    });

    public static Movement<Stance> HarvestEnd => From(Gestures.Crouch).To(0.3f, Showing, Ease.OutBack).Hold(0.6f).To(0.3f, Rest);

    /// <summary>The loops that the game starts and stops, by name.</summary>
    public static IEnumerable<(string Name, Movement<Stance> Loop)> Loops =>
    [
        ("Get", Cycle(1.2f, phase => Showing.Breathing(2 * phase) with { Spin = V(0, 0, 2.5f * Wave(phase)) })),
        ("Visit", Cycle(2, Floating)),
        ("LvUp", Gestures.Hopping(0.62f, 0.17f)),
        ("Craft", Cycle(0.9f, Kneading)),
        ("PartyOpening", Gestures.Dancing),
        ("PartyResult", Gestures.Clapping),
    ];

    /// <summary>One arc through the air, from a crouch to a landing.</summary>
    public static Movement<Stance> Leap(Stance from, Stance to, float seconds, float height) => new(seconds, t =>
    {
        float share = t / seconds;
        var along = from.Towards(to, Ease.InOutSine.Apply(share));
        // Takes its place, turn and seat from the path between the two stances, so that the blend
        // below bends only the body and can't drag the avatar off that path.
        var flying = Gestures.Airborne with
        {
            Hop = along.Hop,
            Spin = along.Spin,
            Seated = along.Seated,
            Face = Expression.Bright,
        };
        // Bounce is 0 at both ends, so the leap starts and lands in the given stances; halfway it
        // is 70% of the way to the flying pose.
        var stance = along.Towards(flying, 0.7f * Bounce(share));
        // A parabola added to the path's own Hop, so the two ends may differ in height. With a
        // height of 0.28 it adds 0.21 at a quarter of the time and 0.28 at half.
        return stance with { Hop = stance.Hop + V(0, 4 * height * share * (1 - share), 0) };
    });

    /// <summary>
    /// Hovers between 0.04 and 0.08 above the ground. The feet take opposite signs of one wave, so
    /// they paddle in turn, twice a cycle.
    /// </summary>
    static Stance Floating(float phase) => Rest with
    {
        Hop = V(0, 0.06f + 0.02f * Wave(phase), 0),
        Spin = V(2, 0, 6 + 2 * Wave(phase - 0.15f)),
        HandR = V(0.345f, 0.68f, 0.08f),
        HandL = V(0.29f, 0.47f, 0),
        Head = V(-6, 0, 5),
        FootL = V(0, 0.022f, -0.03f + 0.04f * Wave(2 * phase)),
        FootR = V(0, 0.022f, -0.03f - 0.04f * Wave(2 * phase)),
        ToeL = V(35, 0, 0),
        ToeR = V(35, 0, 0),
        Face = Expression.Bright,
    };

    static Stance Kneading(float phase)
    {
        // Depth runs a quarter turn ahead of height, which makes the hand circle: furthest forward
        // at 0, highest at 0.25. The hands are passed values 0.5 apart, so one is up while the
        // other is down.
        static Vector3 Hand(float at) => V(0.1f, 0.52f + 0.045f * Wave(at), 0.19f + 0.03f * Wave(at + 0.25f));
        return Rest.Feet(0.02f, 0, 0, splay: 10) with
        {
            Stretch = 0.02f * Wave(4 * phase),
            Lean = V(6, 7 * Wave(2 * phase), 0),
            Head = V(2, 0, 5 * Wave(phase)),
            HandL = Hand(2 * phase),
            HandR = Hand(2 * phase + 0.5f),
            Face = Expression.Effort,
        };
    }
}
