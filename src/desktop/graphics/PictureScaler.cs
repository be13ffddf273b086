using Ostrel.Engine;
using Silk.NET.OpenGL;

namespace Ostrel.Orvanta.Desktop.Graphics;

/// <summary>
/// Lays a picture that was drawn smaller than its target over the whole of the target, filtered between its pixels. Each
/// pixel of the target reads the picture where it lies on it, so that an area laid again meets the rest without a seam.
/// </summary>
sealed class PictureScaler : IDisposable
{
    const string ScalingFragment = """
        #version 330 core
        uniform sampler2D picture;
        uniform vec2 texel;
        out vec4 result;
        void main() { result = texture(picture, gl_FragCoord.xy * texel); }
        """;

    readonly CoverPass pass;

    public PictureScaler(GL gl) => pass = new CoverPass(gl, ScalingFragment);

    /// <summary>
    /// Where the target changes when an area of the picture does: the target's pixels that read any of the area's, in pixels
    /// from the lower left corner, within the target.
    /// </summary>
    public static Rect Reached(Rect area, (int Width, int Height) picture, (int Width, int Height) target)
    {
        // A target pixel reads the two picture pixels on either side of where its centre falls.
        float kx = (float)target.Width / picture.Width, ky = (float)target.Height / picture.Height;
        float x0 = MathF.Max(MathF.Floor((area.X - 0.5f) * kx - 0.5f), 0);
        float y0 = MathF.Max(MathF.Floor((area.Y - 0.5f) * ky - 0.5f), 0);
        float x1 = MathF.Min(MathF.Ceiling((area.X + area.Width + 0.5f) * kx), target.Width);
        float y1 = MathF.Min(MathF.Ceiling((area.Y + area.Height + 0.5f) * ky), target.Height);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Draws the texture over a framebuffer of the target's size within an area of it, in its pixels.</summary>
    public void Draw(uint texture, GlTarget target, Rect area) =>
        pass.Draw(texture, target.Framebuffer, target.Width, target.Height, area);

    public void Dispose() => pass.Dispose();
}
