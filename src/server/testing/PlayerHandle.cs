using Microsoft.Extensions.DependencyInjection;

namespace Ostrel.Orvanta.Server;

/// <summary>Reads and arranges one player's state from inside the process, bypassing the rules. Setters chain.</summary>
public sealed class PlayerHandle
{
    readonly IServiceProvider services;

    internal PlayerHandle(IServiceProvider services, string mycode)
    {
        this.services = services;
        Mycode = mycode;
    }

    public string Mycode { get; }

    public string Nickname => Read((Players _, Player player) => player.Nickname);

    public string Introduction => Read((Players _, Player player) => player.Introduction);

    public int Level => Read((Players _, Player player) => player.Level);

    public int Hp => Read((Health health, Player player) => health.Of(player));

    public long Qel => Read((Wallets wallets, Player player) => wallets.Total(player.Id, CurrencyType.Qel));

    public long Coin => Read((Wallets wallets, Player player) => wallets.Total(player.Id, CurrencyType.Coin));

    public Coordinate Outfit => Read((Wardrobes wardrobes, Player player) => wardrobes.Of(player.Id));

    public PlanetEquipItem Layout => Read((Planets planets, Player player) => planets.Of(player.Id));

    /// <summary>The player's tree as they see it themselves.</summary>
    public TreeInfo Tree => Read((TreeCare care, Player player) => care.Describe(player, player));

    /// <summary>The item id of the fruit that the player's tree bears.</summary>
    public string Fruit => Items.FruitOf(Tree.ItemId);

    /// <summary>The ids on the player's wishlist.</summary>
    public IReadOnlyList<string> Wishes => Marked(ItemMark.Wish);

    /// <summary>The ids that the player has locked against giving away.</summary>
    public IReadOnlyList<string> Locks => Marked(ItemMark.Lock);

    public int Stock(string itemId) => Read((Belongings belongings, Player player) => belongings.Stock(player.Id, itemId));

    /// <summary>How many of each item the player owns, leaving out what has run out.</summary>
    public IReadOnlyDictionary<string, int> Owned => Read((Belongings belongings, Player player) =>
        belongings.Of(player.Id).UserItems.Where(item => item.Stock > 0).ToDictionary(item => item.Id, item => item.Stock));

    /// <summary>The server stops accepting the player's access tokens, though the client still thinks them valid.</summary>
    public PlayerHandle ExpireAccessTokens() => Change((Sessions sessions, Player player) => sessions.ExpireAccess(player.Id));

    /// <summary>The refresh tokens stop working too, so the client has to sign in again.</summary>
    public PlayerHandle RevokeTokens() => Change((Sessions sessions, Player player) => sessions.EndAll(player.Id));

    /// <summary>Lays the planet out so, with no checks.</summary>
    public PlayerHandle SetLayout(PlanetEquipItem layout) => Change((Planets planets, Player player) => planets.Store(player, layout));

    public PlayerHandle Rename(string nickname) => Change((Players _, Player player) => player.Nickname = nickname);

    /// <summary>The welcome message that the player's rows and profile show.</summary>
    public PlayerHandle SetGreeting(string greeting) => Change((Players _, Player player) => player.Greeting = greeting);

    public PlayerHandle SetHp(int hp) => Change((Health health, Player player) => health.Set(player, hp));

    public PlayerHandle SetLevel(int level, int exp = 0) =>
        Change((Players _, Player player) => (player.Level, player.Exp) = (level, exp));

    /// <summary>Puts the player back at a step of the tutorial, which newcomers are past.</summary>
    public PlayerHandle SetTutorialStep(TutorialStep step) => Change((Players players, Player player) =>
    {
        player.TutorialStep = step;
        players.Save(player);
    });

    /// <param name="paidQel">Qel bought, beside the free Qel given.</param>
    public PlayerHandle SetBalance(int qel, int coin, int paidQel = 0) => Change((Wallets wallets, Player player) =>
    {
        wallets.Set(player.Id, CurrencyType.Qel, paid: paidQel, free: qel);
        wallets.Set(player.Id, CurrencyType.Coin, paid: 0, free: coin);
    });

    /// <summary>Gives as a quest, a present or a purchase would, through the one way the server gives anything.</summary>
    public PlayerHandle Grant(string itemId, int qty) =>
        Change((Rewards rewards, Player player) => rewards.Grant(player.Id, new Reward { ItemId = itemId, Qty = qty }));

