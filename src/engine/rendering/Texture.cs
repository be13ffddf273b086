using SkiaSharp;

namespace Ostrel.Engine.Rendering;

/// <summary>
/// A picture that materials sample and the interface draws. Its origin, in pixels and in uv, is the lower left.
/// </summary>
public abstract class Texture : IDisposable
{
    protected Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (Width, Height) = (width, height);
    }

    public string Name { get; set; } = "";
    public int Width { get; }
    public int Height { get; }

    /// <summary>Whether uv outside 0..1 tiles the picture, rather than stretching its edge.</summary>
    public bool Repeats { get; set; }

    /// <summary>Changes whenever the pixels do.</summary>
    public int Version { get; protected set; }

    /// <summary>
    /// Adds where the pixels have changed since a <see cref="Version"/>, in pixels from the lower left corner, as areas that
    /// may overlap: none when they have not. False when that is not known.
    /// </summary>
    public virtual bool ChangedSince(int version, List<Rect> areas) => version == Version;

    public bool IsDisposed { get; private set; }

    /// <summary>What the interface draws; none once disposed. It stays the texture's own, and is good for this frame.</summary>
    public abstract SKImage? Image { get; }

    /// <summary>A readable copy of the pixels as they are now, which the caller owns.</summary>
    public abstract Texture2D Copy();

    /// <summary>Frees the pixels. Whatever still shows the texture shows nothing, and a second call does nothing.</summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;

        IsDisposed = true;
        Version++;
        Free();
        GC.SuppressFinalize(this);
    }

    protected abstract void Free();
}
