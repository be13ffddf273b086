using Ostrel.Engine.UI;
using SkiaSharp;

namespace Ostrel.Engine.Web;

/// <summary>Lies over a paragraph's label, underlines one link's words, and takes the pointer on them alone.</summary>
sealed class PageLink : Graphic
{
    const float Thickness = 2;
    const float Slack = 8;

    public Label Paragraph { get; set; } = null!;

    public int First { get; set; }

    public int Length { get; set; }

    public override bool Covers(Vector2 local) =>
        Paragraph.AreasOf(First, Length).Any(area => area.Inflate(Slack).Contains(local));

    protected override void Draw(SKCanvas canvas, SKRect rect, Color color)
    {
        var own = RectTransform.Rect;
        foreach (var area in Paragraph.AreasOf(First, Length))
            canvas.DrawRect(area.Left - own.Left, own.Top - area.Bottom - Thickness, area.Width, Thickness, Brush.Fill(color));
    }
}
