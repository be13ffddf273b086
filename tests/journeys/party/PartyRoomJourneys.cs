using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class PartyRoomJourneys
{
    [Fact]
    public void From_level_three_the_guides_planet_is_a_room_where_a_line_typed_in_japanese_shows_as_row_and_balloon()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.Visit(SubMenuType.NuboWorld);
        game.UntilFree();
        var room = game.Until<PartyMainLayer>();
        game.Until(() => room.ChatRows.Any(row => row.Comment.Contains("ゲストになりました", StringComparison.Ordinal)));
        game.Shot("party-guide-room");

        game.Tap(room.WriteButton);
        game.Type("こんにちは！\n");
        game.Until(() => room.ChatRows.Any(row => row.Comment == "こんにちは！"));
        var balloons = game.World.Stage.WorldCanvasManager.ChatBalloons;
        game.Until(() => balloons.Shown.Any());
        game.Shot("party-chat");

        // A blank line, Escape and an emoji send nothing.
        int rows = room.ChatRows.Count();
        game.Tap(room.WriteButton);
        game.Type("　 \n");
        game.Tap(room.WriteButton);
        game.Type("まだ");
        game.Press(Key.Escape);
        game.Tap(room.WriteButton);
        game.Type("🍎\n");
        game.StepSeconds(1);
        Assert.Equal(rows, room.ChatRows.Count());
        Assert.False(room.IsTyping);
    }
}
