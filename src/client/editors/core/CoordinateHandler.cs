using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// What the outfit editor and the planet editor share. This file holds the linear history and the sidebar that steps through it.
/// </summary>
/// <typeparam name="T">The edited document, with value equality. The history holds copies that nobody changes.</typeparam>
public abstract partial class CoordinateHandler<T>(IAppHandlers handlers) : AbstractHandler(handlers) where T : class
{
    /// <summary>The document at opening, and then every one that was shown.</summary>
    protected readonly List<T> undoList = [];

    /// <summary>The entry on show.</summary>
    protected int undoIndex;

    protected T initCoordinate = null!;

    CoordinateSidebar? sidebar;

    /// <summary>Whether what is shown now differs from what the editor opened with.</summary>
    public bool HasCoordinateChanges() => undoList.Count > 1 && !IsSameCoordinate(initCoordinate, undoList[undoIndex]);

    public bool GetSidebarButtonEnable(CoordinateSideAction action) => action switch
    {
        CoordinateSideAction.Undo => undoIndex > 0,
        CoordinateSideAction.Redo => undoIndex < undoList.Count - 1,
        CoordinateSideAction.Reset => undoList.Count > 1,
        _ => true,
    };

    public void InitUndo(T initCoordinate)
    {
        this.initCoordinate = initCoordinate;
        undoList.Clear();
        Append(initCoordinate);
    }

    /// <summary>Records a change in place of whatever was undone, unless it changed nothing.</summary>
    public void PushUndo(T coordinate)
    {
        if (coordinate.Equals(undoList[undoIndex]))
            return;

        undoList.RemoveRange(undoIndex + 1, undoList.Count - undoIndex - 1);
        Append(coordinate);
    }

    /// <summary>Clear and reset go to the very end of the history, so that undone steps can still be reached.</summary>
    public virtual async Task OnSidebarAction(CoordinateSideAction action)
    {
        switch (action)
        {
            case CoordinateSideAction.Undo when GetSidebarButtonEnable(action):
                await UpdateCoordinate(undoList[--undoIndex]);
                break;
            case CoordinateSideAction.Redo when GetSidebarButtonEnable(action):
                await UpdateCoordinate(undoList[++undoIndex]);
                break;
            case CoordinateSideAction.Clear:
                await ShowAndAppend(GetClearCoordinate());
                break;
            case CoordinateSideAction.Reset:
                await ShowAndAppend(initCoordinate);
                break;
        }
    }

    /// <summary>Whether two documents would be saved as the same, whatever the order of their entries.</summary>
    protected virtual bool IsSameCoordinate(T left, T right) => true;

    /// <summary>Shows a document in the world, without changing or keeping the object.</summary>
    protected virtual Task UpdateCoordinate(T coordinate) => Task.CompletedTask;

    protected abstract T GetClearCoordinate();

    protected async Task OpenSidebar(ItemCategory category)
    {
        sidebar = await LayerHandler.AddLayerAsync<CoordinateSidebar>(LayerType.Middle, SubLayerType.CoordinateSidebar);
        sidebar.Setup(category, action => OnSidebarAction(action).Forget());
    }

    /// <summary>Enables the sidebar's buttons as the history allows.</summary>
    protected void RefreshSidebar() => sidebar.IfAlive()?.EnableButtons(GetSidebarButtonEnable);

    /// <summary>Keeps the sidebar just above a panel that has sunk this far.</summary>
    protected void LowerSidebar(float depth) => sidebar.IfAlive()?.RectTransform.AnchoredPosition = new Vector2(0, -depth);

    async Task ShowAndAppend(T coordinate)
    {
        await UpdateCoordinate(coordinate);
        Append(coordinate);
    }

    void Append(T coordinate)
    {
        undoList.Add(coordinate);
        undoIndex = undoList.Count - 1;
    }
}
