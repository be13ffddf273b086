namespace Ostrel.Orvanta;

/// <summary>How a recycling list arranges its cells.</summary>
public enum ListShape
{
    /// <summary>Rows as wide as the list.</summary>
    Rows,

    /// <summary>Rows of differing heights, of which new ones arrive at the top.</summary>
    Feed,

    /// <summary>As many cells abreast as fit, centred.</summary>
    Grid,

    /// <summary>Two columns of cells of differing heights.</summary>
    Masonry,

    /// <summary>One line of cells that scrolls sideways.</summary>
    Strip,
}
