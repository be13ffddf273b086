namespace Ostrel.Orvanta.Catalog;

/// <summary>The badges shown beside an item. A set needs none: it is marked by listing its parts.</summary>
[Flags]
public enum ItemMarks
{
    None = 0,

    /// <summary>It glows, sparkles or moves by itself.</summary>
    Effect = 1,

    /// <summary>An avatar does something with it.</summary>
    Motion = 2,
}
