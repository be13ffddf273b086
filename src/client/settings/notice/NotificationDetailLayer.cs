/*
 * Shows the settings page for push notices: a switch for the operator's news, a switch for
 * favourite users' parties, and the list of those users. Taps go to the callbacks given to Setup,
 * and the caller reports the outcome through SwitchFromOperator or SwitchFromFavorite, which move
 * the switches.
 */
namespace Ostrel.Orvanta;

/// <summary>The push switches. A tap only asks; a switch moves when the server has answered.</summary>
public sealed class NotificationDetailLayer : AbstractSubLayer
{
    [Authored] CommonSwitch fromOperator = null!;
    [Authored] CommonSwitch fromFavoriteParty = null!;
    [Authored] CommonReloadListLayout listLayout = null!;
    [Authored] OvButton closeButton = null!;

    /// <summary>
    /// The state last shown, from which a tap works out what to ask for. While it is true a tap
    /// asks for false, and a second tap before the answer asks for false again.
    /// </summary>
    bool noticeFromOperator;

    /// <summary>The favourite users, as <see cref="NotificationUserCell"/> rows.</summary>
    public CommonReloadListLayout ListLayout => listLayout;

    protected override bool UseCurtain => true;

    public void Setup(bool isPushOn, bool isPartyPushOn, Action<bool> UpdatePushNotification, Func<Task> UpdatePushPartyNotification)
    {
        closeButton.SetListener(() => Close());
        SwitchFromOperator(isPushOn);
        SwitchFromFavorite(isPartyPushOn);
        fromOperator.OnClickEvent(() => UpdatePushNotification(!noticeFromOperator));
        // Unlike the operator's callback, this one is not told the wanted state, so the caller has
        // to know the current one.
        fromFavoriteParty.OnClickEvent(UpdatePushPartyNotification);
    }

    public void SwitchFromOperator(bool isOn)
    {
        noticeFromOperator = isOn;
        fromOperator.SwitchTo(isOn);
    }

    public void SwitchFromFavorite(bool isOn)
    {
        fromFavoriteParty.SwitchTo(isOn);
        // The users' own switches matter only while party notices are on, so the list hides with
        // the switch.
        listLayout.SetActive(isOn);
    }

    [Template("UI/Setting/NotificationDetails")]
    static NotificationDetailLayer Build() => Kit.Page<NotificationDetailLayer>(page =>
    [
        Kit.TitleBar("通知設定", Kit.BackButton().Wire(out page.closeButton)),
        Kit.SettingRow("運営からのお知らせ", Kit.Switch().Wire(out page.fromOperator), MaterialIconKind.Bell, Palette.Sun),
        Kit.SettingRow(
            "お気に入りユーザーのパーティ", Kit.Switch().Wire(out page.fromFavoriteParty), MaterialIconKind.PartyPopper, Palette.Pink),
        Kit.ReloadList(NotificationUserCell.Row(), "お気に入りのユーザーは まだいません").Wire(out page.listLayout),
    ]);
}
