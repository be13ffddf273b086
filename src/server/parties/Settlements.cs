using System.Security.Cryptography;
using System.Text;

namespace Ostrel.Orvanta.Server;

/// <summary>
/// Ends a room that has run its time, once, when it is first read afterwards: those in it at the end are given its rewards as
/// presents that wait in their post boxes, the lottery ones by the chances of the fever the room reached, and its owner a share
/// of the Qel given in it. A room that its owner closed gives nothing.
/// </summary>
sealed class Settlements(Rooms rooms, Players players, PostBox postBox, PartyGiftRule gifts, Clock clock)
{
    public Room Settle(Room room)
    {
        if (room.SettledAt is not null || room.ClosedAt is not null || clock.Now < room.EndTime)
            return room;

        room.SettledAt = clock.Now;
        rooms.Save(room);
        var level = gifts.Fever(room).PartyLevel;
        foreach (var member in rooms.Present(room.Id))
        {
            member.Present = false;
            var (won, _, money) = Outcome(room, member.PlayerId, level);
            var given = won.Concat(money).ToList();
            if (players.Get(member.PlayerId).Kind == PlayerKind.Person && given.Count > 0)
            {
                // The owner held the room that the guests joined.
                var message = member.PlayerId == room.OwnerId ? $"「{room.Title}」を開いたごほうびです。" : $"「{room.Title}」に参加したごほうびです。";
                foreach (var reward in given)
                    postBox.Deliver(member.PlayerId, PresentFromType.Administrator, null, reward, "パーティのごほうび", message, deadline: null);
                member.Rewarded = true;
            }

            rooms.Save(member);
        }

        return room;
    }

    /// <summary>
    /// What a player takes from a room: its sure rewards, the lottery ones drawn for them, those missed, and for the owner the
    /// Qel share. The draw depends only on the room, the player and the level, so the result reads the same every time.
    /// </summary>
    (List<Reward> Won, List<Reward> Missed, List<Reward> Money) Outcome(Room room, long playerId, int level)
    {
        var rewards = PartyReward.Parser.ParseFrom(room.Rewards);
        bool owner = playerId == room.OwnerId;
        var typed = owner ? rewards.ForOwnerV2 : rewards.ForGuestV2;
        var entries = typed.Count > 0
            ? typed.ToList()
            : (owner ? rewards.ForOwner : rewards.ForGuest).Select(reward => new PartyRewardInfo { Reward = reward, Type = RewardType.Lottery }).ToList();
        int chance = (owner ? Rules.Parties.OwnerChanceByLevel : Rules.Parties.GuestChanceByLevel)[level];
        var (won, missed) = (new List<Reward>(), new List<Reward>());
        for (int index = 0; index < entries.Count; index++)
        {
            if (entries[index].Reward is not { } reward)
                continue;
            bool takes = entries[index].Type != RewardType.Lottery || Draw(room.Id, playerId, index) < chance;
            (takes ? won : missed).Add(reward);
        }

        var money = new List<Reward>();
        if (owner && gifts.OwnerQelShare(room) is > 0 and var share)
            money.Add(new Reward { ItemId = SystemItems.Qel, Qty = share });
        return (won, missed, money);
    }

    /// <summary>0 to 99, the same for the same room, player and reward.</summary>
    static int Draw(string partyId, long playerId, int index)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes($"{partyId}:{playerId}:{index}"));
        return (int)(BitConverter.ToUInt32(hash) % 100);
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

        int level = gifts.Fever(room).PartyLevel;
        var reply = new PartyResultReply
        {
            PartyLevel = level,
            StartTime = room.StartedAt,
            EndTime = room.ClosedAt ?? room.EndTime,
            GiftPoint = everyone.Sum(member => member.GiftPoint),
            OwnerMycode = players.Get(room.OwnerId).Mycode,
        };
        if (mine.Rewarded)
        {
            var (won, missed, money) = Outcome(room, player.Id, level);
            foreach (var reward in won)
                (reward.ItemId == SystemItems.Qel ? reply.PartyMoney : reply.PartyItems).Add(reward);
            reply.PartyMoney.Add(money);
            reply.MissRewards.Add(missed);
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
