using Ostrel.Engine;
using Silk.NET.OpenGL;

namespace Ostrel.Orvanta.Desktop.Graphics;

/// <summary>
/// Softens the stair-steps along a picture's edges as it is copied, by blending each pixel that lies on one along the edge.
/// On software GL this costs a small part of what multisampling does, for much the same look.
/// </summary>
sealed class EdgeSmoother : IDisposable
{
    // Colours are premultiplied, so the blend treats a soft alpha edge as it does a colour edge.
    const string SmoothingFragment = """
        #version 330 core
        uniform sampler2D picture;
        uniform vec2 texel;
        out vec4 result;

        const vec3 weights = vec3(0.299, 0.587, 0.114);
        const float reduceShare = 1.0 / 8.0;
        const float reduceLeast = 1.0 / 128.0;
        const float longestSpan = 8.0;

        float luma(vec4 c) { return dot(c.rgb, weights) + c.a * 0.25; }

        // The pixel and its corners are whole texels: fetched, they cost a part of what filtering them does. At the border
        // the picture's edge stands in for what lies beyond it, as in filtering.
        vec4 corner(ivec2 here, ivec2 step) {
            return texelFetch(picture, clamp(here + step, ivec2(0), textureSize(picture, 0) - 1), 0);
        }

        void main() {
            vec2 at = gl_FragCoord.xy * texel;
            ivec2 here = ivec2(gl_FragCoord.xy);
            vec4 middle = texelFetch(picture, here, 0);
            float nw = luma(corner(here, ivec2(-1, -1)));
            float ne = luma(corner(here, ivec2(1, -1)));
            float sw = luma(corner(here, ivec2(-1, 1)));
            float se = luma(corner(here, ivec2(1, 1)));
            float m = luma(middle);
            float least = min(m, min(min(nw, ne), min(sw, se)));
            float most = max(m, max(max(nw, ne), max(sw, se)));
            if (most - least < 1.0 / 24.0) {
                result = middle;
                return;
            }

            // Across the edge is where the light changes most; the blend runs square to that.
            vec2 along = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.25 * reduceShare, reduceLeast);
            float scale = 1.0 / (min(abs(along.x), abs(along.y)) + reduce);
            along = clamp(along * scale, -longestSpan, longestSpan) * texel;

            vec4 near = 0.5 * (texture(picture, at + along * (1.0 / 3.0 - 0.5))
                + texture(picture, at + along * (2.0 / 3.0 - 0.5)));
            vec4 far = near * 0.5 + 0.25 * (texture(picture, at - along * 0.5) + texture(picture, at + along * 0.5));
            float reach = luma(far);
            result = reach < least || reach > most ? near : far;
        }
        """;

    readonly CoverPass pass;

    public EdgeSmoother(GL gl) => pass = new CoverPass(gl, SmoothingFragment);

    /// <summary>How far from a pixel the smoothing reads: the longest span's half, a corner and the filter's reach.</summary>
    public const int Reach = 6;

    /// <summary>Draws the texture, smoothed, over the whole of a framebuffer of its size; 0 is the window.</summary>
    public void Draw(uint texture, uint framebuffer, int width, int height) =>
        Draw(texture, framebuffer, width, height, new Rect(0, 0, width, height));

    /// <summary>The same within an area of the framebuffer, in pixels from the lower left corner.</summary>
    public void Draw(uint texture, uint framebuffer, int width, int height, Rect area) =>
        pass.Draw(texture, framebuffer, width, height, area);

    public void Dispose() => pass.Dispose();
}
