/*
 * Builds the ticket list dialog from a header, rows and a close button, and a separate button that
 * shows a ticket rarity with a count. GachaTicketHandler adds the modal, calls Setup, hands the
 * rows a lookup function, then fills the header and sets the number of rows. A row keeps no ticket
 * of its own: UpdateData asks the lookup for whatever is at its index now. The static builders
 * wire child controls into the authored fields, so they must have run before Setup or UpdateData
 * touches those fields.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The player's gacha tickets, one row each with the time it is good until.</summary>
public sealed class GachaTicketDetailModal : AbstractModal
{
    [Authored] GachaTicketDetailHeader header = null!;
    [Authored] CommonListLayout list = null!;
    [Authored] OvButton closeButton = null!;

    public GachaTicketDetailHeader Header => header;

    public CommonListLayout List => list;

    public void Setup() => closeButton.SetListener(() => Close());

    [Template("UI/Gacha/GachaTicketDetailModal")]
    static GachaTicketDetailModal Build() => Kit.Dialog<GachaTicketDetailModal>(modal =>
    [
        Kit.TitleBar("ガチャチケット", right: Kit.CloseButton().Wire(out modal.closeButton)),
        GachaTicketDetailHeader.Bar().Wire(out modal.header),
        Kit.List(GachaTicketDetailItem.Row(), "ガチャチケットを持っていません").Height(560).Wire(out modal.list),
    ]);
}

/// <summary>The count of the player's tickets of each rarity. Only the plain tickets' count is on show.</summary>
public sealed class GachaTicketDetailHeader : Component
{
    /// <summary>
    /// One entry per rarity in the order N, R, Sr, added by Bar while it builds the rows; Setup
    /// updates these entries and creates none.
    /// </summary>
    [Authored] List<RarityGroup> groups = [];

    public void Setup(IReadOnlyCollection<UserGachaTicket> tickets, IItemMasterHolder itemMasterHolder)
    {
        foreach (var group in groups)
        {
            // Three N tickets and one R give ×3 in the N group and ×1 in the hidden R group; a
            // rarity with no tickets gives ×0.
            group.count.Text = $"×{tickets.Count(ticket => ticket.Type == group.rarity)}";
            // Without a master entry the picture stays as it was, though the count above is still
            // written.
            if (itemMasterHolder.GetGachaTicket(group.rarity) is { } ticket)
                group.image.SetItemThumbnailAsync(ticket.Id, ThumbSize.Small);
            group.root.SetActive(group.rarity == ItemRarity.N);
        }
    }

    public static GachaTicketDetailHeader Bar() => Kit.Part<GachaTicketDetailHeader>(header =>
    {
        // ToArray runs this lambda once per rarity. Left lazy, a second enumeration would build
        // the rows again and add their groups twice.
        var rows = new[] { ItemRarity.N, ItemRarity.R, ItemRarity.Sr }.Select(rarity =>
        {
            var row = Kit.Row(Gap.Small,
                    Kit.Thumbnail(72).Wire(out OvImage image),
                    Kit.Heading().Wire(out TranslateTMPText count))
                .Named($"{rarity}");
            header.groups.Add(new RarityGroup(rarity, row.GameObject, count, image));
            return row;
        }).ToArray();
        return Kit.Row(Gap.Large, [Kit.Spacer(), .. rows, Kit.Spacer()]).Pad(Gap.Small).Backed(Plates.Cell);
    });

    /// <summary>The text and picture of one rarity's count.</summary>
    public sealed record RarityGroup(ItemRarity rarity, GameObject root, TranslateText count, OvImage image);
}

/// <summary>One ticket: its picture, its name and the time it is good until.</summary>
public sealed class GachaTicketDetailItem : CommonListItem
{
    [Authored] OvImage thumb = null!;
    [Authored] TranslateText itemName = null!;
    [Authored] TranslateText expire = null!;
    /// <summary>
    /// Null until Initialize is called; UpdateData treats a row without it as empty.
    /// </summary>
    Func<int, (ClientItemMst? Master, UserGachaTicket? Ticket)>? getCellData;

    public void Initialize(Func<int, (ClientItemMst? Master, UserGachaTicket? Ticket)> getCellData) => this.getCellData = getCellData;

    public override bool UpdateData(int index)
    {
        // Goes on when there is a lookup and it returns a ticket. A null master still passes, so a
        // ticket the master does not know keeps its row and its expiry, with a blank name.
        if (getCellData?.Invoke(index) is not (var master, { } ticket))
        {
            GameObject.SetActive(false);
            return false;
        }

        // Brings back a row that an earlier update with no ticket had hidden.
        GameObject.SetActive(true);
        // Hidden when there is no master, so that the picture of a ticket shown here before does
        // not stay beside this one.
        thumb.SetActive(master is not null);
        if (master is not null)
            thumb.SetItemThumbnailAsync(master.Id, ThumbSize.Small);
        itemName.Text = master?.Name ?? "";
        expire.Text = TimeUtility.ServerTimeToLocalDateTime(ticket.ExpireAt).ToString("yyyy/MM/dd HH:mm") + "まで";
        return true;
    }

    public static GachaTicketDetailItem Row() => Kit.Part<GachaTicketDetailItem>(row => Kit.Row(Gap.Medium,
            Kit.Thumbnail(80).Wire(out row.thumb),
            Kit.Column(4,
                Kit.Text().Wire(out row.itemName),
                Kit.Caption().Wire(out row.expire)).GrowWidth())
        .Pad(Gap.Small).Height(104).Backed(Plates.Cell));
}

/// <summary>A ticket rarity to draw with, and how many of it the player holds.</summary>
public sealed class GachaTicketSelectButton : Component
{
    [Authored] OvButton button = null!;
    [Authored] OvImage icon = null!;
    [Authored] TranslateText count = null!;

    public void Setup(ItemRarity rarity, int count, Action onClick)
    {
        // The parameter hides the field of the same name, so the text control needs the qualifier.
        this.count.Text = $"{count}";
        icon.Sprite = IconSpriteHolder.Default.GetTicketIcon(rarity);
        button.SetListener(onClick);
    }

    public static GachaTicketSelectButton Cell(string caption) => Kit.Part<GachaTicketSelectButton>(select =>
        Kit.Tappable(Kit.Column(4,
                Kit.Caption(caption),
                Kit.Row(Gap.Small, Kit.Icon().Wire(out select.icon), Kit.Heading().Wire(out select.count)))
            .Pad(Gap.Small).Backed(Plates.Cell)).Wire(out select.button));
}
