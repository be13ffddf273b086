namespace Ostrel.Orvanta;

/// <summary>Draws nothing, and takes taps all the same.</summary>
public sealed class InvisibleGraphic : HitArea;
