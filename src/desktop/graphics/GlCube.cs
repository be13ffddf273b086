using Ostrel.Engine.Rendering;
using Silk.NET.OpenGL;

namespace Ostrel.Orvanta.Desktop.Graphics;

/// <summary>
/// The device's cube map of a <see cref="CubeTexture"/>, copied from the pictures that its faces hold on the device whenever they
/// are drawn again: nothing is read back.
/// </summary>
sealed class GlCube : IDisposable
{
    readonly GL gl;
    readonly CubeTexture source;
    readonly uint handle;
    readonly uint framebuffer;
    int version = -1;

    public unsafe GlCube(GL gl, CubeTexture source)
    {
        (this.gl, this.source) = (gl, source);
        (handle, framebuffer) = (gl.GenTexture(), gl.GenFramebuffer());
        gl.Enable(EnableCap.TextureCubeMapSeamless);
        gl.BindTexture(TextureTarget.TextureCubeMap, handle);
        for (int face = 0; face < source.Faces.Count; face++)
        {
            gl.TexImage2D(TextureTarget.TextureCubeMapPositiveX + face, 0, InternalFormat.Rgba8, (uint)source.Size,
                (uint)source.Size, 0, PixelFormat.Rgba, PixelType.UnsignedByte, null);
        }

        foreach (var (name, value) in (ReadOnlySpan<(TextureParameterName, GLEnum)>)
                 [
                     (TextureParameterName.TextureMinFilter, GLEnum.Linear),
                     (TextureParameterName.TextureMagFilter, GLEnum.Linear),
                     (TextureParameterName.TextureWrapS, GLEnum.ClampToEdge),
                     (TextureParameterName.TextureWrapT, GLEnum.ClampToEdge),
                     (TextureParameterName.TextureWrapR, GLEnum.ClampToEdge),
                 ])
            gl.TexParameter(TextureTarget.TextureCubeMap, name, (int)value);
    }

    /// <summary>Binds to the active unit, copying the faces first where they have been drawn since.</summary>
    public void Bind()
    {
        if (version != source.Version)
            Copy();
        gl.BindTexture(TextureTarget.TextureCubeMap, handle);
    }

    public void Dispose()
    {
        gl.DeleteFramebuffer(framebuffer);
        gl.DeleteTexture(handle);
    }

    /// <summary>
    /// Copies each face in. This happens in the middle of drawing a picture, so the framebuffers and the scissor are put back.
    /// </summary>
    void Copy()
    {
        version = source.Version;
        uint read = (uint)gl.GetInteger(GetPName.ReadFramebufferBinding);
        uint draw = (uint)gl.GetInteger(GetPName.DrawFramebufferBinding);
        bool scissored = gl.IsEnabled(EnableCap.ScissorTest);
        gl.Disable(EnableCap.ScissorTest);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, framebuffer);
        int size = source.Size;
        for (int face = 0; face < source.Faces.Count; face++)
        {
            if (source.Faces[face].Surface is not GlTarget { IsDisposed: false } drawn)
                continue;

            gl.FramebufferTexture2D(FramebufferTarget.DrawFramebuffer, FramebufferAttachment.ColorAttachment0,
                TextureTarget.TextureCubeMapPositiveX + face, handle, 0);
            gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, drawn.Framebuffer);

            // A cube map's face runs from its top row, where a camera's picture runs from its bottom one.
            gl.BlitFramebuffer(0, 0, size, size, 0, size, size, 0, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
        }

        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, read);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, draw);
        gl.Switch(EnableCap.ScissorTest, scissored);
    }
}
