using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>A thumbnail that has been rendered and uploaded.</summary>
public sealed class CreateCoordThumbnailResult
{
    /// <summary>Where the uploaded picture can be fetched.</summary>
    public string? URL { get; set; }

    public Texture2D? Texture { get; set; }
}
