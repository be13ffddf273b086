/*
 * Shows a party's gifts in a grid of reused cells and holds no gift list itself: a tab's currency
 * goes out through the callback given to Setup, and PartyHandler answers by calling SetGiftList
 * with the gifts of that currency.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The party's gifts by currency, coins first, under the wallet with its ways to buy more.</summary>
public sealed class PartyGiftShopModal : AbstractModal
{
    const int Columns = 3;

    [Authored] CommonTab tabs = null!;
    [Authored] RectTransform content = null!;
    [Authored] GiftShopCell cellTemplate = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] ShopHeader shopHeader = null!;

    readonly List<GiftShopCell> giftShopCells = [];

    public ShopHeader Header => shopHeader;

    /// <summary>
    /// Hidden cells stay in the pool, so they are filtered out here; each read builds a new list.
    /// </summary>
    public IReadOnlyList<GiftShopCell> Cells => giftShopCells.Where(cell => cell.GameObject.ActiveSelf).ToList();

    public IReadOnlyList<OvButton> Tabs => tabs.Tabs;

    public void Setup(Action<CurrencyType> updateList)
    {
        closeButton.SetListener(() => Close());
        // The currencies must stand in the same order as the tab labels in Build.
        tabs.Setup(0, updateList, CurrencyType.Coin, CurrencyType.Qel);
    }

    /// <summary>The pool of cells grows to the longest list and hides what a shorter one leaves over.</summary>
    public void SetGiftList(IReadOnlyList<Gift> gifts, Action<Gift> openConfirmDialog)
    {
        while (giftShopCells.Count < gifts.Count)
            giftShopCells.Add(cellTemplate.Instantiate(content));
        // Runs over the pool, not the gifts, to reach the leftovers: with five cells and two
        // gifts, cells 0 and 1 are filled and 2 to 4 hidden.
        for (int index = 0; index < giftShopCells.Count; index++)
        {
            bool shown = index < gifts.Count;
            giftShopCells[index].SetActive(shown);
            if (shown)
                giftShopCells[index].SetGift(gifts[index], openConfirmDialog);
        }
    }

    [Template("UI/Party/UI/PartyGiftShopModal")]
    static PartyGiftShopModal Build() => Kit.Sheet<PartyGiftShopModal>(modal =>
    [
        Kit.TitleBar("ギフト", right: Kit.CloseButton().Wire(out modal.closeButton)),
        ShopHeader.Bar().Wire(out modal.shopHeader),
        Kit.Tabs("コイン", "ケル").Wire(out modal.tabs),
        Kit.Cells(new Vector2(210, 270), Columns).WireRect(out modal.content),
        Kit.Aside(GiftShopCell.Build().Wire(out modal.cellTemplate)),
    ]);
}
