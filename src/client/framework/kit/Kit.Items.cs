namespace Ostrel.Orvanta;

public static partial class Kit
{
    /// <summary>Opens the sorting panel of an item list.</summary>
    public static FilterButton FilterButton() => Part<FilterButton>(filter =>
    {
        var lit = Icon(Glyphs.Disc(MaterialIconKind.TuneVariant, Palette.Teal)).Fill().Hidden();
        filter.Lit = lit.GameObject;
        return filter.Button = IconButton(MaterialIconKind.TuneVariant).Add(lit);
    });

    /// <summary>An empty heart, which is filled by showing <paramref name="wished"/>.</summary>
    public static OvImage WishHeart(out GameObject wished, float size = Metrics.Icon) =>
        Icon(MaterialIconKind.HeartOutline, Palette.Pink, size)
            .Add(Icon(MaterialIconKind.Heart, Palette.Pink).Fill().Hidden().Wire(out wished));
}
