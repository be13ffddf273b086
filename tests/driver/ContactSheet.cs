using Ostrel.Engine.Rendering;
using SkiaSharp;

namespace Ostrel.Orvanta.Testing;

/// <summary>Captioned pictures on one page, for judging art side by side. Models need a host in the real window.</summary>
public sealed class ContactSheet(int columns, int cellWidth = 256, int? cellHeight = null) : IDisposable
{
    const int Gap = 8;
    const int CaptionHeight = 26;

    readonly List<(string Caption, Texture2D Picture)> cells = [];
    readonly int height = cellHeight ?? cellWidth;

    /// <summary>Photographs an active object as it stands now, by default from the front.</summary>
    public void Add(string caption, GameObject subject, Snapshot? how = null) =>
        cells.Add((caption, ((how ?? new Snapshot()) with { Width = cellWidth, Height = height }).Of(subject)));

    /// <summary>Adds a copy of a picture, scaled to fit its cell.</summary>
    public void Add(string caption, Texture picture) => cells.Add((caption, picture.Copy()));

    /// <summary>Saves the page among the test's pictures, when the environment asks for them.</summary>
    public void Save(string name) => TestSettings.SaveShot(name, () =>
    {
        int rows = (cells.Count + columns - 1) / columns;
        using var page = Texture2D.Paint(columns * (cellWidth + Gap) + Gap, rows * (height + CaptionHeight + Gap) + Gap, Paint);
        return page.EncodePng();
    });

    public void Dispose() => cells.ForEach(cell => cell.Picture.Dispose());

    void Paint(SKCanvas canvas)
    {
        using var font = new SKFont(SKFontManager.Default.MatchCharacter("M PLUS 1", 'あ'), 14);
        using var ink = new SKPaint { Color = Color.Hex(0x24767D).ToSkia(), IsAntialias = true };
        using var sand = new SKPaint { Color = Color.Hex(0xF6EFE4).ToSkia(), IsAntialias = true };
        canvas.Clear(Color.Hex(0xFFFBF5).ToSkia());
        foreach (var (index, (caption, picture)) in cells.Index())
        {
            var corner =
                new SKPoint(Gap + index % columns * (cellWidth + Gap), Gap + index / columns * (height + CaptionHeight + Gap));
            var cell = SKRect.Create(corner, new SKSize(cellWidth, height));
            canvas.DrawRoundRect(cell, 16, 16, sand);
            canvas.DrawImage(picture.Image, cell.AspectFit(new SKSize(picture.Width, picture.Height)),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            font.ScaleX = 1;
            font.ScaleX = MathF.Min(1, cellWidth / MathF.Max(1, font.MeasureText(caption)));
            canvas.DrawText(caption, cell.MidX, cell.Bottom + 18, SKTextAlign.Center, font, ink);
        }
    }
}
