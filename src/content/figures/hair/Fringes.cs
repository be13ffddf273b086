/*
 * Builds the front hair for a style name as a Wear with no surface besides its hair. Named joins
 * three layers and pins them to the head: the locks chosen by LocksOf, a cap beneath them and a
 * backing that closes the temples. The back hair comes from Hairstyles and is made with the same
 * helpers.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Figures.Locks;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The front half of a hairstyle: the fringe and the locks that frame the face. Any fits any back.</summary>
static class Fringes
{
    /// <summary>
    /// Goes to both the locks and the cap, so that the two follow the same fall.
    /// </summary>
    static readonly Vector3[] Framing = Fall((0.292f, 0.745f), (0.245f, 0.645f));

    /// <summary>Fills the gap between the skull and the hair, through which the sky would show at the temples.</summary>
    static readonly Surface Backing = Trims.Patch(Curves.Oval(0.298f, 0.27f, 20), 0)
        .At(0, 0.91f, 0)
        .Keep(Regions.Above(0.86f))
        .TwoSided()
        .WithUv(_ => new Vector2(1, 0.8f));

    /// <summary>
    /// The cap spans 72 degrees to either side, while the one in Hairstyles starts at 68, so the
    /// two overlap by 4 degrees and leave no seam.
    /// </summary>
    public static Wear Named(string name) => new(Surface.Empty)
    {
        Hair = (Sculpt(Framing, LocksOf(name)) + Cap(Framing, -72, 72, Covered) + Backing).Pin(Bone.Head),
    };

    /// <summary>
    /// How far down the cap reaches, in stations: 2.2 at the nose, 3.2 at 60 degrees and 3.64 at
    /// its edge. It must end above the tips of the locks, or it would show between them.
    /// </summary>
    static float Covered(float yaw) => 2.2f + MathF.Pow(yaw / 60, 2);

    /// <summary>
    /// An unknown name gets the last style rather than an error. Locks at yaw 0 are listed without
    /// AndMirror, which would lay a second one on top. In "Straight", neighbours 21 degrees apart
    /// with half-widths of 12.5 overlap by 4, and a change of yaw or width must keep such an
    /// overlap.
    /// </summary>
    static HairLock[] LocksOf(string name) => name switch
    {
        "Swept" =>
        [
            new(17, 15, 3.3f, -14, 1.2f, 1, Lift: 0.006f),
            new(-4, 15, 3.35f, -20, 1.2f, 1, Lift: 0.003f),
            new(-27, 15, 3.6f, -22, 1.3f, 1),
            new(36, 13, 3.45f, 12, 1.2f, 1),
            new(-56, 16, 4.75f, -8, 1.4f, 1),
            new(60, 15, 4.75f, 4, 1.4f, 1),
        ],
        "Parted" =>
        [
            new(0, 9, 3.3f, -4, 1.3f, 1, Lift: -0.003f),
            .. new HairLock(13, 15, 3.45f, 24, 1.3f, 0.9f, Lift: 0.006f).AndMirror,
            .. new HairLock(36, 15, 4, 17, 1.4f, 0.9f, Lift: 0.002f).AndMirror,
            .. new HairLock(62, 14, 5.7f, -1, 1.5f, 0.9f).AndMirror,
        ],
        "Tousled" =>
        [
            new(2, 14, 3.5f, -7, 1.3f, 1.2f, 0.004f, 0.007f),
            new(-20, 14, 3.2f, -11, 1.1f, 1.2f, 0.012f),
            new(22, 14, 3.2f, 8, 1.1f, 1.2f, 0.012f, 0.003f),
            .. new HairLock(42, 14, 3.55f, 10, 1.2f, 1.2f, 0.016f).AndMirror,
            .. new HairLock(63, 14, 4.55f, 3, 1.3f, 1.2f).AndMirror,
        ],
        "Straight" =>
        [
            new(0, 12.5f, 3.2f, 0, 0.3f, 0.3f),
            .. new HairLock(21, 12.5f, 3.21f, 1, 0.3f, 0.3f).AndMirror,
            .. new HairLock(42, 12.5f, 3.25f, 1, 0.3f, 0.3f).AndMirror,
            .. new HairLock(62, 12, 5.35f, 0, 0.35f, 0.3f, Lift: 0.005f).AndMirror,
        ],
        _ =>
        [
            new(0, 13.5f, 3.3f, 0, 0.85f, 0.6f, Lift: 0.004f),
            .. new HairLock(21, 13.5f, 3.24f, 2, 0.85f, 0.6f, Lift: 0.002f).AndMirror,
            .. new HairLock(41, 13.5f, 3.42f, 4, 0.9f, 0.6f).AndMirror,
            .. new HairLock(63, 13.5f, 5.45f, -4, 1.3f, 0.75f, Lift: 0.004f).AndMirror,
        ],
    };
}
