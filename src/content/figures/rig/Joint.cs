namespace Ostrel.Orvanta.Content.Figures;

/// <summary>A bone as it was modelled: unrotated, at a position in the model's space.</summary>
/// <param name="Name">The name of its node.</param>
/// <param name="Parent">The index of its parent, or -1.</param>
/// <param name="Position">Where it is.</param>
readonly record struct Joint(string Name, int Parent, Vector3 Position);
