namespace Ostrel.Orvanta;

/// <summary>The book tab of one opening of an editor: it loads the book, asks before saving and deleting, and keeps count.</summary>
/// <param name="select">The model's selection, with the editor's subject and callbacks filled in.</param>
public sealed class BookmarkTab<TCell>(
    LayerHandler layerHandler, BaseCoordinateLayer screen, BookmarkModel<TCell> model, Func<TCell, Task<bool>> select)
    where TCell : BookmarkData, new()
{
    const string CoordBookmarkSaveTitleString = "コーデを保存します";
    const string CoordBookmarkDeleteTitleString = "コーデを削除します";
    const string CoordBookmarkDeleteBodyString = "このコーデを\nコーデブックから削除します\nよろしいですか？";
    const string CoordBookmarkAddToastString = "コーデが保存されました";
    const string CoordBookmarkDeleteToastString = "コーデが削除されました";
    const string CoordBookmarkMaxString = "コーデ保存数がいっぱいです。\nコーデを削除してもう一度お試しください。";

    public required string CoordBookmarkSaveBodyString { get; init; }

    public LayerType SaveDialogLayer { get; init; } = LayerType.Front;

    public bool IsMaxBookmark() => model.CoordinateNum >= model.CoordinateMax;

    /// <summary>Fetches the book, unless it has been, and lists it from the top.</summary>
    public async Task Show()
    {
        if (!model.IsLoaded)
            await model.LoadAsync();
        Rebuild();
    }

    public void OnSelectItem(TCell cell) =>
        (cell.IsPlus ? Ask(SaveDialogLayer, CoordBookmarkSaveTitleString, CoordBookmarkSaveBodyString, () => Save(cell)) : Apply(cell))
        .Forget();

    public void OnDelete()
    {
        if (model.IsSelected)
            Ask(LayerType.Front, CoordBookmarkDeleteTitleString, CoordBookmarkDeleteBodyString, Delete).Forget();
    }

    async Task Ask(LayerType layer, string title, string body, Func<Task> onYes)
    {
        var dialog = await layerHandler.AddDialogAsync(layer);
        dialog.SetTitle(title).SetBody(body).SetButton("いいえ", isPositive: false).SetButton("はい", () => onYes().Forget());
    }

    async Task Apply(TCell cell)
    {
        if (await select(cell))
            screen.IfAlive()?.CoordBookmarkListLayout.UpdateListElement(model.Source.Count);
    }

    async Task Save(TCell plus)
    {
        if (IsMaxBookmark())
        {
            (await layerHandler.AddDialogAsync()).SetTitle("エラー").SetBody(CoordBookmarkMaxString).SetButton("OK");
            return;
        }

        // Nothing may change the design between its picture and its saving.
        using var spinner = layerHandler.Loading();
        if (await select(plus))
            await Announce(CoordBookmarkAddToastString);
    }

    async Task Delete()
    {
        if (await model.DeleteAsync())
            await Announce(CoordBookmarkDeleteToastString);
    }

    async Task Announce(string message)
    {
        await layerHandler.AddToastLayer(message);
        Rebuild();
    }

    void Rebuild()
    {
        if (!screen.IsAlive())
            return;

        screen.CoordBookmarkListLayout.UpdateList(model.Source.Count);
        screen.SetBookmarkNum(model.CoordinateNum, model.CoordinateMax);
    }
}
