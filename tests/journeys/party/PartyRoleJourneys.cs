using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class PartyRoleJourneys
{
    [Fact]
    public void A_switch_back_to_guest_that_finds_the_seat_gone_leaves_the_listener_as_she_was_and_says_nothing()
    {
        using var game = Game.AtHome(Given.Level(3));
        var owner = game.Server.Residents[2];
        var partyId = owner.HostParty(TimeSpan.FromHours(1), seats: 1, title: "ひとつだけの席");
        game.App.Service.DeepLinkAction("jump/World/Party/" + owner.Mycode);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        var room = game.Until<PartyMainLayer>();
        game.UntilText("ひとつだけの席");
        game.UntilFree();
        var role = room.GetComponentsInChildren<CommonSwitch>().Single(found => found.switchButton == room.RoleSwitch);
        game.Until(() => game.Player.InParty(partyId)?.MemberRole == MemberRole.RoleGuest && role.Current == true);

        // To listener: the room tells it, and the player reads it in the log and in a toast.
        string[] told = [game.Player.Nickname + "さんがリスナーになりました。", game.Player.Nickname + "さんがゲストになりました。"];
        int Lines() => room.ChatRows.Count(row => told.Contains(row.Comment));
        var lines = Lines();
        game.Tap(room.RoleSwitch);
        game.UntilText("パーティにリスナーとして参加しています");
        game.Until(() => Lines() == lines + 1 && role.Current == false);
        game.UntilNoText("パーティにリスナーとして参加しています");
        game.UntilFree();

        // The seat goes before the window hears of it, as when another takes it at the same moment: the room refuses the
        // switch back and tells nobody, so the switch stays on listener, and no line or toast says that anything changed.
        owner.SetSeats(partyId, 0);
        game.Tap(room.RoleSwitch);
        for (var frame = 0; frame < 180; frame++)
        {
            game.Step();
            Assert.False(game.HasText("として参加しています"), "a toast tells of a role that did not change");
        }

        Assert.Equal(lines + 1, Lines());
        Assert.False(role.Current);
        Assert.True(game.HasText("リスナーで参加中"));
        Assert.Equal(MemberRole.RoleObserver, game.Player.InParty(partyId)?.MemberRole);
        game.Shot("party-role-refused");
    }
}
