using System.Globalization;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// The buttons and gauges: giving, the fever and its ranking, the guests' seats, the role's switch, the pose and the hint.
partial class PartyMainLayer
{
    /// <summary>The player's own gifts in the room count from this many points on.</summary>
    public const int GIFTPOINT_LABEL_ON = 10;

    static readonly string[] roleTextArr = ["ゲストで参加中", "リスナーで参加中"];

    Action<bool>? changeRole;

    public OvButton ReactionButton => reactionButton;

    public OvButton PoseButton => poseButton;

    public OvButton RoleSwitch => roleSwitch.switchButton;

    public OvButton MemberButton => memberButton;

    public OvButton PartyProfileButton => partyProfileButton;

    public AvatarIconItem OwnerIcon => ownerIcon;

    public OvButton GiftButton => giftButton;

    public OvButton HeartButton => heartButton;

    public string HeartPrice => heartPriceText.Text;

    public OvButton FeverButton => feverButton;

    public OvButton RankingButton => rankingButton;

    public string GiftPoints => giftPointText.Text;

    /// <summary>The player's own mark among the givers: hidden for the owner, grey below the points that count.</summary>
    public (bool Shown, bool Grey) OwnGiftPointMark => (giftPointMark.ActiveInHierarchy, giftPointGrey.GameObject.ActiveSelf);

    /// <summary>How many flames of the fever's gauge are lit.</summary>
    public int LevelGaugeLit => levelGauge.Count(flame => flame.ActiveSelf);

    /// <summary>The player's own mark is grey while their gifts here come to fewer points than count; an unknown member changes nothing.</summary>
    public void UpdateGiftPointLabel(PartyMemberInfo? member)
    {
        if (member is null)
            return;

        giftPointGrey.SetActive(member.GiftPoint < GIFTPOINT_LABEL_ON);
        giftPointLit.SetActive(member.GiftPoint >= GIFTPOINT_LABEL_ON);
    }

    /// <summary>Points in thousands past a thousand, to two places: 1,500 reads "1.5 K".</summary>
    public static string Abbreviated(int points)
    {
        string[] suffixes = ["", " K", " M"];
        double value = points;
        int step = 0;
        while (value >= 1000 && step < suffixes.Length - 1)
            (value, step) = (value / 1000, step + 1);
        return value.ToString("0.##", CultureInfo.InvariantCulture) + suffixes[step];
    }

    /// <summary>Everyone but the owner may give; the owner sees neither button.</summary>
    public void SetGiftAction(Action? openGiftShop, Action? sendHeart)
    {
        giftButton.SetActive(!isMyParty && openGiftShop is not null);
        heartHolder.SetActive(!isMyParty && sendHeart is not null);
        giftButton.SetListener(() => openGiftShop?.Invoke());
        heartButton.SetListener(() => sendHeart?.Invoke());
    }

    public void SetFeverAction(Action openFever, Action openRanking)
    {
        feverButton.SetListener(openFever);
        rankingButton.SetListener(openRanking);
    }

    /// <summary>The pose button is for those with an avatar: the owner and the guests.</summary>
    public void UpdateButtons(string playerMycode) => poseButton.SetActive(
        partyInfo.MemberList.FirstOrDefault(member => member.UserInfo?.Mycode == playerMycode)
            is { MemberRole: MemberRole.RoleOwner or MemberRole.RoleGuest });

    /// <summary>Seated guests keep their seats; free seats take the waiting guests in the roster's order.</summary>
    public void UpdateGuestIcons()
    {
        var guests = partyInfo.MemberList.Where(member => member.MemberRole == MemberRole.RoleGuest).ToList();
        var waiting = guests.Select(member => member.UserInfo.Mycode).ToList();
        var order = guestIcons.OrderBy(icon => waiting.Contains(icon.mycode) ? 0 : 1).ToList();
        foreach (var icon in order.Where(icon => !waiting.Contains(icon.mycode)))
            icon.Remove();
        waiting.RemoveAll(code => order.Any(icon => icon.mycode == code));
        int seats = partyInfo.Setting?.MaxGuestCount ?? 0;
        for (int index = 0; index < order.Count; index++)
        {
            var icon = order[index];
            icon.SetActive(index < seats);
            icon.Transform.SiblingIndex = index;
            if (icon.mycode.Length == 0 && waiting.Count > 0)
            {
                icon.Set(guests.First(member => member.UserInfo.Mycode == waiting[0]).UserInfo);
                waiting.RemoveAt(0);
            }
        }

        guestIcons = order;
    }

    /// <summary>
    /// Listeners may become guests while a seat is free; guests may always become listeners; the owner has no switch.
    /// </summary>
    public void UpdateRoleChangeButton()
    {
        int guests = partyInfo.MemberList.Count(member => member.MemberRole == MemberRole.RoleGuest);
        int seats = partyInfo.Setting?.MaxGuestCount ?? 0;
        var me = partyInfo.MemberList.FirstOrDefault(member => member.UserInfo?.Mycode == Mycode);
        roleArea.SetActive(!isMyParty);
        PlaceLogButtons();
        if (me is not null && !isMyParty)
        {
            int index = me.MemberRole == MemberRole.RoleGuest ? 0 : 1;
            roleIcon.Sprite = Glyphs.Of(index == 0 ? MaterialIconKind.Account : MaterialIconKind.Headphones);
            roleIcon.Color = index == 0 ? Palette.Teal : Palette.Violet;
            roleText.Text = roleTextArr[index];
        }

        bool hidden = isMyParty || seats == 0 || (guests >= seats && me is null or { MemberRole: MemberRole.RoleObserver });
        roleSwitch.SetActive(!hidden);
        if (hidden)
            return;

        roleSwitch.SwitchTo(me?.MemberRole == MemberRole.RoleGuest);
        roleSwitch.OnClickEvent(() => changeRole?.Invoke(roleSwitch.Current != true));
    }

    /// <summary>
    /// The log's button stands beside the role under the log, or, in a room that shows no role, among the controls: the
    /// owner's and the guide's rooms have no heart or gift button, so the row has room for it there. It follows the pencil
    /// and the reactions, which always show, and comes before the buttons that come and go, as the pose's and the
    /// microphone's do when voice connects, so that none of them slides it away from a finger on its way to it.
    /// </summary>
    void PlaceLogButtons()
    {
        var row = isMyParty ? bottomControls : roleRow;
        roleRow.SetActive(!isMyParty);
        if (logButtons.Transform.Parent != row.Transform)
            logButtons.Transform.SetParent(row.Transform);
        if (isMyParty)
            logButtons.Transform.SiblingIndex = reactionButton.Transform.SiblingIndex + 1;
    }

    public bool RoleButtonInteractable
    {
        set => roleSwitch.switchButton.Interactable = value;
    }

    /// <summary>Sets the switch and reports the change, as a tap would.</summary>
    public bool RoleButtonState
    {
        set
        {
            if (roleSwitch.Current != value)
                changeRole?.Invoke(value);
            roleSwitch.SwitchTo(value);
        }
    }

    public void SetPoseButtonIntaractable(bool enable) => poseButton.Interactable = enable;

    public void SetHintButton(bool show, Action? action)
    {
        hintButton.SetActive(show);
        hintButton.SetListener(() => action?.Invoke());
    }
}
