using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Chooses a relation list's filter. A choice that changes nothing is not reported.</summary>
public sealed class RelationListOrderSelector : AbstractSubLayer
{
    [Authored] OvButton closeButton = null!;
    [Authored] OvButton confirmButton = null!;
    [Authored] ReportReasonItem nomalPrefab = null!;
    [Authored] RectTransform orderItemsParent = null!;

    readonly List<RelationFilterType> dataItems = [];
    readonly List<ReportReasonItem> items = [];
    RelationFilterType defaultFilter;
    Action<RelationFilterType>? selectFilter;
    int preSelected;

    protected override bool UseCurtain => true;

    protected override Color CurtainColor => DefaultCurtainColor;

    /// <summary>The favourite list is made of favourites, so it offers no favourite filter.</summary>
    public void Setup(RelationFilterType defaultFilter, Action<RelationFilterType> selectFilter, RelationListType listType)
    {
        (this.defaultFilter, this.selectFilter, preSelected) = (defaultFilter, selectFilter, 0);
        foreach (var item in items)
            item.GameObject.Destroy();
        dataItems.Clear();
        items.Clear();
        var choices = RelationFilter.SortOrderList.Where(entry => listType != RelationListType.Favorite || entry.Key != RelationFilterType.Favorite);
        foreach (var (index, (filter, title)) in choices.Index())
        {
            var row = nomalPrefab.Instantiate(orderItemsParent);
            row.Setup(index, title, OnSelect);
            row.SetActive(true);
            row.Selected = filter == defaultFilter;
            if (row.Selected)
                preSelected = index;
            items.Add(row);
            dataItems.Add(filter);
        }
    }

    void OnSelect(int index)
    {
        foreach (var (position, item) in items.Index())
            item.Selected = position == index;
        preSelected = index;
    }

    void Confirm()
    {
        if (dataItems[preSelected] != defaultFilter)
            selectFilter?.Invoke(dataItems[preSelected]);
        Close();
    }

    protected override Task OnOpen()
    {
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
