using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>An illustration drawn by code. The drawing is recorded once and replayed, so it must not change over time.</summary>
public sealed record DrawnSprite : Sprite
{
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
        canvas.Save();
        canvas.Translate(rect.Left, rect.Top);
        canvas.Scale(rect.Width / size.Width, rect.Height / size.Height);
        canvas.DrawPicture(picture, tint == Color.White ? null : Brush.Tint(tint));
        canvas.Restore();
    }

    // The recording changes as it is used, so it must take no part in equality.
    public bool Equals(DrawnSprite? other) => ReferenceEquals(this, other);

    public override int GetHashCode() => draw.GetHashCode();

    SKPicture RecordingAt(SKSize size)
    {
        if (recording != null && recordedSize == size)
            return recording;

        using var recorder = new SKPictureRecorder();
        draw(recorder.BeginRecording(SKRect.Inflate(SKRect.Create(size), Bleed, Bleed)), size);
        recordedSize = size;
        return recording = recorder.EndRecording();
    }
}
