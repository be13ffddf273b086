namespace Ostrel.Orvanta.Server;

/// <summary>
/// The residents' parties, worked out from the clock: each quarter hour opens one, hosted by the next resident with two or
/// three of their neighbours, and the one opened two quarters before ends. What a party is about is what its host's planet is.
/// </summary>
sealed class ResidentParties(Db db, Rooms rooms, Players players, Planets planets, Clock clock)
{
    /// <summary>Spots on the lower floor, in the planet's space, where the residents stand at the start.</summary>
    public static readonly PlanetVector3[] Spots =
    [
        new() { X = 1.6f, Y = 0, Z = 2.2f },
        new() { X = -1.8f, Y = 0, Z = 2.0f },
        new() { X = 2.4f, Y = 0, Z = -0.6f },
        new() { X = -2.5f, Y = 0, Z = -0.4f },
    ];

    /// <summary>The party theme of each planet theme: a garden's tea, a beach's talk, a night's stars, and so on.</summary>
    static readonly Dictionary<string, int> ThemeOfPlanet = new()
    {
        [Series.Sakura.Id] = 0,
        [Series.Night.Id] = 1,
        [Series.Sweets.Id] = 2,
        [Series.Seaside.Id] = 3,
        [Series.Garden.Id] = 4,
    };

    /// <summary>A plain planet, or one of no theme, holds a party about outfits.</summary>
    const int AnyPlanet = 5;

    /// <summary>The party theme that fits the host's planet.</summary>
    public int ThemeFor(Player host) =>
        ResidentLines.ThemeOf(planets.Of(host.Id)) is { } planet && ThemeOfPlanet.TryGetValue(planet, out var theme) ? theme : AnyPlanet;

    /// <summary>Opens whichever of the running ones does not exist yet.</summary>
    public void CatchUp()
    {
        var residents = players.All(PlayerKind.Resident);
        if (residents.Count == 0)
            return;

        long slot = clock.Now / Clock.Milliseconds(Rules.Rooms.ResidentSlot);
        for (long each = slot - Rules.Rooms.ResidentSlotsLong + 1; each <= slot; each++)
            Ensure(each, residents);
    }

    void Ensure(long slot, List<Player> residents)
    {
        long start = slot * Clock.Milliseconds(Rules.Rooms.ResidentSlot);
        if (db.One<string>("SELECT id FROM parties WHERE kind = @kind AND started_at = @start", new { kind = PartyKind.Resident, start }) is not null)
            return;

        int host = (int)(slot % residents.Count);
        var owner = residents[host];
        int theme = ThemeFor(owner);
        var room = rooms.Create(new Room
        {
            Id = Rooms.NewId(),
            OwnerId = owner.Id,
            Kind = PartyKind.Resident,
            Title = PartyThemes.All[theme].Title,
            Tags = string.Join('\n', PartyThemes.All[theme].Tags),
            Picture = PartyThemes.PictureName(theme),
            MaxGuests = Rules.Rooms.ResidentSeats,
            PlayMinutes = (int)(Rules.Rooms.ResidentSlot * Rules.Rooms.ResidentSlotsLong).TotalMinutes,
            Rewards = new PartyReward
            {
                ForOwner = { Rules.Rooms.OwnerLottery },
                ForGuest = { Rules.Rooms.GuestLottery },
                ForOwnerV2 =
                {
                    Rules.Rooms.ForOwner.Select(reward => new PartyRewardInfo { Reward = reward, Type = RewardType.Always }),
                    Rules.Rooms.OwnerLottery.Select(reward => new PartyRewardInfo { Reward = reward, Type = RewardType.Lottery }),
                },
                ForGuestV2 =
                {
                    Rules.Rooms.ForGuests.Select(reward => new PartyRewardInfo { Reward = reward, Type = RewardType.Always }),
                    Rules.Rooms.GuestLottery.Select(reward => new PartyRewardInfo { Reward = reward, Type = RewardType.Lottery }),
                },
            }.ToByteArray(),
            StartedAt = start,
            EndTime = start + Clock.Milliseconds(Rules.Rooms.ResidentSlot * Rules.Rooms.ResidentSlotsLong),
        });

        int guests = 1 + (int)(slot % Rules.Rooms.MostResidentGuests);
        for (int index = 0; index <= guests; index++)
        {
            var resident = residents[(host + index * 5) % residents.Count];
            if (index > 0 && resident.Id == owner.Id)
                continue;
            var spot = Spots[index % Spots.Length];
            rooms.Save(new Member
            {
                PartyId = room.Id,
                PlayerId = resident.Id,
                Role = index == 0 ? MemberRole.RoleOwner : MemberRole.RoleGuest,
                X = spot.X,
                Y = spot.Y,
                Z = spot.Z,
                Present = true,
                JoinedAt = start + index,
            });
        }
    }
}
