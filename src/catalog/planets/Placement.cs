namespace Ostrel.Orvanta.Catalog;

/// <summary>One entry of a planet's layout, field for field as it goes on the wire.</summary>
public sealed record Placement(string Id, int Seq, int ParentSeq, float X, float Y, float Z, float Angle, int AttachIndex = 0);