    public long PaidQel => Read((Wallets wallets, Player player) => wallets.Balance(player.Id, CurrencyType.Qel).Paid);

    public long FreeQel => Read((Wallets wallets, Player player) => wallets.Balance(player.Id, CurrencyType.Qel).Free);

    public PlayerHandle SetStock(string itemId, int stock) => Change((Belongings belongings, Player player) =>
    {
        belongings.Take(player.Id, itemId, belongings.Stock(player.Id, itemId));
        belongings.Grant(player.Id, itemId, stock);
    });

    /// <summary>Crafts a recipe, as a lesson with the guide would: its fruit is taken, the item given and the recipe learnt.</summary>
    public PlayerHandle Craft(string itemId) => Change((Crafting crafting, Player player) => crafting.Craft(player.Id, itemId));

    /// <summary>Leaves the tree without fruit and with this many waterings, or with fruit if that fills it.</summary>
    public PlayerHandle SetWater(int water) => Change((Trees trees, Player player) => trees.Restart(player, water));

    /// <summary>The residents have just dropped by the player's tree, and come again only as time goes on from now.</summary>
    public PlayerHandle ResidentsCameBy() => Change((Clock clock, Player player) => player.LastDropByAt = clock.Now);

    /// <summary>The next watering brings fruit.</summary>
    public PlayerHandle NearlyRipenTree() => SetWater(Rules.Trees.WateringsToRipen - 1);

    public PlayerHandle RipenTree() => SetWater(Rules.Trees.WateringsToRipen);

    public PlayerHandle Befriend(PlayerHandle other)
    {
        var otherId = other.Read((Players _, Player player) => player.Id);
        return Change((Friendships friendships, Player player) => friendships.Set(player.Id, otherId, FriendStatus.Friend));
    }

    /// <summary>This player asks the other to be friends, under the same rules as a request from a profile.</summary>
    public PlayerHandle AskToBeFriends(PlayerHandle other) => AsCaller(scope =>
    {
        var players = scope.GetRequiredService<Players>();
        scope.GetRequiredService<Friendships>().Request(players.Get(Mycode), players.Get(other.Mycode));
        return this;
    });

    /// <summary>This player follows the other, without a notice.</summary>
    public PlayerHandle Follow(PlayerHandle other)
    {
        var otherId = other.Read((Players _, Player player) => player.Id);
        return Change((Relations relations, Player player) => relations.FollowQuietly(player.Id, otherId));
    }

    /// <summary>This player marks the other as a favourite, as a profile's star does, unless it is one already.</summary>
    public PlayerHandle Favor(PlayerHandle other) => AsCaller(scope =>
    {
        var (players, relations) = (scope.GetRequiredService<Players>(), scope.GetRequiredService<Relations>());
        var (player, favorite) = (players.Get(Mycode), players.Get(other.Mycode));
        if (!relations.IsFavorite(player.Id, favorite.Id))
            relations.SwitchFavorite(player, favorite);
        return this;
    });

    public bool IsFollowing(string mycode)
    {
        var otherId = Read((Players players, Player _) => players.Find(mycode)?.Id);
        return otherId is { } id && Read((Relations relations, Player player) => relations.Follows(player.Id, id));
    }

    /// <summary>How this player stands towards the other, as this player sees it.</summary>
    public FriendStatus FriendStatusTowards(PlayerHandle other)
    {
        var otherId = other.Read((Players _, Player player) => player.Id);
        return Read((Friendships friendships, Player player) => friendships.Status(player.Id, otherId));
    }

    /// <summary>Whom this player has reported, and why, in order.</summary>
    public IReadOnlyList<(string Target, ReportReasonType Reason)> ReportsMade()
    {
        var made = Read((Db db, Player player) => db.All<(long, ReportReasonType)>(
            "SELECT target_id, reason FROM reports WHERE reporter_id = @Id ORDER BY id", new { player.Id }));
        return Read((Players players, Player _) => made.ConvertAll(report => (players.Get(report.Item1).Mycode, report.Item2)));
    }

    /// <summary>The codes of those towards whom this player has the status.</summary>
    public IReadOnlyList<string> Related(FriendStatus status)
    {
        var ids = Read((Friendships friendships, Player player) => friendships.With(player.Id, status));
        return Read((Players players, Player _) => ids.ConvertAll(id => players.Get(id).Mycode));
    }

