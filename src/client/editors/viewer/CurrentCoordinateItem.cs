using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One item that a player wears, or has on their planet.</summary>
public sealed class CurrentCoordinateItem : ItemCellListItem
{
    Func<int, ClientItemMst?> getCellData = _ => null;

    public ClientItemMst? mstItem { get; private set; }

    public void Initialize(Func<int, ClientItemMst?> getCellData, Action<ClientItemMst> onSelectItem)
    {
        this.getCellData = getCellData;
        itemCell.AddClickEvent(_ => onSelectItem(mstItem!));
    }

    public override bool UpdateData(int index)
    {
        mstItem = getCellData(index);
        SetActive(mstItem is not null);
        if (mstItem is null)
            return false;

        itemCell.Setup(mstItem, showNormalIcon: false);
        itemCell.ShowNum(false);
        return true;
    }
}
