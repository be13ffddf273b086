namespace Ostrel.Orvanta;

/// <summary>The marks and buttons that an item's cell shows.</summary>
[Flags]
public enum ItemShowFlag
{
    None = 0,
    WishButton = 1,
    ItemLockButton = 2,
    HavingCount = 4,

    /// <summary>A mark on what the player owns.</summary>
    HavingIcon = 8,

    /// <summary>A mark on what the player owns more than once and may give away.</summary>
    DoubleIcon = 16,

    // The player's own lists carry these two, and no cell shows anything for them.
    ItemLockIcon = 32,
    CannotPresent = 64,
}
