namespace Ostrel.Orvanta.Catalog;

/// <summary>What an avatar looks like: everything that it wears (hair as its two halves) and the colours of its face.</summary>
/// <param name="ItemIds">Face, nose, both hairs, clothes, eyes, brows, mouth, cheeks and skin.</param>
public sealed record Outfit(IReadOnlyList<string> ItemIds)
{
    /// <summary>Index into the palette of eye colours; the next three are the same for their parts.</summary>
    public int EyeColor { get; init; }

    public int EyebrowColor { get; init; }

    public int MouthColor { get; init; }

    public int CheekColor { get; init; }

    /// <summary>Cute 0, natural 1, elegant 2 or cool 3.</summary>
    public int MotionStyle { get; init; }
}
