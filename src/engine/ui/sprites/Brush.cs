using Ostrel.Engine.Rendering;
using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>Hands out one reused paint, so that drawing allocates nothing. Use it before asking again.</summary>
public static class Brush
{
    const int FilterCacheLimit = 256;

    static readonly SKPaint paint = new();
    static readonly Dictionary<SKColor, SKColorFilter> tints = [];
    static readonly Dictionary<float, SKMaskFilter> blurs = [];

    /// <summary>
    /// Mipmaps keep a shrunken picture smooth, but are not worth making for one that changes every frame. A picture is read
    /// from the one smaller copy nearest its size: blending two copies for every pixel looked no smoother, and on a
    /// processor's GL it doubles the reads of every pixel drawn.
    /// </summary>
    public static SKSamplingOptions SamplingFor(Texture texture) =>
        new(SKFilterMode.Linear, texture is RenderTexture ? SKMipmapMode.None : SKMipmapMode.Nearest);

    public static SKPaint Fill(Color color)
    {
        paint.Reset();
        paint.IsAntialias = true;
        paint.Color = color.ToSkia();
        return paint;
    }

    public static SKPaint Stroke(Color color, float width)
    {
        Fill(color);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        paint.StrokeJoin = SKStrokeJoin.Round;
        return paint;
    }

    public static SKPaint Blurred(Color color, float radius)
    {
        Fill(color);
        if (radius > 0)
            paint.MaskFilter = Cached(blurs, radius, static r => SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r / 2));
        return paint;
    }

    /// <summary>Multiplies whatever is drawn with it (a picture, a gradient, a layer) by a colour.</summary>
    public static SKPaint Tint(Color color)
    {
        Fill(Color.White.WithAlpha(color.A));
        var opaque = color.WithAlpha(1).ToSkia();
        if (opaque != SKColors.White)
            paint.ColorFilter = Cached(tints, opaque, static c => SKColorFilter.CreateBlendMode(c, SKBlendMode.Modulate));
        return paint;
    }

    public static SKPaint Blend(SKBlendMode mode)
    {
        Fill(Color.White);
        paint.BlendMode = mode;
        return paint;
    }

    static TFilter Cached<TKey, TFilter>(Dictionary<TKey, TFilter> cache, TKey key, Func<TKey, TFilter> create)
        where TKey : notnull
        where TFilter : IDisposable
    {
        if (cache.TryGetValue(key, out var filter))
            return filter;

        // A colour tween asks for a new filter every frame.
        if (cache.Count == FilterCacheLimit)
        {
            foreach (var stale in cache.Values)
                stale.Dispose();
            cache.Clear();
        }

        return cache[key] = create(key);
    }
}
