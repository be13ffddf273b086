namespace Ostrel.Orvanta.Server;

/// <summary>
/// Ends a room that has run its time, once, when it is first read afterwards: those in it at the end are given its rewards as
/// presents that wait in their post boxes. A room that its owner closed gives nothing.
/// </summary>
sealed class Settlements(Rooms rooms, Players players, PostBox postBox, Clock clock)
{
    public Room Settle(Room room)
    {
        if (room.SettledAt is not null || room.ClosedAt is not null || clock.Now < room.EndTime)
            return room;

        room.SettledAt = clock.Now;
        rooms.Save(room);
        var rewards = PartyReward.Parser.ParseFrom(room.Rewards);
        foreach (var member in rooms.Present(room.Id))
        {
            member.Present = false;
            var given = member.PlayerId == room.OwnerId ? rewards.ForOwner : rewards.ForGuest;
            if (players.Get(member.PlayerId).Kind == PlayerKind.Person && given.Count > 0)
            {
                foreach (var reward in given)
                    postBox.Deliver(member.PlayerId, PresentFromType.Administrator, null, reward, "パーティのごほうび",
                        $"「{room.Title}」に参加したごほうびです。", deadline: null);
                member.Rewarded = true;
            }

            rooms.Save(member);
        }

        return room;
    }

    /// <summary>Every ended room that the player was in.</summary>
    public void SettleFor(long playerId)
    {
        foreach (var partyId in rooms.Unsettled(playerId))
            Settle(rooms.Find(partyId)!);
    }

    /// <summary>The player's result of a room that has ended, which they have now seen.</summary>
    public PartyResultReply ResultFor(Player player, string partyId)
    {
        var room = rooms.Find(partyId) ?? throw new Refusal(ErrCode.NotExistParty, "パーティが見つかりませんでした。");
        if (room.IsRunningAt(clock.Now))
            throw new Refusal(ErrCode.PartyNotEnd, "パーティはまだ終わっていません。");

        Settle(room);
        var everyone = rooms.Everyone(room.Id);
        var mine = everyone.FirstOrDefault(member => member.PlayerId == player.Id)
                   ?? throw new Refusal(ErrCode.NotExistParty, "このパーティには参加していません。");
        mine.ResultSeen = true;
        rooms.Save(mine);

        var reply = new PartyResultReply
        {
            StartTime = room.StartedAt,
            EndTime = room.ClosedAt ?? room.EndTime,
            GiftPoint = everyone.Sum(member => member.GiftPoint),
            OwnerMycode = players.Get(room.OwnerId).Mycode,
        };
        if (mine.Rewarded)
        {
            var rewards = PartyReward.Parser.ParseFrom(room.Rewards);
            foreach (var reward in room.OwnerId == player.Id ? rewards.ForOwner : rewards.ForGuest)
                (reward.ItemId == SystemItems.Qel ? reply.PartyMoney : reply.PartyItems).Add(reward);
        }

        return reply;
    }

    public void MarkSeen(Player player, IEnumerable<string> partyIds)
    {
        foreach (var partyId in partyIds)
        {
            if (rooms.Find(partyId) is { } room && rooms.Member(room.Id, player.Id) is { } member)
            {
                member.ResultSeen = true;
                rooms.Save(member);
            }
        }
    }
}
