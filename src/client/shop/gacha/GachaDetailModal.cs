/*
 * Shows the chance of each item in a gacha on three nested levels: the modal, a group for a
 * rarity, and a line for an item. Setup comes first, then UpdateList, which copies the group
 * template for each rarity that has lines; the group copies its own item template in the same way.
 * The click action travels down that path, and a tap sends the item's id back to the caller.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The odds of a theme's draws, the rarest first, each item with its chance.</summary>
public sealed class GachaDetailModal : AbstractModal
{
    [Authored] TranslateText title = null!;
    [Authored] RectTransform contents = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] GachaDetailCellGroup gachaDetailCellGroup = null!;
    [Authored] GameObject emptyObj = null!;
    /// <summary>
    /// Stored by Setup and handed on while the list is built, so groups made before Setup would
    /// carry null and their taps would do nothing.
    /// </summary>
    Action<string>? onClickItem;

    public void Setup(GachaThemeInfo currentInfo, Action? onClose, Action<string> onClickItem)
    {
        title.Text = currentInfo.BaseInfo?.Name ?? "";
        this.onClickItem = onClickItem;
        // The caller's action runs before Close, while the modal has not yet been told to go.
        closeButton.SetListener(() =>
        {
            onClose?.Invoke();
            Close();
        });
    }

    public void CleanUp()
    {
        // Runs from the last child to the first, so the indexes still to visit stay valid as
        // children disappear.
        for (int i = contents.ChildCount - 1; i >= 0; i--)
            contents.GetChild(i).GameObject.DestroyNow();
    }

    public void UpdateList(IReadOnlyList<GachaRatioMap> list)
    {
        CleanUp();
        emptyObj.SetActive(list.Count == 0);
        // A rarity with null or empty lines gets no group, so no heading stands over nothing: with
        // two SR lines, no R lines and five N lines, two groups appear.
        foreach (var group in list.Where(group => group.GachaRatios is { Count: > 0 }))
        {
            var shown = gachaDetailCellGroup.Instantiate(contents);
            shown.UpdateData(group, onClickItem);
        }
    }

    [Template("UI/Gacha/GachaDetailModal")]
    static GachaDetailModal Build() => Kit.Sheet<GachaDetailModal>(modal =>
    [
        Kit.TitleBar(Kit.Title().Literally().Wire(out modal.title), right: Kit.CloseButton().Wire(out modal.closeButton)),
        Kit.Caption("ていきょう割合"),
        Kit.Node("Odds",
                Kit.Scroll(Gap.Large).Fill().With(scroll => modal.contents = scroll.Content),
                Kit.EmptyState("割合はまだありません").Fill().Hidden().Wire(out modal.emptyObj))
            .Height(920),
        Kit.Aside(GachaDetailCellGroup.Group().Wire(out modal.gachaDetailCellGroup)),
    ]);
}

/// <summary>The odds of one rarity.</summary>
public sealed class GachaDetailCellGroup : Component
{
    [Authored] TranslateText rate = null!;
    [Authored] RectTransform cellParent = null!;
    [Authored] GachaDetailItem cellItem = null!;

    public void UpdateData(GachaRatioMap gachaRatioMap, Action<string>? onClickItem)
    {
        GameObject.SetActive(true);
        rate.Text = gachaRatioMap.Rarity.GetRarityString();
        foreach (var line in gachaRatioMap.GachaRatios ?? [])
            cellItem.Instantiate(cellParent).UpdateData(line, onClickItem);
    }

    public static GachaDetailCellGroup Group() => Kit.Part<GachaDetailCellGroup>(group => Kit.Column(Gap.Small,
        Kit.Heading().Wire(out group.rate),
        Kit.Column(Gap.Small).WireRect(out group.cellParent),
        Kit.Aside(GachaDetailItem.Line().Wire(out group.cellItem))));
}

/// <summary>One item of the odds, with its chance as the server gave it.</summary>
public sealed class GachaDetailItem : Component
{
    [Authored] CmnItemCell itemCell = null!;
    [Authored] TranslateText itemName = null!;
    [Authored] OvImage itemCategory = null!;
    [Authored] TranslateText itemRate = null!;

    public void UpdateData(GachaRatioData data, Action<string>? onClickItem)
    {
        GameObject.SetActive(true);
        // A blank reward stands in for a missing one, so both branches below can read it without a
        // null check.
        var reward = data.RatioInfo.Reward ?? new Reward();
        if (data.ItemMaster is { } master)
        {
            itemCell.Setup(master, reward.Qty);
            itemName.Text = master.Name;
            // The category icon is kept for sets and for types that have a detail view; the sprite
            // is looked up only when it will be seen.
            bool detail = master.IsSetItem() || master.Type.IsShowDetailView();
            itemCategory.SetActive(detail);
            if (detail)
                itemCategory.Sprite = IconSpriteHolder.Default.GetIcon(master.Category);
            itemCell.button.SetListener(() => onClickItem?.Invoke(master.Id));
        }
        else
        {
            // Without a master row the cell is drawn from the reward alone. The name stays blank
            // and no tap action is set, since there is no master id to send.
            itemCell.Setup(reward);
            itemName.Text = "";
            itemCategory.SetActive(false);
        }

        // Printed as the server gave it, with no rounding or scaling here: a Ratio of 3 reads
        // "3%".
        itemRate.Text = data.RatioInfo.Ratio + "%";
    }

    public static GachaDetailItem Line() => Kit.Part<GachaDetailItem>(line => Kit.Row(Gap.Medium,
            Kit.ItemCell(112).Wire(out line.itemCell),
            Kit.Icon().Tint(Palette.SoftInk).Wire(out line.itemCategory),
            Kit.Text().Align(Alignment.MiddleLeft).Wire(out line.itemName).GrowWidth(),
            Kit.Heading().Align(Alignment.MiddleRight).Literally().Wire(out line.itemRate))
        .Pad(Gap.Small, 4).Height(128).Backed(Plates.Cell));
}
