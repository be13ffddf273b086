/*
 * Shows a dialog of filter choices and hands the confirmed one to a callback. Build lays out the
 * dialog, Setup fills its rows and keeps the starting filter with the callback, and OnOpen wires
 * the buttons. Confirm reads the rows that Setup creates, so Setup has to run before the player
 * can confirm.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Chooses a relation list's filter. A choice that changes nothing is not reported.</summary>
public sealed class RelationListOrderSelector : AbstractSubLayer
{
    [Authored] OvButton closeButton = null!;
    [Authored] OvButton confirmButton = null!;
    [Authored] ReportReasonItem nomalPrefab = null!;
    [Authored] RectTransform orderItemsParent = null!;

    ChoiceRows<RelationFilterType> rows = null!;
    RelationFilterType defaultFilter;
    Action<RelationFilterType>? selectFilter;

    protected override bool UseCurtain => true;

    protected override Color CurtainColor => DefaultCurtainColor;

    /// <summary>The favourite list is made of favourites, so it offers no favourite filter.</summary>
    public void Setup(RelationFilterType defaultFilter, Action<RelationFilterType> selectFilter, RelationListType listType)
    {
        (this.defaultFilter, this.selectFilter) = (defaultFilter, selectFilter);
        // The row holder is made once, so a later Setup refills it.
        rows ??= new ChoiceRows<RelationFilterType>(nomalPrefab, orderItemsParent);
        rows.Fill(
            RelationDefines.SortOrderList
                .Where(entry => listType != RelationListType.Favorite || entry.Key != RelationFilterType.Favorite)
                .Select(entry => (entry.Key, entry.Value)),
            defaultFilter);
    }

    void Confirm()
    {
        // The pick is compared with the filter given to Setup: opened on Follower, moved to Empty
        // and back to Follower, confirming only closes the dialog.
        if (rows.Chosen != defaultFilter)
            selectFilter?.Invoke(rows.Chosen);
        Close();
    }

    protected override Task OnOpen()
    {
        // The pattern row sits in the dialog's own layout, so left active it would show beside the
        // choices.
        nomalPrefab.SetActive(false);
        closeButton.SetListener(() => Close());
        confirmButton.SetListener(Confirm);
        return base.OnOpen();
    }

    [Template("UI/Relation/RelationListOrderSelector")]
    static RelationListOrderSelector Build() => Kit.Dialog<RelationListOrderSelector>(picker =>
    [
        Kit.TitleBar("しぼりこみ", right: Kit.CloseButton().Wire(out picker.closeButton)),
        Kit.Column(Gap.Small).Align(Alignment.UpperLeft).Pad(Gap.Large, 0).GrowWidth().Wire(out picker.orderItemsParent),
        ReportReasonItem.Row().Wire(out picker.nomalPrefab),
        Kit.Button("けってい").Wire(out picker.confirmButton),
    ]);
}
