using SkiaSharp;

namespace Ostrel.Orvanta;

/// <summary>A pen for flat picture-book drawings. Y runs down, and every shape is placed by its middle.</summary>
sealed class Sketch(SKCanvas canvas)
{
    /// <summary>The size of a how-to picture.</summary>
    public const float Width = 560;

    /// <inheritdoc cref="Width"/>
    public const float Height = 380;

    public static Sprite Drawing(float width, float height, Action<Sketch> draw) =>
        new DrawnSprite(width, height, canvas => draw(new Sketch(canvas)));

    /// <summary>A how-to picture: a drawing on a sky with rounded corners.</summary>
    public static Sprite Scene(Color top, Color bottom, Action<Sketch> draw) => Scene(Width, Height, top, bottom, draw);

    /// <summary>A drawing of any size on a sky with rounded corners.</summary>
    public static Sprite Scene(float width, float height, Color top, Color bottom, Action<Sketch> draw) => new DrawnSprite(width, height, canvas =>
    {
        var frame = SKRect.Create(width, height);
        canvas.ClipRoundRect(new SKRoundRect(frame, Metrics.CellRadius), antialias: true);
        new ShapeSprite { Gradient = Gradient.Vertical(top, bottom) }.Draw(canvas, frame, Color.White);
        draw(new Sketch(canvas));
    });

    /// <summary>Draws something around its own origin, moved, scaled and turned.</summary>
    public void Put(Action<Sketch> draw, float x, float y, float scale = 1, float degrees = 0)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        canvas.Scale(scale);
        draw(this);
        canvas.Restore();
    }

    /// <summary>Draws something and its mirror image.</summary>
    public void Pair(Action<Sketch> draw)
    {
        draw(this);
        canvas.Save();
        canvas.Scale(-1, 1);
        draw(this);
        canvas.Restore();
    }

    public void Disc(Color color, float x, float y, float radius) => Oval(color, x, y, radius, radius);

    public void Oval(Color color, float x, float y, float radiusX, float radiusY) =>
        canvas.DrawOval(x, y, radiusX, radiusY, Brush.Fill(color));

    public void Glow(Color color, float x, float y, float radius) =>
        canvas.DrawCircle(x, y, radius, Brush.Blurred(color, radius / 2));

    public void Box(Color color, float x, float y, float width, float height, float radius) =>
        canvas.DrawRoundRect(x - width / 2, y - height / 2, width, height, radius, radius, Brush.Fill(color));

    /// <summary>Fills an outline given as SVG path data.</summary>
    public void Shape(Color color, string outline)
    {
        using var path = SKPath.ParseSvgPathData(outline);
        canvas.DrawPath(path, Brush.Fill(color));
    }

    /// <summary>Strokes SVG path data with round ends.</summary>
    public void Line(Color color, float width, string course)
    {
        using var path = SKPath.ParseSvgPathData(course);
        var paint = Brush.Stroke(color, width);
        paint.StrokeCap = SKStrokeCap.Round;
        canvas.DrawPath(path, paint);
    }

    public void Icon(MaterialIconKind kind, Color color, float x, float y, float size) =>
        Glyphs.Of(kind).Draw(canvas, SKRect.Create(x - size / 2, y - size / 2, size, size), color);
}
