using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class FriendJourneys
{
    [Fact]
    public void Below_level_3_the_people_button_says_when_it_opens()
    {
        using var game = Game.AtHome();
        game.UntilFree();
        game.TapNamed(nameof(MainMenuType.Relation));
        game.UntilText("このメニューはLv.3になると");
        game.TapText("OK");
        Assert.False(game.Has<FriendListModal>());
    }

    [Fact]
    public void A_found_resident_asked_becomes_a_friend_a_residents_request_is_accepted_and_a_friend_row_visits()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3));
        var residents = game.Server.Residents;
        game.Choose(SubMenuType.FriendList);
        var modal = game.Until<FriendListModal>();

        // Two residents have asked already; the third is found by name and asked.
        var askers = game.Player.Related(FriendStatus.Accepting);
        Assert.Equal(2, askers.Count);
        var stranger = residents.First(resident => !askers.Contains(resident.Mycode));
        Search(game, stranger.Nickname);
        game.UntilText("さがした結果");
        game.Shot("friends-search");
        TapInRow(game, stranger.Nickname, nameof(FriendActionType.Request));
        game.UntilText("フレンド申請しますか？");
        game.TapText("はい");
        game.Until(() => game.Player.FriendStatusTowards(stranger) != FriendStatus.NoneFriend);

        game.TapText("フレンド");
        game.UntilText($"{stranger.Nickname} さん");
        game.Shot("friends-friend");

        game.TapText("承認待ち");
        var asker = residents.Single(resident => resident.Mycode == askers[0]);
        game.UntilText($"{asker.Nickname} さん");
        game.Shot("friends-accepting");
        TapInRow(game, asker.Nickname, nameof(FriendActionType.Accept));
        game.Until(() => !game.HasText($"{asker.Nickname} さん"));
        Assert.Equal(FriendStatus.Friend, game.Player.FriendStatusTowards(asker));

        game.TapText("フレンド");
        game.UntilText($"{asker.Nickname} さん");
        TapInRow(game, asker.Nickname, nameof(FriendActionType.Visit));
        game.UntilLanded();
        Assert.Equal(asker.Mycode, game.World.Shown.HostMycode);
        Assert.False(game.Has<FriendListModal>());
    }

    static void Search(Game game, string text)
    {
        game.TapText("さがす");
        game.Until(() => game.Has<FriendFilter>(bar => bar.GameObject.ActiveInHierarchy && bar.btnOpenFilter is null));
        var bar = game.All<FriendFilter>(bar => bar.GameObject.ActiveInHierarchy).Single();
        game.Type(bar.searchInputField, text + "\n");
    }

    static void TapInRow(Game game, string nickname, string button) =>
        game.Tap(game.Until<FriendListLayoutItem>(row => row.GameObject.ActiveInHierarchy
                && row.UserData?.friendUser?.UserInfo.Nickname == nickname)
            .GetButton(Enum.Parse<FriendActionType>(button))!);
}
