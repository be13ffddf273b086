namespace Ostrel.Orvanta;

/// <summary>The client's copy of a book of saved designs. A call that fails changes nothing, and answers false.</summary>
public abstract class BookmarkModel<TCell> where TCell : BookmarkData, new()
{
    TCell? selected;

    /// <summary>Whether the list has been fetched since <see cref="Init"/>.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The add cell, and then the entries, newest first.</summary>
    public List<TCell> Source { get; } = [];

    public int CoordinateMax { get; private set; }

    public int CoordinateNum { get; private set; }

    public bool IsSelected => selected is not null;

    public void Init() => (IsLoaded, selected) = (false, null);

    public TCell GetCellData(int index) => index < Source.Count ? Source[index] : new TCell();

    public async Task<List<TCell>> LoadAsync()
    {
        Source.Clear();
        if (await FetchAsync() is not { } page)
            return Source;

        var plus = new TCell();
        plus.SetPlusButton();
        Source.AddRange([plus, .. page.Entries]);
        (CoordinateNum, CoordinateMax, IsLoaded) = (page.Num, page.Max, true);
        return Source;
    }

    /// <summary>Deletes the marked entry.</summary>
    public async Task<bool> DeleteAsync()
    {
        if (selected is not { Id: { Length: > 0 } id } cell || !await DeleteAsync(id))
            return false;

        Source.Remove(cell);
        selected = null;
        CoordinateNum = Math.Max(0, CoordinateNum - 1);
        return true;
    }

    protected abstract Task<Page?> FetchAsync();

    protected abstract Task<bool> DeleteAsync(string id);

    protected void Mark(TCell cell)
    {
        selected?.Selected(false);
        selected = cell;
        cell.Selected(true);
    }

    protected void AddNewest(TCell cell)
    {
        Source.Insert(1, cell);
        CoordinateNum++;
    }

    protected sealed record Page(int Num, int Max, IEnumerable<TCell> Entries);
}
