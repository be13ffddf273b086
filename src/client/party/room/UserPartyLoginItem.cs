/*
 * Draws one party member as a row with user details, role ribbon, gift points and a dismiss
 * button. Row builds the parts with ribbons and button hidden, and Setup then fills them and
 * decides which show. Later changes of role or favourite go through the two small update methods,
 * without a new Setup.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One member's row in the member list: who, in which role, their gift points, and for the owner a way to dismiss.</summary>
public sealed class UserPartyLoginItem : Component
{
    [Authored] UserInfoItem user = null!;
    [Authored] OvButton dismissButton = null!;
    [Authored] GameObject ownerRibbon = null!;
    [Authored] GameObject guestRibbon = null!;
    [Authored] TranslateText giftPointLabel = null!;

    /// <summary>
    /// Setting this only swaps the stored info; the row is redrawn by Setup.
    /// </summary>
    public PartyMemberInfo partyMemberInfo { get; set; } = new();

    public bool IsShown => GameObject.ActiveSelf;

    public OvButton DismissButton => dismissButton;

    public UserInfoItem User => user;

    public void Setup(PartyMemberInfo info, string partyId, bool isOwner, Func<string, PartyMemberInfo, Task> dismissAct, Action<string>? profileAct)
    {
        partyMemberInfo = info;
        user.Set(info.UserInfo, profileAct, RelationListType.Visitor);
        bool isTheOwner = info.MemberRole == MemberRole.RoleOwner;
        // Here isOwner speaks of the viewer and isTheOwner of the member shown. The button appears
        // when the owner looks at somebody else's row, and stays hidden on the owner's own row and
        // for other viewers.
        dismissButton.SetActive(!isTheOwner && isOwner);
        dismissButton.SetListener(() => dismissAct(partyId, info).Forget());
        // The owner's row shows no gift points, though the text is still filled in.
        giftPointLabel.SetActive(!isTheOwner);
        giftPointLabel.Text = info.GiftPoint + " P";
        SetRoleRibbon(info.MemberRole);
    }

    /// <summary>
    /// Owner and guest have a ribbon each; any other role, such as an observer, turns both off. The
    /// dismiss button and the points label are not touched, as those follow Setup.
    /// </summary>
    public void SetRoleRibbon(MemberRole role)
    {
        ownerRibbon.SetActive(role == MemberRole.RoleOwner);
        guestRibbon.SetActive(role == MemberRole.RoleGuest);
    }

    public void UpdateFavorite(bool isFavorite) => user.UpdateFavorite(isFavorite);

    public static UserPartyLoginItem Row() => Kit.Part<UserPartyLoginItem>(row =>
    {
        var ribbons = Kit.Column(Gap.Small,
            Kit.Tag("オーナー", Palette.Sun).Wire(out row.ownerRibbon).Hidden(),
            Kit.Tag("ゲスト", Palette.Teal).Wire(out row.guestRibbon).Hidden(),
            Kit.Caption().Wire(out row.giftPointLabel));
        var dismiss = Kit.SmallButton("退出", ButtonStyle.Friendly).Wire(out row.dismissButton).Hidden();
        return Kit.Row(Gap.Medium, UserInfoItem.Row(80).Wire(out row.user), ribbons, dismiss)
            .Pad(Gap.Large, 0).Height(120).Backed(Plates.Cell).GrowWidth();
    });
}
