/*
 * Turns a pose's name into a looping movement. Held poses are single stances that Still sets
 * breathing, while the livelier ones reuse cycles from Gestures or are keyed here by Twirl and
 * Doze. Those two start and end in poses that look alike, so they can repeat without a visible
 * seam. Named is the way in, and makes its movement afresh on each call.
 */
using static Ostrel.Orvanta.Content.Figures.Movement;
using static Ostrel.Orvanta.Content.Figures.Stance;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>What the pose picker offers, by the names that the catalogue's poses give.</summary>
static class PoseMotions
{
    /// <summary>
    /// The base for Proud, Wink and Cross. Wink replaces the right hand and both foot positions, so
    /// it keeps only the left hand and part of the feet's turn from here.
    /// </summary>
    static readonly Stance Akimbo = Rest.Hands(0.168f, 0.44f, 0.04f).Feet(0.03f, 0, 0, splay: 16);

    /// <summary>
    /// Shared by SitDown and Doze. The lowered hips, the feet stretched forward and Seated belong
    /// together, so adjust them as one.
    /// </summary>
    static readonly Stance OnFloor = Rest.Hands(0.25f, 0.39f, -0.02f).Feet(0.05f, 0, 0.25f, -70, 14) with
    {
        Hips = V(0, -0.258f, 0),
        Seated = 1,
    };

    /// <summary>
    /// Names are matched exactly, including case, and an unknown one throws, so a name in the
    /// catalogue needs its own arm here. Each arm returns a movement that loops. Hello freezes the
    /// wave at its first moment, whereas Wave lets it run and changes only the face.
    /// </summary>
    public static Movement<Stance> Named(string name) => name switch
    {
        "Hello" => Still(Gestures.Waving(Manner.Cute.Stand).At(0)),
        "Hooray" => Still(Gestures.ArmsUp.Feet(0.025f, 0, 0, splay: 12)),
        "Proud" => Still(Akimbo with
        {
            Lean = V(-7, 0, 0),
            Head = V(-6, 8, 0),
            Face = new(Eyes.Closed, Mouth.Laugh, Brows.Cross),
        }),
        "Shy" => Still(Rest.Hands(0.11f, 0.635f, 0.215f).Feet(0, 0, 0, splay: -16) with
        {
            HipTurn = V(0, 10, 0),
            Lean = V(4, 6, 3),
            Head = V(3, -6, 7),
            Face = new(Eyes.Happy, Mouth.Wobble, Brows.Worried),
        }),
        "Thinking" => Still(Rest with
        {
            HandR = V(0.075f, 0.615f, 0.2f),
            HandL = V(0.02f, 0.475f, 0.16f),
            Lean = V(0, 0, 3),
            Head = V(-6, -10, 11),
            Face = new(Eyes.Half, Mouth.Chew, Brows.Worried),
        }),
        "Wink" => Still(Akimbo with
        {
            HandR = V(0.2f, 0.705f, 0.225f),
            Hips = V(-0.018f, -0.005f, 0),
            HipTurn = V(0, 0, -5),
            Head = V(0, 0, -5),
            FootL = default,
            FootR = V(0.035f, 0.045f, -0.07f),
            ToeR = V(50, 0, 0),
            Face = Expression.Wink,
        }),
        "Startled" => Still(Rest.Hands(0.27f, 0.61f, 0.16f) with
        {
            Spin = V(-6, 0, 0),
            Head = V(3, 0, 0),
            Stretch = 0.03f,
            FootR = V(0.02f, 0.03f, 0.07f),
            ToeR = V(-25, 15, 0),
            Face = Expression.Surprise,
        }),
        "Downcast" => Still(Rest.Hands(0.17f, 0.39f, 0.12f).Feet(0, 0, 0, splay: -14) with
        {
            Stretch = -0.03f,
            Lean = V(7, 0, 0),
            Head = V(8, 0, -4),
            Face = Expression.Sorrow,
        }),
        "Cross" => Still(Akimbo with { Lean = V(9, 0, 0), Head = V(-5, -14, 0), Face = Expression.Anger }),
        "SitDown" => Still(OnFloor with { Head = V(-3, 0, 6) }),
        "Aeroplane" => Still(Rest.Hands(0.35f, 0.56f, -0.01f) with
        {
            Spin = V(0, 0, -7),
            HipTurn = V(12, 0, 0),
            Lean = V(4, 0, -6),
            Head = V(-18, 0, 0),
            FootL = V(0.02f, 0.06f, -0.15f),
            ToeL = V(60, 0, 0),
            Face = Expression.Bright,
        }),
        "Wave" => Gestures.Waving(Rest).Select(stance => stance with { Face = Expression.Joy }),
        "Clap" => Gestures.Clapping,
        "Bow" => Gestures.Bowing,
        "Dance" => Gestures.Dancing,
        "Hop" => Gestures.Hopping(0.6f, 0.2f),
        "Twirl" => Twirl(),
        "Doze" => Doze(),
        _ => throw new InvalidDataException($"There is no pose \"{name}\"."),
    };

    /// <summary>
    /// Passes the stance's Breathing method as the pose for each phase, which gives a 3 second loop
    /// even for a pose that otherwise stands still.
    /// </summary>
    static Movement<Stance> Still(Stance stance) => Cycle(3, stance.Breathing);

    static Movement<Stance> Twirl()
    {
        var open = Rest.Hands(0.33f, 0.53f, 0.03f) with
        {
            FootL = V(0, 0.04f, -0.06f),
            ToeL = V(45, 0, 0),
            Face = Expression.Joy,
        };
        var finish = Rest.Hands(0.29f, 0.45f, 0.04f) with { Head = V(0, 0, 9), Face = Expression.Wink };
        // A full turn looks the same as none, so the loop can go from here back to finish at 0
        // degrees unnoticed. With a spin of 0 instead, the avatar would unwind the whole turn
        // before the hold.
        var turned = finish with { Spin = V(0, 360, 0) };
        // The spin winds back to -30, swings through 30, runs past the full turn to 372 and
        // settles at 360. The steps add up to 2.2 seconds. Only the second has a Hop, so the
        // avatar sinks back to the ground during the main turn.
        return From(finish)
            .To(0.3f, Gestures.Crouch with { Spin = V(0, -30, 0), Face = Expression.Content })
            .To(0.2f, open with { Spin = V(0, 30, 0), Hop = V(0, 0.03f, 0) }, Ease.InQuad)
            .To(0.6f, open with { Spin = V(0, 372, 0) }, Ease.OutQuad)
            .To(0.3f, turned, Ease.OutBack)
            .Hold(0.8f)
            .Looping();
    }

    static Movement<Stance> Doze()
    {
        // Both the first and the last pose of the loop, so that falling asleep starts again just
        // where waking ended.
        var drowsy = OnFloor with { Face = new(Eyes.Half, Mouth.Chew) };
        // Nodding off takes 2.2 seconds and the start awake only 0.22, with OutBack overshooting
        // to make it a jolt. With the hold and the slow return, one round lasts 4.22 seconds.
        return From(drowsy)
            .To(2.2f, OnFloor with { Lean = V(6, 0, 4), Head = V(10, 0, 12), Face = Expression.Asleep })
            .Hold(0.7f)
            .To(0.22f, OnFloor with { Stretch = 0.05f, Head = V(-5, 0, 0), Face = Expression.Surprise }, Ease.OutBack)
            .To(1.1f, drowsy)
            .Looping();
    }
}
