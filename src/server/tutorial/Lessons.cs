namespace Ostrel.Orvanta.Server;

/// <summary>
/// What the first-run tutorial does on the server: the starter theme, the name, the visit to the lesson neighbour with
/// its watering, the own tree's fruit and the free draw. Each request records its step; a repeat of the last one grants
/// nothing and answers as before.
/// </summary>
sealed class Lessons(
    Db db,
    Clock clock,
    Caller caller,
    Players players,
    Belongings belongings,
    Wardrobes wardrobes,
    Planets planets,
    TreeCare care,
    Gachas gachas,
    Newcomers newcomers)
{
    /// <summary>The guide's name, which nobody else may take.</summary>
    public const string GuideName = "ヌボ";

    public GetReceivableThemeListReply Themes()
    {
        var reply = new GetReceivableThemeListReply();
        foreach (var theme in StarterThemes.All)
        {
            var offered = new ReceivableTheme
            {
                ThemeId = theme.Id,
                ThumbUrl = caller.Addresses.Picture(theme.Picture),
                Planet = theme.Planet.ToLayout(),
                CoordinateItems = { theme.Clothes.Select(id => new CoordinateItem { Id = id, Stock = 1 }) },
            };
            offered.Coordinates.AddRange(theme.Presets.Select((outfit, index) => new CoordinateData
            {
                ThumbUrl = caller.Addresses.Picture(theme.PresetPicture(index)),
                Coordinate = outfit.ToCoordinate(),
            }));
            reply.ThemaList.Add(offered);
        }

        return reply;
    }

    /// <summary>
    /// Gives the theme's items and the spares, and dresses and furnishes the player as asked, from the theme's items only.
    /// The tree is planted with no water. The pictures that the request names are not taken: the server paints its own.
    /// </summary>
    public UpdateCoordinateReply ReceiveTheme(Player player, ReceiveThemeRequest request)
    {
        if (TutorialSteps.IsRepeat(player, TutorialStep.TutorialThemeDone))
            return new UpdateCoordinateReply { ImageUpload = true };

        var theme = StarterThemes.Find(request.ThemeId) ?? throw Refusal.BadRequest();
        var layout = request.Planet?.EquipItem;
        var outfit = request.Coordinate?.Coodinate;
        if (layout is null || outfit is null || !Planets.IsWellFormed(layout) || !theme.Furnishes(layout)
            || !Wardrobes.IsWellFormed(outfit) || !theme.Dresses(outfit))
        {
            throw Refusal.BadRequest();
        }

        Give(player, theme);
        wardrobes.Store(player.Id, outfit);
        planets.Store(player, layout);
        db.Execute(
            "INSERT INTO tutorials (player_id, theme_id) VALUES (@Id, @themeId) ON CONFLICT DO UPDATE SET theme_id = excluded.theme_id",
            new { player.Id, themeId = theme.Id });
        Record(player, TutorialStep.TutorialThemeDone);
        return new UpdateCoordinateReply { ImageUpload = true };
    }

    public void EditNickname(Player player, string nickname)
    {
        if (TutorialSteps.IsRepeat(player, TutorialStep.TutorialNameDone))
            return;

        PlayerTexts.Require(nickname, Rules.Profiles.Nickname, lines: false, required: true);
        if (nickname.Trim() == GuideName)
            throw new Refusal(ErrCode.ErrParam, "「ヌボ」はボクの名前だよ。\nほかの名前にしてね。");

        player.Nickname = nickname;
        Record(player, TutorialStep.TutorialNameDone);
    }

    /// <summary>The resident whose planet the tutorial visits.</summary>
    public Player Neighbour(Player player)
    {
        if (!TutorialSteps.IsAround(
                player, TutorialStep.TutorialToWaterDone, TutorialStep.TutorialOtherWaterDone, TutorialStep.TutorialOtherExplainDone))
        {
            throw TutorialSteps.OutOfTurn();
        }

        return players.All(PlayerKind.Resident).First();
    }

    /// <summary>First the neighbour's tree, then the player's own, which the watering ripens.</summary>
    public TreeActionReply Water(Player player, string mycode)
    {
        var step = TutorialSteps.IsAround(player, TutorialStep.TutorialMyWaterDone)
            ? TutorialStep.TutorialMyWaterDone
            : TutorialStep.TutorialOtherWaterDone;
        var repeat = TutorialSteps.IsRepeat(player, step);
        var owner = step == TutorialStep.TutorialMyWaterDone ? player : Neighbour(player);
        if (mycode != owner.Mycode)
            throw TutorialSteps.OutOfTurn();

        var reply = care.LessonWater(player, owner, repeat);
        if (!repeat)
            Record(player, step);
        return reply;
    }

    public TreeActionReply Harvest(Player player, string mycode)
    {
        var repeat = TutorialSteps.IsRepeat(player, TutorialStep.TutorialMyHarvestDone);
        if (mycode != player.Mycode)
            throw TutorialSteps.OutOfTurn();

        var reply = care.LessonHarvest(player, repeat);
        if (!repeat)
            Record(player, TutorialStep.TutorialMyHarvestDone);
        return reply;
    }

    /// <summary>
    /// Seven free draws, once, from the theme that the shop shows: it opens on the first, and the player may turn to any
    /// other that is open. A repeat returns the same draw.
    /// </summary>
    public GachaBuyReply Draw(Player player, string gachaId)
    {
        if (TutorialSteps.IndexOf(player.TutorialStep) > TutorialSteps.IndexOf(TutorialStep.TutorialGachaDone))
            throw new Refusal(ErrCode.AlreadyGet, "はじめてのガチャはもう引きました。");

        if (TutorialSteps.IsRepeat(player, TutorialStep.TutorialGachaDone))
        {
            var stored = db.One<byte[]?>("SELECT draw FROM tutorials WHERE player_id = @Id", new { player.Id });
            return stored is null
                ? throw new Refusal(ErrCode.AlreadyGet, "はじめてのガチャはもう引きました。")
                : GachaBuyReply.Parser.ParseFrom(stored);
        }

        var theme = GachaThemes.ByGacha(gachaId) ?? throw Refusal.BadRequest();
        if (!ShopShelves.OpeningOf(theme.Cycle, theme.Offset, theme.Length, clock.Today).Open)
            throw new Refusal(ErrCode.DataNotFound, "このガチャは開催期間外です。");

        var reply = new GachaBuyReply { ItemList = { gachas.Draw(player.Id, theme, Gachas.Chain, Rarity.N) } };
        reply.Gacha = gachas.Theme(player.Id, theme).GachaList[0];
        db.Execute(
            "INSERT INTO tutorials (player_id, draw) VALUES (@Id, @draw) ON CONFLICT DO UPDATE SET draw = excluded.draw",
            new { player.Id, draw = reply.ToByteArray() });
        Record(player, TutorialStep.TutorialGachaDone);
        return reply;
    }

    /// <summary>Takes the next step or a repeat of the last; the steps that their own request records are refused.</summary>
    public void Report(Player player, TutorialStep step)
    {
        if (!TutorialSteps.Order.Contains(step) || TutorialSteps.RecordedByTheirRequest.Contains(step))
            throw Refusal.BadRequest();
        if (TutorialSteps.IsRepeat(player, step))
            return;

        Record(player, step);
        if (step == TutorialStep.TutorialComplete)
            newcomers.Settle(player);
    }

    /// <summary>The theme that the player chose, or null before the choice.</summary>
    public string? ThemeOf(Player player) =>
        db.One<string?>("SELECT theme_id FROM tutorials WHERE player_id = @Id", new { player.Id });

    /// <summary>Gives the theme's clothes once each, its planet items as often as it places them, and the spares.</summary>
    void Give(Player player, StarterTheme theme)
    {
        var clothes = theme.Clothes.Concat(StarterSpares.Clothes.Select(ItemIds.OwnedAs)).Distinct().Select(id => (id, 1));
        var furniture = theme.Furniture.Select(pair => (pair.Key, pair.Value))
            .Concat(StarterSpares.Furniture.CountBy(id => id).Select(pair => (pair.Key, pair.Value)));
        foreach (var (itemId, count) in clothes.Concat(furniture))
            belongings.Grant(player.Id, itemId, count);
    }

    void Record(Player player, TutorialStep step)
    {
        player.TutorialStep = step;
        players.Save(player);
    }

    /// <summary>
    /// Takes a newcomer through the tutorial's rules with the first theme and its first look, as if they had played it
    /// without visiting, watering or drawing.
    /// </summary>
    public void Skip(Player player)
    {
        var theme = StarterThemes.All[0];
        player.TutorialStep = TutorialStep.TutorialExplainDone;
        ReceiveTheme(player, new ReceiveThemeRequest
        {
            ThemeId = theme.Id,
            Planet = new PlanetParameter { EquipItem = theme.Planet.ToLayout() },
            Coordinate = new CoordinateParameter { Coodinate = theme.Presets[0].ToCoordinate() },
        });
        player.TutorialStep = TutorialStep.TutorialExplain2Done;
        Report(player, TutorialStep.TutorialComplete);
    }
}
