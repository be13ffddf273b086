using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// Picking several items for another screen. The picks last until that screen's flow clears them.
partial class InventoryHandler
{
    List<string> multiSelected = [];
    List<string> tempSave = [];
    int selectLimit = 5;
    Action<IReadOnlyList<string>>? multiSelectedReturnAction;

    public void SetSelectLimit(int limit) => selectLimit = limit;

    /// <summary>The action gets the picks when the player confirms, and the saved ones when the player cancels.</summary>
    public void SetMultiSelectReturnAction(Action<IReadOnlyList<string>>? action) => multiSelectedReturnAction = action;

    /// <summary>The ids, in the order in which they were picked.</summary>
    public IReadOnlyList<string> GetSelected() => multiSelected;

    /// <summary>An entry for each pick; none for an item that is not owned.</summary>
    public IEnumerable<UserItem?> GetSelectedUserItem() => multiSelected.Select(UserModel.Inventory.GetOrDefault);

    /// <summary>Does nothing at the limit.</summary>
    public void Select(string itemId)
    {
        if (LayerHandler.GetFirst<AbstractSubLayer>(SubLayerType.GiftLayer) is not null && !HasItemNotInUse(itemId))
        {
            LayerHandler.AddToastLayer("このアイテムはすべて配置中なので、プレゼントできません").Forget();
            return;
        }

        if (multiSelected.Count < selectLimit && !multiSelected.Contains(itemId))
            multiSelected.Add(itemId);
        ShowSelectedCount();
    }

    public void Select(IEnumerable<string> itemIds) => itemIds.ToList().ForEach(Select);

    /// <summary>
    /// A spare alone, to be given or traded from its detail, whatever another picker left; false for an item owned once.
    /// </summary>
    public bool SelectSpareAlone(string itemId)
    {
        if (HavingCount(itemId) < 2)
            return false;

        ClearSelects();
        Select(itemId);
        TempSaveSelect();
        return true;
    }

    public void CancelSelect(string itemId)
    {
        multiSelected.Remove(itemId);
        ShowSelectedCount();
    }

    /// <summary>Saves the picks, as what a cancel goes back to.</summary>
    public void TempSaveSelect() => tempSave = [.. multiSelected];

    public void RevertSelects() => multiSelected = [.. tempSave];

    public void ClearSelects()
    {
        multiSelected.Clear();
        tempSave.Clear();
    }

    void ConfirmSelected()
    {
        layer?.Close();
        TempSaveSelect();
        multiSelectedReturnAction?.Invoke(multiSelected);
    }

    void CancelSelected()
    {
        RevertSelects();
        multiSelectedReturnAction?.Invoke(multiSelected);
    }

    void ShowSelectedCount() => layer.IfAlive()?.SetSelectedCountText(multiSelected.Count, selectLimit);
}
