namespace Ostrel.Orvanta.Server;

/// <summary>
/// Works out what the residents have done for a player since that player last looked at a world.
/// They act through the same rules as anybody else.
/// </summary>
sealed class ResidentErrands(
    Db db,
    Clock clock,
    Players players,
    Friendships friendships,
    Trees trees,
    TreeCare care,
    Health health,
    Relations relations,
    Blocks blocks,
    Presents presents,
    QelGifts qelGifts,
    Exchanges exchanges,
    Wallets wallets,
    Rooms rooms,
    RoomNews news,
    Random random)
{
    /// <summary>Nobody calls on a player who is still in the tutorial.</summary>
    public void CatchUp(Player player)
    {
        if (TutorialSteps.IsPlaying(player))
            return;

        AnswerFriendRequests(player);
        AskNewcomer(player);
        FollowBack(player);
        Welcome(player);
        SendPresents(player);
        Trade(player);
        DropByUntilNow(player);
    }

    /// <summary>
    /// The residents who would have dropped by a person's tree since it was last looked at have watered it, whoever looks at
    /// it now: the owner at home, a guest flying in, a room reading its tree. A tree brought up to date only by its owner's
    /// own look at a world read bare from the room for as long as she stayed in it, and ripe the moment she came back in.
    /// </summary>
    public void DropByUntilNow(Player owner)
    {
        if (owner.Kind != PlayerKind.Person || TutorialSteps.IsPlaying(owner))
            return;

        var every = Clock.Milliseconds(Rules.Residents.DropByEvery);
        var calls = (clock.Now - owner.LastDropByAt) / every;
        if (calls <= 0)
            return;

        owner.LastDropByAt += calls * every;
        players.Save(owner);
        DropBy(owner, calls);
    }

    /// <summary>
    /// Each call waters the tree once, friends first, and nobody twice in a day. While the owner may still water it today,
    /// they leave the last watering, and the sight of the fruit appearing, to the owner; once the owner has, they bring
    /// the fruit themselves. The owner's room, while one runs, is told as of a member's watering, so that everybody there
    /// reads the tree again and sees the same one.
    /// </summary>
    public void DropBy(Player player, long calls)
    {
        var ownersTurn = care.Status(player, player) == TreeCareStatus.Watering ? 1 : 0;
        var wanted = Rules.Trees.WateringsToRipen - ownersTurn - trees.Of(player).Water;
        var residents = players.All(PlayerKind.Resident).ToArray();
        random.Shuffle(residents);

        var friends = friendships.With(player.Id, FriendStatus.Friend);
        var callers = residents
            .OrderByDescending(resident => friends.Contains(resident.Id))
            .Where(resident => health.Of(resident) >= Rules.Trees.Watering.Hp)
            .Where(resident => care.Status(resident, player) == TreeCareStatus.Watering)
            .Take((int)Math.Min(calls, wanted));
        Player? last = null;
        foreach (var resident in callers)
        {
            care.Water(resident, player);
            last = resident;
        }

        if (last is not null && rooms.RunningOf(player.Id) is { } room)
        {
            news.Tell(room.Id, new PartyMessage
            {
                PartyId = room.Id,
                Mycode = last.Mycode,
                MessageType = PartyMessageType.MessageActionWater,
                ActionWater = new MessageActionWater(),
            });
        }
    }

    void AnswerFriendRequests(Player player)
    {
        foreach (var asked in friendships.With(player.Id, FriendStatus.Applying).Select(players.Get))
        {
            if (asked.Kind == PlayerKind.Resident && friendships.HasRoom(asked) && friendships.HasRoom(player))
                friendships.Accept(asked, player);
        }
    }

    /// <summary>Once the friend list opens to a newcomer, a few residents who are nothing to them yet ask to be friends.</summary>
    void AskNewcomer(Player player)
    {
        if (player.Kind != PlayerKind.Person || player.Level < Rules.Friends.ListsFromLevel)
            return;

        if (db.Execute(
                "INSERT OR IGNORE INTO resident_requests (player_id, asked_at) VALUES (@Id, @Now)",
                new { player.Id, clock.Now }) == 0)
        {
            return;
        }

        var strangers = players.All(PlayerKind.Resident)
            .Where(resident => friendships.Status(player.Id, resident.Id) == FriendStatus.NoneFriend)
            .ToArray();
        random.Shuffle(strangers);
        foreach (var resident in strangers.Where(friendships.HasRoom).Take(Rules.Friends.ResidentRequests))
        {
            if (friendships.HasRoom(player))
                friendships.Request(resident, player);
        }
    }

    /// <summary>
    /// Now and then a resident friend sends a spare with a message, at most once a day, paying for it like anybody else out
    /// of what they are given for it.
    /// </summary>
    void SendPresents(Player player)
    {
        if (player.Kind != PlayerKind.Person)
            return;

        foreach (var resident in friendships.With(player.Id, FriendStatus.Friend).Select(players.Get))
        {
            // Every resident friend gives the day's Qel, while they have gifts left to give.
            if (resident.Kind == PlayerKind.Resident && !blocks.AreApart(player.Id, resident.Id) && !qelGifts.SentToday(resident.Id, player.Id)
                && qelGifts.SendStatus(resident.Id).SendTotal < Rules.QelGifts.SendsADay)
            {
                qelGifts.Send(resident, player);
            }

            if (resident.Kind != PlayerKind.Resident || blocks.AreApart(player.Id, resident.Id)
                || db.Execute(
                    "INSERT OR IGNORE INTO resident_presents (player_id, resident_id, day) VALUES (@playerId, @residentId, @Today)",
                    new { playerId = player.Id, residentId = resident.Id, clock.Today }) == 0
                || random.NextDouble() >= Rules.Residents.PresentChance)
            {
                continue;
            }

            var spares = Rules.Residents.Spares.Where(id => presents.CanGive(resident, id)).ToArray();
            if (spares.Length == 0)
                continue;

            var spare = spares[random.Next(spares.Length)];
            // A resident thanks for the watering only where the player watered its tree.
            var lines = PresentMessagesFor(spare);
            var message = care.HasWatered(player, resident, Rules.Residents.ThanksForDays)
                ? Rules.Residents.WateringThanks
                : lines[random.Next(lines.Length)];
            wallets.Earn(resident.Id, CurrencyType.Qel, Rules.Presents.Price);
            presents.Send(resident, player, [new ItemIdAndQuantity { ItemId = spare, Quantity = 1 }], message);
        }
    }

    /// <summary>A present's line fits what it is: clothes are worn, furniture stands on the planet.</summary>
    public static string[] PresentMessagesFor(string itemId) => Masters.Item(itemId).Category == ItemCategory.Fashion
        ? Rules.Residents.ClothesMessages
        : Rules.Residents.FurnitureMessages;

    /// <summary>
    /// Resident friends think a request or an answer over for a while, then mostly take it; and once a day one of them
    /// offers the player a trade of its own. They pay the fees like anybody else, out of what they are given for them.
    /// </summary>
    void Trade(Player player)
    {
        if (player.Kind != PlayerKind.Person)
            return;

        exchanges.LapseFor(player.Id);
        var thought = clock.Before(Rules.Exchanges.ResidentsThinkFor);
        foreach (var open in exchanges.OpenOf(player.Id).Where(open => open.UpdatedAt <= thought))
        {
            var resident = players.Get(open.Other(player.Id));
            if (resident.Kind != PlayerKind.Resident)
                continue;

            bool refuses = random.NextDouble() < Rules.Exchanges.ResidentRefusal;
            if (open.TargetId == resident.Id && open.State == ExchangeStatus.Proposed)
            {
                if (!refuses && Offer(resident) is var (_, offer))
                    exchanges.Accept(resident, open.Id, offer);
                else
                    exchanges.Reject(resident, open.Id);
            }
            else if (open.InitiatorId == resident.Id && open.State == ExchangeStatus.Accepted)
            {
                if (refuses)
                    exchanges.Reject(resident, open.Id);
                else
                    exchanges.Execute(resident, open.Id);
            }
        }

        var busy = exchanges.OpenOf(player.Id).Select(open => open.Other(player.Id)).ToHashSet();
        var partners = friendships.With(player.Id, FriendStatus.Friend).Select(players.Get)
            .Where(friend => friend.Kind == PlayerKind.Resident && !busy.Contains(friend.Id) && !blocks.AreApart(player.Id, friend.Id))
            .ToArray();
        if (partners.Length == 0
            || db.Execute("INSERT OR IGNORE INTO resident_trades (player_id, day) VALUES (@Id, @Today)", new { player.Id, clock.Today }) == 0)
        {
            return;
        }

        if (Offer(partners[random.Next(partners.Length)]) is var (proposer, proposal))
            exchanges.Propose(proposer, player.Mycode, proposal);
    }

    /// <summary>One or two of a resident's spares, with the fee that they cost, which the resident is given.</summary>
    (Player Resident, OfferItems Offer)? Offer(Player resident)
    {
        var spares = Rules.Residents.Spares.Where(id => presents.CanGive(resident, id)).ToArray();
        if (spares.Length == 0)
            return null;

        random.Shuffle(spares);
        var chosen = spares.Take(1 + random.Next(Math.Min(2, spares.Length))).ToList();
        var offer = new OfferItems
        {
            ItemList = { chosen.Select(id => new ItemIdAndQuantity { ItemId = id, Quantity = 1 }) },
            Price = chosen.Count * Rules.Exchanges.Price,
        };
        wallets.Earn(resident.Id, CurrencyType.Qel, offer.Price);
        return (resident, offer);
    }

    /// <summary>A resident whom the player follows follows the player back.</summary>
    void FollowBack(Player player)
    {
        var followers = relations.FollowersOf(player.Id).ToHashSet();
        foreach (var resident in relations.Followed(player.Id).Select(players.Get))
        {
            if (resident.Kind == PlayerKind.Resident && !followers.Contains(resident.Id) && !blocks.AreApart(player.Id, resident.Id))
                relations.Follow(resident, player);
        }
    }

    /// <summary>
    /// Over a newcomer's first hours among people, which open at a level, more and more residents follow them, until all do.
    /// </summary>
    void Welcome(Player player)
    {
        if (player.Kind != PlayerKind.Person || player.Level < Rules.Friends.ListsFromLevel)
            return;

        db.Execute("INSERT OR IGNORE INTO welcomes (player_id, started_at) VALUES (@Id, @Now)", new { player.Id, clock.Now });
        var since = db.One<long>("SELECT started_at FROM welcomes WHERE player_id = @Id", new { player.Id });
        var hours = (clock.Now - since) / TimeSpan.MillisecondsPerHour;
        var due = Rules.Residents.WelcomeFollows + hours * Rules.Residents.WelcomeFollowsPerHour;
        var followers = relations.FollowersOf(player.Id).ToHashSet();
        var welcoming = players.All(PlayerKind.Resident).Where(resident => followers.Contains(resident.Id)).Count();
        foreach (var resident in players.All(PlayerKind.Resident)
                     .Where(resident => !followers.Contains(resident.Id) && !blocks.AreApart(player.Id, resident.Id))
                     .Take((int)Math.Max(0, due - welcoming)))
        {
            relations.Follow(resident, player);
        }
    }
}
