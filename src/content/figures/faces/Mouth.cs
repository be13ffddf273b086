namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The frames of a mouth's sheet; the first is the mouth's own shape.</summary>
enum Mouth { Own, Smile, Laugh, Oh, Frown, Wobble, Chew, Tongue }
