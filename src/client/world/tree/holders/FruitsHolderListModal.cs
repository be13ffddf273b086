/*
 * Lists players to visit for a fruit, in one of two forms chosen by the Setup overload. The first
 * takes the holders of a party's fruit and may show a header for buying it, while the second takes
 * tree owners and hides that header. Both reduce their input to pairs of user and tree status and
 * pass them to Fill, which copies the row template for each pair. Build wires the template and the
 * containers that Fill depends on.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The players who have a fruit, or whose trees bear it, to be visited for it.</summary>
public sealed class FruitsHolderListModal : AbstractModal
{
    [Authored] GameObject fruitsInfoRoot = null!;
    [Authored] TranslateText fruitsName = null!;
    [Authored] OvImage fruitsIcon = null!;
    [Authored] OvButton fruitsButton = null!;
    [Authored] OvButton buyButton = null!;
    [Authored] UserTreeInfoItem userCellTemplate = null!;
    [Authored] RectTransform listRoot = null!;
    [Authored] GameObject noItem = null!;
    [Authored] OvButton closeButton = null!;

    /// <summary>Those who hold a party's fruit. A fruit that is sold gets a header with a button to buy it.</summary>
    public void Setup(
        FruitsItem fruits,
        ClientItemMst? itemMst,
        IReadOnlyList<FruitsGetItem>? holderList,
        Action<FruitsItem> openBuyDialog,
        Action<string>? profileAct,
        Action<string> visitAct,
        Action<string> itemDetailAct)
    {
        // A currency of None means the fruit has no price, so the header is hidden and its labels
        // and buttons are left unset.
        bool sold = fruits.ProductInfo.Currency != CurrencyType.None;
        fruitsInfoRoot.SetActive(sold);
        if (sold)
        {
            string fruitId = fruits.ProductInfo.Item.ItemId;
            buyButton.SetListener(() => openBuyDialog(fruits));
            fruitsName.Text = itemMst?.Name ?? "";
            fruitsIcon.SetItemThumbnailAsync(fruitId, ThumbSize.Small);
            fruitsButton.SetListener(() => itemDetailAct(fruitId));
        }

        // A null list skips the Select and reaches Fill as null, which shows it as an empty list.
        Fill(holderList?.Select(holder => (holder.UserInfo, holder.TreeStatus)), profileAct, visitAct);
    }

    /// <summary>Those whose trees bear a fruit.</summary>
    public void Setup(IReadOnlyList<TreeUser>? treeUsers, Action<string>? profileAct, Action<string> visitAct)
    {
        fruitsInfoRoot.SetActive(false);
        Fill(treeUsers?.Select(user => (user.UserInfo, user.TreeStatus)), profileAct, visitAct);
    }

    /// <summary>
    /// Adds rows and removes none, so a modal is meant to be filled once, through one of the Setup
    /// overloads.
    /// </summary>
    void Fill(IEnumerable<(UserInfo User, TreeStatus Status)>? users, Action<string>? profileAct, Action<string> visitAct)
    {
        // Copied into a list so that the lazy query runs once, for both the count and the loop.
        List<(UserInfo User, TreeStatus Status)> rows = [.. users ?? []];
        noItem.SetActive(rows.Count == 0);
        foreach (var (user, status) in rows)
        {
            var row = userCellTemplate.Instantiate(listRoot);
            // Each pass has its own user, so every visit button keeps the code of its own row's
            // player.
            row.Set(user, status, profileAct, () => visitAct(user.Mycode));
            // Switched on only after Set has filled it, so a copy does not appear with the
            // template's blank content.
            row.SetActive(true);
        }

        closeButton.SetListener(() => Close());
    }

    [Template("UI/Party/Top/FruitsHolderListModal")]
    static FruitsHolderListModal Build() => Kit.Sheet<FruitsHolderListModal>(
        modal =>
        {
            // Header, list and empty notice are kept as locals because the fields hold their game
            // objects, or the content, and not the parts themselves.
            var header = Kit.Row(Gap.Medium,
                    Kit.Tappable(Kit.Thumbnail(96).Wire(out modal.fruitsIcon)).Wire(out modal.fruitsButton),
                    Kit.Heading().Align(Alignment.MiddleLeft).Wire(out modal.fruitsName).GrowWidth(),
                    Kit.SmallButton("買う", icon: MaterialIconKind.Cart).Wire(out modal.buyButton))
                .Pad(Gap.Large, Gap.Medium).Backed(Plates.Cell).Named("FruitsInfo");
            // Rows go into the list's Content, which is what scrolls, so listRoot is that and not
            // the scroll view.
            var list = Kit.Scroll(Gap.Small).GrowHeight();
            var empty = Kit.EmptyState("まだだれも育てていません");
            (modal.fruitsInfoRoot, modal.listRoot, modal.noItem) = (header.GameObject, list.Content, empty.GameObject);
            return
            [
                Kit.TitleBar("木の実がある星", right: Kit.CloseButton().Wire(out modal.closeButton)),
                header,
                list,
                empty,
                Kit.Aside(UserTreeInfoItem.Build().Wire(out modal.userCellTemplate)),
            ];
        },
        height: 1000);
}
