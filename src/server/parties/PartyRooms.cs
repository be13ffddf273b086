namespace Ostrel.Orvanta.Server;

/// <summary>Who may be in a room, in which role and where; and what the room looks like to a caller.</summary>
sealed class PartyRooms(
    Rooms rooms, Players players, UserRows rows, Wardrobes wardrobes, Clock clock, RoomNews news, Caller caller, Blocks blocks)
{
    public static string Topic(string partyId) => $"/topic/party/{partyId}/message";

    /// <summary>The guide's room, opened the first time anybody looks for it.</summary>
    public Room StandingOf(Player guide)
    {
        if (rooms.RunningOf(guide.Id) is { Kind: PartyKind.Standing } standing)
            return standing;

        var room = rooms.Create(new Room
        {
            Id = Rooms.NewId(),
            OwnerId = guide.Id,
            Kind = PartyKind.Standing,
            Title = "ヌボのひろば",
            Tags = "ひろば",
            Picture = "",
            MaxGuests = Rules.Rooms.StandingSeats,
            PlayMinutes = (int)Rules.Rooms.StandingFor.TotalMinutes,
            VoiceChat = true,
            Rewards = new PartyReward().ToByteArray(),
            StartedAt = clock.Now,
            EndTime = clock.After(Rules.Rooms.StandingFor),
        });
        rooms.Save(NewMember(room, guide, MemberRole.RoleOwner, new PlanetVector3()));
        return room;
    }

    /// <summary>
    /// The party that a visitor finds on the host's planet, or one that says there is none. A player's or a resident's party
    /// is there whatever the visitor's level, so that one below the parties' level is told when they open, though the join
    /// is refused; the guide's standing room is not, as her planet's rests and recipes are for every level.
    /// </summary>
    public PartyInfo OnPlanetOf(Player host, Player visitor)
    {
        if (host.Kind == PlayerKind.Guide && visitor.Level < Rules.Rooms.FromLevel)
            return new PartyInfo();

        var room = host.Kind == PlayerKind.Guide ? StandingOf(host) : rooms.RunningOf(host.Id);
        if (room is null || rooms.Member(room.Id, visitor.Id) is { Dismissed: true })
            return new PartyInfo();

        return Describe(room);
    }

    /// <summary>A room that is running and that the player may be in.</summary>
    public Room Open(string partyId) =>
        rooms.Find(partyId) is { } room && room.IsRunningAt(clock.Now)
            ? room
            : throw new Refusal(ErrCode.NotExistParty, "パーティは既に終了しています。");

    public PartyInfo Join(Player player, string partyId, MemberRole asked, PlanetVector3? position)
    {
        var room = Open(partyId);
        var earlier = Admissible(room, player);
        var member = earlier is { Present: true } ? Resumed(earlier, position) : Seat(room, player, asked, position ?? new PlanetVector3(), earlier);
        rooms.Save(member);
        // The player's subscriptions hear the room from the join on, the join's own notice first.
        news.Admit(room.Id, player.Id);
        news.Tell(room.Id, Notice(room, player, MemberStatus.MemberJoin, member));
        return Describe(room);
    }

    /// <summary>
    /// Who may come into a running room: a player of the parties' level whom the host has not blocked and not sent away. What
    /// the player's place in it was, if any, is returned.
    /// </summary>
    /// <exception cref="Refusal">The player may not be in the room.</exception>
    public Member? Admissible(Room room, Player player)
    {
        if (player.Level < Rules.Rooms.FromLevel)
            throw new Refusal(ErrCode.NotGrant, $"パーティにはレベル{Rules.Rooms.FromLevel}から参加できます。");

        var earlier = rooms.Member(room.Id, player.Id);
        if (earlier is { Dismissed: true } || blocks.IsBlocking(room.OwnerId, player.Id))
            throw new Refusal(ErrCode.NotGrant, "このパーティには参加できません。");
        return earlier;
    }

    /// <summary>
    /// One who is no longer in the room has nothing to leave, and that is fine. Nor has one whose room has run its time: those
    /// in it at its end stay its members until it is settled, however late their devices say goodbye.
    /// </summary>
    public void Leave(Player player, string partyId)
    {
        if (rooms.Find(partyId) is not { } room || !room.IsRunningAt(clock.Now)
            || rooms.Member(room.Id, player.Id) is not { Present: true } member)
            return;

        member.Present = false;
        rooms.Save(member);
        news.Tell(room.Id, Notice(room, player, MemberStatus.MemberLeave, member));
        news.ShutOut(room.Id, player.Id);
    }

    /// <summary>
    /// Ends the room and tells it so in the owner's name, as the owner's own close reads: with no reason, which is the end of
    /// its time, so that the members are shown no notice. Every subscriber hears it, the owner's other devices too, before
    /// the subscriptions end. A member cannot send it: the room's rules leave the close to this rpc.
    /// </summary>
    public void Close(Player owner, string partyId)
    {
        var room = Open(partyId);
        if (room.OwnerId != owner.Id || room.Kind == PartyKind.Standing)
            throw new Refusal(ErrCode.NotGrant, "パーティを終了できるのはオーナーだけです。");

        room.ClosedAt = clock.Now;
        rooms.Save(room);
        news.Tell(room.Id, new PartyMessage
        {
            MessageType = PartyMessageType.MessagePartyStatus,
            PartyId = room.Id,
            Mycode = owner.Mycode,
            PartyStatus = new MessagePartyStatus { PartyStatus = PartyStatus.PartyClose },
        });
        foreach (var member in rooms.Present(room.Id))
        {
            member.Present = false;
            rooms.Save(member);
            news.ShutOut(room.Id, member.PlayerId);
        }
    }

    public void Dismiss(Player owner, string partyId, string targetMycode)
    {
        var room = Open(partyId);
        if (room.OwnerId != owner.Id)
            throw new Refusal(ErrCode.NotGrant, "メンバーを退出させられるのはオーナーだけです。");
        if (players.Find(targetMycode) is not { } target || target.Id == owner.Id
            || rooms.Member(room.Id, target.Id) is not { Present: true } member)
            throw new Refusal(ErrCode.DataNotFound, "そのメンバーはパーティにいません。");

        (member.Present, member.Dismissed) = (false, true);
        rooms.Save(member);
        news.Tell(room.Id, new PartyMessage
        {
            MessageType = PartyMessageType.MessageSystem,
            PartyId = room.Id,
            Mycode = owner.Mycode,
            MessageSystem = new MessageSystem { MessageType = SystemMessageType.Dismiss, Message = target.Mycode },
        });
        news.ShutOut(room.Id, target.Id);
    }

    public long RemainingOf(string partyId) =>
        rooms.Find(partyId) is { } room ? Math.Max(0, room.EndTime - clock.Now) : 0;

    public PartyInfo Describe(Room room)
    {
        var owner = players.Get(room.OwnerId);
        var members = rooms.Present(room.Id);
        var info = new PartyInfo
        {
            IsParty = room.IsRunningAt(clock.Now),
            PartyId = room.Id,
            OwnerUserInfo = rows.Of(owner),
            Topic = Topic(room.Id),
            EndTime = room.EndTime,
            MemberList = { members.Select(Entry) },
            Setting = SettingOf(room),
            Reward = PartyReward.Parser.ParseFrom(room.Rewards),
            Status = new PartyStatistic
            {
                UserCount = members.Count(member => member.Role == MemberRole.RoleGuest),
                ObserverCount = members.Count(member => member.Role == MemberRole.RoleObserver),
                IsOwnerIn = members.Any(member => member.PlayerId == room.OwnerId),
            },
        };

        // The points of those who have left count too, as they do for the fever.
        info.Status.GiftPoint = rooms.Everyone(room.Id).Sum(member => member.GiftPoint);
        info.Status.PartyLevel = PartyGiftRule.LevelAt(info.Status.GiftPoint);
        return info;
    }

    public List<PartyMemberInfo> MembersOf(string partyId) =>
        rooms.Find(partyId) is { } room ? rooms.Present(room.Id).ConvertAll(Entry) : [];

    /// <summary>Every field is written, the owner's role too, though it is proto3's default.</summary>
    public PartyMemberInfo Entry(Member member) => new()
    {
        UserInfo = rows.Of(players.Get(member.PlayerId)),
        Coordinate = wardrobes.Of(member.PlayerId),
        MemberRole = member.Role,
        Position = new PlanetVector3 { X = member.X, Y = member.Y, Z = member.Z },
        GiftPoint = member.GiftPoint,
        AttachSeq = member.AttachSeq,
    };

    public PartyMessage Notice(Room room, Player player, MemberStatus status, Member member) => new()
    {
        MessageType = PartyMessageType.MessageMemberStatus,
        PartyId = room.Id,
        Mycode = player.Mycode,
        MemberStatus = new MessageMemberStatus { MemberStatus = status, MemberInfo = Entry(member) },
    };

    public bool HasSeatFor(Room room, long playerId) =>
        rooms.Present(room.Id).Count(member => member.Role == MemberRole.RoleGuest && member.PlayerId != playerId) < room.MaxGuests;

    public string PictureAddress(Room room) => room.Picture.Length > 0 ? caller.Addresses.Picture(room.Picture) : "";

    /// <summary>The whole setting, as the room is now: its end, its small picture and the host's sure coins worked out.</summary>
    public PartySetting SettingOf(Room room)
    {
        var setting = new PartySetting
        {
            Title = room.Title,
            VoiceChatEnable = room.VoiceChat,
            FruitId = room.FruitId,
            ThumbUrl = PictureAddress(room),
            ThumbUrlS = PictureAddress(room),
            MaxGuestCount = room.MaxGuests,
            PlayTime = room.PlayMinutes,
            Tags = { room.Tags.Split('\n', StringSplitOptions.RemoveEmptyEntries) },
            OwnerMessage = room.OwnerMessage,
            EndTime = room.EndTime,
        };
        if (room.Kind == PartyKind.Hosted && room.FruitId.Length > 0)
            setting.OwnerCoin = new Reward { ItemId = SystemItems.Coin, Qty = PartyHosting.OwnerCoins(room.PlayMinutes) };
        return setting;
    }

    Member Seat(Room room, Player player, MemberRole asked, PlanetVector3 position, Member? earlier)
    {
        var role = room.OwnerId == player.Id ? MemberRole.RoleOwner
            : asked == MemberRole.RoleGuest && HasSeatFor(room, player.Id) ? MemberRole.RoleGuest
            : MemberRole.RoleObserver;
        var member = NewMember(room, player, role, position);
        if (earlier is not null)
            (member.GiftPoint, member.JoinedAt, member.ResultSeen) = (earlier.GiftPoint, earlier.JoinedAt, earlier.ResultSeen);
        return member;
    }

    /// <summary>
    /// One already in the room, as a host is from the party's creation on, or a device coming back after its socket dropped,
    /// stands where its join says, so that every window puts its avatar where its own window does.
    /// </summary>
    static Member Resumed(Member member, PlanetVector3? position)
    {
        if (position is not null)
            (member.X, member.Y, member.Z) = (Finite(position.X), Finite(position.Y), Finite(position.Z));
        return member;
    }

    Member NewMember(Room room, Player player, MemberRole role, PlanetVector3 position) => new()
    {
        PartyId = room.Id,
        PlayerId = player.Id,
        Role = role,
        X = Finite(position.X),
        Y = Finite(position.Y),
        Z = Finite(position.Z),
        Present = true,
        JoinedAt = clock.Now,
    };

    static float Finite(float value) => float.IsFinite(value) ? value : 0;
}
