namespace Ostrel.Orvanta.Catalog;

/// <summary>One instrument's notes.</summary>
/// <param name="Instrument">What plays them.</param>
/// <param name="Notes">
/// One word a step: a note "F#4", a chord "C4+E4+G4", a glide "C5>G5", a sung vowel "C5/a", "-" to hold the note before,
/// "." to rest. "|" marks a bar for the reader and takes no time.
/// </param>
/// <param name="Level">Against the other tracks.</param>
/// <param name="Pan">From -1, left, to 1, right.</param>
public sealed record Track(Instrument Instrument, string Notes, float Level = 1, float Pan = 0);
