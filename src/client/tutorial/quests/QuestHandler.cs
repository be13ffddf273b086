/*
 * Keeps the open tab's quests in source and dailyBonusSource, which the list cells read by index
 * through GetCellData. OpenInternal builds the modal, prepares both lists and then the tabs, whose
 * callback leads through OnSelectCategory to UpdateListByCategory. That method replaces the two
 * fields before it tells a list to redraw, so that the cells find the new rows. Claims from a
 * cell, the daily bonus or the receive-all button meet in OnClearQuestAsync, which reloads the
 * current tab. The screen can close during an await, so the loading methods check that the modal
 * is there before they touch it.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// Runs the quest screen: loads each tab afresh, receives one cleared quest or all of a tab, follows a quest's link, and shows
/// hints and the fruit history. Rewards join the inventory only once their dialog has closed and the tab has been reloaded.
/// </summary>
public sealed class QuestHandler : AbstractHandler
{
    static readonly QuestCategory[] Categories = [QuestCategory.Daily, QuestCategory.Challenge, QuestCategory.Fruit];

    readonly QuestModel questModel;
    QuestModal? questModalLayer;
    /// <summary>
    /// Rows of the list on show. On the daily tab the bonus quests are kept apart in
    /// dailyBonusSource, so a step that concerns the whole tab has to look at both.
    /// </summary>
    List<QuestData> source = [];
    List<QuestData> dailyBonusSource = [];
    List<QuestData> histories = [];
    QuestCategory currentCategory = QuestCategory.Daily;
    /// <summary>
    /// Taken from the service in OnOpen. While it is null, SubmitQuestAction follows no link and
    /// only closes the screen.
    /// </summary>
    Action<string>? deepLinkAction;

    public QuestHandler(IAppHandlers handlers) : base(handlers) => questModel = new QuestModel(Network, Master.Quest);

    /// <summary>
    /// Null before the first opening and after OnExit, so code that resumes from an await asks here
    /// again instead of keeping an earlier answer.
    /// </summary>
    public QuestModal? Modal => questModalLayer.IfAlive();

    /// <param name="category">"Daily", "Challenge" or "Fruit", exactly; anything else opens the daily tab.</param>
    public void OnOpen(string? category)
    {
        deepLinkAction = Service.DeepLinkAction;
        OpenInternal(category).Forget();
    }

    public async Task OpenInternal(string? category)
    {
        var modal = questModalLayer = await LayerHandler.AddModalAsync<QuestModal>(SubLayerType.QuestModal);
        modal.Setup(() => OnClickReceiveAll().Forget(), OnExit, OnShowHistory);
        // Both lists get their cell initializer before the tabs are set up, because choosing a tab
        // ends in UpdateList on one of them.
        await modal.ListLayout.Setup(InitializeListCell);
        await modal.FruitListLayout.Setup(InitializeListCell);
        // The number is a position in Categories: "Fruit" gives 2, and Categories[2] is
        // QuestCategory.Fruit. A change to that order has to be made here too.
        int start = category switch
        {
            "Challenge" => 1,
            "Fruit" => 2,
            _ => 0,
        };

        // These two tabs are asked for ahead so that their badges can show before the player
        // visits them. The daily badge is set by UpdateListByCategory when that tab loads.
        var (others, _) = await questModel.LoadQuestAsync([QuestCategory.Challenge, QuestCategory.Fruit]);
        if (!modal.IsAlive())
            return;

        modal.QuestTabLayout.Setup(start, (QuestCategory tab) => OnSelectCategory(tab).Forget(), Categories);
        var badges = modal.TabBadges;
        foreach (var tab in new[] { QuestCategory.Challenge, QuestCategory.Fruit })
            badges[tab].SetActive(others.Any(quest => quest.Master.Category == tab && quest.Status == QuestStatus.Clear));
    }

    public async Task OnSelectCategory(QuestCategory category)
    {
        // Set before the load, since UpdateListByCategory picks the scroll view by this field and
        // a claim reloads whichever tab it names.
        currentCategory = category;
        await UpdateListByCategory(category, resetScrollPosition: true);
        Modal?.OnSelectTab(currentCategory);
    }

    public async Task UpdateListByCategory(QuestCategory category, bool resetScrollPosition)
    {
        var (quests, endTime) = await questModel.LoadQuestAsync(category);
        // If the screen was closed during the load, the reply is dropped and the row fields stay
        // as OnExit left them.
        if (Modal is not { } modal)
            return;

        bool cleared;
        if (category == QuestCategory.Daily)
        {
            source = [.. quests.Where(quest => !quest.IsDailyBonus)];
            // Bonus steps go from the smallest target up: targets of 5, 1 and 3 are shown as 1, 3,
            // 5.
            dailyBonusSource = [.. quests.Where(quest => quest.IsDailyBonus).OrderBy(quest => quest.ProgressMaxValue)];
            modal.DailyBonus.Setup(endTime, dailyBonusSource, source, bonus => OnClearQuestAsync([bonus.QuestId]).Forget());
            modal.DailyBonus.SetActive(true);
            // Both lists count, because OnClickReceiveAll claims from both: a cleared bonus alone
            // is enough for the badge and the button.
            cleared = source.Any(IsClear) || dailyBonusSource.Any(IsClear);
        }
        else
        {
            source = quests;
            dailyBonusSource = [];
            cleared = source.Any(IsClear);
        }

        modal.TabBadges[category].SetActive(cleared);
        modal.ChangeScrollView(currentCategory);
        (category == QuestCategory.Fruit ? modal.FruitListLayout : modal.ListLayout).UpdateList(source.Count, resetScrollPosition);
        modal.UpdateAllReceiveButton(cleared);
        modal.UpdateHistoryButton(category == QuestCategory.Fruit);
    }

    public void InitializeListCell(CommonListItem listItem) =>
        (listItem as QuestListItem)?.Initialize(GetCellData, OnSelectItem, OnClickHint, OnItemClick);

    public void InitializeHistoryListCell(CommonListItem listItem) =>
        (listItem as QuestListItem)?.Initialize(GetHistoryCellData, OnSelectItem, OnClickHint, OnItemClick);

    /// <summary>
    /// An index past the end gets an empty quest instead of an exception: with 3 rows, index 2 is
    /// the last quest and index 3 gets Empty().
    /// </summary>
    public QuestData GetCellData(int index) => index < source.Count ? source[index] : Empty();

    public QuestData GetHistoryCellData(int index) => index < histories.Count ? histories[index] : Empty();

    public async Task OnClearQuestAsync(IReadOnlyList<string> questIds)
    {
        var request = new QuestAchievementRequest { QuestIds = { questIds } };
        var call = await Network.AsyncUnaryCallTask(invoker => new Quest.QuestClient(invoker).AchievementAsync(request));
        // Without a reply no dialog opens, the list keeps its rows and the inventory is not
        // touched.
        if (call.Result is not { } reply)
            return;

        // The number of quests sent picks the dialog, not the number of rewards: one quest with
        // three rewards lists them in QuestReceiveDialog, while two quests get one line with the
        // count of reward entries.
        if (questIds.Count > 1)
        {
            var dialog = await LayerHandler.AddDialogAsync();
            dialog.SetTitle("").SetBody($"{reply.Rewards.Count}件をまとめて\n受け取ったよ！").SetButton("OK", isPositive: false);
            await dialog.WaitClose();
        }
        else
        {
            var dialog = await LayerHandler.AddLayerOverlappingAsync<QuestReceiveDialog>(LayerType.Front, SubLayerType.QuestReceiveDialog);
            dialog.Setup([.. reply.Rewards], onClose: null);
            await dialog.WaitClose();
        }

        // Reloads the tab that is current by now, which may differ from the one where the claim
        // began, and keeps the scroll position because the player is still in the list.
        await UpdateListByCategory(currentCategory, resetScrollPosition: false);
        UserModel.Inventory.Upsert(reply.Rewards.Select(reward => new UpsertItemData(reward.ItemId, reward.Qty)));
    }

    public Task OnClickReceiveAll()
    {
        // The ids are copied out at once, so a reload that replaces source during the claim does
        // not change what is sent.
        List<string> ids = [.. source.Where(IsClear).Select(quest => quest.QuestId)];
        if (dailyBonusSource.Count > 0)
            ids.AddRange(dailyBonusSource.Where(IsClear).Select(quest => quest.QuestId));
        return OnClearQuestAsync(ids);
    }

    /// <summary>
    /// A cell's submit and receive buttons both end here, so the status decides what a tap means. A
    /// rewarded quest matches no case and nothing happens.
    /// </summary>
    public void OnSelectItem(QuestData questData)
    {
        switch (questData.Status)
        {
            case QuestStatus.Progress:
                SubmitQuestAction(questData);
                break;
            case QuestStatus.Clear:
                OnClearQuestAsync([questData.QuestId]).Forget();
                break;
        }
    }

    public void OnClickHint(QuestData questData) => OpenHint(questData).Forget();

    /// <summary>Follows the quest's link, if it has one, and closes the screen: an empty link only closes it.</summary>
    public void SubmitQuestAction(QuestData questData)
    {
        if (questData.Master.HintSchemeParam is { Length: > 0 } link && deepLinkAction is { } follow)
            follow(link);
        // Close comes first: OnExit clears questModalLayer, after which Modal is null and there
        // would be nothing to close.
        Modal?.Close();
        OnExit();
    }

    /// <summary>Paid currency and system items have no detail to show.</summary>
    public void OnItemClick(string itemId)
    {
        // An item that the catalogue does not know fails the pattern as well, so its tap opens
        // nothing.
        if (Master.Item.GetOrDefault(itemId) is { Category: not (ItemCategory.System or ItemCategory.Billing) })
            Service.ItemDetail.Open(itemId);
    }

    public async Task OnShowHistory()
    {
        // Filled before the list is updated, because the history cells read this field through
        // GetHistoryCellData.
        histories = await questModel.LoadQuestHistoryAsync(QuestCategory.Fruit);
        var modal = await LayerHandler.AddModalAsync<QuestHistoryModal>(SubLayerType.QuestHistoryModal);
        modal.Setup();
        await modal.ListLayout.Setup(InitializeHistoryListCell);
        modal.ListLayout.UpdateList(histories.Count);
    }

    /// <summary>
    /// Reached from the modal's close button and from SubmitQuestAction. With the reference gone, a
    /// load still under way stops at its Modal check.
    /// </summary>
    public void OnExit()
    {
        questModalLayer = null;
        source = [];
        dailyBonusSource = [];
    }

    async Task OpenHint(QuestData questData)
    {
        var hint = await LayerHandler.AddModalAsync<QuestHintModal>(SubLayerType.QuestHintModal);
        // The hint's button takes the same path as the cell's own, so using it closes the quest
        // screen too.
        hint.Setup(questData, SubmitQuestAction);
    }

    static bool IsClear(QuestData quest) => quest.Status == QuestStatus.Clear;

    QuestData Empty() => new(Master.Quest, new QuestProgress());
}
