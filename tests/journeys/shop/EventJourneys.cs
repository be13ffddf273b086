/*
 * Plays the seaside event in a running game and checks what the screens show against what was
 * really spent. The tests start their own game through WithEvent, reach the event by banner,
 * inventory or link, and share only the helpers at the end. The first opening lays a how-to over
 * the page, so CloseHowTo has to run before the page itself is used. Steps wait with Until for the
 * state they need; where nothing should happen, time is usually stepped first and the absence
 * asserted after it.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The seaside event from its banner: its how-to, its prizes and draws paid with its tickets, and the way back to it.</summary>
public sealed class EventJourneys
{
    /// <summary>
    /// Has to be one of the event's prizes, because the inventory test waits for the way to the
    /// event on this item's detail.
    /// </summary>
    const string Dress = "FE0020OP01";

    /// <summary>
    /// Copies the options with only Events changed, so whatever else the harness has set stays in
    /// force.
    /// </summary>
    public static ServerOptions WithEvent(ServerOptions options) => options with { Events = true };

    /// <summary>
    /// Eight tickets at three a draw allow two draws and no third: 8, then 5, then 2. That one
    /// stock covers the first draw, the continued draw and the shortage.
    /// </summary>
    [Fact]
    public void The_banner_opens_the_event_whose_draws_take_three_tickets_continue_and_stop_short_and_back_leaves_the_result_then_the_page()
    {
        using var game = Game.AtHome(Given.Stock(SystemItems.SeasideTicket, 8), server: WithEvent);
        var shops = game.World.Flows.OfType<ShopFlow>().Single();

        // The event's banner is its own icon: open, with the tickets to draw with in its corner.
        game.Until<EventBannerIcon>();
        game.UntilText("開催中");
        Assert.Contains("8", game.Texts);
        Assert.DoesNotContain("最終日", game.Texts);
        game.StepSeconds(0.5);
        game.Shot("shop/event-banner");
        game.TapNamed("Banner0");
        game.Until<TutorialExplanationDialog>();
        game.UntilScreensOpen();
        game.Until(() => !game.App.LayerHandler.ExistsCurtain());
        game.Shot("shop/event-how-to");
        CloseHowTo(game);

        // Kept to the end of the test: its Mode tells list from preview, and the reopened event is
        // recognised by being another object than this one.
        var page = shops.Events.ItemGachaEvent!;
        var layer = page.Page!;
        game.UntilText("1回まわす");
        Assert.StartsWith("〜", layer.EndTime);
        // The count before any draw, against which the count after two draws is measured.
        var owned = OwnedOf(layer);
        Assert.Equal("8", layer.EventGachaHeader.Text);
        Assert.Equal("×3", page.Footer!.ItemCount);
        game.StepSeconds(0.5);
        game.Shot("shop/event-page");

        // Escape rests on the page, which is left by its own back button; so is its preview.
        game.Back();
        // A page that stays open gives no event to wait for, so a wrongly accepted Escape gets
        // half a second to close it.
        game.StepSeconds(0.5);
        Assert.True(game.Has<EventParentLayer>());
        game.TapText("プレビュー");
        // The mode alone does not show that the try-on avatar is there, so both are waited for.
        game.Until(() => page.Mode == ItemGachaEventHandler.DisplayMode.Preview && game.World.Stage.shopMyself is not null);
        game.Until(() => !game.App.LayerHandler.AlreadyLoading());
        // A row may exist while inactive or out of reach. Row and cell must both be active and the
        // row tappable, or the tap would miss.
        var dress = game.Until<GachaCoordinateListItem>(row => row.GameObject.ActiveInHierarchy && game.CanTap(row)
            && row.GetComponentInChildren<CmnItemCell>()!.GameObject.ActiveInHierarchy);
        game.Tap(dress.GetComponentInChildren<CmnItemCell>()!.button);
        game.Until(() => layer.ItemTitle.Text.Length > 0 && !game.App.LayerHandler.AlreadyLoading());
        game.StepSeconds(0.5);
        game.Shot("shop/event-preview");
        game.TapNamed("Back");
        game.Until(() => page.Mode == ItemGachaEventHandler.DisplayMode.List && game.World.Stage.shopMyself is null);

        game.TapText("1回まわす");
        var confirm = game.Until<EventGachaConfirmModal>(modal => modal.IsFinishOpen);
        Assert.Equal(("1回まわしますか？", "3", "8"), (confirm.Title, confirm.ItemPrice, confirm.EventGachaHeader.Text));
        game.Shot("shop/event-confirm");
        game.TapText("OK");
        var result = game.Until<GachaResultEventLayer>();
        // The result is still being revealed while either skip control shows; what was drawn is
        // read only after both are gone.
        game.Until(() => !result.IsSkipAllShown && !result.IsSkipItemShown, 20);
        Assert.Equal("5", ((EventGachaHeader)result.Header).Text);
        Assert.Equal(5, game.Player.Stock(SystemItems.SeasideTicket));
        // Inactive result items do not count: one draw must show exactly one.
        Assert.Single(result.GetComponentsInChildren<GachaResultItem>(), item => item.GameObject.ActiveInHierarchy);
        game.StepSeconds(0.5);
        game.Shot("shop/event-result");

        game.TapText("1回まわす");
        confirm = game.Until<EventGachaConfirmModal>(modal => modal.IsFinishOpen);
        Assert.Equal("つづけて1回まわしますか？", confirm.Title);
        game.TapText("OK");
        // The earlier result may still be on screen and would satisfy a plain wait at once. Until
        // the assignment, the captured variable holds that old layer, so only a new one matches.
        result = game.Until<GachaResultEventLayer>(shown => shown != result);
        game.Until(() => !result.IsSkipAllShown && !result.IsSkipItemShown, 20);
        Assert.Equal(2, game.Player.Stock(SystemItems.SeasideTicket));

        // Taken before the draw that cannot be paid, so the comparison below proves that no
        // request went out for it.
        int draws = game.Server.Rpcs.Count("BuyGacha");
        game.TapText("1回まわす");
        confirm = game.Until<EventGachaConfirmModal>(modal => modal.IsFinishOpen);
        // Two tickets are left against a price of three: the dialog still opens, but with another
        // title and nothing to execute.
        Assert.Equal(("チケットが足りません", false), (confirm.Title, confirm.CanExecute));
        game.Shot("shop/event-short");
        game.TapText("とじる");
        game.UntilGone<EventGachaConfirmModal>();
        Assert.Equal(draws, game.Server.Rpcs.Count("BuyGacha"));

        game.Back();
        game.Until(() => page.Mode == ItemGachaEventHandler.DisplayMode.List);
        game.UntilGone<GachaResultEventLayer>();
        // A prize may be new or already owned, so two draws raise the count by nought, one or two.
        Assert.InRange(OwnedOf(layer), owned, owned + 2);
        // The shortage was met on the result screen before; the page's own button has to lead to
        // the same answer.
        game.TapText("1回まわす");
        Assert.Equal("チケットが足りません", game.Until<EventGachaConfirmModal>(modal => modal.IsFinishOpen).Title);
        game.TapText("とじる");
        game.UntilGone<EventGachaConfirmModal>();

        game.TapNamed("Back");
        game.UntilGone<EventParentLayer>();
        game.UntilFree();
        Assert.False(shops.IsOpen || game.Has<EventGachaFooter>());

        // The how-to opens by itself only the first time.
        game.TapNamed("Banner0");
        // Waits for a handler with a page that is not the old one, since the closed one must not
        // pass for the reopened event.
        game.Until(() => shops.Events.ItemGachaEvent is { Page: not null } again && again != page);
        game.UntilText("1回まわす");
        game.Until(() => !game.App.LayerHandler.ExistsCurtain());
        game.StepSeconds(1);
        Assert.False(game.Has<TutorialExplanationDialog>());
    }

    /// <summary>
    /// The skip fits an event of fourteen days: 13 days 14 hours leave ten hours, and slightly less
    /// once the game has run, hence a text such as "09:59".
    /// </summary>
    [Fact]
    public void On_its_last_day_the_events_banner_says_so_with_the_time_left()
    {
        using var game = Game.AtHome(server: WithEvent);
        game.Until<EventBannerIcon>();
        game.Skip(TimeSpan.FromDays(13) + TimeSpan.FromHours(14));
        game.RestartAtHome();
        game.Until<EventBannerIcon>();
        game.UntilText("最終日");
        Assert.DoesNotContain("開催中", game.Texts);
        // The colon must be the third of five characters, so "09:59" passes while "9:59" and
        // "10:00" do not.
        Assert.Contains(game.Texts, text => text.Length == 5 && text[2] == ':' && text.StartsWith("09", StringComparison.Ordinal));
        game.StepSeconds(0.5);
        game.Shot("shop/event-banner-last-day");
    }

    [Fact]
    public void The_tree_in_the_preview_is_only_looked_at_and_a_walk_to_water_the_own_tree_stops_when_the_page_opens()
    {
        using var game = Game.AtHome(Given.Stock(SystemItems.SeasideTicket, 3), server: WithEvent);
        var shops = game.World.Flows.OfType<ShopFlow>().Single();
        game.UntilFree();

        // Sent off to water the tree from across the planet, the player opens the event before the avatar gets there.
        var (planet, avatar) = (game.World.Stage.MyPlanet!, game.World.Stage.MyAvatar!);
        var tree = planet.GetItemByType(ItemType.Tree)!.Transform.Position;
        game.TapWorld(planet.GetItemByType(ItemType.Table)!.Transform.Position + new Vector3(1.2f, 0, 0.6f));
        // Movement has to be seen starting first; otherwise the wait for standing still would pass
        // before the walk began.
        game.Until(() => avatar.ActionController.IsMoving);
        game.Until(() => !avatar.ActionController.IsMoving, seconds: 30);
        // Guards the set-up: from beside the tree no walk would be needed, and the page would have
        // nothing to interrupt.
        Assert.True(Vector3.Distance(avatar.Transform.Position, tree) > 2, "The avatar stands by the tree already.");
        game.TapTree();
        // The banner is tapped only once the avatar is on its way, so that the opening page cuts
        // into a walk under way.
        game.Until(() => avatar.ActionController.IsMoving);
        game.TapNamed("Banner0");
        game.Until<TutorialExplanationDialog>();
        game.UntilScreensOpen();
        CloseHowTo(game);
        var page = shops.Events.ItemGachaEvent!;
        // Gives a walk that was not stopped time to arrive, water the tree and close the page.
        game.StepSeconds(3);
        Assert.True(page.IsOpen, "The page was closed by the watering.");
        Assert.Equal(0, game.Server.Rpcs.Count("Water"));

        // The try-on planet's tree is there to be seen: a tap on it waters nothing and leaves the preview as it was.
        game.TapText("プレビュー");
        game.Until(() => page.Mode == ItemGachaEventHandler.DisplayMode.Preview && game.World.Stage.shopPlanet is not null);
        game.Until(() => !game.App.LayerHandler.AlreadyLoading());
        game.TapWorld(game.World.Stage.shopPlanet!.GetItemByType(ItemType.Tree)!.Transform.Position + new Vector3(0, 1, 0));
        game.StepSeconds(10); // longer than a walk to the tree is waited for
        Assert.True(page.IsOpen && page.Mode == ItemGachaEventHandler.DisplayMode.Preview, "The preview was left by the tree.");
        Assert.Equal(0, game.Server.Rpcs.Count("Water"));

        game.TapNamed("Back");
        game.Until(() => page.Mode == ItemGachaEventHandler.DisplayMode.List && game.World.Stage.shopPlanet is null);
        game.TapNamed("Back");
        game.UntilGone<EventParentLayer>();
        game.UntilFree();
        Assert.False(shops.IsOpen || game.World.Hud.IsBlank);
        ShopReturnJourneys.AssertBalloonShown(game, "after the event's preview");
    }

    [Fact]
    public void A_prizes_detail_in_the_inventory_leads_to_the_event_and_from_the_page_has_no_way_back_into_it()
    {
        using var game = Game.AtHome(Given.Stock(Dress, 1), server: WithEvent);
        var detail = ItemSheets.FromInventory(game, Dress);
        // The button is not there as soon as the sheet opens, so its appearance is waited for.
        game.Until(() => GotoEvent(detail) is not null);
        ItemSheets.PullUp(game);
        game.Shot("shop/event-from-inventory");
        game.Tap(GotoEvent(detail)!);

        var shops = game.World.Flows.OfType<ShopFlow>().Single();
        game.Until(() => shops.Events.ItemGachaEvent?.Page is not null);
        game.UntilGone<ItemDetailLayer>();
        game.UntilGone<InventoryLayer>();
        game.Until<TutorialExplanationDialog>();
        game.UntilScreensOpen();
        CloseHowTo(game);

        game.Tap(game.Until<GachaCoordinateListItem>(row => row.GameObject.ActiveInHierarchy && game.CanTap(row))
            .GetComponentInChildren<CmnItemCell>()!.button);
        detail = game.Until<ItemDetailLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        // As the button can come late, its absence is trusted only after a pause.
        game.StepSeconds(0.5);
        Assert.Null(GotoEvent(detail));
    }

    [Fact]
    public void A_refused_draw_changes_nothing_and_leaves_the_confirmation_open_for_a_draw_that_goes_through()
    {
        using var game = Game.AtHome(Given.Stock(SystemItems.SeasideTicket, 3), server: WithEvent,
            link: "jump/World/Event/" + EventPages.Seaside.EventId);
        game.Until<TutorialExplanationDialog>();
        game.UntilScreensOpen();
        CloseHowTo(game);
        // The refusal has to spend itself on one call: nothing removes it before the second OK,
        // which must succeed.
        game.Server.Rpcs.Inject("BuyGacha", Fault.Refusal(ErrCode.DataNotFound, "いまはまわせません"));
        game.TapText("1回まわす");
        game.Until<EventGachaConfirmModal>(modal => modal.IsFinishOpen);
        game.TapText("OK");
        game.UntilText("いまはまわせません");
        game.TapText("とじる");
        game.UntilGone<CmnDialog>();
        Assert.True(game.Has<EventGachaConfirmModal>());
        Assert.False(game.Has<GachaResultEventLayer>());
        // Compares the player's stock with the client's own inventory, so tickets taken early on
        // the client alone would be noticed.
        Assert.Equal((3, 3), (game.Player.Stock(SystemItems.SeasideTicket), game.App.UserModel.Inventory.HavingCount(SystemItems.SeasideTicket)));

        game.TapText("OK");
        game.Until<GachaResultEventLayer>();
        // Three tickets less three leave none; the client's inventory is waited for, as it may
        // follow the result screen.
        game.Until(() => game.App.UserModel.Inventory.HavingCount(SystemItems.SeasideTicket) == 0);
    }

    [Fact]
    public void A_link_to_an_event_that_has_ended_says_so_and_leaves_the_world_as_it_was()
    {
        using var game = Game.AtHome(server: WithEvent);
        game.Clock.Advance(TimeSpan.FromDays(15));
        game.App.Service.DeepLinkAction("jump/World/Event/" + EventPages.Seaside.EventId);
        game.UntilText("このイベントは終了しました。");
        Assert.False(game.Has<EventParentLayer>());
        Assert.False(game.World.Flows.OfType<ShopFlow>().Single().IsOpen);
    }

    /// <summary>
    /// Without the last slash the link has no event part at all and is ignored; with it the part
    /// exists but is empty, and is looked up and not found.
    /// </summary>
    [Fact]
    public void A_link_that_names_no_event_does_nothing_and_one_with_an_empty_name_hears_that_there_is_none()
    {
        using var game = Game.AtHome(server: WithEvent);
        game.App.Service.DeepLinkAction("jump/World/Event");
        game.StepSeconds(1);
        Assert.False(game.Has<CmnDialog>());
        game.App.Service.DeepLinkAction("jump/World/Event/");
        game.UntilText("このイベントは見つかりませんでした。");
        Assert.False(game.Has<EventParentLayer>());
    }

    /// <summary>
    /// Reads the first number of a text like "GET 12/30", here 12. A text of any other form leaves
    /// no digits to parse, so int.Parse throws and the test fails there.
    /// </summary>
    static int OwnedOf(ItemGachaEventLayer page) =>
        int.Parse(System.Text.RegularExpressions.Regex.Match(page.ItemCount, @"^GET (\d+)/\d+$").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The how-to closes only once its last page has been seen.</summary>
    internal static void CloseHowTo(Game game)
    {
        // Pages forward until a close button that can be pressed appears, so the number of pages
        // may change freely. The how-to must already be open, as the loop taps its next button.
        while (!game.Has<OvButton>(button => button.Interactable && button.GetComponentInChildren<Label>()?.PlainText == "とじる"))
            game.TapNamed("NavigateNextButton");
        game.TapText("とじる");
        game.UntilGone<TutorialExplanationDialog>();
    }


    /// <summary>
    /// Gives null when no button of that name is active; one that exists but is hidden counts as no
    /// way to the event.
    /// </summary>
    static OvButton? GotoEvent(ItemDetailLayer detail) =>
        detail.GetComponentsInChildren<OvButton>().FirstOrDefault(button => button.GameObject.Name == "GotoEvent" && button.GameObject.ActiveInHierarchy);
}
