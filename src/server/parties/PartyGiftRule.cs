using Ostrel.Orvanta.Proto.Billing;

namespace Ostrel.Orvanta.Server;

/// <summary>
/// Hearts and gifts given in a room: what they cost and are worth is the catalogue's, paid from the giver's wallet, counted to
/// the giver and the room, written to both players' histories and told to the room. The fever of a room follows its points.
/// </summary>
sealed class PartyGiftRule(
    Db db, Rooms rooms, Players players, UserRows rows, Wallets wallets, RoomNews news, Quests quests, Clock clock)
{
    public MessageReply Give(Player giver, string partyId, MessageGift asked)
    {
        if (rooms.Find(partyId) is not { } room || !room.IsRunningAt(clock.Now))
            throw new Refusal(ErrCode.NotExistParty, "パーティは既に終了しています");
        if (rooms.Member(room.Id, giver.Id) is not { Present: true } member)
            throw new Refusal(ErrCode.NotGrant, "パーティに参加していません。");
        if (room.OwnerId == giver.Id)
            throw new Refusal(ErrCode.NotGrant, "オーナーはギフトを贈れません。");

        var (gift, type) = Priced(giver, asked.ProductId);
        bool isHeart = type == GiftType.Heart;
        if (gift.ItemId != asked.ItemId || asked.Count is < 1 or > Rules.Parties.MostGifts || (isHeart && asked.Count != 1))
            throw new Refusal(ErrCode.ErrParam, "ギフトを贈れませんでした。");
        string message = isHeart ? "" : asked.Message;
        if (!IsGiftMessage(message))
            throw new Refusal(ErrCode.ErrParam, "メッセージに使えない文字があります。");

        int paid = gift.Price * asked.Count;
        int points = gift.GiftPoint * asked.Count;
        wallets.Spend(giver.Id, gift.Currency, paid);
        member.GiftPoint += points;
        rooms.Save(member);
        db.Execute(
            """
            INSERT INTO party_gifts (party_id, giver_id, owner_id, product_id, item_id, gift_type, count, points, paid, message,
                sent_at, day)
            VALUES (@partyId, @giverId, @ownerId, @ProductId, @ItemId, @type, @Count, @points, @paid, @message, @Now, @Today)
            """,
            new
            {
                partyId = room.Id,
                giverId = giver.Id,
                ownerId = room.OwnerId,
                gift.ProductId,
                gift.ItemId,
                type,
                asked.Count,
                points,
                paid,
                message,
                clock.Now,
                clock.Today,
            });

        quests.Count(giver, QuestBook.Tasks.PartyGift, points);
        var told = new MessageGift
        {
            ItemId = gift.ItemId,
            ProductId = gift.ProductId,
            Count = asked.Count,
            GiftPoint = points,
            Message = message,
            GiftType = type,
        };
        rooms.AddLine(room.Id, giver.Id, new RestoreMessage { MessageGift = told, SendTime = clock.Now });
        news.Tell(room.Id, new PartyMessage
        {
            PartyId = room.Id,
            Mycode = giver.Mycode,
            MessageType = PartyMessageType.MessageGift,
            MessageGift = told,
        });
        return new MessageReply { Likegift = Heart(giver) };
    }

    /// <summary>The heart as this player may send it now: free for the first few of the day, then for coins.</summary>
    public Gift Heart(Player player)
    {
        int today = db.One<int>(
            "SELECT COUNT(*) FROM party_gifts WHERE giver_id = @Id AND day = @Today AND gift_type = @heart",
            new { player.Id, clock.Today, heart = GiftType.Heart });
        return new Gift
        {
            ProductId = PartyGifts.HeartProduct,
            ItemId = SystemItems.Heart,
            Price = today < Rules.Parties.FreeHeartsPerDay ? 0 : Rules.Parties.HeartCoins,
            GiftPoint = Rules.Parties.HeartPoints,
            Currency = CurrencyType.Coin,
        };
    }

    public GetGiftListReply List(Player player) => new()
    {
        Likegift = Heart(player),
        Gifts =
        {
            PartyGifts.All.Select(offer => new Gift
            {
                ProductId = offer.ProductId, ItemId = offer.ItemId, Price = offer.Price, GiftPoint = offer.Points,
                Currency = offer.InQel ? CurrencyType.Qel : CurrencyType.Coin,
            }),
        },
    };

    /// <summary>
    /// The room's points, the level they reach and the chances of its lottery rewards there and at the next level. At the top
    /// level no total reaches another, so the next level's points are the largest there are: a room that gives on and on at
    /// its top does not send everyone in it to ask for the fever again at every gift.
    /// </summary>
    public FeverReply Fever(Room room)
    {
        int points = rooms.Everyone(room.Id).Sum(member => member.GiftPoint);
        int level = LevelAt(points);
        var steps = Rules.Parties.PointsByLevel;
        int next = Math.Min(level + 1, steps.Length - 1);
        int span = steps[next] - steps[level];
        return new FeverReply
        {
            PartyLevel = level,
            GiftPoint = points,
            NextGiftPoint = next > level ? steps[next] : int.MaxValue,
            PointProgress = span > 0 ? Math.Clamp((points - steps[level]) * 100 / span, 0, 100) : 100,
            OwnerProbability = Rules.Parties.OwnerChanceByLevel[level],
            OwnerNextProbability = Rules.Parties.OwnerChanceByLevel[next],
            GuestProbability = Rules.Parties.GuestChanceByLevel[level],
            GuestNextProbability = Rules.Parties.GuestChanceByLevel[next],
        };
    }

    public static int LevelAt(int points) => Rules.Parties.PointsByLevel.Count(need => need <= points) - 1;

    /// <summary>Those who gave, most points first; the owner gives nothing.</summary>
    public GetGiftRankingListReply Ranking(Room room)
    {
        var reply = new GetGiftRankingListReply();
        int rank = 0;
        foreach (var member in rooms.Everyone(room.Id).Where(member => member.GiftPoint > 0 && member.PlayerId != room.OwnerId)
                     .OrderByDescending(member => member.GiftPoint).ThenBy(member => member.JoinedAt))
        {
            reply.UserInfo.Add(new GiftRankingUserInfo
            {
                UserInfo = rows.Of(players.Get(member.PlayerId)),
                Rank = ++rank,
                GiftPoint = member.GiftPoint,
                MemberStatus = member.Present ? MemberStatus.MemberJoin : MemberStatus.MemberLeave,
                MemberRole = member.Role,
            });
        }

        return reply;
    }

    /// <summary>The owner's part of the Qel given in the room.</summary>
    public int OwnerQelShare(Room room) =>
        db.One<int>("SELECT COALESCE(SUM(paid), 0) FROM party_gifts WHERE party_id = @Id AND gift_type = @qel",
            new { room.Id, qel = GiftType.Qel }) * Rules.Parties.OwnerQelSharePercent / 100;

    (Gift Gift, GiftType Type) Priced(Player giver, string productId)
    {
        if (productId == PartyGifts.HeartProduct)
            return (Heart(giver), GiftType.Heart);

        var offer = PartyGifts.Find(productId) ?? throw new Refusal(ErrCode.ErrParam, "このギフトはありません。");
        var currency = offer.InQel ? CurrencyType.Qel : CurrencyType.Coin;
        return (new Gift { ProductId = offer.ProductId, ItemId = offer.ItemId, Price = offer.Price, GiftPoint = offer.Points, Currency = currency },
            offer.InQel ? GiftType.Qel : GiftType.Coin);
    }

    /// <summary>Short, and no control characters but line feeds; it is shown as written.</summary>
    static bool IsGiftMessage(string text) =>
        text.Length <= Rules.Parties.LongestGiftMessage && !text.Any(c => char.IsControl(c) && c != '\n');
}
