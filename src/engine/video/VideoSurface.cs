/*
 * Holds the film and moment last given to MoveTo and paints them when Image is first read. The
 * snapshot then serves further reads until MoveTo drops it, while Read paints anew and leaves both
 * snapshot and surface alone.
 */
using Ostrel.Engine.Rendering;
using SkiaSharp;

namespace Ostrel.Engine.Video;

/// <summary>Paints a frame only when somebody looks at it, so a film that nobody sees costs nothing.</summary>
sealed class VideoSurface(int width, int height) : IRenderSurface
{
    SKSurface? surface;
    SKImage? image;
    VideoClip? clip;
    float time;

    public SKImage Image
    {
        get
        {
            if (image != null)
                return image;
            surface ??= SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            Paint(surface.Canvas);
            return image = surface.Snapshot();
        }
    }

    public void MoveTo(VideoClip film, float moment)
    {
        (clip, time) = (film, moment);
        // Without this, Image would go on returning the previous moment's picture.
        image?.Dispose();
        image = null;
    }

    public Texture2D Read() => Texture2D.Paint(width, height, Paint);

    public void Dispose()
    {
        image?.Dispose();
        surface?.Dispose();
    }

    void Paint(SKCanvas canvas)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        clip?.Paint(canvas, new SKSize(width, height), time);
    }
}
