namespace Ostrel.Orvanta.Content.Modelling;

/// <summary>A part of space: negative inside, positive outside, and roughly the distance to its edge.</summary>
public delegate float Region(Vector3 point);
