namespace Ostrel.Orvanta.Server;

/// <summary>
/// The item-gacha event: a gacha of the seaside series drawn with the event's own tickets, which runs for two weeks from
/// the player's first sign-in. Its how-to opens by itself the first time the page is asked for.
/// </summary>
sealed class Events(Db db, Clock clock, Caller caller, ServerOptions options, Gachas gachas, Belongings belongings)
{
    public const string PicturePrefix = "event-";
    public const string BannerPicture = PicturePrefix + "banner.png";

    /// <summary>The wide strip of the event's news.</summary>
    public const string NewsPicture = PicturePrefix + "news.png";

    public static string Id => EventPages.Seaside.EventId;

    public static string TicketId => SystemItems.SeasideTicket;

    /// <summary>Its lineup is not in the gacha shop: it is reached only through the event.</summary>
    public static GachaTheme Theme { get; } = new(Id, "しおかぜビーチ イベントガチャ", "しおかぜチケットでまわせる、海辺の服と家具のガチャ。",
        EventPages.Seaside.Color, Cycle: 0, Offset: 0, Length: 0, GachaType.Mix, Series.SeasideEvent.Id, Outfits.Mermaid, ShowPlanet: 5);

    /// <summary>The how-to's pages: the picture painted for each, and what it says.</summary>
    public static readonly (string Picture, MaterialIconKind Icon, string Caption, string Message)[] HowTo =
    [
        (PicturePrefix + "howto-1.png", MaterialIconKind.TicketConfirmation, "チケットをあつめる",
            "しおかぜチケットは、ログインボーナスやクエストでもらえます。"),
        (PicturePrefix + "howto-2.png", MaterialIconKind.Star, "ガチャをまわす", $"チケット{Rules.Events.TicketsPerDraw}まいで1回まわせます。"),
        (PicturePrefix + "howto-3.png", MaterialIconKind.TshirtCrew, "コンプリートをめざそう", "あつめたアイテムは、もちものから見られます。"),
    ];

    public static GachaTheme? ByGacha(string gachaId) => gachaId == Theme.GachaId ? Theme : null;

    public static EventGachaPayment Payment => new() { ItemId = TicketId, Count = Rules.Events.TicketsPerDraw };

    /// <summary>From the first sign-in, or from now for a player who has none yet, for two weeks.</summary>
    public (long Start, long End) TermOf(long playerId)
    {
        var start = db.One<long?>("SELECT logged_in_at FROM first_logins WHERE player_id = @playerId", new { playerId }) ?? clock.Now;
        return (start, start + Clock.Milliseconds(Rules.Events.Lasting));
    }

    public bool IsOpen(long playerId)
    {
        if (!options.Events)
            return false;

        var (start, end) = TermOf(playerId);
        return start <= clock.Now && clock.Now < end;
    }

    /// <summary>The event's page; its how-to is marked as shown by the first answer.</summary>
    public EventInfoReply Info(long playerId, string eventId)
    {
        if (!options.Events || eventId != Id)
            throw new Refusal(ErrCode.DataNotFound, "このイベントは見つかりませんでした。");
        if (!IsOpen(playerId))
            throw new Refusal(ErrCode.DataNotFound, "このイベントは終了しました。");

        bool shown = db.Execute(
            "INSERT OR IGNORE INTO event_tutorials (player_id, event_id, shown_at) VALUES (@playerId, @eventId, @Now)",
            new { playerId, eventId, clock.Now }) == 0;
        var (start, end) = TermOf(playerId);
        var theme = gachas.Theme(playerId, Theme);
        theme.BaseInfo.Type = ShopType.EventGacha;
        (theme.BaseInfo.StartTime, theme.BaseInfo.EndTime, theme.BaseInfo.DiscountRate) = (start, end, 0);
        return new EventInfoReply
        {
            ItemGachaEvent = new ItemGachaEventInfo
            {
                BaseInfo = new EventInfo
                {
                    Id = Id,
                    Type = EventType.ItemGacha,
                    Name = Theme.Name,
                    StartTime = start,
                    EndTime = end,
                    Description = Theme.Description,
                    BannerUrl = caller.Addresses.Picture(BannerPicture),
                    Status = EventStatus.Open,
                    TutorialInfo = new TutorialDialogInfo
                    {
                        Title = "イベントのあそびかた",
                        TutorialDatas =
                        {
                            HowTo.Select(page => new TutorialData { ImgUrl = caller.Addresses.Picture(page.Picture), Message = page.Message }),
                        },
                    },
                    IsShowTutorial = shown,
                },
                GachaThemeInfo = theme,
                EventPayment = Payment,
            },
        };
    }

    /// <summary>One draw, paid with the event's tickets at the event's own count, while the event runs.</summary>
    public GachaBuyReply Buy(long playerId, GachaBuyRequest request)
    {
        var theme = ByGacha(request.GachaId) ?? throw new Refusal(ErrCode.DataNotFound, "そのガチャは見つかりませんでした。");
        if (!IsOpen(playerId))
            throw new Refusal(ErrCode.DataNotFound, "このイベントは終了しました。");
        if (request.Payment != GachaPayment.EventItem || request.Count != GachaCount.Single)
            throw Refusal.BadRequest();
        if (request.EventPayment is not { } paid || paid.ItemId != TicketId || paid.Count != Rules.Events.TicketsPerDraw)
            throw new Refusal(ErrCode.ErrParam, "必要なチケットの数が変わりました。もう一度お確かめください。");

        belongings.Take(playerId, TicketId, Rules.Events.TicketsPerDraw);
        return gachas.Drawn(playerId, theme, 1, Rarity.N);
    }

    /// <summary>The way to the event from an item's detail, while it runs.</summary>
    public IEnumerable<ItemRouteInfo> RoutesFor(long playerId, ClientItemMst item)
    {
        if (!IsOpen(playerId) || !Theme.Odds.Any(odds => odds.Item.Id == item.Id || Masters.Item(odds.Item.Id).SetItemIds.Contains(item.Id)))
            yield break;

        var (start, end) = TermOf(playerId);
        yield return new ItemRouteInfo
        {
            RouteType = ItemRouteType.ViaEvent,
            RouteStatus = ItemRouteTypeStatus.RouteOpen,
            SubId = Id,
            Name = Theme.Name,
            GetFlowMessage = "イベントで手に入ります",
            StartTime = start,
            EndTime = end,
        };
    }
}
