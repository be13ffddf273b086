namespace Ostrel.Orvanta;

/// <summary>Loop positions as authoring data. Playback does not read them: every piece is written to loop whole.</summary>
public sealed record LoopPoints(IReadOnlyList<LoopPoint> Points);
