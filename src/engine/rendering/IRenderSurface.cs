using SkiaSharp;

namespace Ostrel.Engine.Rendering;

/// <summary>The graphics device's side of a <see cref="RenderTexture"/>.</summary>
public interface IRenderSurface : IDisposable
{
    SKImage? Image { get; }

    /// <summary>Reads the pixels back, which stalls until they are drawn.</summary>
    Texture2D Read();
}
