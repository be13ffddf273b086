using Ostrel.Engine;
using Silk.NET.OpenGL;

namespace Ostrel.Orvanta.Desktop.Graphics;

static class GlExtensions
{
    /// <summary>As many as one material, or Skia, binds at once.</summary>
    const uint TextureUnits = 8;

    extension(GL gl)
    {
        /// <summary>Whether the context draws on the processor, where every sample of every pixel is paid for.</summary>
        public bool DrawsOnProcessor()
        {
            var renderer = gl.GetStringS(StringName.Renderer) ?? "";
            return renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
                || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
                || renderer.Contains("software", StringComparison.OrdinalIgnoreCase);
        }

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

        /// <summary>Copies one framebuffer onto another of the same size; 0 is the window.</summary>
        public void Blit(uint from, uint to, int width, int height)
        {
            gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, from);
            gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, to);
            gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ClearBufferMask.ColorBufferBit,
                BlitFramebufferFilter.Nearest);
        }

        /// <summary>Copies an area, in pixels from the lower left corner, between framebuffers of the same size.</summary>
        public void Blit(uint from, uint to, Rect area)
        {
            var (x0, y0) = ((int)area.X, (int)area.Y);
            var (x1, y1) = (x0 + (int)area.Width, y0 + (int)area.Height);
            gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, from);
            gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, to);
            gl.BlitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
        }

        /// <summary>Fills the bound framebuffer, whose colours are premultiplied.</summary>
        public void Fill(Color color)
        {
            gl.ClearColor(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
            gl.Clear(ClearBufferMask.ColorBufferBit);
        }
    }
}
