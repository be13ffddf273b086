/*
 * Words a draw's confirmation to suit its payment and reports the player's choice through a
 * callback, without drawing anything itself. Setup handles three cases: no payment, Qel, and
 * tickets, where the number of different rarities held decides what is shown. With one rarity the
 * OK button pays with it; with several, GachaConfirmButtonArea takes over and each of its buttons
 * confirms at once. Both routes end in the same onClickExecute, given the draw count and the
 * payment.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Asks before a draw: how many, with what, and at what price; with tickets of several rarities, which to use.</summary>
public sealed class GachaConfirmModal : AbstractModal
{
    [Authored] ShopHeader shopHeader = null!;
    [Authored] TranslateText gachaTitle = null!;
    [Authored] TranslateText title = null!;
    [Authored] ShopCartParts qelParts = null!;
    [Authored] GameObject qelArea = null!;
    [Authored] GameObject ticketArea = null!;
    [Authored] GachaConfirmButtonArea ticketBtn = null!;
    [Authored] OvButton btnClose = null!;
    [Authored] OvButton btnExecute = null!;
    [Authored] GameObject iconPlanet = null!;
    [Authored] GameObject iconFashion = null!;
    [Authored] GameObject rareObj = null!;
    bool isFinishOpen;

    public ShopHeader ShopHeader => shopHeader;

    public OvButton BtnExecute => btnExecute;

    public bool IsFinishOpen => isFinishOpen;

    /// <param name="tickets">The valid tickets, for a ticket draw.</param>
    public void Setup(GachaInfo? gachaInfo, GachaCount gachaCount, GachaPayment payment, string gachaName,
        IReadOnlyCollection<UserGachaTicket> tickets, Action<GachaCount, GachaPayment>? onClickExecute, bool isContinue)
    {
        // Without gacha info the type is GachaCategoryNone, which hides both icons; Mix shows
        // both.
        var type = gachaInfo?.GachaType ?? GachaType.GachaCategoryNone;
        iconPlanet.SetActive(type is GachaType.Planet or GachaType.Mix);
        iconFashion.SetActive(type is GachaType.Fashion or GachaType.Mix);
        rareObj.SetActive(gachaCount == GachaCount.Chain7);

        // Qel takes the current single or chain price, or 0 where the info or price is missing.
        // Any other payment counts as 1, the number of tickets shown.
        int amount = payment == GachaPayment.Qel
            ? (gachaCount == GachaCount.Single ? gachaInfo?.PriceSingle : gachaInfo?.PriceChain)?.Current ?? 0
            : 1;
        gachaTitle.Text = gachaName;
        // Set back first, because the ticket case can hide OK and rename the close button, and a
        // repeated Setup would otherwise keep that.
        btnExecute.SetActive(true);
        btnExecute.SetText("OK");
        btnClose.SetText("キャンセル");
        var chosen = payment;
        // The lambda reads chosen when tapped, not now, so the ticket case can still change it
        // further down.
        btnExecute.SetListener(() => onClickExecute?.Invoke(gachaCount, chosen));

        int draws = gachaCount == GachaCount.Single ? 1 : 7;
        string prefix = isContinue ? "つづけて" : "";
        switch (payment)
        {
            // Has no price to show, and leaves out the prefix even when isContinue is set.
            case GachaPayment.None:
                qelArea.SetActive(false);
                ticketArea.SetActive(false);
                title.Text = $"{draws}回まわしますか？";
                break;
            case GachaPayment.Qel:
                qelArea.SetActive(true);
                ticketArea.SetActive(false);
                qelParts.Setup("必要ケル", $"{amount}");
                qelParts.SetIcon(CurrencyType.Qel);
                title.Text = $"{prefix}{draws}回まわしますか？";
                break;
            default:
                // Rarities are counted, not tickets: two N and one R give [N, R], a count of 2.
                // The two areas below take opposite conditions, so exactly one of them shows.
                var rarities = tickets.Select(ticket => ticket.Type).Distinct().Order().ToList();
                ticketArea.SetActive(rarities.Count > 1);
                qelArea.SetActive(rarities.Count < 2);
                if (rarities.Count == 1)
                {
                    title.Text = $"{prefix}チケットで{draws}回まわしますか？";
                    qelParts.SetTicketIcon(rarities[0]);

                    // The one rarity held is what pays, even where the button asked for the plain ticket.
                    chosen = GachaDefine.TicketPaymentOf(rarities[0]);
                }
                else if (rarities.Count == 0)
                {
                    // With no ticket there is nothing to confirm, so only the close button
                    // remains; N merely gives the price line an icon.
                    title.Text = "ガチャチケットを持っていません";
                    qelParts.SetTicketIcon(ItemRarity.N);
                    btnExecute.SetActive(false);
                    btnClose.SetActive(true);
                    btnClose.SetText("とじる");
                }
                else
                {
                    // OK would not say which ticket to use, so it gives way to the rarity buttons.
                    btnExecute.SetActive(false);
                    title.Text = "どのチケットでまわしますか？";
                    ticketBtn.Setup(tickets, choice => onClickExecute?.Invoke(gachaCount, choice));
                }

                // With two or more rarities the price line is hidden and needs no text.
                if (rarities.Count < 2)
                    qelParts.Setup("必要チケット", $"{amount}");
                break;
        }

        btnClose.SetListener(() => Close());
    }

    /// <summary>
    /// Call it after Setup, which would show rareObj again for a Chain7 draw.
    /// </summary>
    public void SetTutorial()
    {
        rareObj.SetActive(false);
        shopHeader.SetActive(false);
    }

    /// <summary>
    /// Cleared before the base opening is awaited and set after it, so IsFinishOpen stays false
    /// until that has ended, also when the modal is opened again.
    /// </summary>
    protected override async Task OnOpen()
    {
        isFinishOpen = false;
        await base.OnOpen();
        isFinishOpen = true;
    }

    /// <summary>
    /// The ticket area is wired twice from one part: as the object that Setup shows or hides, and
    /// as the component that fills its buttons.
    /// </summary>
    [Template("UI/Gacha/GachaConfirmModal")]
    static GachaConfirmModal Build() => Kit.Dialog<GachaConfirmModal>(modal =>
    [
        ShopHeader.Bar().Wire(out modal.shopHeader),
        Kit.Row(Gap.Small,
            Kit.Spacer(),
            Kit.Icon(IconSpriteHolder.Default.GetIcon(ItemCategory.Fashion)).Tint(Palette.Pink).Wire(out modal.iconFashion),
            Kit.Icon(IconSpriteHolder.Default.GetIcon(ItemCategory.Planet)).Tint(Palette.Leaf).Wire(out modal.iconPlanet),
            Kit.Heading().Literally().Wire(out modal.gachaTitle),
            Kit.Spacer()),
        Kit.Tag("7回まとめて", Palette.Violet).Wire(out modal.rareObj),
        Kit.Title().Align(Alignment.MiddleCenter).Wire(out modal.title),
        Kit.Node("Qel", ShopCartParts.Line().Fill().Wire(out modal.qelParts)).Height(Metrics.RowHeight).Wire(out modal.qelArea),
        GachaConfirmButtonArea.Area().Wire(out modal.ticketArea).Wire(out modal.ticketBtn),
        Kit.EvenRow(Gap.Medium,
            Kit.Button("キャンセル", ButtonStyle.Secondary).Wire(out modal.btnClose),
            Kit.Button("OK").Wire(out modal.btnExecute)),
    ]);
}

/// <summary>A button for each rarity of ticket that the player holds.</summary>
public sealed class GachaConfirmButtonArea : Component
{
    /// <summary>
    /// Filled by Area, one entry for each rarity it lays out; Setup only shows, hides and labels
    /// these.
    /// </summary>
    [Authored] List<RarityButton> groups = [];

    /// <summary>
    /// Two N tickets and one R show N with 2 and R with 1, and hide Sr. A button without tickets is
    /// not set up, only hidden.
    /// </summary>
    public void Setup(IReadOnlyCollection<UserGachaTicket> tickets, Action<GachaPayment> onClick)
    {
        foreach (var group in groups)
        {
            int count = tickets.Count(ticket => ticket.Type == group.rarity);
            var rarity = group.rarity;
            if (count > 0)
                group.button.Setup(rarity, count, () => onClick(GachaDefine.TicketPaymentOf(rarity)));
            group.root.SetActive(count > 0);
        }
    }

    public static GachaConfirmButtonArea Area() => Kit.Part<GachaConfirmButtonArea>(area =>
    {
        // A rarity needs an entry here to get a button, and this order is the order in the row.
        // ToArray runs the Select once, which matters because it also adds to groups.
        var cells = new[] { ItemRarity.N, ItemRarity.R, ItemRarity.Sr }.Select(rarity =>
        {
            var cell = GachaTicketSelectButton.Cell(rarity.GetRarityString()).Named($"{rarity}");
            area.groups.Add(new RarityButton(rarity, cell.GameObject, cell));
            return cell;
        }).ToArray();
        return Kit.EvenRow(Gap.Small, cells);
    });

    /// <summary>The button of one rarity.</summary>
    public sealed record RarityButton(ItemRarity rarity, GameObject root, GachaTicketSelectButton button);
}
