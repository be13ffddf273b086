/*
 * Wraps a canvas and a fixed time for the art classes. During and Bob turn the time into progress
 * and motion, At nests transforms, and the drawing methods put down ovals, paths, gradients and
 * letters. They share one paint, which Flat, Stroke, With and Lit set up anew and return, so a
 * returned paint is good only until the next of these calls. Disposing the pen releases that paint
 * and leaves the canvas to its owner.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Content.Modelling;
using SkiaSharp;

namespace Ostrel.Orvanta.Content.Movie;

/// <summary>Draws one moment of a film in the game's soft toy style. Y is down.</summary>
sealed class Pen(SKCanvas canvas, float time) : IDisposable
{
    /// <summary>
    /// Multiplying by this takes least from blue, so shaded sides turn cooler as well as darker.
    /// </summary>
    static readonly Color Shade = new(0.80f, 0.76f, 0.90f);

    readonly SKPaint paint = new() { IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    public SKCanvas Canvas => canvas;

    public float Time => time;

    /// <summary>From 0 before a cue to 1 when its seconds are over.</summary>
    public float During(float cue, float seconds, Ease ease = Ease.Linear) => ease.Apply((time - cue) / seconds);

    public Vector2 Bob(float height, float phase) => new(0, height * MathF.Sin(time * 1.6f + phase));

    /// <summary>Moves, scales and turns everything that is drawn until the result is disposed.</summary>
    public SKAutoCanvasRestore At(Vector2 place, float scale = 1, float degrees = 0)
    {
        // The constructor saves the canvas state, so it has to run before the changes below.
        // Translating first makes the place the centre of both turn and scale. Nested results must
        // be disposed in reverse order, as using does.
        var restore = new SKAutoCanvasRestore(canvas);
        canvas.Translate(place.X, place.Y);
        canvas.RotateDegrees(degrees);
        canvas.Scale(scale);
        return restore;
    }

    public void Spot(float x, float y, float radiusX, float radiusY, Color color) =>
        canvas.DrawOval(x, y, radiusX, radiusY, Flat(color));

    /// <summary>A ball, lit from the upper left.</summary>
    public void Ball(float x, float y, float radiusX, float radiusY, Color color) =>
        canvas.DrawOval(x, y, radiusX, radiusY, Lit(color, new SKRect(x - radiusX, y - radiusY, x + radiusX, y + radiusY)));

    /// <summary>An outline in SVG path data, filled and lit like a ball.</summary>
    public void Solid(string outline, Color color)
    {
        using var path = SKPath.ParseSvgPathData(outline);
        // Tight bounds leave out the curves' control points, which would otherwise push the light
        // off the visible shape.
        canvas.DrawPath(path, Lit(color, path.TightBounds));
    }

    public void Shape(string outline, Color color)
    {
        using var path = SKPath.ParseSvgPathData(outline);
        canvas.DrawPath(path, Flat(color));
    }

    public void Line(string course, float width, Color color)
    {
        using var path = SKPath.ParseSvgPathData(course);
        canvas.DrawPath(path, Stroke(color, width));
    }

    /// <summary>A patch of colour that fades to nothing at its edge: a halo, a blush, a contact shadow.</summary>
    public void Glow(float x, float y, float radiusX, float radiusY, Color color)
    {
        // A unit circle is stretched to the oval by the matrix. The three stops are evenly spaced,
        // so an alpha of 0.35 is 0.14 halfway out. The last stop keeps the hue at zero alpha, so
        // the edge doesn't darken.
        using var shader = SKShader.CreateRadialGradient(
            default, 1, [color.ToSkia(), color.WithAlpha(color.A * 0.4f).ToSkia(), color.WithAlpha(0).ToSkia()], null,
            SKShaderTileMode.Clamp, SKMatrix.CreateScaleTranslation(radiusX, radiusY, x, y));
        canvas.DrawOval(x, y, radiusX, radiusY, With(shader));
    }

    public void Sparkle(Vector2 place, float radius, Color color)
    {
        using (At(place, radius / 10))
            Shape("M0-10Q1.5-1.5 10 0Q1.5 1.5 0 10Q-1.5 1.5-10 0Q-1.5-1.5 0-10Z", color);
    }

    public void Wash(SKSize size, params Color[] downwards)
    {
        using var shader = SKShader.CreateLinearGradient(
            default, new SKPoint(0, size.Height), [.. downwards.Select(color => color.ToSkia())], SKShaderTileMode.Clamp);
        // DrawPaint fills the whole clip; only the height shapes the gradient, and clamping
        // extends the end colours beyond it.
        canvas.DrawPaint(With(shader));
    }

    /// <summary>Full-width letters in a paper outline, centred, which pop in one after another from a cue.</summary>
    public void Words(string text, float size, Color color, float cue)
    {
        using var font = new SKFont(Fonts.Typeface(FontWeight.Heavy), size) { Subpixel = true, Hinting = SKFontHinting.None };
        // All outlines go down before the first fill, or a letter's outline would cover part of
        // its neighbour.
        foreach (var isOutline in (bool[])[true, false])
        {
            foreach (var (i, letter) in text.Index())
            {
                // Letters stand one em apart about the middle: three at size 58 sit at -58, 0 and
                // 58. Each char is drawn by itself, so the text must consist of full-width
                // characters that fit in one UTF-16 unit.
                var place = new Vector2((i - (text.Length - 1) / 2f) * size, 0) + Bob(4, i * -0.6f);
                var ink = isOutline ? Stroke(Palette.Paper, size / 3) : Flat(color);
                using (At(place, During(cue + i * 0.06f, 0.35f, Ease.OutBack)))
                    canvas.DrawText($"{letter}", 0, size * 0.36f, SKTextAlign.Center, font, ink);
            }
        }
    }

    public void Dispose() => paint.Dispose();

    SKPaint Flat(Color color)
    {
        (paint.Shader, paint.Style, paint.Color) = (null, SKPaintStyle.Fill, color.ToSkia());
        return paint;
    }

    SKPaint Stroke(Color color, float width)
    {
        (Flat(color).Style, paint.StrokeWidth) = (SKPaintStyle.Stroke, width);
        return paint;
    }

    SKPaint With(SKShader shader)
    {
        // The paint's alpha scales a shader's output, so an opaque white lets the gradient through
        // unchanged.
        Flat(Color.White).Shader = shader;
        return paint;
    }

    SKPaint Lit(Color color, SKRect bounds)
    {
        // The highlight sits 36% across and 26% down. For a ball of radius 50 at the origin that
        // is (-14, -24), with the tones spread over 82 units.
        var light = SKMatrix.CreateScaleTranslation(
            bounds.Width * 0.82f, bounds.Height * 0.82f, bounds.Left + bounds.Width * 0.36f, bounds.Top + bounds.Height * 0.26f);
        SKColor[] tones = [color.Lighter(0.22f).ToSkia(), color.ToSkia(), (color * Shade).ToSkia()];
        // The paint holds its own reference to the native shader, so disposing this wrapper before
        // the drawing does no harm.
        using var shader = SKShader.CreateRadialGradient(default, 1, tones, null, SKShaderTileMode.Clamp, light);
        return With(shader);
    }
}
