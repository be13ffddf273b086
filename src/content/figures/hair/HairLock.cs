namespace Ostrel.Orvanta.Content.Figures;

/// <summary>One lock of hair. Angles are in degrees round the head from the nose; lengths are in stations of its fall.</summary>
/// <param name="Yaw">Where it leaves the crown.</param>
/// <param name="HalfWidth">A little over half the way to its neighbour, so that they overlap.</param>
/// <param name="End">Where it ends: 3 is the brow and 5 the jaw.</param>
/// <param name="Sweep">How far its tip curves sideways.</param>
/// <param name="Taper">The length over which it narrows.</param>
/// <param name="Sharpness">0.5 for a round tip, 1 for a pointed one.</param>
/// <param name="Flick">How far its tip turns out from the head, or in if negative.</param>
/// <param name="Lift">How far it lies over its neighbours.</param>
readonly record struct HairLock(
    float Yaw, float HalfWidth, float End, float Sweep = 0, float Taper = 0.9f, float Sharpness = 0.7f, float Flick = -0.012f,
    float Lift = 0)
{
    public HairLock[] AndMirror => [this, this with { Yaw = -Yaw, Sweep = -Sweep }];
}