    /// <summary>Marks the feature guides as seen, so that none interrupts a test.</summary>
    public PlayerHandle FinishGuides() => Change((Guides guides, Player player) =>
    {
        foreach (var flag in Guides.Started.Concat(Guides.StartedWithParties).Concat(Guides.StartedForReview))
            guides.Finish(player.Id, flag);
    });

    /// <summary>The count kept on a quest, whatever its day.</summary>
    public int QuestProgress(string questId) => Read((Db db, Player player) => db.One<int>(
        "SELECT progress FROM quest_progress WHERE player_id = @Id AND quest_id = @questId", new { player.Id, questId }));

    /// <summary>Sets a counted quest's progress for today, as if the player had done it.</summary>
    public PlayerHandle SetQuestProgress(string questId, int progress) => Change((Db db, Player player) => db.Execute(
        """
        INSERT INTO quest_progress (player_id, quest_id, day, progress, reported, started_at)
        VALUES (@Id, @questId, CASE WHEN @questId LIKE 'daily-%' THEN (@Now + 32400000) / 86400000 ELSE 0 END, @progress, 0, @Now)
        ON CONFLICT (player_id, quest_id) DO UPDATE SET progress = excluded.progress, day = excluded.day
        """,
        new { player.Id, questId, progress, Now = services.GetRequiredService<ServerOptions>().Time.GetUtcNow().ToUnixTimeMilliseconds() }));

    /// <summary>The album, newest first.</summary>
    public IReadOnlyList<PhotoData> Album() => Read((Albums albums, Player player) => albums.Of(player.Id));

    /// <summary>The uploaded picture that stands for the player, if any.</summary>
    public string? Portrait => Read((Players _, Player player) => player.Portrait);

    public string ProfilePhotoId => Read((Albums albums, Player player) => albums.ProfilePhotoOf(player.Id));

    /// <summary>Fills the album with copies of the portrait, taken a minute apart.</summary>
    public PlayerHandle FillAlbum(int count) => Change((Db db, Player player) =>
    {
        var picture = PaintedPictures.PortraitName(player);
        for (int i = 0; i < count; i++)
        {
            db.Execute(
                "INSERT INTO album_photos (id, player_id, thumbnail, image, created_at) VALUES (@id, @Id, @picture, @picture, @at)",
                new { id = Secrets.NewId(), player.Id, picture, at = i * 60_000L });
        }
    });

    public PlayerHandle FinishGuide(TutorialFlag flag) => Change((Guides guides, Player player) => guides.Finish(player.Id, flag));

    public bool HasFinished(TutorialFlag flag) => Read((Db db, Player player) =>
        db.One<bool>("SELECT EXISTS (SELECT 1 FROM finished_guides WHERE player_id = @Id AND flag = @flag)", new { player.Id, flag }));

    public int PostCount => Read((Posts posts, Player player) => posts.PostCountOf(player.Id));

    /// <summary>Posts a number of the player's snapshots, a minute apart, ending a day ago, each with one tag.</summary>
    public PlayerHandle SeedPosts(int count, string tag = "まいにち") => Change((Db db, Player player) =>
    {
        var dayAgo = services.GetRequiredService<ServerOptions>().Time.GetUtcNow().AddDays(-1).ToUnixTimeMilliseconds();
        for (int i = 0; i < count; i++)
        {
            var (id, at) = (Secrets.NewId(), dayAgo - i * 60_000L);
            db.Execute(
                "INSERT INTO posts (id, author_id, comment, image, image_s, created_at) VALUES (@id, @Id, @comment, @image, @image, @at)",
                new { id, player.Id, comment = $"きょうの一枚 {i + 1}", image = FeedResidents.SnapshotName(player.Mycode, i % 3), at });
            db.Execute("INSERT INTO post_tags (post_id, tag, position, created_at) VALUES (@id, @tag, 0, @at)", new { id, tag, at });
        }
    });

    /// <summary>The player's posts, newest first.</summary>
    public IReadOnlyList<string> PostIds => Read((Db db, Player player) =>
        db.All<string>("SELECT id FROM posts WHERE author_id = @Id ORDER BY created_at DESC, id DESC", new { player.Id }));

