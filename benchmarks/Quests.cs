using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Benchmarks;

/// <summary>Quests at home: three toasts playing over the idle frame, and a tap on クエスト to the daily rows and the bonus.</summary>
sealed class Quests(Game game, Figures figures, Options options)
{
    const int Rounds = 5;
    const int Toasts = 3;

    public void Measure()
    {
        ToastFrames();
        Opening();
    }

    /// <summary>
    /// The yardstick is the idle frame taken just before, on the same game as it stands then, so that the part runs alone
    /// and a machine whose speed drifts over a whole run sets the toasts against frames of its own moment.
    /// </summary>
    void ToastFrames()
    {
        var idleWholeMs = Home.Resting(game, options).Select(sample => sample.WholeMs).Median();
        game.UntilFree();
        var quest = game.App.Master.Quest.GetOrDefault("daily-water") ?? throw new InvalidOperationException("No watering quest.");
        var live = new LiveFrames(game);
        List<LiveFrames.Sample> samples = [];
        while (samples.Count < options.Frames)
        {
            game.App.Service.Header.AddQuestToast(
            [
                .. Enumerable.Range(1, Toasts).Select(step =>
                    new QuestToastData(quest, new QuestProgress { QuestId = quest.Id, Progress = step, Diff = 1 })),
            ]);
            live.PacedUntil(() => game.Has<QuestToastLayer>(), "the first toast");
            while (game.Has<QuestToastLayer>() && samples.Count < options.Frames)
                samples.Add(live.Run());
        }

        var whole = samples.Select(sample => sample.WholeMs).Median();
        figures.Set("toast_frame_ratio", whole / idleWholeMs,
            $"{whole:0.0} ms over {idleWholeMs:0.0} ms, {Toasts} toasts in turn, each with its gauge filling");
    }

    void Opening()
    {
        var times = new List<double>();
        var held = 0;
        for (var round = 0; round < Rounds; round++)
        {
            game.UntilFree();
            game.TapNamed(nameof(MainMenuType.Etc));
            var entry = game.Until<OvButton>(button => button.Name == $"{OtherMenuType.Task}" && button.Interactable);
            times.Add(LiveFrames.TimeTap(game, game.PointOn(entry), Drawn, "the daily rows and the bonus"));
            held = game.All<QuestListItem>().Count(row => row.GameObject.ActiveInHierarchy);
            game.Back();
            game.UntilGone<QuestModal>();
            game.Back();
            game.UntilGone<OtherMenuLayer>();
        }

        figures.Set("quest_open_ms", times.Median(), $"median of {Rounds}, {held} daily rows on show under the bonus");

        bool Drawn() => game.Has<QuestDailyBonus>(bonus => bonus.GameObject.ActiveInHierarchy)
            && game.Has<QuestListItem>(row => row.GameObject.ActiveInHierarchy && row.Data is { Master.Category: QuestCategory.Daily });
    }
}
