using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>An immutable picture that can be drawn sharply at any size. Make each once and share it.</summary>
public abstract record Sprite
{
    static readonly SKPathBuilder sector = new();

    /// <summary>The size that it has when nothing else decides; zero for one that only stretches.</summary>
    public virtual Vector2 NativeSize => Vector2.Zero;

    /// <summary>How far it draws outside its rectangle.</summary>
    public virtual float Overhang => 0;

    /// <summary>The version of the texture behind the sprite, if it has one.</summary>
    public virtual int? PixelVersion => null;

    /// <summary>Draws into a rectangle (y down), with every colour multiplied by <paramref name="tint"/>.</summary>
    public abstract void Draw(SKCanvas canvas, SKRect rect, Color tint);

    /// <summary>
    /// Draws the part of it that a hand sweeping from twelve o'clock covers, clockwise for a positive angle, by clipping
    /// the whole to the sector.
    /// </summary>
    public virtual void DrawSector(SKCanvas canvas, SKRect rect, Color tint, float sweepDegrees)
    {
        sector.MoveTo(rect.MidX, rect.MidY);
        sector.ArcTo(SKRect.Inflate(rect, rect.Width, rect.Height), -90, sweepDegrees, false);
        sector.Close();
        using var path = sector.Detach();
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        Draw(canvas, rect, tint);
        canvas.Restore();
    }

    /// <summary>Whether what is drawn now is being recorded to be replayed at any size, rather than put on a surface.</summary>
    private protected static bool IsRecording => recordings > 0;

    [ThreadStatic] static int recordings;

    /// <summary>Records what a drawing puts on the canvas while the scope lasts.</summary>
    private protected static RecordingScope Recording() => new();

    private protected readonly ref struct RecordingScope
    {
        public RecordingScope() => recordings++;

        public void Dispose() => recordings--;
    }

    /// <summary>The largest rectangle of a given shape that fits in the middle of another.</summary>
    internal static SKRect Fit(SKRect rect, Vector2 shape) =>
        shape is { X: > 0, Y: > 0 } ? rect.AspectFit(new SKSize(shape.X, shape.Y)) : rect;
}
