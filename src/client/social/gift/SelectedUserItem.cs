using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The friend that a present or a trade goes to, with a button to choose another.</summary>
public sealed class SelectedUserItem : Component
{
    [Authored] OvButton changeBtn = null!;
    [Authored] UserInfoItem basicInfo = null!;

    Action<string>? openProfile;

    public void Setup(Action changeSelect, Action<string> openProfile)
    {
        changeBtn.SetListener(changeSelect);
        this.openProfile = openProfile;
    }

    /// <summary>Hidden without a user.</summary>
    public void Refresh(UserInfo? userInfo)
    {
        if (userInfo is not null)
            basicInfo.Set(userInfo, mycode => openProfile?.Invoke(mycode), RelationListType.Visitor);
        GameObject.SetActive(userInfo is not null);
    }

    public static SelectedUserItem Build() => Kit.Part<SelectedUserItem>(item =>
        UserInfoItem.ListRow(out item.basicInfo, Kit.SmallButton("変更", ButtonStyle.Secondary).Wire(out item.changeBtn)).GrowWidth());
}
