using Ostrel.Engine.Rendering;
using Silk.NET.OpenGL;

namespace Ostrel.Orvanta.Desktop.Graphics;

static class GlExtensions
{
    /// <summary>As many as one material, or Skia, binds at once.</summary>
    const uint TextureUnits = 8;

    extension(GL gl)
    {
        /// <summary>Puts back the state that Skia, which shares the context, leaves as it pleases.</summary>
        public void ResetState()
        {
            gl.Disable(EnableCap.ScissorTest);
            gl.Disable(EnableCap.StencilTest);
            gl.Disable(EnableCap.DepthTest);
            gl.Disable(EnableCap.CullFace);
            gl.Disable(EnableCap.Blend);
            gl.Disable(EnableCap.PolygonOffsetFill);
            gl.Disable(EnableCap.FramebufferSrgb);
            gl.Enable(EnableCap.Multisample);
            gl.ColorMask(true, true, true, true);
            gl.DepthMask(true);
            gl.BlendEquation(BlendEquationModeEXT.FuncAdd);
            gl.BindBuffer(BufferTargetARB.PixelUnpackBuffer, 0);
            gl.BindBuffer(BufferTargetARB.PixelPackBuffer, 0);
            gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
            gl.PixelStore(PixelStoreParameter.PackRowLength, 0);
            for (uint unit = 0; unit < TextureUnits; unit++)
                gl.BindSampler(unit, 0);
            gl.ActiveTexture(TextureUnit.Texture0);
        }

        /// <summary>Sets the filters and the wrapping of the bound texture.</summary>
        public void SetSampling(GLEnum minify, GLEnum magnify, bool repeats = false)
        {
            int wrap = (int)(repeats ? GLEnum.Repeat : GLEnum.ClampToEdge);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)minify);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)magnify);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, wrap);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, wrap);
        }

        public void Switch(EnableCap capability, bool on)
        {
            if (on)
                gl.Enable(capability);
            else
                gl.Disable(capability);
        }

        /// <param name="framebuffer">0 is the window.</param>
        /// <param name="width">In pixels.</param>
        /// <param name="height">In pixels.</param>
        /// <param name="isOpaque">Ignores the alpha that is stored, as a window does.</param>
        public Texture2D ReadBack(uint framebuffer, int width, int height, bool isOpaque)
        {
            gl.ResetState();
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
            var rows = new uint[width * height];
            gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, rows.AsSpan());

            // Reversing it all and then each row turns the picture top row first.
            rows.AsSpan().Reverse();
            for (int y = 0; y < height; y++)
                rows.AsSpan(y * width, width).Reverse();
            for (int i = 0; isOpaque && i < rows.Length; i++)
                rows[i] |= 0xFF000000;
            return Texture2D.FromPremultiplied(width, height, System.Runtime.InteropServices.MemoryMarshal.AsBytes(rows.AsSpan()));
        }
    }
}
