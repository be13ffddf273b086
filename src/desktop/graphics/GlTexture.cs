using Silk.NET.OpenGL;
using SkiaSharp;
using Ostrel.Engine.Rendering;
using Texture = Ostrel.Engine.Rendering.Texture;

namespace Ostrel.Orvanta.Desktop.Graphics;

/// <summary>The device's copy of a texture, kept in step with it.</summary>
sealed class GlTexture(GL gl, Texture source) : IDisposable
{
    readonly uint handle = gl.GenTexture();
    int version = -1;

    /// <summary>Binds to the active unit. A backdrop is only ever magnified, so it does without the smaller levels.</summary>
    public void Bind(bool isBackdrop)
    {
        gl.BindTexture(TextureTarget.Texture2D, handle);
        if (version != source.Version)
            Upload(withLevels: !isBackdrop);
    }

    public void Dispose() => gl.DeleteTexture(handle);

    unsafe void Upload(bool withLevels)
    {
        version = source.Version;
        using var pixels = new SKBitmap(new SKImageInfo(source.Width, source.Height, SKColorType.Rgba8888, SKAlphaType.Premul));

        // What a camera drew stays on the device, where only a copy read back from it can be read.
        using var drawn = source is RenderTexture ? source.Copy() : null;
        if ((drawn ?? source).Image?.ReadPixels(pixels.Info, pixels.GetPixels()) != true)
            pixels.Erase(SKColors.Empty);

        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)source.Width, (uint)source.Height, 0,
            PixelFormat.Rgba, PixelType.UnsignedByte, (void*)pixels.GetPixels());
        if (withLevels)
            gl.GenerateMipmap(TextureTarget.Texture2D);
        gl.SetSampling(withLevels ? GLEnum.LinearMipmapNearest : GLEnum.Linear, GLEnum.Linear, source.Repeats);
    }
}
