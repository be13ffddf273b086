/*
 * Fills a recycled grid cell from a row index. Initialize stores the lookups, and UpdateData uses
 * them each time the cell is bound to a row.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>An owned item, with how many of it are still free to use.</summary>
public sealed class CoordinateListItem : ItemCellListItem
{
    const int LargestCount = 999;

    Func<int, CoordinateItemData?> getCellData = _ => null;
    Func<string, bool> checkFunc = _ => false;
    Func<string, bool> selectFunc = _ => false;

    public ClientItemMst? mstItem { get; private set; }

    public void Initialize(
        Func<int, CoordinateItemData?> getCellData, Action<ClientItemMst>? onSelectItem,
        Func<string, bool> checkFunc, Func<string, bool> selectFunc)
    {
        (this.getCellData, this.checkFunc, this.selectFunc) = (getCellData, checkFunc, selectFunc);
        // Reads mstItem at the time of the click, so a reused cell reports the item it shows now.
        itemCell.AddClickEvent(_ => onSelectItem?.Invoke(mstItem!));
    }

    public override bool UpdateData(int index)
    {
        // A missing row, or one without master data, hides the cell.
        if (getCellData(index) is not { mstItem: { } master } row)
        {
            SetActive(false);
            return false;
        }

        SetActive(true);
        mstItem = master;
        // Each number is capped separately: 1200 owned with 300 used shows "900 / 999".
        itemCell.Setup(master, $"{Math.Min(row.amount - row.used, LargestCount)} / {Math.Min(row.amount, LargestCount)}");
        itemCell.Checked = checkFunc(master.Id);
        itemCell.Selected = selectFunc(master.Id);
        return true;
    }
}
