using Ostrel.Engine.Rendering;

namespace Wendle.Net;

/// <summary>A picture that the queue has fetched.</summary>
/// <param name="Local">Whether it is the disk copy.</param>
/// <param name="Nginx">Whether its server wants the ETag quoted.</param>
/// <param name="OriginUrl">For a disk copy, the picture's address; otherwise empty.</param>
/// <param name="Etag">Without quotes; empty when the server sent none.</param>
/// <param name="Tex">The picture.</param>
/// <param name="Png">The picture as the disk cache keeps it; none for a disk copy.</param>
public readonly record struct RawImageResult(bool Local, bool Nginx, string OriginUrl, string Etag, Texture2D Tex, byte[]? Png);
