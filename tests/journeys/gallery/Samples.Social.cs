using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Journeys;

partial class Samples
{
    void Show(FriendListModal modal)
    {
        FriendItemData[] rows =
        [
            Friend("こはる", TreeStatus.CanHarvest, "りんごの木"),
            Friend("とてもながいなまえのひと", TreeStatus.CanWatering, "オレンジの木"),
            Friend("みなと", TreeStatus.AlreadyWatering, "さくらの木"),
        ];
        modal.Setup(
            FriendListType.Friend, () => Task.CompletedTask, _ => { }, _ => Task.CompletedTask,
            index => (index < rows.Length ? rows[index] : null, null), (_, _) => Task.CompletedTask, () => { });
        modal.SetFriendNum(rows.Length);
        modal.SetFriendMax(100);
        modal.ListLayout.Setup(rows.Length, FriendListType.Friend).Forget();

        static FriendItemData Friend(string nickname, TreeStatus tree, string treeName) => new(
            new FriendUser { UserInfo = Neighbour(nickname, FriendStatus.Friend), TreeStatus = tree },
            new ClientItemMst { Name = treeName });
    }

    void Show(FriendFilterSelectModal picker) => picker.Setup(
        new FriendListParam
        {
            OrderParam = new FriendOrderParam { Type = FriendOrderType.Name },
            FilterParam = new FriendFilterParam { Help = FriendFilterHelp.AvailableForWatering },
        },
        _ => { });
}
