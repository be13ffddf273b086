namespace Ostrel.Orvanta;

/// <summary>
/// Frosted glass. Blurring is costly, so the layer handler keeps only the topmost one live; the others just dim.
/// </summary>
public sealed class BlurImage : BlurBehind
{
    const float LiveRadius = 16;

    public BlurImage() => IsLive = true;

    public bool IsLive
    {
        get => Radius > 0;
        set => Radius = value ? LiveRadius : 0;
    }
}
