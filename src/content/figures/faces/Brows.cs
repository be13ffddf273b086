namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The frames of a brow's sheet.</summary>
enum Brows { Calm, Raised, Worried, Cross }
