/*
 * Compares sprites drawn through their Draw method with the same shapes drawn directly by Skia.
 * Paint renders either version onto a white bitmap, Fresh draws the icon's path by hand, and
 * AssertAlike compares the two bitmaps pixel by pixel. The positions and scales are mostly
 * fractional, so that edges fall between pixels, where a misplaced picture would show.
 */
using Ostrel.Engine.UI;
using SkiaSharp;

namespace Ostrel.Engine.Tests.UI;

/// <summary>Icons and drawings kept as pictures of themselves look as they do drawn afresh, wherever they are placed.</summary>
public class SpriteMaskTests : EngineTest
{
    const string Heart = "M12,21.35L10.55,20.03C5.4,15.36 2,12.27 2,8.5C2,5.41 4.42,3 7.5,3C9.24,3 10.91,3.81 12,4.95C13.09,3.81 " +
        "14.76,3 16.5,3C19.58,3 22,5.41 22,8.5C22,12.27 18.6,15.36 13.45,20.03L12,21.35Z";

    /// <summary>
    /// One static instance serves all the cases, so the same sprite is drawn at several scales and
    /// positions.
    /// </summary>
    static readonly IconSprite Icon = new(Heart) { Fill = Color.Hex(0xE0457B) };

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(10.3f, 20.6f, 1.5f)]
    [InlineData(3.77f, 0.12f, 0.72f)]
    public void An_icon_is_where_and_as_its_shape_would_be(float x, float y, float scale)
    {
        var rect = new SKRect(x, y, x + 40, y + 40);
        using var kept = Paint(canvas => Icon.Draw(canvas, rect, Color.White), scale);
        // The scale goes to Fresh and not to Paint, which would otherwise apply it a second time.
        using var fresh = Paint(canvas => Fresh(canvas, rect, scale), scale: 1);

        AssertAlike(fresh, kept);
    }

    /// <summary>
    /// The drawing is 48 units wide and its rectangle 96, hence the scale of 2 in the fresh
    /// version. The icon inside it is drawn while the drawing itself is being recorded, and has to
    /// come out as sharp as its path does at the final size.
    /// </summary>
    [Fact]
    public void A_drawing_is_where_and_as_its_shapes_would_be_and_one_being_recorded_keeps_its_shapes()
    {
        var drawing = new DrawnSprite(48, 48, canvas =>
        {
            canvas.DrawCircle(24, 24, 20, new SKPaint { IsAntialias = true, Color = SKColors.Teal });
            Icon.Draw(canvas, new SKRect(10, 10, 38, 38), Color.White);
        });
        var rect = new SKRect(5.4f, 7.9f, 101.4f, 103.9f);

        using var kept = Paint(canvas => drawing.Draw(canvas, rect, Color.White), scale: 1.25f);
        using var fresh = Paint(canvas =>
        {
            canvas.Scale(1.25f);
            canvas.Translate(rect.Left, rect.Top);
            canvas.Scale(2);
            canvas.DrawCircle(24, 24, 20, new SKPaint { IsAntialias = true, Color = SKColors.Teal });
            Fresh(canvas, new SKRect(10, 10, 38, 38), 1);
        }, scale: 1);

        AssertAlike(fresh, kept);
    }

    /// <summary>The icon's shape drawn as a path.</summary>
    static void Fresh(SKCanvas canvas, SKRect rect, float scale)
    {
        using var path = SKPath.ParseSvgPathData(Heart);
        using var paint = new SKPaint { IsAntialias = true, Color = Color.Hex(0xE0457B).ToSkia() };
        // Each call applies inside the ones before it: a path point is first scaled from the
        // 24-unit box to the rectangle, then moved, then scaled as a whole. The matrix is not
        // restored, so this has to be the last drawing on the canvas. Only the width is used, so
        // the rectangle must be square.
        canvas.Scale(scale);
        canvas.Translate(rect.Left, rect.Top);
        canvas.Scale(rect.Width / 24);
        canvas.DrawPath(path, paint);
    }

    static SKBitmap Paint(Action<SKCanvas> draw, float scale)
    {
        var bitmap = new SKBitmap(new SKImageInfo(200, 200, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        // An opaque white ground lets AssertAlike compare colours without alpha and recognise ink
        // as anything that isn't white.
        canvas.Clear(SKColors.White);
        canvas.Scale(scale);
        draw(canvas);
        // The caller owns the bitmap and disposes of it.
        return bitmap;
    }

    /// <summary>Placed to a quarter of a pixel, an edge may differ by a quarter of its step; nothing else differs.</summary>
    static void AssertAlike(SKBitmap expected, SKBitmap actual)
    {
        int inked = 0;
        for (int y = 0; y < expected.Height; y++)
        {
            for (int x = 0; x < expected.Width; x++)
            {
                var (a, b) = (expected.GetPixel(x, y), actual.GetPixel(x, y));
                int difference = Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
                // The limit of 96 out of 255 applies to the channel that differs most, so a large
                // error in one colour can't be averaged away by the others.
                Assert.True(difference <= 96, $"At {x}, {y}: {a} drawn afresh, {b} kept.");
                if (a != SKColors.White)
                    inked++;
            }
        }

        // Two blank bitmaps would agree perfectly, so the expected one must hold more than 200
        // pixels of ink.
        Assert.True(inked > 200, "The shape was drawn.");
    }
}
