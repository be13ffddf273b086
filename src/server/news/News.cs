/*
 * Builds a player's news on each request and stores only the time of the first sign-in. SignedIn
 * writes that time, and Items derives the dates of the fixed news from it. List, Detail and Popups
 * each call Items and filter the result by id or start date. Because every call makes new
 * messages, a caller may change one without touching another reply.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>
/// The operators' news, dated from the player's first sign-in: all of it has started by then, but for one item that starts a
/// day later. Two items also pop up after each sign-in, one of them until the player has seen it and the other every time.
/// </summary>
sealed class News(Db db, Clock clock, Caller caller, ServerOptions options, Events events)
{
    /// <summary>
    /// Clients send these numbers back to Detail, and List and Popups select by them, so each must
    /// stay unique and keep its meaning.
    /// </summary>
    const int Welcome = 1, Campaign = 2, Rest = 3, Guide = 4, Bug = 5, Coming = 6, Notice = 7, Event = 8;

    /// <summary>
    /// Relies on player_id being unique: a later sign-in is then ignored and the first time stays,
    /// which keeps the news dates from moving.
    /// </summary>
    public void SignedIn(long playerId) => db.Execute(
        "INSERT OR IGNORE INTO first_logins (player_id, logged_in_at) VALUES (@playerId, @Now)", new { playerId, clock.Now });

    /// <summary>Those that have started, the latest first.</summary>
    public IEnumerable<AnnouncementList> List(long playerId) => Items(playerId)
        .Where(item => item.StartDate <= clock.Now && item.AnnouncementId != Notice)
        .OrderByDescending(item => item.StartDate)
        .Select(item => new AnnouncementList
        {
            AnnouncementId = item.AnnouncementId,
            Title = item.Title,
            Tag = item.Tag,
            BannerUrl = item.BannerUrl,
            StartDate = item.StartDate,
        });

    public AnnouncementDetailReply Detail(long playerId, int announcementId, bool hideSubmitButton)
    {
        // An item that has not started is refused just like an unknown id. Notice is left out of
        // List but can still be opened here.
        var item = Items(playerId).FirstOrDefault(item => item.AnnouncementId == announcementId && item.StartDate <= clock.Now)
            ?? throw new Refusal(ErrCode.DataNotFound, "このお知らせは見つかりませんでした。");
        // Changes only this call's message, since Items has just built it.
        if (hideSubmitButton)
            item.IsViewSubmitButton = false;
        return item;
    }

    /// <summary>
    /// No start check is needed: both items are dated about an hour before the first sign-in.
    /// </summary>
    public IEnumerable<AnnouncementDetailReply> Popups(long playerId) =>
        Items(playerId).Where(item => item.AnnouncementId is Campaign or Notice);

    List<AnnouncementDetailReply> Items(long playerId)
    {
        // With news switched off, List and Popups are empty and Detail refuses every id.
        if (!options.News)
            return [];

        // Without a stored sign-in the current time stands in, so the dates then move with each
        // request.
        var first = db.One<long?>("SELECT logged_in_at FROM first_logins WHERE player_id = @playerId", new { playerId }) ?? clock.Now;
        // An hour before the first sign-in, so items dated start plus a few milliseconds have
        // already begun when the player first looks.
        var start = first - Clock.Milliseconds(TimeSpan.FromHours(1));
        var end = first + Clock.Milliseconds(Rules.News.Lasting);
        var addresses = caller.Addresses;
        // The added milliseconds only settle the order, since List sorts by latest start: Welcome
        // (+4), Guide (+3), Rest (+2), Campaign (+1), then Bug (+0). Coming is dated a day after
        // the first sign-in, so it is hidden until then and tops the list afterwards. Notice must
        // stay the last element, because the reminder flag is set on items[^1].
        List<AnnouncementDetailReply> items =
        [
            Text(Welcome, AnnouncementTag.News, "セルヴァンへようこそ！", start + 4,
                @"はじめまして！ここは空にうかぶ小さな星の世界です。\n木に水をあげて、木の実でクラフトしてみましょう。",
                addresses.Picture(PaintedPictures.WelcomeBanner), "レシピを見る", "jump/World/Recipe"),
            new()
            {
                AnnouncementId = Campaign, ViewType = AnnouncementViewType.Image, Tag = AnnouncementTag.Campaign,
                Title = "ログインボーナス開催中", ImageUrl = addresses.Picture(LoginBonusTables.MonthPicture),
                BannerUrl = addresses.Picture(LoginBonusTables.MonthPicture), StartDate = start + 1, EndDate = end,
                IsViewDetailTitle = true,
            },
            new()
            {
                AnnouncementId = Rest, ViewType = AnnouncementViewType.BigImage, Tag = AnnouncementTag.Campaign,
                Title = "ヌボの星でひと休み", ImageUrl = addresses.Picture(PaintedPictures.RestBanner), StartDate = start + 2,
                EndDate = end, ButtonLabel = "あそびかたを見る", ButtonSchemeType = AnnouncementButtonSchemeType.ButtonSchemeTypeUrl,
                ButtonSchemeParam = addresses.Page("howto") + "?openInNewBrowser=true", IsViewSubmitButton = true,
            },
            new()
            {
                AnnouncementId = Guide, ViewType = AnnouncementViewType.Url, Tag = AnnouncementTag.News,
                Title = "ヌボからのおたより", WebUrl = addresses.Page("news-nubo"), StartDate = start + 3, EndDate = end,
                IsViewDetailTitle = true,
            },
            Text(Bug, AnnouncementTag.Bug, "一部の画面で表示がくずれる不具合について", start,
                @"一部の画面で文字が重なって表示される不具合を確認しています。\n修正まで、しばらくお待ちください。", "", "", ""),
            Text(Coming, AnnouncementTag.News, "あたらしいレシピが近日登場！", first + Clock.Milliseconds(TimeSpan.FromDays(1)),
                @"木の実でつくれる、あたらしい家具のレシピが登場します。\nおたのしみに！", "", "", ""),
            Text(Notice, AnnouncementTag.None, "大切なお知らせ", start,
                @"セルヴァンは練習用のゲームです。\nお金が動くことはありません。", "", "", ""),
        ];

        // This one pops up after every sign-in, however often it has been seen.
        items[^1].IsRemind = true;

        // While the event runs, its news leads to it.
        if (events.IsOpen(playerId))
        {
            // With +5 the event ranks just above Welcome in the list.
            var item = Text(Event, AnnouncementTag.Campaign, "しおかぜビーチ イベント開催中！", start + 5,
                $@"しおかぜチケット{Rules.Events.TicketsPerDraw}まいで、海辺の服と家具のガチャがまわせます。\nチケットはログインボーナスやクエストでもらえます。",
                addresses.Picture(Events.NewsPicture), "イベントへ", "jump/World/Event/" + Events.Id);
            // Replaces the general end date that Text filled in, so this item ends with the
            // player's event term.
            item.EndDate = events.TermOf(playerId).End;
            // Added after the reminder flag is set; any earlier, and items[^1] would be the event
            // instead of Notice.
            items.Add(item);
        }

        return items;

        // The button shows only when a link is given: Welcome has one, while Bug, Coming and
        // Notice pass empty strings. The texts are verbatim strings, so \n reaches the message as
        // a backslash and an n, not as a line break.
        AnnouncementDetailReply Text(
            int id, AnnouncementTag tag, string title, long startDate, string text, string banner, string label, string link) => new()
            {
                AnnouncementId = id,
                ViewType = AnnouncementViewType.Text,
                Tag = tag,
                Title = title,
                Text = text,
                BannerUrl = banner,
                StartDate = startDate,
                EndDate = end,
                IsViewDetailTitle = true,
                ButtonLabel = label,
                ButtonSchemeParam = link,
                IsViewSubmitButton = link.Length > 0,
            };
    }
}
