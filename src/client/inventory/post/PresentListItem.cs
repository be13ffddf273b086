/*
 * Fills a reusable row of a post list and forwards its taps. Row builds the layout and wires its
 * parts, Initialize stores the callbacks, and UpdateData then asks getCellData for the present at
 * an index and redraws from it, so Initialize has to come before the first UpdateData that should
 * show anything. Shorten, CreatedAt, ShowItem and ShowSender are static and take what they draw on
 * as arguments, so they work without a row.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A present in the post box or its history: what it gives, from or to whom, the message's start and its dates.</summary>
public sealed class PresentListItem : CommonListItem
{
    /// <summary>
    /// Counted in UTF-16 units, so an emoji may use two or more; the ellipsis Shorten adds comes on
    /// top.
    /// </summary>
    public const int MAX_MESSAGE_LENGTH = 15;

    [Authored] TranslateText title = null!;
    [Authored] TranslateText message = null!;
    [Authored] TranslateText createTimeTxt = null!;
    [Authored] TranslateText endTimeTxt = null!;
    [Authored] CmnItemCell itemCell = null!;
    [Authored] CmnAvatarCell avatarCell = null!;
    [Authored] TranslateText avatarText = null!;
    [Authored] GameObject receive = null!;
    [Authored] GameObject detail = null!;
    [Authored] OvButton receiveButton = null!;
    [Authored] OvButton detailButton = null!;

    Func<int, PresentData?>? getCellData;
    Action<PresentData>? onSelectItem;
    Action<PresentData>? onClickProfile;
    Action<string>? onItemHold;

    public PresentData? Data { get; private set; }

    public void Initialize(
        Func<int, PresentData?> getCellData, Action<PresentData> onSelectItem, Action<PresentData> onClickProfile, Action<string> onItemHold) =>
        (this.getCellData, this.onSelectItem, this.onClickProfile, this.onItemHold) = (getCellData, onSelectItem, onClickProfile, onItemHold);

    public override bool UpdateData(int index)
    {
        // Data is assigned even when the lookup gives null, so a hidden row keeps no earlier
        // present. An uninitialized row takes the same path.
        if ((Data = getCellData?.Invoke(index)) is not { } data)
        {
            GameObject.SetActive(false);
            return false;
        }

        GameObject.SetActive(true);
        var present = data.PresentInfo;
        ShowItem(itemCell, data);
        // AddListener accumulates, so without this removal a row filled twice would report a hold
        // for the earlier item too.
        itemCell.button.onHold.RemoveAllListeners();
        itemCell.button.activateHold = true;
        itemCell.button.onHold.AddListener(() => onItemHold?.Invoke(present.Reward?.ItemId ?? ""));
        title.Text = present.Title;
        message.Text = Shorten(present.Message);
        createTimeTxt.Text = CreatedAt(present);

        // Both buttons raise the same callback, which can tell receiving from viewing by the
        // present's status. The lambdas capture the local data, not the Data property, so each
        // passes the present it was set up with.
        receiveButton.SetListener(() => onSelectItem?.Invoke(data));
        detailButton.SetListener(() => onSelectItem?.Invoke(data));
        bool waiting = present.PresentStatus == PresentStatus.NotReceive;
        // An EndTime of 0 means no deadline. A present already received or sent shows none either,
        // even if its EndTime is still ahead.
        bool hasDeadline = waiting && present.EndTime != 0 && present.EndTime.TimeSpanUntil() > TimeSpan.Zero;
        endTimeTxt.Text = hasDeadline ? present.EndTime.FormatTimeUntil(FormatTimeFlag.ShowHourMinutes) : "";
        // The parent is the tag that Row wraps around this text; hiding the text alone would leave
        // an empty tag.
        endTimeTxt.Transform.Parent!.GameObject.SetActive(hasDeadline);
        receive.SetActive(waiting);
        detail.SetActive(!waiting);

        ShowSender(avatarCell, avatarText, data);
        // Assigned on each fill, so null also clears the handler left by the row's previous
        // present.
        avatarCell.OnClickAvatarIcon = present.UserInfo is { ThumbUrl.Length: > 0 } ? () => onClickProfile?.Invoke(data) : null;
        return true;
    }

    /// <summary>The start of a message, cut before a character that a cut would split.</summary>
    public static string Shorten(string text)
    {
        if (text.Length <= MAX_MESSAGE_LENGTH)
            return text;

        // With 16 or more units the first 15 are kept, but if the 15th is the first half of a
        // surrogate pair only 14 are, as half a pair is not a valid character.
        int cut = char.IsHighSurrogate(text[MAX_MESSAGE_LENGTH - 1]) ? MAX_MESSAGE_LENGTH - 1 : MAX_MESSAGE_LENGTH;
        return text[..cut] + "…";
    }

    public static string CreatedAt(PresentInfo present) =>
        TimeUtility.ServerTimeToLocalDateTime(present.CreateTime).FormatTimeSlashYYYYMMDD_HHMM();

    /// <summary>The item and its count.</summary>
    public static void ShowItem(CmnItemCell cell, PresentData data) => cell.Setup(data.ItemMst, data.PresentInfo.Reward?.Qty ?? 0);

    /// <summary>Who it is from, or for whom a sent one was.</summary>
    public static void ShowSender(CmnAvatarCell cell, TranslateText caption, PresentData data)
    {
        var present = data.PresentInfo;
        cell.GameObject.SetActive(present.UserInfo is not null);
        // Any status other than Send, including one still waiting, gets the received wording.
        caption.Text = present.UserInfo is null ? ""
            : present.PresentStatus == PresentStatus.Send ? data.GetPresentSentTitle() : data.GetPresentReceiveTitle();
        if (present.UserInfo is { } user)
            cell.Setup(user, isAdministrator: present.PresentFromType == PresentFromType.Administrator);
    }

    /// <summary>
    /// Receive and Detail have equal size and only one is active after a fill, so the middle column
    /// keeps its width.
    /// </summary>
    public static PresentListItem Row() => Kit.Part<PresentListItem>(row => Kit.Row(Gap.Medium,
            Kit.ItemCell(120).Wire(out row.itemCell),
            Kit.Column(4,
                Kit.Text().Literally().Align(Alignment.MiddleLeft).GrowWidth().Wire(out row.title),
                Kit.Row(Gap.Small,
                    Kit.AvatarCell(44).Wire(out row.avatarCell),
                    Kit.Caption().Literally().Wire(out row.avatarText)).Align(Alignment.MiddleLeft).GrowWidth(),
                // A message's start keeps the caption's size: a line break in it ends the line shown.
                Kit.Caption().Literally().Align(Alignment.MiddleLeft).GrowWidth().Named("Message")
                    .With(label => (label.MaxLines, label.MinFontSize) = (1, label.FontSize)).Wire(out row.message),
                Kit.Row(Gap.Small,
                    Kit.Caption().Wire(out row.createTimeTxt),
                    Kit.Tag(Kit.Text("", TextSize.Tiny).Wire(out row.endTimeTxt), Palette.Alert)).Align(Alignment.MiddleLeft).GrowWidth())
                .GrowWidth(),
            Kit.Node("Receive", Kit.SmallButton("受け取る").Fill().Wire(out row.receiveButton)).Size(150, Metrics.SmallButtonHeight)
                .Wire(out row.receive),
            Kit.Node("Detail", Kit.SmallButton("詳細", ButtonStyle.Secondary).Fill().Wire(out row.detailButton))
                .Size(150, Metrics.SmallButtonHeight).Hidden().Wire(out row.detail))
        .Pad(Gap.Large, Gap.Medium).Height(184).Backed(Plates.Cell));
}
