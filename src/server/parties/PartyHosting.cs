namespace Ostrel.Orvanta.Server;

/// <summary>
/// A player's own party: opened with a title, one of their uploaded pictures, a party fruit given up and a few tags; and
/// changed while it runs by its owner's setting frame, which may add seats and time but never take them away.
/// </summary>
sealed class PartyHosting(
    Rooms rooms, PartyRooms parties, Belongings belongings, Uploads uploads, Clock clock)
{
    public PartyInfo Create(Player owner, PartySetting asked)
    {
        if (owner.Level < Rules.Rooms.FromLevel)
            throw new Refusal(ErrCode.NotGrant, $"パーティはレベル{Rules.Rooms.FromLevel}から開催できます。");
        if (rooms.RunningOf(owner.Id) is not null)
            throw new Refusal(ErrCode.ErrLimit, "開催中のパーティがあります。");

        string title = asked.Title.Trim();
        if (!IsText(title, Rules.Parties.LongestTitle, lines: false) || title.Length == 0)
            throw new Refusal(ErrCode.ErrParam, "パーティ名を入力してください。");
        if (!IsText(asked.OwnerMessage, Rules.Parties.LongestOwnerMessage, lines: true))
            throw new Refusal(ErrCode.ErrParam, "メッセージに使えない文字があります。");
        var tags = Tags(asked.Tags);
        if (asked.MaxGuestCount is < 0 or > Rules.Parties.MostSeats || !Rules.Parties.Minutes.Contains(asked.PlayTime))
            throw new Refusal(ErrCode.ErrParam, "パーティの設定が正しくありません。");
        string picture = uploads.NameAt(owner.Id, UploadType.Party, asked.ThumbUrl);
        var fruit = PartyFruits.OfItem(asked.FruitId) ?? throw new Refusal(ErrCode.ErrParam, "この木の実ではパーティを開けません。");
        belongings.Take(owner.Id, fruit.ItemId, fruit.RequireNum);

        var room = rooms.Create(new Room
        {
            Id = Rooms.NewId(),
            OwnerId = owner.Id,
            Kind = PartyKind.Hosted,
            Title = title,
            Tags = string.Join('\n', tags),
            Picture = picture,
            MaxGuests = asked.MaxGuestCount,
            PlayMinutes = asked.PlayTime,
            VoiceChat = asked.VoiceChatEnable,
            FruitId = fruit.ItemId,
            OwnerMessage = asked.OwnerMessage,
            Rewards = Rewards(fruit, asked.PlayTime).ToByteArray(),
            StartedAt = clock.Now,
            EndTime = clock.After(TimeSpan.FromMinutes(asked.PlayTime)),
        });
        return parties.Join(owner, room.Id, MemberRole.RoleOwner, new PlanetVector3());
    }

    /// <summary>
    /// The owner's change to a running party, stored and then told to the room as the whole setting. Tags and fruit stay as
    /// they were; a change that is not allowed is dropped.
    /// </summary>
    public bool Edit(Room room, Player sender, MessagePartySetting frame)
    {
        if (room.OwnerId != sender.Id || room.Kind != PartyKind.Hosted || frame.Setting is not { } asked
            || room.EndTime - clock.Now <= Clock.Milliseconds(Rules.Parties.EditUntilBeforeEnd))
            return false;

        string title = asked.Title.Trim();
        if (title.Length == 0 || !IsText(title, Rules.Parties.LongestTitle, lines: false)
            || !IsText(asked.OwnerMessage, Rules.Parties.LongestOwnerMessage, lines: true)
            || asked.MaxGuestCount < room.MaxGuests || asked.MaxGuestCount > Rules.Parties.MostSeats
            || asked.PlayTime < room.PlayMinutes || !Rules.Parties.Minutes.Contains(asked.PlayTime))
            return false;

        string picture = room.Picture;
        if (asked.ThumbUrl != parties.PictureAddress(room))
        {
            try
            {
                picture = uploads.NameAt(sender.Id, UploadType.Party, asked.ThumbUrl);
            }
            catch (Refusal)
            {
                return false;
            }
        }

        (room.Title, room.Picture, room.OwnerMessage, room.VoiceChat) = (title, picture, asked.OwnerMessage, asked.VoiceChatEnable);
        room.MaxGuests = asked.MaxGuestCount;
        room.EndTime += Clock.Milliseconds(TimeSpan.FromMinutes(asked.PlayTime - room.PlayMinutes));
        room.PlayMinutes = asked.PlayTime;
        var rewards = PartyReward.Parser.ParseFrom(room.Rewards);
        foreach (var entry in rewards.ForOwnerV2.Where(entry => entry.Type == RewardType.Always && entry.Reward?.ItemId == SystemItems.Coin))
            entry.Reward.Qty = OwnerCoins(room.PlayMinutes);
        room.Rewards = rewards.ToByteArray();
        rooms.Save(room);
        frame.Setting = parties.SettingOf(room);
        return true;
    }

    public static int OwnerCoins(int minutes) => Rules.Parties.OwnerCoinsPerHalfHour * minutes / 30;

    /// <summary>
    /// The host's sure coins by the play time and the fruit's prize as lottery entries for host and guests, beside the guests'
    /// sure coins. The plain lists hold the lottery prize alone, which the fever's chances are for; the typed lists everything.
    /// </summary>
    static PartyReward Rewards(PartyFruitOffer fruit, int minutes)
    {
        var ownerCoin = new Reward { ItemId = SystemItems.Coin, Qty = OwnerCoins(minutes) };
        var ownerPrize = new Reward { ItemId = fruit.OwnerReward, Qty = fruit.OwnerQty };
        var guestPrize = new Reward { ItemId = fruit.GuestReward, Qty = fruit.GuestQty };
        return new PartyReward
        {
            ForOwner = { ownerPrize },
            ForGuest = { guestPrize },
            ForOwnerV2 =
            {
                new PartyRewardInfo { Reward = ownerCoin, Type = RewardType.Always },
                new PartyRewardInfo { Reward = ownerPrize, Type = RewardType.Lottery },
            },
            ForGuestV2 =
            {
                Rules.Rooms.ForGuests.Select(reward => new PartyRewardInfo { Reward = reward, Type = RewardType.Always }),
                new PartyRewardInfo { Reward = guestPrize, Type = RewardType.Lottery },
            },
        };
    }

    /// <summary>One to five, each without its "#", not blank, short, with no control characters; repeats count once.</summary>
    static List<string> Tags(IEnumerable<string> asked)
    {
        var tags = asked.Select(tag => tag.Trim().TrimStart('#')).Distinct().ToList();
        if (tags.Count is < 1 or > Rules.Parties.MostTags
            || tags.Any(tag => tag.Length == 0 || !IsText(tag, Rules.Parties.LongestTag, lines: false) || tag.Contains('#')))
            throw new Refusal(ErrCode.ErrParam, "ハッシュタグを1〜5個つけてください。");
        return tags;
    }

    static bool IsText(string text, int longest, bool lines) =>
        text.Length <= longest && !text.Any(c => char.IsControl(c) && !(lines && c == '\n'));
}