    /// <summary>Comments on a post as the player's call would, under the same rules.</summary>
    public PlayerHandle Comment(string postId, string text) => AsCaller(scope =>
    {
        scope.GetRequiredService<Comments>().Write(scope.GetRequiredService<Players>().Get(Mycode), postId, text, [], "");
        return this;
    });

    /// <summary>Shows a guide again, as to a player who has not seen it.</summary>
    public PlayerHandle ReopenGuide(TutorialFlag flag) => Change((Db db, Player player) =>
        db.Execute("DELETE FROM finished_guides WHERE player_id = @Id AND flag = @flag", new { player.Id, flag }));

    public int NoticeCount => Read((Notices notices, Player player) => notices.Of(player.Id).Count);

    /// <summary>An unread notice of each of these kinds, as the game's own doings would post them.</summary>
    public PlayerHandle Notify(params NotificationType[] types) => Change((Notices notices, Player player) =>
    {
        foreach (var type in types)
            notices.Post(player.Id, type, $"{type}のおしらせ");
    });

    /// <summary>As if today's login bonus had been given already, so that no card comes today.</summary>
    public PlayerHandle TakeLoginBonusToday() => Change((Db db, Player player) => db.Execute(
        """
        INSERT INTO login_bonus_days (player_id, items_loaded, granted_day) VALUES (@Id, 0, @today)
        ON CONFLICT (player_id) DO UPDATE SET granted_day = excluded.granted_day
        """,
        new { player.Id, today = Clock.DayOf(services.GetRequiredService<ServerOptions>().Time.GetUtcNow().ToUnixTimeMilliseconds()) }));

    /// <summary>How many days of the login bonuses the player has been given, both campaigns counted.</summary>
    public int LoginBonusGrants => Read((Db db, Player player) =>
        db.One<int>("SELECT COUNT(*) FROM login_bonus_grants WHERE player_id = @Id", new { player.Id }));

    /// <summary>Comes into the own world as a game does after signing in and fetching the items: today's login bonuses, if due.</summary>
    public PlayerHandle ArriveHome() => AsCaller(scope =>
    {
        var (bonuses, player) = (scope.GetRequiredService<LoginBonuses>(), scope.GetRequiredService<Players>().Get(Mycode));
        bonuses.SignedIn(player.Id);
        bonuses.ItemsLoaded(player.Id);
        _ = bonuses.Grant(player).ToList();
        return this;
    });

    /// <summary>Presents of an item from another player, each with a deadline a week away, as many as asked.</summary>
    public PlayerHandle DeliverPresents(int count, string itemId, PlayerHandle sender)
    {
        var senderId = sender.Read((Players _, Player player) => player.Id);
        return Change((PostBox postBox, Player player) =>
        {
            var clock = services.GetRequiredService<ServerOptions>().Time.GetUtcNow().AddDays(7).ToUnixTimeMilliseconds();
            for (int i = 0; i < count; i++)
            {
                postBox.Deliver(player.Id, PresentFromType.User, senderId, new Reward { ItemId = itemId, Qty = 1 }, $"プレゼント {i + 1}",
                    "いつもありがとう！", clock);
            }
        });
    }

    /// <summary>What waits in the player's post box, oldest first, beside the operators' welcome.</summary>
    public IReadOnlyList<(string ItemId, int Qty)> WaitingPresents => Read((Db db, Player player) => db.All<(string, int, string)>(
            "SELECT item_id, qty, title FROM presents WHERE player_id = @Id AND received_at IS NULL ORDER BY created_at, id",
            new { player.Id }))
        .Where(present => !Rules.Newcomer.Presents.Any(welcome => welcome.Title == present.Item3))
        .Select(present => (present.Item1, present.Item2))
        .ToList();

    /// <summary>The ids of the presents that the post box lists as waiting, newest first: not received, nor past their deadline.</summary>
    public IReadOnlyList<string> WaitingPresentIds => Read((Db db, Player player) => db.All<string>(
        "SELECT id FROM presents WHERE player_id = @Id AND received_at IS NULL AND (end_time = 0 OR end_time > @now) ORDER BY rowid DESC",
        new { player.Id, now = services.GetRequiredService<ServerOptions>().Time.GetUtcNow().ToUnixTimeMilliseconds() }));

