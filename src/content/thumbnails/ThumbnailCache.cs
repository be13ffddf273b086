using System.Security.Cryptography;
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta.Content.Thumbnails;

/// <summary>
/// Finished thumbnails on disk, named for the row that they show. The art is code, so each build of it has a folder of its own,
/// and the first picture of a new build clears the old ones away. A disk that refuses only means photographing again.
/// </summary>
sealed class ThumbnailCache(string cacheFolder)
{
    static readonly string Build = typeof(ThumbnailCache).Module.ModuleVersionId.ToString("N");

    readonly string root = Path.Combine(cacheFolder, "thumbnails");

    /// <summary>None when the picture is missing or damaged.</summary>
    public Texture2D? Read(byte[] source)
    {
        try
        {
            string path = PathOf(source);
            return File.Exists(path) ? Texture2D.Decode(File.ReadAllBytes(path)) : null;
        }
        catch (Exception failure) when (SafeFile.IsDiskFailure(failure))
        {
            Log.Warning($"A thumbnail could not be read: {failure.Message}");
            return null;
        }
    }

    public void Write(byte[] source, Texture2D picture)
    {
        try
        {
            if (Directory.Exists(root) && !Directory.Exists(Path.Combine(root, Build)))
                Directory.Delete(root, recursive: true);
            SafeFile.Write(PathOf(source), picture.EncodePng());
        }
        catch (Exception failure) when (SafeFile.IsDiskFailure(failure))
        {
            Log.Warning($"A thumbnail could not be kept: {failure.Message}");
        }
    }

    string PathOf(byte[] source) => Path.Combine(root, Build, $"{Convert.ToHexStringLower(SHA256.HashData(source))}.png");
}
