/*
 * Fills the quest toast, the reward dialog and the hint window. Watering is the quest behind the
 * toast and the hint, and OneQuest wraps it as the quest master that QuestData asks for.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Journeys;

partial class Samples
{
    static readonly ClientQuestMst Watering = new()
    {
        Id = "daily-water",
        Category = QuestCategory.Daily,
        Task = "WATER",
        TaskCount = 3,
        Title = "水やりを3回しよう",
        Description = "木の上のふきだしから水やりができます。",
        HintBtnText = "やってみる",
        HintSchemeParam = "jump/World/GoHome",
        Rewards = { new Reward { ItemId = "SN0000CO01", Qty = 100 } },
    };

    void Show(QuestToastLayer toast)
    {
        toast.SetupNotClose(Watering.Title);
        toast.SetProgress(1, 2, 3);
        // Steps for the toast's own fill time, so the bar's movement has time to run.
        host.StepSeconds(QuestToastLayer.FillSeconds);
    }

    void Show(QuestReceiveDialog dialog) => dialog.Setup(
        [new Reward { ItemId = "SN0000CO01", Qty = 100 }, new Reward { ItemId = "SN0000GT01", Qty = 1 }], onClose: null);

    /// <summary>
    /// Progress 1 against the quest's TaskCount of 3 shows it partly done.
    /// </summary>
    void Show(QuestHintModal hint) =>
        hint.Setup(new QuestData(new OneQuest(Watering), new QuestProgress { QuestId = Watering.Id, Progress = 1 }), _ => { });

    /// <summary>
    /// A quest master holding a single quest. An unknown or null id gives null, and GetCategory
    /// turns that into Unknown instead of throwing.
    /// </summary>
    sealed class OneQuest(ClientQuestMst quest) : IQuestMasterHolder
    {
        public IReadOnlyCollection<ClientQuestMst> Settings => [quest];

        public ClientQuestMst? GetOrDefault(string? id) => id == quest.Id ? quest : null;

        public QuestCategory GetCategory(string id) => GetOrDefault(id)?.Category ?? QuestCategory.Unknown;
    }
}
