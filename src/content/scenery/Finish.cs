namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>How a piece takes the light.</summary>
enum Finish
{
    Matte,

    /// <summary>As bright by night as by day.</summary>
    Glowing,

    /// <summary>See-through, by the alpha of its colours. Like glass, it shows a little of what lies round it.</summary>
    Clear,

    /// <summary>Lacquered, glazed or wet: it shows a little of what lies round it.</summary>
    Glossy,
}
