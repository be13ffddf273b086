namespace Ostrel.Orvanta;

/// <summary>The icon set as sprites.</summary>
public static class Glyphs
{
    static readonly Dictionary<MaterialIconKind, IconSprite> sprites = [];

    /// <summary>Reads the icon set's table, slow the first time, so that a host may have it read on another thread.</summary>
    public static void Prepare() => MaterialIconDataProvider.GetData(MaterialIconKind.StarFourPoints);

    /// <summary>White, so that an image's colour paints it.</summary>
    public static IconSprite Of(MaterialIconKind kind) =>
        sprites.TryGetValue(kind, out var sprite) ? sprite : sprites[kind] =
            new IconSprite(MaterialIconDataProvider.GetData(kind));

    public static IconSprite Of(MaterialIconKind kind, Color color) => Of(kind) with { Fill = color };

    /// <summary>A white icon on a coloured disc, as currencies and categories are shown.</summary>
    public static Sprite Disc(MaterialIconKind kind, Color color) => new DrawnSprite(48, 48, canvas =>
    {
        Plates.Pill.Draw(canvas, new(0, 0, 48, 48), color);
        Of(kind).Draw(canvas, new(10, 10, 38, 38), Palette.White);
    });

    /// <summary>A faint icon in the middle of a picture's place, shown until the picture comes.</summary>
    public static Sprite Placeholder(MaterialIconKind kind) => new DrawnSprite(100, 100, canvas =>
        Of(kind).Draw(canvas, new(30, 30, 70, 70), Palette.Ink.WithAlpha(0.12f)));
}
