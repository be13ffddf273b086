namespace Ostrel.Orvanta;

/// <summary>The three lists of the inventory screen.</summary>
public enum MainCategory
{
    /// <summary>Everything owned.</summary>
    INVENTORY,

    /// <summary>What is owned more than once, and may be given away.</summary>
    DOUBLE,
    WISH,
}
