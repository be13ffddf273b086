using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The users who liked something.</summary>
public sealed class UserLikeListLayout : CommonListLayout
{
    /// <summary>The widget, for a template.</summary>
    public static UserLikeListLayout List() =>
        Kit.List<UserLikeListLayout>(UserListItem.Row(), Kit.EmptyState("いいねがありません", MaterialIconKind.Heart));

    public Task Setup(Func<int, UserInfo?> getSourceData, Action<UserInfo> onSelectItem) =>
        Setup<UserListItem>(row => row.Initialize(getSourceData, onSelectItem));
}
