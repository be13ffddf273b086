using SkiaSharp;

namespace Ostrel.Engine.Rendering;

/// <summary>What a camera renders into. It is transparent until one has, and stays so without a graphics device.</summary>
public sealed class RenderTexture(int width, int height) : Texture(width, height)
{
    /// <summary>Where the pixels live. The graphics device sets it when it first renders here.</summary>
    public IRenderSurface? Surface { get; set; }

    public override SKImage? Image => Surface?.Image;

    public override Texture2D Copy() => Surface?.Read() ?? new Texture2D(Width, Height);

    /// <summary>Tells whatever shows the texture that a camera has drawn on it.</summary>
    public void MarkRendered() => Version++;

    protected override void Free()
    {
        Surface?.Dispose();
        Surface = null;
    }
}
