namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The frames of an eye's sheet.</summary>
enum Eyes { Open, Half, Closed, Happy, Wide, Squeezed, Sad, Cross }
