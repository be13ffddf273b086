namespace Ostrel.Orvanta;

/// <summary>A friend that a present or a trade may go to; the row opens the profile, the button chooses them.</summary>
public sealed class GiftOpponentListItem : FriendListLayoutItem
{
    [Authored] public OvButton selectBtn = null!;

    public static GiftOpponentListItem Row() => Kit.Part<GiftOpponentListItem>(row =>
    {
        var select = Kit.SmallButton("えらぶ", ButtonStyle.Friendly).Named($"{FriendActionType.Select}").Wire(out row.selectBtn);
        row.buttonList.Add(new ActionButtonInfo(FriendActionType.Select, select));
        return UserInfoItem.ListRow(out row.basicInfo, select);
    });
}
