using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>Turns what cameras render into pictures. The caller owns each new texture, and the input is left alone.</summary>
public static class TextureExtension
{
    public static Texture2D ToTexture(this RenderTexture renderTexture) => CreateTexture(renderTexture, inverseAlpha: false);

    public static Texture2D ToTextureAndInverseAlpha(this RenderTexture renderTexture) =>
        CreateTexture(renderTexture, inverseAlpha: true);

    public static Texture2D CreateTexture(this RenderTexture renderTexture, bool inverseAlpha) =>
        inverseAlpha ? WithAlpha(renderTexture, alpha => 1 - alpha) : renderTexture.Copy();

    /// <summary>A fully opaque copy.</summary>
    public static Texture2D CreateTavriumTexture(this RenderTexture renderTexture) => WithAlpha(renderTexture, _ => 1);

    /// <summary>The centred square; the texture itself when it is square already.</summary>
    public static Texture2D CreateThumbnail(this Texture2D texture)
    {
        if (texture.Width == texture.Height)
            return texture;

        int side = Math.Min(texture.Width, texture.Height);
        return texture.Crop((texture.Width - side) / 2, (texture.Height - side) / 2, side, side);
    }

    public static Texture2D GetResizedTexture(this Texture texture, int width, int height)
    {
        using var copy = texture.Copy();
        return copy.Resized(width, height);
    }

    static Texture2D WithAlpha(Texture texture, Func<float, float> change)
    {
        using var copy = texture.Copy();
        var pixels = Array.ConvertAll(copy.GetPixels(), pixel => pixel.WithAlpha(change(pixel.A)));
        return Texture2D.FromPixels(copy.Width, copy.Height, pixels);
    }
}
