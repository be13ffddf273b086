namespace Ostrel.Orvanta.Server;

/// <summary>
/// Residents who drop in on a player's own party. While its host is in it with nobody but residents, one comes in as a guest
/// every few minutes, the next of the roster who may, up to a few at once; each stays a while and then leaves. They come and
/// go by the rooms' own join and leave, and all of it is worked out from the room's members and the clock whenever the
/// residents of a watched room act: nothing runs for a room that nobody watches.
/// </summary>
sealed class ResidentCalls(Rooms rooms, Players players, PartyRooms parties, Planets planets, Clock clock)
{
    /// <summary>
    /// Whether residents drop in on the room: a party that a player holds, and not one that a resident holds. In a hosted room
    /// they act only then, and only those who dropped in.
    /// </summary>
    public bool TakesCallers(Room room) => room.Kind == PartyKind.Hosted && players.Get(room.OwnerId).Kind != PlayerKind.Resident;

    /// <summary>The residents in the room whose stay is over.</summary>
    public List<Player> Leaving(Room room) =>
    [
        .. rooms.Present(room.Id)
            .Where(member => clock.Now - member.JoinedAt >= Clock.Milliseconds(Rules.Rooms.ResidentCallsFor))
            .Select(member => players.Get(member.PlayerId))
            .Where(player => player.Kind == PlayerKind.Resident),
    ];

    public void Leave(Room room, Player resident) => parties.Leave(resident, room.Id);

    /// <summary>The resident who comes in now, already in the room; none when nobody is due.</summary>
    public Player? CallIn(Room room)
    {
        if (!TakesCallers(room))
            return null;

        var present = rooms.Present(room.Id).ToDictionary(member => member.PlayerId);
        if (!present.ContainsKey(room.OwnerId))
            return null;

        var residents = players.All(PlayerKind.Resident);
        var inRoom = present.Keys.Where(id => id != room.OwnerId).Select(players.Get).ToList();
        if (inRoom.Any(player => player.Kind != PlayerKind.Resident) || inRoom.Count >= Rules.Rooms.MostResidentCallers)
            return null;

        // The last to come in, or the party's opening, starts the wait for the next.
        var called = rooms.Everyone(room.Id).Where(member => residents.Any(resident => resident.Id == member.PlayerId)).ToList();
        long since = called.Count > 0 ? called.Max(member => member.JoinedAt) : room.StartedAt;
        if (clock.Now - since < Clock.Milliseconds(Rules.Rooms.ResidentCallsEvery) || residents.Count == 0)
            return null;

        // By turns from a place of the roster that the party picks, past any who may not come in or have called already: a
        // member keeps the time she first came, so one whose stay is over would be sent off again as soon as she was back.
        int first = (int)(room.Id.Aggregate(0u, (hash, letter) => hash * 31 + letter) % (uint)residents.Count) + called.Count;
        for (var step = 0; step < residents.Count; step++)
        {
            var resident = residents[(first + step) % residents.Count];
            if (present.ContainsKey(resident.Id) || called.Any(member => member.PlayerId == resident.Id))
                continue;
            try
            {
                // Where the residents of their own rooms stand, on the lower floor.
                var spot = ResidentParties.Spots[called.Count % ResidentParties.Spots.Length];
                parties.Join(resident, room.Id, MemberRole.RoleGuest, spot);
            }
            catch (Refusal)
            {
                // Below the parties' level, sent away before or blocked by the host: the next one comes instead.
                continue;
            }

            return resident;
        }

        return null;
    }

    /// <summary>A seat of the host's planet that nobody in the room holds; none when every one is taken.</summary>
    public int? FreeSeat(Room room)
    {
        var taken = rooms.Present(room.Id).Select(member => member.AttachSeq).ToHashSet();
        return planets.Of(room.OwnerId).Items
            .Where(item => !taken.Contains(item.Seq) && Masters.Find(item.Id)?.Attributes.Contains(ItemAttribute.Motion) == true)
            .Select(item => (int?)item.Seq).FirstOrDefault();
    }
}
