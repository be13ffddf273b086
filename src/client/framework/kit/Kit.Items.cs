namespace Ostrel.Orvanta;

public static partial class Kit
{
    /// <summary>An empty heart, which is filled by showing <paramref name="wished"/>.</summary>
    public static OvImage WishHeart(out GameObject wished, float size = Metrics.Icon) =>
        Icon(MaterialIconKind.HeartOutline, Palette.Pink, size)
            .Add(Icon(MaterialIconKind.Heart, Palette.Pink).Fill().Hidden().Wire(out wished));
}
