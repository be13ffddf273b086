namespace Ostrel.Orvanta;

/// <summary>A list row that is one item cell.</summary>
public class ItemCellListItem : CommonListItem
{
    [Authored] public CmnItemCell itemCell = null!;
}
