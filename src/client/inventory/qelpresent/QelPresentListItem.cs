/*
 * Draws one line of the gift list, either a day heading or a friend's gift with its button.
 * Initialize must hand over the callbacks first; after that UpdateData pulls the row and both
 * counters by index and redraws the whole line, so the cell can be reused for another index. A
 * waiting gift gets the receive button, a received one the return button, and a history row the
 * send button. Presses go through Press, which runs the callback and then binds the row again to
 * show the new state.
 */
using Ostrel.Orvanta.Proto;
using Wendle.UI;
using static Ostrel.Orvanta.QelPresentData;

namespace Ostrel.Orvanta;

/// <summary>A gift of Qel from a friend, with what may be done about it now; or the heading of a day.</summary>
public sealed class QelPresentListItem : CommonListItem, ISizedListItem
{
    const float RowHeight = 140;

    [Authored] GameObject headerObject = null!;
    [Authored] TranslateText dayText = null!;
    [Authored] GameObject baseObject = null!;
    [Authored] UserInfoItem userInfoItem = null!;
    [Authored] OvButton receiveButton = null!;
    [Authored] OvButton returnButton = null!;
    [Authored] GameObject returnAlready = null!;
    [Authored] OvButton sendButton = null!;
    [Authored] GameObject sendAlready = null!;

    Func<int, (QelPresentData?, SendQelStatus?, ReceiveQelStatus?)>? getCellData;
    Func<ReceiveQelInfo, Task>? onReceive;
    Func<string, Task<bool>>? onSend;
    Action<string>? onClickProfile;
    Func<UserInfo?, bool>? checkEnableReturn;
    /// <summary>
    /// The index last bound, kept so that Press can redraw the row after its call.
    /// </summary>
    int index;

    public QelPresentData? Data { get; private set; }

    public void Initialize(
        Func<int, (QelPresentData?, SendQelStatus?, ReceiveQelStatus?)> getCellData, Func<ReceiveQelInfo, Task> onReceive,
        Func<string, Task<bool>> onSend, Action<string> onClickProfile, Func<UserInfo?, bool> checkEnableReturn) =>
        (this.getCellData, this.onReceive, this.onSend, this.onClickProfile, this.checkEnableReturn) =
        (getCellData, onReceive, onSend, onClickProfile, checkEnableReturn);

    /// <summary>A button that was pressed stays off until the row is bound again, whatever came of it.</summary>
    public override bool UpdateData(int index)
    {
        this.index = index;
        var (found, send, receive) = getCellData?.Invoke(index) ?? default;
        // No data means that the index lies outside the current source or that the source was
        // dropped; the cell then hides itself and reports false.
        if ((Data = found) is not { } data)
        {
            GameObject.SetActive(false);
            return false;
        }

        GameObject.SetActive(true);
        headerObject.SetActive(data.Type == LayoutType.Header);
        baseObject.SetActive(data.Type == LayoutType.User);
        // The height is set at each binding, because a reused cell may change from a heading to a
        // gift row or back.
        RectTransform.Resize(Axis.Vertical, data.Type == LayoutType.Header ? ListHeading.At(index) : RowHeight);
        if (data.Type == LayoutType.Header)
        {
            dayText.Text = data.SendTime.DateFormatVisitorHeader();
            return true;
        }

        var info = data.ReceiveInfo!;
        var sender = info.User;
        if (sender is not null)
            userInfoItem.Set(sender, mycode => onClickProfile?.Invoke(mycode), RelationListType.Visitor);
        // Everything is switched off first, so that a reused cell keeps no button or mark from its
        // earlier row; the branches below switch on what applies.
        foreach (var control in new[] { receiveButton.GameObject, returnButton.GameObject, returnAlready, sendButton.GameObject, sendAlready })
            control.SetActive(false);

        // Sending needs a known friend not yet sent to, loaded counters and something left of the
        // day's limit. With a limit of 10 and a total of 9, one is left and the button works; at
        // 10 of 10 it does not.
        bool canSend = sender?.FriendInfo is { IsSentQel: false } && send is { } sending && sending.SendLimit - sending.SendTotal > 0;
        bool sentAlready = sender?.FriendInfo?.IsSentQel == true;
        if (data.PageType == TabType.History)
        {
            Offer(sendButton, sendAlready);
        }
        else if (!info.Received)
        {
            receiveButton.SetActive(true);
            // Until the counters have loaded, receive is null and the button shows but cannot be
            // pressed.
            receiveButton.Interactable = receive is { } receiving && receiving.ReceiveLimit - receiving.ReceiveTotal >= 1;
            receiveButton.SetListener(() => Press(receiveButton, () => onReceive?.Invoke(info)).Forget());
        }
        else
        {
            Offer(returnButton, returnAlready);
        }

        return true;

        // Shared by the return and send buttons. The button shows even when it cannot be pressed;
        // the mark appears if this friend has been sent to, but not when merely the day's limit is
        // used up.
        void Offer(OvButton button, GameObject already)
        {
            button.SetActive(true);
            button.Interactable = canSend && (checkEnableReturn?.Invoke(sender) ?? false);
            already.SetActive(!canSend && sentAlready);
            button.SetListener(() => Press(button, () => onSend?.Invoke(sender!.Mycode)).Forget());
        }
    }

    /// <summary>The button is off while its call runs; whatever came of it, the row is drawn again from its data.</summary>
    async Task Press(OvButton button, Func<Task?> action)
    {
        // Switched off before the call starts, so that a second press cannot send the same request
        // twice.
        button.Interactable = false;
        if (action() is { } running)
            await running;
        // The row may be destroyed while the call runs. The index is read now, not at the press: a
        // cell pressed at 3 and since bound to 7 redraws 7.
        if (this.IsAlive())
            UpdateData(index);
    }

    /// <summary>
    /// The three buttons fill one 170-wide place, which works because UpdateData shows one of them
    /// at a time.
    /// </summary>
    public static QelPresentListItem Row() => Kit.Part<QelPresentListItem>(row => Kit.Node("Cells",
            Kit.Row(Gap.Small, Kit.Icon(MaterialIconKind.CalendarHeart, Palette.Teal, 32), Kit.Heading().Wire(out row.dayText))
                .Align(Alignment.LowerLeft).Pad(Gap.Small, Gap.Medium).Fill().Wire(out row.headerObject),
            // The mark of a gift already given stands beside its button, which it would cover.
            UserInfoItem.ListRow(out row.userInfoItem, Kit.Row(Gap.Small,
                    Kit.Tag("おくった", Palette.SoftInk).Hidden().Wire(out row.returnAlready),
                    Kit.Tag("おくった", Palette.SoftInk).Hidden().Wire(out row.sendAlready),
                    Kit.Node("Buttons",
                        Kit.SmallButton("うけとる").Fill().Wire(out row.receiveButton),
                        Kit.SmallButton("お返し", ButtonStyle.Friendly, MaterialIconKind.Gift).Fill().Hidden().Wire(out row.returnButton),
                        Kit.SmallButton("おくる", ButtonStyle.Friendly, MaterialIconKind.Gift).Fill().Hidden().Wire(out row.sendButton))
                    .Size(170, Metrics.SmallButtonHeight)).Align(Alignment.MiddleRight).Hug()).Fill().Wire(out row.baseObject))
        .Height(RowHeight).GrowWidth());
}
