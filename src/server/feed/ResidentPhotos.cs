namespace Ostrel.Orvanta.Server;

/// <summary>
/// The photos that the residents post: each resident standing on its planet in its outfit, taken by the game's own camera
/// and renderer and kept in this assembly, since the server has no graphics device to take them with. The game's journeys
/// take them again, with <c>ORVANTA_RESIDENT_PHOTOS=take</c>, whenever the residents' looks change.
/// </summary>
public static class ResidentPhotos
{
    /// <summary>A portrait, a landscape and a square of each, which the posts go round in turn.</summary>
    public const int PerResident = 3;

    public const int Quality = 88;

    public enum Shape { Portrait, Landscape, Square }

    public static Shape ShapeOf(int shot) => (Shape)(shot % PerResident);

    public static string Name(int resident, int shot) => $"resident-{resident:00}-{shot}.jpg";

    /// <summary>The kept photo, or none for a resident that came after the photos were last taken.</summary>
    public static byte[]? Read(int resident, int shot)
    {
        using var stream = typeof(ResidentPhotos).Assembly.GetManifestResourceStream("photos/" + Name(resident, shot));
        if (stream is null)
            return null;

        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }
}
