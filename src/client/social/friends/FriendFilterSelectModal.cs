/*
 * Keeps the picker's working state in currentParam, which starts as a clone of the caller's param,
 * is rewritten by each choice or by a reset, and is handed back through the close action. Build
 * creates the choices and fills orderItems and filterItems; Setup then connects each item to
 * SelectOrder or SelectFilter and ticks those that match. The item components hold the value they
 * stand for and reach their toggle through SelectItem, which keeps a tick set by code apart from a
 * tap.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// Chooses the order of a friend list and the help to look for. It edits a copy, and reports it at every close, however the
/// picker is closed; the caller decides whether anything changed.
/// </summary>
public sealed class FriendFilterSelectModal : AbstractModal
{
    /// <summary>
    /// Shared by every picker, so it must be cloned before it becomes currentParam.
    /// </summary>
    static readonly FriendListParam kDefaultParam = new()
    {
        OrderParam = new FriendOrderParam { Type = FriendOrderType.Login },
        FilterParam = new FriendFilterParam { Help = FriendFilterHelp.NoneFilterHelp },
    };

    [Authored] TranslateText title = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] OvButton resetButton = null!;
    [Authored] List<FriendOrderSelectItem> orderItems = [];
    [Authored] List<FriendFilterSelectItem> filterItems = [];
    [Authored] GameObject filterT = null!;

    FriendListParam currentParam = new();

    public void Setup(FriendListParam initial, Action<FriendListParam> onSelectParam)
    {
        // Without the clone, a tap would alter the caller's own param before the picker closes,
        // and a comparison with it could find no change.
        currentParam = initial.Clone();
        foreach (var item in orderItems)
            item.Setup(SelectOrder);
        foreach (var item in filterItems)
            item.Setup(SelectFilter);
        // Ticks are set without notifying, so showing the initial state does not call SelectOrder
        // or SelectFilter.
        Check();
        resetButton.SetListener(ResetFilter);
        closeButton.SetListener(() => Close());
        // The lambda reads the field at closing time, so it also reports the new object that
        // ResetFilter puts there.
        OnCloseAction(() => onSelectParam(currentParam));
    }

    /// <summary>For a list that is only ordered.</summary>
    public void SetupOpponentSelectMode()
    {
        title.Text = "ならびかえ";
        // Hides the filter heading and choices together, but FilterParam stays in currentParam and
        // is still reported.
        filterT.SetActive(false);
    }

    /// <summary>
    /// Replaces both values at once: 古い順 gives FriendDesc with Reverse true, and a later tap on 名前順
    /// gives Name with Reverse false.
    /// </summary>
    public void SelectOrder(FriendOrderType type, bool reverse) =>
        currentParam.OrderParam = new FriendOrderParam { Type = type, Reverse = reverse };

    public void SelectFilter(FriendFilterHelp filter) => currentParam.FilterParam = new FriendFilterParam { Help = filter };

    /// <summary>
    /// Leaves the picker open. From Name with AvailableForHarvest, it goes to Login with
    /// NoneFilterHelp, and that is what closing then reports.
    /// </summary>
    public void ResetFilter()
    {
        currentParam = kDefaultParam.Clone();
        Check();
    }

    /// <summary>
    /// Ticks the choices that match currentParam and changes nothing in it, so a missing order or
    /// filter stays null in the report.
    /// </summary>
    void Check()
    {
        var order = currentParam.OrderParam ?? new FriendOrderParam();
        // Type and direction must both match: FriendDesc reversed ticks 古い順, while Login reversed
        // has no item, so nothing is ticked and the value is still kept.
        orderItems.Find(item => item.orderType == order.Type && item.reverse == order.Reverse)?.SetCheck();
        var filter = currentParam.FilterParam?.Help ?? FriendFilterHelp.NoneFilterHelp;
        filterItems.Find(item => item.filterType == filter)?.SetCheck();
    }

    [Template("UI/Friend/FriendFilterSelectModal")]
    static FriendFilterSelectModal Build() => Kit.Dialog<FriendFilterSelectModal>(modal =>
    [
        Kit.TitleBar(Kit.Title("ならびかえ・しぼりこみ").Wire(out modal.title), right: Kit.CloseButton().Wire(out modal.closeButton)),
        Kit.Section("ならびかえ"),
        Kit.Column(Gap.Small,
            Kit.EvenRow(Gap.Small,
                modal.Order("新しい順", FriendOrderType.FriendDesc, reverse: false),
                modal.Order("古い順", FriendOrderType.FriendDesc, reverse: true),
                modal.Order("ログイン順", FriendOrderType.Login, reverse: false)),
            Kit.EvenRow(Gap.Small,
                modal.Order("名前順", FriendOrderType.Name, reverse: false),
                modal.Order("ポイント順", FriendOrderType.Friendpoint, reverse: false),
                Kit.Spacer())).GrowWidth().Attach<ToggleGroup>(),
        Kit.Column(Gap.Medium,
            Kit.Section("しぼりこみ"),
            Kit.Column(Gap.Small,
                Kit.EvenRow(Gap.Small,
                    modal.Filter("すべて", FriendFilterHelp.NoneFilterHelp),
                    modal.Filter("本日ログイン", FriendFilterHelp.AvailableForHelp)),
                Kit.EvenRow(Gap.Small,
                    modal.Filter("みずやり可能", FriendFilterHelp.AvailableForWatering),
                    modal.Filter("収穫可能", FriendFilterHelp.AvailableForHarvest))).GrowWidth().Attach<ToggleGroup>())
            .GrowWidth().Wire(out modal.filterT),
        Kit.Button("リセット", ButtonStyle.Secondary, MaterialIconKind.Restore).Wire(out modal.resetButton),
    ]);

    /// <summary>
    /// Registers the item while the dialog is being built, so a choice made through here is reached
    /// by Setup and Check without further wiring.
    /// </summary>
    CommonToggle Order(string caption, FriendOrderType type, bool reverse) => Kit.Choice(caption).With(toggle =>
        orderItems.Add(toggle.Attach<FriendOrderSelectItem>(item => (item.orderType, item.reverse) = (type, reverse))));

    CommonToggle Filter(string caption, FriendFilterHelp type) => Kit.Choice(caption).With(toggle =>
        filterItems.Add(toggle.Attach<FriendFilterSelectItem>(item => item.filterType = type)));
}

/// <summary>One order of the picker, plain or reversed.</summary>
public sealed class FriendOrderSelectItem : Component
{
    [Authored] public FriendOrderType orderType;
    [Authored] public bool reverse;

    /// <summary>
    /// The values are read when the toggle fires, not when Setup runs.
    /// </summary>
    public void Setup(Action<FriendOrderType, bool> action) => SelectItem.Listen(this, () => action(orderType, reverse));

    public void SetCheck() => SelectItem.Check(this);
}

/// <summary>One filter of the picker.</summary>
public sealed class FriendFilterSelectItem : Component
{
    [Authored] public FriendFilterHelp filterType;

    public void Setup(Action<FriendFilterHelp> action) => SelectItem.Listen(this, () => action(filterType));

    public void SetCheck() => SelectItem.Check(this);
}

/// <summary>
/// Both item types share this way to the Toggle on their own object; an item without one is passed
/// over silently.
/// </summary>
static class SelectItem
{
    /// <summary>Runs the action when the item's toggle turns on; turning off says nothing.</summary>
    public static void Listen(Component item, Action action)
    {
        if (item.GetComponent<Toggle>() is not { } toggle)
            return;

        // Clears earlier listeners so that a repeated Setup does not run the action twice for one
        // tap.
        toggle.ValueChanged.RemoveAllListeners();
        toggle.ValueChanged.AddListener(on =>
        {
            // A choice losing its tick raises the event too; without this test it could write its
            // own value over the new one.
            if (on)
                action();
        });
    }

    public static void Check(Component item) => item.GetComponent<Toggle>()?.SetIsOnWithoutNotify(true);
}
