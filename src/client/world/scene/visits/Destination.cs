using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A world that has been fetched, and the kind of visit that found it.</summary>
public sealed record Destination(WorldInfo World, VisitType VisitType = VisitType.None);
