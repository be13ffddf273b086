/*
 * Plays quests through the screens a player uses: toasts while watering, the quest screen with its
 * tabs, the hints, the history and the buttons that lead elsewhere. Each test starts a game at
 * home, sets progress or links before the quest screen is opened, and follows rows by their quest
 * id. Row, Submit and HintButtons are the shared helpers: the first waits for a quest's row, the
 * second takes that row's button node, and the third reads the words on a hint's buttons. Rewards
 * are checked on the player's coins, and journeys on the host of the world shown.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>Quests as the player meets them: toasts as they move on, and the quest screen where their rewards are taken.</summary>
public sealed class QuestJourneys
{
    /// <summary>
    /// Waters in two visited worlds and then at home, and follows the one quest from its toasts to
    /// its reward, the milestone and the hint of another quest.
    /// </summary>
    [Fact]
    public void Three_waterings_toast_in_turn_and_the_quest_screen_gives_the_rewards_then_the_first_milestone()
    {
        using var game = Game.AtHome(player => player.SetWater(0));
        // Together with the player's own setting, this has the trees start from the same water
        // before the first round.
        foreach (var resident in game.Server.Residents)
            resident.SetWater(0);

        // Each tree takes one watering a day from each player: two neighbours' and then the own.
        var gauges = new List<(int Max, float Start)>();
        // Rounds 1 and 2 each go to a random neighbour; round 3 comes back for the player's own
        // tree, which has not had its watering yet.
        for (var watering = 1; watering <= 3; watering++)
        {
            if (watering < 3)
                game.Visit(SubMenuType.VisitRandom);
            else
            {
                game.Back();
                game.UntilLanded();
            }

            game.UntilFree();
            game.TapTree();
            // The visits move quests of their own.
            var toast = game.Until<QuestToastLayer>(shown => shown.GetComponentsInChildren<Label>().Any(label => label.Text == "水やりを3回しよう")
                && shown.Progress.Value < watering && !gauges.Any(g => g.Start == shown.Progress.Value));
            // Its title may come a frame after its gauge has begun to fill.
            gauges.Add(((int)toast.Progress.MaxValue, MathF.Floor(toast.Progress.Value)));
            // The words show the new count, while the gauge may still be on its way to it.
            game.UntilText($"{watering}/3");
            if (watering == 2)
            {
                // A short wait, so that the picture catches the second toast after its gauge has
                // started.
                game.StepSeconds(0.3);
                game.Shot("quest-toast");
            }
            // Once the filling time has passed the gauge has to stand exactly on the count, with
            // nothing left over.
            game.StepSeconds(QuestToastLayer.FillSeconds);
            Assert.Equal(watering, toast.Progress.Value);
        }

        // Each toast began at the count before it, out of 3. The starts were rounded down as they
        // were noted, so a gauge first seen at 1.4 is listed as 1.
        Assert.Equal([(3, 0f), (3, 1f), (3, 2f)], gauges);
        game.UntilGone<QuestToastLayer>();
        game.UntilFree();

        // The cleared quest's notice leads to its tab.
        game.Tap(game.Until<OvButton>(button =>
            button.GameObject.Name == $"{NotificationType.QuestClear}Notice" && button.GameObject.ActiveInHierarchy));
        var modal = game.Until<QuestModal>();
        game.UntilText("水やりを3回しよう");
        game.UntilScreensOpen();
        game.Shot("quest-daily");
        // Both sums below are measured from this amount: the quest adds 100, and the milestone
        // another 300 to make 400.
        var coins = game.Player.Coin;
        game.TapText("受け取る");
        game.Until<QuestReceiveDialog>();
        game.UntilScreensOpen();
        game.Shot("quest-received");
        game.TapText("OK");
        game.UntilGone<QuestReceiveDialog>();
        Assert.Equal(coins + 100, game.Player.Coin);

        // The first milestone is reached, and its button asks for it.
        game.TapText("1個クリア");
        game.Until<QuestReceiveDialog>();
        game.TapText("OK");
        game.UntilGone<QuestReceiveDialog>();
        Assert.Equal(coins + 400, game.Player.Coin);

        // The two visits cleared a quest too, which is left to receive.
        game.TapText("受け取る");
        game.Until<QuestReceiveDialog>();
        game.TapText("OK");
        game.UntilGone<QuestReceiveDialog>();
        // Either outcome will do: the screen has gone, or it is still there without the button
        // that receives everything together. IsAlive is asked first, so the words are looked for
        // only while the screen lives.
        game.Until(() => !modal.IsAlive() || !game.HasText("まとめて受け取る"));

        // A hint shows its picture, and its button flies where it says: the visits' quest is cleared, so a challenge's.
        game.TapText("チャレンジ");
        game.Tap(game.Until<QuestListItem>(row => row.Data?.QuestId == "challenge-friend" && row.GameObject.ActiveInHierarchy)
            .Transform.FindDeep("Hint")!.GetComponent<OvButton>()!);
        game.Until<QuestHintModal>();
        game.UntilScreensOpen();
        game.Shot("quest-hint");
        game.TapText("やってみる");
        game.UntilGone<QuestModal>();
        game.UntilLanded();
        // The hint's button has taken the player to somebody else's world.
        Assert.NotEqual(game.Player.Mycode, game.World.Shown.HostMycode);
    }

    /// <summary>
    /// The event quest starts with the 10 fruits its title asks for, so its reward can be taken at
    /// once; the crafting quest starts at 5 to be compared after the restart.
    /// </summary>
    [Fact]
    public void The_fruit_tab_shows_the_time_left_and_the_history_and_a_restart_keeps_the_count()
    {
        using var game = Game.AtHome(player => player.SetQuestProgress("fruit-event", 10).SetQuestProgress("challenge-craft", 5));
        game.Choose(OtherMenuType.Task);
        game.Until<QuestModal>();
        game.UntilText("水やりを3回しよう");
        game.TapText("チャレンジ");
        game.UntilText("アイテムを5回クラフトしよう");
        game.TapText("フルーツ");
        game.UntilText("木の実を10個集めよう");
        var eventRow = game.Until<QuestListItem>(row => row.Data?.QuestId == "fruit-event" && row.GameObject.ActiveInHierarchy);
        Assert.StartsWith("あと", eventRow.Transform.FindDeep("TimeLeft")!.GetComponentInChildren<TranslateText>()!.Text);
        // The quest that lasts has the same TimeLeft node in its row, but hidden, so the node is
        // expected to exist and to be inactive.
        var lasting = game.Until<QuestListItem>(row => row.Data?.QuestId == "fruit-lasting" && row.GameObject.ActiveInHierarchy);
        Assert.False(lasting.Transform.FindDeep("TimeLeft")!.GameObject.ActiveInHierarchy);
        game.UntilScreensOpen();
        game.StepSeconds(0.3);
        game.Shot("quest-fruit");

        game.TapText("受け取る");
        game.TapText("OK");
        game.UntilGone<QuestReceiveDialog>();
        game.TapText("履歴");
        game.Until<QuestHistoryModal>();
        // The quest screen is still open underneath, so the row only counts if it belongs to the
        // history.
        game.Until<QuestListItem>(row => row.Data?.QuestId == "fruit-event" && row.GetComponentInParent<QuestHistoryModal>() is not null);
        game.UntilScreensOpen();
        game.Shot("quest-history");
        // Two steps back, the history first and then the quest screen under it.
        game.Back();
        game.UntilGone<QuestHistoryModal>();
        game.Back();
        game.UntilGone<QuestModal>();

        game.RestartAtHome();
        game.Choose(OtherMenuType.Task);
        game.TapText("チャレンジ");
        game.UntilText("5/5");
    }

    [Fact]
    public void A_quest_in_progress_has_its_button_on_its_row_and_in_its_hint_whatever_its_link_which_then_closes_the_screen()
    {
        using var game = Game.AtHome();
        var quests = game.App.Master.Quest;
        // The links are changed in the running game's master data before the quest screen opens,
        // so that the rows are built with them.
        quests.GetOrDefault("daily-visit")!.HintSchemeParam = "jump/World/Nowhere";
        quests.GetOrDefault("daily-harvest")!.HintSchemeParam = "";
        game.Choose(OtherMenuType.Task);
        game.Until<QuestModal>();
        game.UntilText("水やりを3回しよう");
        // Three quests with different links, and each has to show its button.
        Assert.All(new[] { "daily-visit", "daily-harvest", "daily-craft" }, id => Assert.True(Submit(Row(game, id)).ActiveInHierarchy));

        // An empty link only closes the screen.
        game.Tap(Row(game, "daily-harvest").Transform.FindDeep("Hint")!.GetComponent<OvButton>()!);
        var hint = game.Until<QuestHintModal>();
        game.UntilScreensOpen();
        game.UntilText("木の実がなったら、ふきだしから収穫できます。");
        Assert.Equal(["やってみる", "とじる"], HintButtons(hint));
        game.Shot("quest-hint-empty-link");
        game.TapText("やってみる");
        game.UntilGone<QuestHintModal>();
        game.UntilGone<QuestModal>();

        // So does a link that names nothing the world does: the world lets it go and stays as it is, the menu still open.
        game.Until<OtherMenuLayer>();
        game.TapText("クエスト");
        game.Until<QuestModal>();
        // This time the button on the row itself is tapped and not the one in the hint, so both
        // ways of following a link are covered.
        game.Tap(Submit(Row(game, "daily-visit")).GetComponent<OvButton>()!);
        game.UntilGone<QuestModal>();
        game.UntilFree();
        game.StepSeconds(0.5);
        // A link that led nowhere leaves the player in their own world.
        Assert.Equal(game.Player.Mycode, game.World.Shown.HostMycode);
        Assert.False(game.Has<QuestHintModal>());
        game.Shot("quest-unknown-link-closed");
    }

    [Fact]
    public void A_quests_way_to_the_outfit_editor_puts_the_menu_sheet_away_first()
    {
        using var game = Game.AtHome();
        game.Choose(OtherMenuType.Task);
        var quests = game.Until<QuestModal>();
        game.Until<QuestListItem>();
        // Gives the button only when it can be tapped, and null while the row is missing or its
        // button out of reach. It is asked again for the tap, so no row is kept across the scroll.
        OvButton? Try() => game.All<QuestListItem>(row => row.Data?.QuestId == "daily-coordinate" && row.GameObject.ActiveInHierarchy)
            .Select(row => Submit(row).GetComponent<OvButton>()!).FirstOrDefault(game.CanTap);
        game.ScrollUntil(quests.ListLayout, () => Try() is not null);
        game.Tap(Try()!);
        game.Until<FashionCoordinateLayer>(screen => screen.Interactable);
        // The editor is already open, so what is checked is that neither the menu nor the quest
        // screen stays behind it.
        game.UntilGone<OtherMenuLayer>();
        game.UntilGone<QuestModal>();
        game.StepSeconds(1);
        game.Shot("quest-to-outfit-editor");
    }

    /// <summary>
    /// Waits until the row is there, so it can be called right after a screen opens.
    /// </summary>
    static QuestListItem Row(Game game, string questId) =>
        game.Until<QuestListItem>(row => row.Data?.QuestId == questId && row.GameObject.ActiveInHierarchy);

    /// <summary>
    /// Returns the node and not the button, because callers ask whether it is shown as well as
    /// tapping it.
    /// </summary>
    static GameObject Submit(QuestListItem row) => row.Transform.FindDeep("Submit")!.GameObject;

    /// <summary>
    /// Lists the words of the buttons on show in the order they are found. One without a text gives
    /// an empty entry, so an unexpected button still upsets the comparison.
    /// </summary>
    static List<string> HintButtons(QuestHintModal hint) =>
    [
        .. hint.GetComponentsInChildren<OvButton>()
            .Where(button => button.GameObject.ActiveInHierarchy)
            .Select(button => button.GetComponentInChildren<TranslateText>()?.Text ?? ""),
    ];
}