    /// <summary>How many gifts of Qel wait for the player to receive them.</summary>
    public int QelGiftsWaiting => Read((QelGifts gifts, Player player) => gifts.Waiting(player.Id));

    /// <summary>The messages of what waits in the player's post box, oldest first.</summary>
    public IReadOnlyList<string> WaitingMessages => Read((Db db, Player player) => db.All<string>(
        "SELECT message FROM presents WHERE player_id = @Id AND received_at IS NULL ORDER BY created_at, id", new { player.Id }));

    /// <summary>Opens a party on the player's planet, which the player owns and is in, ending after a while.</summary>
    /// <returns>The party's id.</returns>
    /// <param name="lottery">With the residents' lottery rewards beside the sure ones.</param>
    /// <param name="voice">Its members may talk by voice.</param>
    /// <param name="fruit">The party fruit it is held with, as a party made in the game is; none by default.</param>
    /// <param name="welcome">The owner's words to those who come.</param>
    public string HostParty(
        TimeSpan lasting, int seats = 4, string title = "テストパーティ", bool lottery = false, bool voice = false, string fruit = "",
        string welcome = "") =>
        AsCaller(scope =>
    {
        var player = scope.GetRequiredService<Players>().Get(Mycode);
        var clock = scope.GetRequiredService<Clock>();
        var rooms = scope.GetRequiredService<Rooms>();
        var room = rooms.Create(new Room
        {
            Id = Rooms.NewId(),
            OwnerId = player.Id,
            Kind = PartyKind.Hosted,
            Title = title,
            Tags = "テスト",
            Picture = PartyThemes.PictureName(0),
            MaxGuests = seats,
            PlayMinutes = (int)Math.Ceiling(lasting.TotalMinutes),
            VoiceChat = voice,
            FruitId = fruit,
            OwnerMessage = welcome,
            Rewards = new PartyReward
            {
                ForOwner = { lottery ? Rules.Rooms.OwnerLottery : [] },
                ForGuest = { lottery ? Rules.Rooms.GuestLottery : [] },
                ForOwnerV2 =
                {
                    Rules.Rooms.ForOwner.Select(reward => new PartyRewardInfo { Reward = reward, Type = RewardType.Always }),
                    (lottery ? Rules.Rooms.OwnerLottery : []).Select(reward => new PartyRewardInfo { Reward = reward, Type = RewardType.Lottery }),
                },
                ForGuestV2 =
                {
                    Rules.Rooms.ForGuests.Select(reward => new PartyRewardInfo { Reward = reward, Type = RewardType.Always }),
                    (lottery ? Rules.Rooms.GuestLottery : []).Select(reward => new PartyRewardInfo { Reward = reward, Type = RewardType.Lottery }),
                },
            }.ToByteArray(),
            StartedAt = clock.Now,
            EndTime = clock.After(lasting),
        });
        scope.GetRequiredService<PartyRooms>().Join(player, room.Id, MemberRole.RoleOwner, null);
        return room.Id;
    });

    /// <summary>Lets the members of the player's party talk by voice, or stops them; the room is not told.</summary>
    public PlayerHandle AllowVoice(string partyId, bool allowed) => Change((Rooms rooms, Player player) =>
    {
        if (rooms.Find(partyId) is { } room && room.OwnerId == player.Id)
        {
            room.VoiceChat = allowed;
            rooms.Save(room);
        }
    });

    /// <summary>Gives the player's party so many seats for guests; the room is not told.</summary>
    public PlayerHandle SetSeats(string partyId, int seats) => Change((Rooms rooms, Player player) =>
    {
        if (rooms.Find(partyId) is { } room && room.OwnerId == player.Id)
        {
            room.MaxGuests = seats;
            rooms.Save(room);
        }
    });

    /// <summary>The id of the party that the player hosts now, if any.</summary>
    public string? HostedParty => Read((Rooms rooms, Player player) => rooms.RunningOf(player.Id)?.Id);

    /// <summary>The player's entry in a party as the room has it, while the player is in it.</summary>
    public PartyMemberInfo? InParty(string partyId) => AsCaller(scope =>
    {
        var rooms = scope.GetRequiredService<Rooms>();
        var player = scope.GetRequiredService<Players>().Get(Mycode);
        return rooms.Find(partyId) is { } room && rooms.Member(room.Id, player.Id) is { Present: true } member
            ? scope.GetRequiredService<PartyRooms>().Entry(member)
            : null;
    });

