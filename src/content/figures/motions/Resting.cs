using static Ostrel.Orvanta.Content.Figures.Movement;
using static Ostrel.Orvanta.Content.Figures.Stance;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>
/// Using furniture. A seat or a mattress is <see cref="SeatHeight"/> above the avatar's origin, under its hips.
/// </summary>
static class Resting
{
    public const float SeatHeight = 0.3f;

    static readonly Stance Sitting = Rest.Hands(0.215f, 0.405f, 0.085f).Feet(0, 0.235f, 0.238f, toes: -35) with
    {
        Hips = V(0, SeatHeight - 0.26f, 0),
        Seated = 1,
    };

    static readonly Stance Lounging = Sitting.Hands(0.27f, 0.41f, 0).Feet(0.015f, 0.28f, 0.25f, -55, 12) with
    {
        Lean = V(-4, 0, 0),
        Head = V(0, 0, 5),
    };

    // The head is too big to lie flat, so the body slopes up to the pillow.
    static readonly Stance Lying = Rest.Hands(0.26f, 0.42f, 0).Feet(0.012f, 0, 0.05f, 15, 14) with
    {
        Hop = V(0, SeatHeight + 0.005f, 0.323f),
        Spin = V(-73, 0, 0),
        Head = V(4, 0, 0),
    };

    /// <summary>By the names that furniture gives its action.</summary>
    public static IEnumerable<(string Name, Movement<Stance> Loop)> Loops =>
    [
        ("Sit", Cycle(2.8f, phase => Sitting.Breathing(phase) with
        {
            FootL = Sitting.FootL + V(0, 0.024f, 0.012f) * Wave(2 * phase),
            FootR = Sitting.FootR - V(0, 0.024f, 0.012f) * Wave(2 * phase),
            Head = V(0, 0, 4 * Wave(phase)),
        })),
        ("SitRelax", Cycle(4, Lounging.Breathing)),
        ("Lie", Cycle(4, (Lying with { Face = Expression.Serene }).Breathing)),
    ];

    /// <summary>The rests that restore HP. Each plays once.</summary>
    public static IEnumerable<(string Name, Movement<Stance> Movement)> Refreshments =>
    [
        ("RefreshSleep", From(Lying)
            .Play(2.8f, Cycle(1.4f, (Lying with { Head = V(4, 16, 0), Face = Expression.Asleep }).Breathing), 0.6f)
            .To(0.45f, Lying.Hands(0.335f, 0.66f, 0.1f) with { Stretch = 0.05f, Face = new(Eyes.Squeezed, Mouth.Oh) })
            .Hold(0.3f)
            .To(0.35f, Lying with { Face = Expression.Bright })),
        ("RefreshDrink", Savour(Sitting, V(-32, 0, 0), _ => Mouth.Chew)),
        ("RefreshEat", Savour(Rest, V(-10, 0, 0), phase => phase % 0.5f < 0.25f ? Mouth.Oh : Mouth.Chew)),
    ];

    /// <summary>The six clips that get an avatar onto furniture and off it again.</summary>
    public static IEnumerable<(string Step, Movement<Stance> Movement)> Transitions(Stance on)
    {
        var bump = on with { Stretch = -0.07f };
        float height = on.Seated > 0 || on.Hop.Y > 0 ? 0.2f : 0.05f;
        return
        [
            ("AttachStart", From(Rest).To(0.16f, Gestures.Crouch)),
            ("Attach", Activities.Leap(Gestures.Crouch, on, 0.42f, height)),
            ("AttachEnd", From(bump).To(0.22f, on, Ease.OutBack)),
            ("DetachStart", From(on).To(0.16f, bump with { Lean = V(10, 0, 0), Face = default })),
            ("Detach", Activities.Leap(bump with { Face = default }, Rest, 0.42f, height)),
            ("DetachEnd", From(Gestures.Crouch).To(0.2f, Rest, Ease.OutBack)),
        ];
    }

    /// <summary>Brings the right hand to the mouth twice, then beams.</summary>
    static Movement<Stance> Savour(Stance stance, Vector3 tip, Func<float, Mouth> mouth)
    {
        var holding = stance with { HandR = V(0.11f, 0.53f, 0.2f), Face = Expression.Content };
        var tasting = Cycle(0.7f, phase => stance with
        {
            HandR = V(0.065f, 0.66f, 0.255f),
            GripR = tip,
            Head = V(4 + 2 * Wave(2 * phase), 0, 0),
            Face = new(Eyes.Closed, mouth(phase)),
        });
        var pleased = holding with { Head = V(-3, 0, 8), Face = Expression.Joy };
        return From(stance).To(0.3f, holding)
            .Play(1.1f, tasting, 0.35f).To(0.4f, holding with { Face = Expression.Bliss })
            .Play(0.9f, tasting, 0.35f).To(0.35f, pleased, Ease.OutBack)
            .Hold(0.5f).To(0.3f, stance);
    }
}
