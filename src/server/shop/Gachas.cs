/*
 * Shows the gacha themes with prices for one player, lists their odds, and sells draws. Buy checks
 * the theme and its opening, settles the price, takes the payment and passes on to Drawn, which
 * counts the purchase and has Draw pick and grant the items. The count in gacha_draws drives the
 * discounts, so prices must be read before a purchase is counted to charge it, and after it to
 * show the next one.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>The gacha themes as one player sees them, their odds, and draws paid in Qel or with a ticket.</summary>
sealed class Gachas(Db db, Clock clock, Caller caller, Wallets wallets, GachaTickets tickets, Rewards rewards, Random random)
{
    /// <summary>
    /// The number of items in a chain, which must stay in step with GachaCount.Chain7.
    /// </summary>
    public const int Chain = 7;

    public GachaShopListReply List(long playerId) =>
        new() { ShopInfoList = { GachaThemes.All.Select(theme => Theme(playerId, theme)) } };

    public GachaThemeInfo Theme(long playerId, GachaTheme theme)
    {
        var opening = ShopShelves.OpeningOf(theme.Cycle, theme.Offset, theme.Length, clock.Today);
        return new GachaThemeInfo
        {
            BaseInfo = ShopShelves.InfoOf(ShopType.Gacha, theme.Id, theme.Name, theme.Description, opening,
                Discount(DrawsOf(playerId, theme)), caller.Addresses.Picture(PaintedPictures.ShopBannerName(theme.Id))),
            GachaList = { Kind(playerId, theme) },
            ShowRoom = new ShowRoomInfo { Coordinate = theme.ShowOutfit.ToCoordinate(), Planet = Layouts.Resident(theme.ShowPlanet).ToLayout() },
            TopBannerUrl = caller.Addresses.Picture(PaintedPictures.ShopBannerName(theme.Id)),
        };
    }

    public GachaRatioListReply Ratios(string themeId)
    {
        // The event theme has its odds shown here too, though Buy looks only among
        // GachaThemes.All.
        var theme = GachaThemes.ById(themeId) ?? (themeId == Events.Theme.Id ? Events.Theme : null)
            ?? throw new Refusal(ErrCode.DataNotFound, "そのガチャは見つかりませんでした。");
        return new GachaRatioListReply
        {
            ThemeName = theme.Name,
            RatioMapList =
            {
                new RatioMapInfo
                {
                    Name = theme.Name,
                    GachaType = theme.Type,
                    RatioList =
                    {
                        theme.Odds.Select(odds => new RatioInfo
                        {
                            Rarity = (ItemRarity)odds.Item.Rarity,
                            Reward = new Reward { ItemId = odds.Item.Id, Qty = 1 },
                            Ratio = GachaThemes.RatioText(odds.Chance),
                            ChangedRatio = GachaThemes.RatioText(odds.Chance),
                        }),
                    },
                },
            },
        };
    }

    /// <summary>
    /// One draw or a chain of seven at the server's price, which must be the one that the player confirmed; a ticket pays
    /// for one draw, and a rare or super-rare ticket draws an item of at least its rarity.
    /// </summary>
    public GachaBuyReply Buy(long playerId, GachaBuyRequest request)
    {
        var theme = GachaThemes.ByGacha(request.GachaId) ?? throw new Refusal(ErrCode.DataNotFound, "そのガチャは見つかりませんでした。");
        if (!ShopShelves.OpeningOf(theme.Cycle, theme.Offset, theme.Length, clock.Today).Open)
            throw new Refusal(ErrCode.DataNotFound, "このガチャは開催期間外です。");

        var kind = Kind(playerId, theme);
        // Tickets go with single draws only; a ticket with Chain7, or any other pair not listed,
        // is refused before anything is spent.
        var (draws, least) = (request.Payment, request.Count) switch
        {
            (GachaPayment.Qel, GachaCount.Single) => (1, Rarity.N),
            (GachaPayment.Qel, GachaCount.Chain7) => (Chain, Rarity.N),
            (GachaPayment.TicketNormal, GachaCount.Single) => (1, Rarity.N),
            (GachaPayment.TicketRare, GachaCount.Single) => (1, Rarity.R),
            (GachaPayment.TicketSuperRare, GachaCount.Single) => (1, Rarity.SR),
            _ => throw Refusal.BadRequest(),
        };

        if (request.Payment == GachaPayment.Qel)
        {
            var price = draws == 1 ? kind.PriceSingle.Current : kind.PriceChain.Current;
            // The discount may have moved on since the player saw the price, for instance through
            // a draw on another device. A mismatch stops the purchase instead of charging a sum
            // that was not confirmed.
            if (request.TotalQel != price)
                throw new Refusal(ErrCode.ErrParam, "価格が変わりました。もう一度お確かめください。");
            wallets.Spend(playerId, CurrencyType.Qel, price);
        }
        else
        {
            // The least rarity also names the kind of ticket to spend, so the values of Rarity and
            // ItemRarity must match.
            tickets.Spend(playerId, (ItemRarity)least);
        }

        return Drawn(playerId, theme, draws, least);
    }

    /// <summary>Counts a paid draw of a theme, draws it, and answers what it gave and the theme's draw kind after it.</summary>
    public GachaBuyReply Drawn(long playerId, GachaTheme theme, int draws, Rarity least)
    {
        // The count goes up by one for each purchase, whatever the number of items, and ticket
        // draws count too. A first chain at 500 therefore leaves a single draw at 105 next.
        // Opening and payment are for the caller to settle first.
        db.Execute(
            """
            INSERT INTO gacha_draws (player_id, gacha_id, count) VALUES (@playerId, @GachaId, 1)
            ON CONFLICT DO UPDATE SET count = count + 1
            """,
            new { playerId, theme.GachaId });

        var reply = new GachaBuyReply { ItemList = { Draw(playerId, theme, draws, least) } };
        reply.Gacha = Kind(playerId, theme);
        return reply;
    }

    /// <summary>Draws and gives items from a theme's odds, among those of at least a rarity.</summary>
    public IReadOnlyList<Reward> Draw(long playerId, GachaTheme theme, int draws, Rarity least)
    {
        // Dropping the lower rarities leaves chances that no longer add up to 100, so the roll is
        // scaled to their sum. With all three rarities in the lineup and R as the least, 6 and 24
        // remain of 30, and SR comes up 20% of the time. At least one item must remain, or the
        // draw throws.
        var odds = theme.Odds.Where(odds => odds.Item.Rarity >= least).ToList();
        var whole = odds.Sum(odds => odds.Chance);
        var drawn = new List<Reward>();
        for (var i = 0; i < draws; i++)
        {
            var roll = random.NextDouble() * whole;
            // Each chance is taken off the roll until it falls below zero. With chances 6, 24 and
            // 70, a roll of 20 goes to 14, then to -10, and the second item is drawn. The last
            // item stands in if rounding lets the roll outlast the list.
            var item = odds.SkipWhile(odds => (roll -= odds.Chance) >= 0).Select(odds => odds.Item).DefaultIfEmpty(odds[^1].Item).First();
            drawn.Add(new Reward { ItemId = item.Id, Qty = 1 });
        }

        rewards.Grant(playerId, drawn);
        return drawn;
    }

    GachaInfo Kind(long playerId, GachaTheme theme)
    {
        var drawsSoFar = DrawsOf(playerId, theme);
        return new GachaInfo
        {
            Id = theme.GachaId,
            PriceSingle = PriceOf(GachaThemes.SinglePrice, drawsSoFar),
            PriceChain = PriceOf(GachaThemes.ChainPrice, drawsSoFar),
            BuyCount = drawsSoFar,
            ItemList = { theme.Odds.Select(odds => new Reward { ItemId = odds.Item.Id, Qty = 1 }) },
            GachaType = theme.Type,
        };
    }

    /// <summary>
    /// A player with no row yet counts as 0 and gets the first discount.
    /// </summary>
    int DrawsOf(long playerId, GachaTheme theme) => db.One<int>(
        "SELECT count FROM gacha_draws WHERE player_id = @playerId AND gacha_id = @GachaId", new { playerId, theme.GachaId });

    static int Discount(int drawsSoFar) => drawsSoFar < GachaThemes.FirstDrawDiscounts.Count ? GachaThemes.FirstDrawDiscounts[drawsSoFar] : 0;

    /// <summary>
    /// Multiplying before dividing keeps the whole-number sum right: 150 at 30% off is 150 * 70 /
    /// 100 = 105, whereas 70 / 100 first would give 0.
    /// </summary>
    static Price PriceOf(int original, int drawsSoFar) => new()
    {
        Original = original,
        Current = original * (100 - Discount(drawsSoFar)) / 100,
        DiscountRate = Discount(drawsSoFar),
    };
}