    /// <summary>Joins a party as a member would, under the same rules.</summary>
    public PlayerHandle JoinParty(string partyId, MemberRole role, PlanetVector3? position = null) => AsCaller(scope =>
    {
        scope.GetRequiredService<PartyRooms>().Join(scope.GetRequiredService<Players>().Get(Mycode), partyId, role, position);
        return this;
    });

    /// <summary>Sends to a party's room as the player's connection would, under the same rules.</summary>
    public PlayerHandle SendToParty(string partyId, PartyMessage message) => AsCaller(scope =>
    {
        scope.GetRequiredService<RoomTraffic>().Apply(scope.GetRequiredService<Players>().Get(Mycode), partyId, message);
        return this;
    });

    /// <summary>Gives a heart or a gift of the catalogue in a party, paid as its rpc would pay it.</summary>
    public PlayerHandle GiveInParty(string partyId, string productId, int count = 1, string message = "") => AsCaller(scope =>
    {
        var offer = PartyGifts.Find(productId);
        scope.GetRequiredService<PartyGiftRule>().Give(scope.GetRequiredService<Players>().Get(Mycode), partyId, new MessageGift
        {
            ProductId = productId,
            ItemId = offer?.ItemId ?? SystemItems.Heart,
            Count = count,
            Message = message,
        });
        return this;
    });

    /// <summary>
    /// Takes a newcomer past the tutorial by its rules, with the first theme and its first look, without the lesson's visit,
    /// fruit or draw: what the game looked like to a new player before there was a tutorial. One that has chosen a theme
    /// already plays the rest.
    /// </summary>
    public PlayerHandle FinishTutorial() => TutorialStep switch
    {
        TutorialStep.TutorialComplete => this,
        TutorialStep.TutorialNone or TutorialStep.TutorialExplainDone => AsCaller(scope =>
        {
            scope.GetRequiredService<Lessons>().Skip(scope.GetRequiredService<Players>().Get(Mycode));
            return this;
        }),
        _ => PlayTutorial(TutorialStep.TutorialComplete),
    };

    public TutorialStep TutorialStep => Read((Players _, Player player) => player.TutorialStep);

    /// <summary>The tutorial's free draw as it was answered, or null before it.</summary>
    public GachaBuyReply? TutorialDraw => Read((Db db, Player player) =>
        db.One<byte[]?>("SELECT draw FROM tutorials WHERE player_id = @Id", new { player.Id }) is { } stored ? GachaBuyReply.Parser.ParseFrom(stored) : null);

    /// <summary>
    /// Plays the tutorial's rules from where the player is up to a step, which is then the last recorded: the first theme in
    /// its first look, the name kept, the neighbour's and the own tree watered, the fruit and the draw taken.
    /// </summary>
    public PlayerHandle PlayTutorial(TutorialStep upTo) => AsCaller(scope =>
    {
        var (lessons, players) = (scope.GetRequiredService<Lessons>(), scope.GetRequiredService<Players>());
        var player = players.Get(Mycode);
        var theme = lessons.Themes().ThemaList[0];
        foreach (var step in TutorialSteps.Order.Skip(TutorialSteps.IndexOf(player.TutorialStep) + 1))
        {
            switch (step)
            {
                case TutorialStep.TutorialThemeDone:
                    lessons.ReceiveTheme(player, new ReceiveThemeRequest
                    {
                        ThemeId = theme.ThemeId,
                        Planet = new PlanetParameter { EquipItem = theme.Planet },
                        Coordinate = new CoordinateParameter { Coodinate = theme.Coordinates[0].Coordinate },
                    });
                    break;
                case TutorialStep.TutorialNameDone:
                    lessons.EditNickname(player, player.Nickname);
                    break;
                case TutorialStep.TutorialOtherWaterDone:
                    lessons.Water(player, lessons.Neighbour(player).Mycode);
                    break;
                case TutorialStep.TutorialMyWaterDone:
                    lessons.Water(player, player.Mycode);
                    break;
                case TutorialStep.TutorialMyHarvestDone:
                    lessons.Harvest(player, player.Mycode);
                    break;
                case TutorialStep.TutorialGachaDone:
                    lessons.Draw(player, GachaThemes.All[0].GachaId);
                    break;
                default:
                    lessons.Report(player, step);
                    break;
            }

            if (step == upTo)
                break;
        }

        return this;
    });

