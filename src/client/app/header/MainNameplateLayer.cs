using Ostrel.Engine.Animation;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Says whose planet this is, and offers to ask them to be friends, or to give a friend the day's Qel.</summary>
public sealed class MainNameplateLayer : HudLayer, IWorldOverlay
{
    const string Visibility = "visibility";
    const float Portrait = 80;
    const float PadEnds = 12;
    // Below the party switch, which hangs under the balances on the right.
    const float Top = MainHeaderLayer.BelowPartySwitch;

    static readonly ButtonStyle Pending = new(Palette.Mint, Palette.SoftInk);

    /// <summary>How far the plate reaches down from the top of the screen.</summary>
    public const float Bottom = Top + Portrait + 2 * PadEnds;

    [Authored] UserInfoItem userInfoItem = null!;
    [Authored] Animator animator = null!;
    [Authored] OvButton friendRequestBtn = null!;
    [Authored] OvButton qelPresentButton = null!;
    [Authored] GameObject sendAlready = null!;

    Action<string>? openProfile;
    Func<UserInfo, FriendActionType, Task<bool>>? friendAction;
    Func<SendQelStatus?>? sendStatus;

    public void Setup(
        UserInfo userInfo, Action<string>? openProfile, Func<UserInfo, FriendActionType, Task<bool>>? friendAction,
        Func<SendQelStatus?>? sendStatus = null)
    {
        (this.openProfile, this.friendAction, this.sendStatus) = (openProfile, friendAction, sendStatus);
        userInfoItem.SetViewSetting(isParty: false, anotherStr: "");
        SetFriend(userInfo);
    }

    /// <summary>Shows the owner's friend state. A request that is open, in either direction, disables the button.</summary>
    public void SetFriend(UserInfo userInfo)
    {
        var status = userInfo.FriendInfo?.FriendStatus;
        userInfoItem.Set(userInfo, openProfile, RelationListType.Visitor);
        friendRequestBtn.SetListener(() => friendAction?.Invoke(userInfo, FriendActionType.Request).Forget());
        friendRequestBtn.SetActive(status != FriendStatus.Friend);
        friendRequestBtn.Interactable = status == FriendStatus.NoneFriend;
        // An open request reads as a quiet tag: a faded pink button leaves its words all but unreadable.
        var look = friendRequestBtn.Interactable ? ButtonStyle.Friendly : Pending;
        friendRequestBtn.TargetGraphic!.Color = look.Face;
        friendRequestBtn.text!.Color = look.Text;
        friendRequestBtn.SetText(status switch
        {
            FriendStatus.Applying => "申請中",
            FriendStatus.Accepting => "承認待ち",
            _ => "フレンド申請",
        });
        SetQelPresent(userInfo);
    }

    /// <summary>Only a friend's plate offers the gift, until it is given today; anyone else's shows neither button nor mark.</summary>
    void SetQelPresent(UserInfo userInfo)
    {
        var info = userInfo.FriendInfo;
        bool friend = info?.FriendStatus == FriendStatus.Friend && sendStatus is not null;
        bool sent = friend && info!.IsSentQel;
        qelPresentButton.SetActive(friend);
        sendAlready.SetActive(sent);
        qelPresentButton.Interactable = friend && !sent && sendStatus?.Invoke() is { } status && status.SendLimit - status.SendTotal > 0;
        qelPresentButton.SetListener(() => friendAction?.Invoke(userInfo, FriendActionType.QelPresent).Forget());
    }

    public void UIVisibility(bool visibility) => animator.SetBool(Visibility, visibility);

    [Template("UI/Main/MainNameplate")]
    static MainNameplateLayer Build() => Kit.Overlay<MainNameplateLayer>(Entrance.None, plate =>
    {
        plate.animator = plate.Revealing(new Reveal("Nameplate", new(0, Gap.Huge), Visibility));
        var row = Kit.Row(Gap.Small,
            UserInfoItem.Row(portrait: Portrait).With(user => user.showLastLoginTag = false).Wire(out plate.userInfoItem),
            Kit.SmallButton("フレンド申請", ButtonStyle.Friendly)
                .With(button => button.GetComponent<PressFeel>()!.fadesWhenDisabled = false)
                .Wire(out plate.friendRequestBtn),
            Kit.Node("Gift",
                    Kit.IconButton(MaterialIconKind.Diamond, Palette.Violet, 64).Named("QelPresent").Hidden().Wire(out plate.qelPresentButton),
                    Kit.Icon(Glyphs.Disc(MaterialIconKind.Check, Palette.Leaf), 30).At(Alignment.LowerRight, -4, -4).Hidden()
                        .Wire(out plate.sendAlready))
                .Size(64));
        row.Pad(new Padding(12, 20, PadEnds, PadEnds)).Backed(Plates.Floating).Top(Metrics.Margin, Top);
        return [Kit.Layer("Nameplate", row)];
    });
}
