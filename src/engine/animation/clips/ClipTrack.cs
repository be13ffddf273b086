namespace Ostrel.Engine.Animation;

/// <summary>Drives one property of one node.</summary>
/// <param name="Sample">From the time in seconds and the property's rest value to its value.</param>
sealed record ClipTrack(string Path, AnimatedProperty Property, Func<float, Vector4, Vector4> Sample);
