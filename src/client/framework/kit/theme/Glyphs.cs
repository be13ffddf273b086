using Ostrel.Engine.Rendering;
using SkiaSharp;

namespace Ostrel.Orvanta;

/// <summary>The icon set as sprites.</summary>
public static class Glyphs
{
    const int LoadIconPixels = 160;

    static readonly Dictionary<MaterialIconKind, IconSprite> sprites = [];

    /// <summary>Painted once for the whole process: it is never disposed, since every start of the game hands it on.</summary>
    static readonly Lazy<TextureSprite> loadIcon = new(() => new TextureSprite(Texture2D.Paint(LoadIconPixels, LoadIconPixels, PaintLoadIcon)));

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

    /// <summary>
    /// What stands in a picture's place while it is on its way: a faint picture in a ring that is partly filled in teal, drawn
    /// in the middle of a square so that it sits as small in its place as the other placeholders do.
    /// </summary>
    public static TextureSprite LoadIcon => loadIcon.Value;

    static void PaintLoadIcon(SKCanvas canvas)
    {
        const float Middle = LoadIconPixels / 2f, Radius = 30, Thickness = 6;
        Of(MaterialIconKind.Image).Draw(canvas, new(Middle - 15, Middle - 15, Middle + 15, Middle + 15), Palette.Ink.WithAlpha(0.16f));
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Thickness, StrokeCap = SKStrokeCap.Round };
        paint.Color = Palette.Ink.WithAlpha(0.1f).ToSkia();
        canvas.DrawCircle(Middle, Middle, Radius, paint);
        paint.Color = Palette.Teal.WithAlpha(0.7f).ToSkia();
        canvas.DrawArc(new SKRect(Middle - Radius, Middle - Radius, Middle + Radius, Middle + Radius), -90, 110, useCenter: false, paint);
    }
}
