/*
 * Shows the player's stock of one event item beside its picture. Setup ties the header to a user
 * and an item, and UpdateText looks the stock up afresh, so it has to be called again once the
 * inventory changes.
 */
namespace Ostrel.Orvanta;

/// <summary>How many of an event's item the player holds, over the event page, its confirmation and its result.</summary>
public sealed class EventGachaHeader : AbstractUserHeader
{
    [Authored] OvImage thumbEventItem = null!;
    [Authored] OvButton? btnEventItem;
    [Authored] TranslateText txtEventItem = null!;
    string itemId = "";

    public string ItemId => itemId;

    public string Text => txtEventItem.Text;

    public void Setup(IUserModel userModel, string itemId, Action? onEventItem)
    {
        Setup(userModel);
        // Must be stored before UpdateText below, which finds the stock by this id.
        this.itemId = itemId;
        thumbEventItem.SetItemThumbnailAsync(itemId, ThumbSize.Small);
        btnEventItem?.SetListener(onEventItem);
        UpdateText();
    }

    /// <summary>An item never held shows as none.</summary>
    public override void UpdateText()
    {
        // Without a user there is nothing to count, so the text stays as it was.
        if (userModel is not { } user)
            return;

        txtEventItem.Text = user.Inventory.GetOrDefault(itemId) is { } held ? $"{held.Stock}" : "0";
    }

    public static EventGachaHeader Bar() => Kit.Part<EventGachaHeader>(header => Kit.Row(Gap.Small,
        Kit.Spacer(),
        Kit.Tappable(Kit.Row(Gap.Small,
                Kit.Thumbnail(48).Wire(out header.thumbEventItem),
                Kit.Text().Align(Alignment.MiddleRight).Width(72).Wire(out header.txtEventItem))
            .Pad(new Padding(Gap.Small, Gap.Medium, 4, 4)).Height(56).Backed(Plates.Floating)).Named("EventItem")
            .Wire(out header.btnEventItem)));
}
