/*
 * Shows the player's gift history under two tabs, with a button that displays the current filter.
 * Build wires the controls, Setup passes tab changes and filter taps on to the caller's callbacks,
 * and SetFilterSetting redraws the filter button. The modal stores neither the chosen tab nor the
 * filter, so the caller has to keep both.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The gifts the player gave and those given in the player's parties, under a filter.</summary>
public sealed class GiftHistoryModal : AbstractModal
{
    [Authored] OvButton closeButton = null!;
    [Authored] CommonTab commonTab = null!;
    [Authored] OvButton filterSettingButton = null!;
    [Authored] GameObject filterOn = null!;
    [Authored] GameObject filterOff = null!;
    [Authored] TranslateText filterSettingText = null!;
    [Authored] CommonReloadListLayout listLayout = null!;

    public CommonReloadListLayout ListLayout => listLayout;

    public IReadOnlyList<OvButton> Tabs => commonTab.Tabs;

    public OvButton FilterButton => filterSettingButton;

    public string FilterText => filterSettingText.Text;

    /// <summary>
    /// Row components are gathered afresh at each read, and those inactive in the hierarchy are
    /// skipped.
    /// </summary>
    public IEnumerable<GiftHistoryCell> Rows => listLayout.GetComponentsInChildren<GiftHistoryCell>().Where(row => row.GameObject.ActiveInHierarchy);

    public void Setup(Action<GiftHistoryTabType> tabAction, Action filterAction)
    {
        closeButton.SetListener(() => Close());
        filterSettingButton.SetListener(filterAction);
        // The order here must match the captions in Build: Give belongs to the first tab, Get to
        // the second.
        commonTab.Setup(0, tabAction, GiftHistoryTabType.Give, GiftHistoryTabType.Get);
    }

    /// <summary>
    /// The type doubles as the index into filterTexts, so the enum values and that array must keep
    /// the same order: Like is 1 and shows "ハートのみ表示". Build gives the button no caption, so this
    /// has to run before it reads properly.
    /// </summary>
    public void SetFilterSetting(GiftHistoryFilterModal.GiftHistoryFilterType type)
    {
        filterOn.SetActive(type != GiftHistoryFilterModal.GiftHistoryFilterType.All);
        filterOff.SetActive(type == GiftHistoryFilterModal.GiftHistoryFilterType.All);
        filterSettingText.Text = GiftHistoryFilterModal.filterTexts[(int)type];
    }

    [Template("UI/Party/Top/GiftHistoryModal")]
    static GiftHistoryModal Build() => Kit.Sheet<GiftHistoryModal>(modal =>
    [
        Kit.TitleBar("ギフト履歴", right: Kit.CloseButton().Wire(out modal.closeButton)),
        Kit.Tabs("贈った", "もらった").Wire(out modal.commonTab),
        Kit.Row(Gap.Small, Kit.Spacer(),
            Kit.SmallButton("", ButtonStyle.Paper).Add(
                Kit.Icon(MaterialIconKind.FilterCheck, Palette.Teal, 36).Wire(out modal.filterOn).Hidden(),
                Kit.Icon(MaterialIconKind.FilterOutline, Palette.SoftInk, 36).Wire(out modal.filterOff),
                Kit.Text(size: TextSize.Caption).Wire(out modal.filterSettingText)).Named("Filter").Wire(out modal.filterSettingButton)),
        Kit.ReloadList(GiftHistoryCell.Row(), "ギフトの履歴はまだありません").GrowHeight().Wire(out modal.listLayout),
    ], height: 1100);
}
