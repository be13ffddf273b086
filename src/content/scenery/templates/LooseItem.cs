namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>
/// The root of an item that is neither worn nor placed: a fruit in the hand, a ticket that drops from the tree.
/// </summary>
sealed class LooseItem : BaseItem;
