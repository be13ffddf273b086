using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>A one-colour shape from SVG path data. It keeps its proportions, centred in its rectangle.</summary>
public sealed record IconSprite : Sprite
{
    readonly SKPath path;
    readonly Vector2 viewBox;

    public IconSprite(string pathData, float width = 24, float height = 24)
    {
        path = SKPath.ParseSvgPathData(pathData) ?? throw new FormatException($"\"{pathData}\" is not SVG path data.");
        viewBox = new Vector2(width, height);
    }

    public Color Fill { get; init; } = Color.White;

    public override Vector2 NativeSize => viewBox;

    public override void Draw(SKCanvas canvas, SKRect rect, Color tint)
    {
        rect = Fit(rect, viewBox);
        canvas.Save();
        canvas.Translate(rect.Left, rect.Top);
        canvas.Scale(rect.Width / viewBox.X);
        canvas.DrawPath(path, Brush.Fill(Fill * tint));
        canvas.Restore();
    }
}
