using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One gift given or received: the gift, how many, its words unless it was a heart, when, and the other player.</summary>
public sealed class GiftHistoryCell : CommonListItem
{
    [Authored] OvImage icon = null!;
    [Authored] TranslateText title = null!;
    [Authored] TranslateText num = null!;
    [Authored] TranslateText giftMessage = null!;
    [Authored] TranslateText createTime = null!;
    [Authored] UserInfoItem userInfoItem = null!;

    Func<int, GiftItem?>? getCellData;
    Action<string>? detailAct;

    public GiftItem? Item { get; private set; }

    public void Initialize(Func<int, GiftItem?> getCellData, Action<string>? detailAct) => (this.getCellData, this.detailAct) = (getCellData, detailAct);

    public override bool UpdateData(int index)
    {
        if (getCellData?.Invoke(index) is not { } item)
            return false;

        SetData(item);
        return true;
    }

    public void SetData(GiftItem item)
    {
        Item = item;
        var gift = item.history.Gift ?? new MessageGift();
        icon.SetItemThumbnailAsync(item.itemMst.Id, ThumbSize.Small);
        title.Text = item.itemMst.Name;
        num.Text = $"x {gift.Count}";
        bool words = gift.GiftType != GiftType.Heart && gift.Message.Length > 0;
        giftMessage.SetActive(words);
        giftMessage.Text = words ? gift.Message : "";
        createTime.Text = $"{TimeUtility.ServerTimeToLocalDateTime(item.history.SendTime):yyyy年MM月dd日 HH:mm}";
        userInfoItem.SetViewSetting(item.history.IsParty, null);
        userInfoItem.Set(item.history.UserInfo ?? new UserInfo(), detailAct, RelationListType.Visitor);
    }

    public static GiftHistoryCell Row() => Kit.Part<GiftHistoryCell>(cell => Kit.Column(Gap.Small,
            Kit.Row(Gap.Medium,
                Kit.Thumbnail(96).Wire(out cell.icon),
                Kit.Column(Gap.Small,
                    Kit.Row(Gap.Small, Kit.Heading().Wire(out cell.title), Kit.Text().Wire(out cell.num)),
                    Kit.Paragraph(size: TextSize.Caption).Literally().Wire(out cell.giftMessage),
                    Kit.Caption().Wire(out cell.createTime)).Align(Alignment.UpperLeft).GrowWidth()),
            UserInfoItem.Row(72).Wire(out cell.userInfoItem))
        .Pad(new Padding(Gap.Medium)).Backed(Plates.Rounded, Palette.Paper).GrowWidth());
}

/// <summary>A row of the gift history: the record and its item's master entry.</summary>
public sealed record GiftItem(GiftHistory history, ClientItemMst itemMst);
