using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

public static class TextureUtil
{
    /// <summary>A readable copy, stretched to a square.</summary>
    public static Texture2D ToTexture2D(this Texture texture, int textureSize) =>
        texture.GetResizedTexture(textureSize, textureSize);

    /// <summary>A readable copy.</summary>
    public static Texture2D ToTexture2D(this Texture texture) => texture.Copy();

    /// <summary>
    /// Writes the picture into a folder, creating it. Whatever stops it (the folder, the encoding, the disk) leaves nothing
    /// written and is not the caller's concern.
    /// </summary>
    public static void SavePng(Texture2D texture2D, string path, string filename)
    {
        try
        {
            SafeFile.Write(Path.Join(path, filename), texture2D.EncodePng());
        }
        catch (Exception)
        {
            // Nothing was written; the picture is simply not kept.
        }
    }
}
