/*
 * Lays out the quest screen and offers its parts to the handler that drives it; it loads no quests
 * itself. Setup wires the buttons and starts on the ordinary list. From then on the handler fills
 * the lists and calls the small switching methods after each load. There are two lists, one for
 * fruit quests and one shared by the other two tabs, and ChangeScrollView keeps just one of them
 * visible.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The quests in three tabs: the daily ones under their bonus, the challenges, and the fruit quests with their history. The
/// daily bonus stands over the daily list alone; the other tabs give the list its room.
/// </summary>
public sealed class QuestModal : AbstractModal
{
    [Authored] CommonTab questTabLayout = null!;
    [Authored] CommonListLayout listLayout = null!;
    [Authored] CommonListLayout fruitListLayout = null!;
    [Authored] QuestDailyBonus dailyBonus = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] OvButton receiveAllButton = null!;
    [Authored] OvButton historyButton = null!;
    /// <summary>
    /// Tab adds one dot per call, so the order of the Tab calls in Build is the order here, and
    /// TabBadges relies on it.
    /// </summary>
    [Authored] List<GameObject> tabBadges = [];

    public CommonListLayout ListLayout => listLayout;

    public CommonListLayout FruitListLayout => fruitListLayout;

    public QuestDailyBonus DailyBonus => dailyBonus;

    public CommonTab QuestTabLayout => questTabLayout;

    /// <summary>
    /// Builds a new dictionary on each read, so keep it in a local for repeated use. It needs all
    /// three dots to exist, since it reads indexes 0 to 2.
    /// </summary>
    public Dictionary<QuestCategory, GameObject> TabBadges => new()
    {
        [QuestCategory.Daily] = tabBadges[0],
        [QuestCategory.Challenge] = tabBadges[1],
        [QuestCategory.Fruit] = tabBadges[2],
    };

    public void Setup(Action onReceiveAll, Action onClose, Func<Task> onShowHistory)
    {
        listLayout.SetActive(true);
        fruitListLayout.SetActive(false);
        // The owner is told first, so it has dropped its rows and its reference by the time the
        // modal closes.
        closeButton.SetListener(() =>
        {
            onClose();
            Close();
        });
        receiveAllButton.SetListener(onReceiveAll);
        historyButton.SetListener(onShowHistory, waitTask: true, endInteractable: true);
    }

    /// <summary>
    /// Only the bonus is switched here; the lists are switched by ChangeScrollView.
    /// </summary>
    public void OnSelectTab(QuestCategory category) => dailyBonus.SetActive(category == QuestCategory.Daily);

    /// <summary>
    /// Daily and challenge quests share listLayout, so moving between those two tabs changes its
    /// rows but not which list is visible.
    /// </summary>
    public void ChangeScrollView(QuestCategory category)
    {
        listLayout.SetActive(category != QuestCategory.Fruit);
        fruitListLayout.SetActive(category == QuestCategory.Fruit);
    }

    public void UpdateAllReceiveButton(bool active) => receiveAllButton.SetActive(active);

    public void UpdateHistoryButton(bool active) => historyButton.SetActive(active);

    [Template("UI/Quest/QuestModal")]
    static QuestModal Build() => Kit.Sheet<QuestModal>(m =>
    [
        Kit.TitleBar("クエスト", right: Kit.CloseButton().Wire(out m.closeButton)),
        Kit.Tabs(m.Tab("デイリー"), m.Tab("チャレンジ"), m.Tab("フルーツ")).GrowWidth().Wire(out m.questTabLayout),
        QuestDailyBonus.Build().Wire(out m.dailyBonus),
        Kit.List(QuestListItem.Row(), "いまは クエストがありません").Wire(out m.listLayout),
        Kit.List(QuestListItem.Row(), "いまは フルーツクエストがありません").Hidden().Wire(out m.fruitListLayout),
        Kit.Row(Gap.Medium,
                Kit.Button("履歴", ButtonStyle.Secondary, MaterialIconKind.History).Hidden().Wire(out m.historyButton),
                Kit.Button("まとめて受け取る", ButtonStyle.Friendly).Hidden().Wire(out m.receiveAllButton))
            .Align(Alignment.MiddleCenter).GrowWidth(),
    ], height: 1240);

    /// <summary>
    /// Makes the tab and records its badge dot, hidden until a load finds a cleared quest. A tab
    /// added in Build needs its matching index in TabBadges.
    /// </summary>
    OvButton Tab(string caption)
    {
        var dot = Kit.Dot().Hidden();
        tabBadges.Add(dot.GameObject);
        return Kit.Tab(caption).Add(dot);
    }
}