    /// <summary>The owner's close, as its rpc would do it.</summary>
    public PlayerHandle CloseParty(string partyId) => AsCaller(scope =>
    {
        scope.GetRequiredService<PartyRooms>().Close(scope.GetRequiredService<Players>().Get(Mycode), partyId);
        return this;
    });

    public PlayerHandle LeaveParty(string partyId) => AsCaller(scope =>
    {
        scope.GetRequiredService<PartyRooms>().Leave(scope.GetRequiredService<Players>().Get(Mycode), partyId);
        return this;
    });

    /// <summary>The codes of those with whom this player has a trade under way.</summary>
    public IReadOnlyList<string> TradingWith()
    {
        var ids = Read((Exchanges exchanges, Player player) => exchanges.OpenOf(player.Id).ConvertAll(open => open.Other(player.Id)));
        return Read((Players players, Player _) => ids.ConvertAll(id => players.Get(id).Mycode));
    }

    /// <summary>
    /// This player asks the other for a trade of its spares, under the rules, given the fee first.
    /// </summary>
    /// <returns>The trade's id.</returns>
    public string ProposeTrade(PlayerHandle target, params string[] items) => AsCaller(scope =>
    {
        var player = scope.GetRequiredService<Players>().Get(Mycode);
        var offer = TradeOffer(scope, player, items);
        var reply = scope.GetRequiredService<Exchanges>().Propose(player, target.Mycode, offer);
        return reply.Result == ExchangeActionResult.Succeeded
            ? reply.ExchangeId
            : throw new InvalidOperationException($"{Mycode} could not ask {target.Mycode} for a trade: {reply.Result}.");
    });

    /// <summary>This player answers a trade asked of it with its spares, under the rules, given the fee first.</summary>
    public PlayerHandle AnswerTrade(string exchangeId, params string[] items) => AsCaller(scope =>
    {
        var player = scope.GetRequiredService<Players>().Get(Mycode);
        var reply = scope.GetRequiredService<Exchanges>().Accept(player, exchangeId, TradeOffer(scope, player, items));
        return reply.Result == ExchangeActionResult.Succeeded
            ? this
            : throw new InvalidOperationException($"{Mycode} could not answer trade {exchangeId}: {reply.Result}.");
    });

    /// <summary>This player carries out a trade that it asked for and that was answered.</summary>
    public PlayerHandle CarryOutTrade(string exchangeId) => AsCaller(scope =>
    {
        var player = scope.GetRequiredService<Players>().Get(Mycode);
        var reply = scope.GetRequiredService<Exchanges>().Execute(player, exchangeId);
        return reply.Result == ExchangeActionResult.Succeeded
            ? this
            : throw new InvalidOperationException($"{Mycode} could not carry out trade {exchangeId}: {reply.Result}.");
    });

    static OfferItems TradeOffer(IServiceProvider scope, Player player, string[] items)
    {
        var price = items.Length * Rules.Exchanges.Price;
        scope.GetRequiredService<Wallets>().Earn(player.Id, CurrencyType.Qel, price);
        return new OfferItems { ItemList = { items.Select(id => new ItemIdAndQuantity { ItemId = id, Quantity = 1 }) }, Price = price };
    }

    List<string> Marked(ItemMark mark) =>
        Read((ItemLists lists, Player player) => lists.Of(player.Id, mark).Select(entry => entry.ItemId).ToList());

    /// <summary>In one transaction, as though the player had called.</summary>
    TResult AsCaller<TResult>(Func<IServiceProvider, TResult> work) => services.Transact(scope =>
    {
        var player = scope.GetRequiredService<Players>().Get(Mycode);
        scope.GetRequiredService<Caller>().Identify(new Session(0, player.Id));
        return work(scope);
    });

    TResult Read<T, TResult>(Func<T, Player, TResult> read) where T : notnull =>
        services.Transact(scope => read(scope.GetRequiredService<T>(), scope.GetRequiredService<Players>().Get(Mycode)));

    PlayerHandle Change<T>(Action<T, Player> change) where T : notnull => services.Transact(scope =>
    {
        var players = scope.GetRequiredService<Players>();
        var player = players.Get(Mycode);
        change(scope.GetRequiredService<T>(), player);
        players.Save(player);
        return this;
    });
}
