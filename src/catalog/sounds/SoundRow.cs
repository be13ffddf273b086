namespace Ostrel.Orvanta.Catalog;

/// <summary>A sound as notes, from which the client synthesises its clip.</summary>
/// <param name="Key">The clip's name.</param>
/// <param name="Step">The seconds that one word of a track lasts.</param>
/// <param name="Tracks">They start together.</param>
public sealed record SoundRow(string Key, float Step, params Track[] Tracks)
{
    /// <summary>What still rings at the end is heard at the beginning, and shorter tracks repeat to fill the longest.</summary>
    public bool Loops { get; init; }

    /// <summary>The loudest sample, of full scale.</summary>
    public float Peak { get; init; } = 0.4f;

    /// <summary>How much of the room is heard, from 0 to 1.</summary>
    public float Reverb { get; init; }
}
