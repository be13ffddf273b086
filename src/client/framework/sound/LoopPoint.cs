namespace Ostrel.Orvanta;

/// <summary>The stretch of a piece of music that repeats, in sample frames.</summary>
public sealed record LoopPoint(string FileName, int Start, int End);
