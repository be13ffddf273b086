using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>An illustration drawn by code. The drawing is recorded once and replayed, so it must not change over time.</summary>
/// <remarks>
/// On the screen a small one is drawn from a picture of it made once for each size and quarter pixel of placing: its shapes
/// drawn afresh cost the screens, on software GL, a mask made and sent for each every time it moves by a fraction of a pixel.
/// </remarks>
public sealed record DrawnSprite : Sprite
{
    /// <summary>Larger ones, which a screen shows few of, are drawn afresh.</summary>
    const int MostPixels = 512 * 512;

    /// <summary>What the pictures kept may take together.</summary>
    const long MostBytes = 8L << 20;

    /// <summary>Places on the screen are rounded to a quarter of a pixel.</summary>
    const float Steps = 4;

    static readonly Dictionary<(DrawnSprite Sprite, SKSize Size, float ScaleX, float ScaleY, int StepX, int StepY), SKImage>
        pictures = [];

    static long keptBytes;

    readonly Action<SKCanvas, SKSize> draw;
    readonly Vector2 designSize;
    SKPicture? recording;
    SKSize recordedSize;

    /// <summary>Drawn at a fixed size (y down) and scaled to its rectangle.</summary>
    public DrawnSprite(float width, float height, Action<SKCanvas> draw) : this((canvas, _) => draw(canvas)) =>
        designSize = new Vector2(width, height);

    /// <summary>Drawn afresh for the size of its rectangle: for balloons, patterns and other things that stretch.</summary>
    public DrawnSprite(Action<SKCanvas, SKSize> draw) => this.draw = draw;

    /// <summary>How far the drawing reaches outside its rectangle, with a shadow or a tail.</summary>
    public float Bleed { get; init; }

    public override Vector2 NativeSize => designSize;
    public override float Overhang => Bleed;

    public override void Draw(SKCanvas canvas, SKRect rect, Color tint)
    {
        var size = designSize == Vector2.Zero ? rect.Size : new SKSize(designSize.X, designSize.Y);
        var picture = RecordingAt(size);
        var matrix = canvas.TotalMatrix;

        // A tint that fades it is laid over each of its shapes, not over the picture of them all.
        if (!IsRecording && tint.A >= 1 && matrix is { SkewX: 0, SkewY: 0, Persp0: 0, Persp1: 0, ScaleX: > 0, ScaleY: > 0 }
            && DrawPicture(canvas, matrix, rect, size, picture, tint))
            return;

        canvas.Save();
        canvas.Translate(rect.Left, rect.Top);
        canvas.Scale(rect.Width / size.Width, rect.Height / size.Height);
        canvas.DrawPicture(picture, tint == Color.White ? null : Brush.Tint(tint));
        canvas.Restore();
    }

    /// <summary>Draws the picture made for its size and quarter pixel, where the canvas's matrix would put the drawing.</summary>
    /// <returns>False for one too large to keep.</returns>
    bool DrawPicture(SKCanvas canvas, SKMatrix matrix, SKRect rect, SKSize size, SKPicture picture, Color tint)
    {
        var scale = new SKPoint(matrix.ScaleX * rect.Width / size.Width, matrix.ScaleY * rect.Height / size.Height);
        var bounds = picture.CullRect;
        int width = (int)MathF.Ceiling(bounds.Width * scale.X) + 2;
        int height = (int)MathF.Ceiling(bounds.Height * scale.Y) + 2;
        if ((long)width * height > MostPixels)
            return false;

        var place = matrix.MapPoint(rect.Left + bounds.Left * rect.Width / size.Width, rect.Top + bounds.Top * rect.Height / size.Height);
        var (x, y) = (MathF.Round(place.X * Steps) / Steps, MathF.Round(place.Y * Steps) / Steps);
        var (left, top) = (MathF.Floor(x), MathF.Floor(y));
        var key = (this, size, scale.X, scale.Y, (int)((x - left) * Steps), (int)((y - top) * Steps));
        if (!pictures.TryGetValue(key, out var image))
        {
            if (keptBytes + 4L * width * height > MostBytes)
            {
                foreach (var old in pictures.Values)
                    old.Dispose();
                pictures.Clear();
                keptBytes = 0;
            }

            keptBytes += 4L * width * height;

            using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            surface.Canvas.Translate(x - left, y - top);
            surface.Canvas.Scale(scale.X, scale.Y);
            surface.Canvas.Translate(-bounds.Left, -bounds.Top);
            surface.Canvas.DrawPicture(picture);
            pictures[key] = image = surface.Snapshot();
        }

        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(image, left, top, new SKSamplingOptions(SKFilterMode.Nearest), tint == Color.White ? null : Brush.Tint(tint));
        canvas.Restore();
        return true;
    }

    // The recording changes as it is used, so it must take no part in equality.
    public bool Equals(DrawnSprite? other) => ReferenceEquals(this, other);

    public override int GetHashCode() => draw.GetHashCode();

    SKPicture RecordingAt(SKSize size)
    {
        if (recording != null && recordedSize == size)
            return recording;

        using var recorder = new SKPictureRecorder();
        using var scope = Recording();
        draw(recorder.BeginRecording(SKRect.Inflate(SKRect.Create(size), Bleed, Bleed)), size);
        recordedSize = size;
        return recording = recorder.EndRecording();
    }
}
