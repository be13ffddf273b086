namespace Ostrel.Orvanta;

/// <summary>One cell of a book: a saved design, the cell that adds one, or nothing.</summary>
public abstract class BookmarkData
{
    public bool IsPlus { get; private set; }

    public bool IsSelected { get; private set; }

    /// <summary>The server's name for the entry.</summary>
    public abstract string? Id { get; }

    public abstract string? ThumbURL { get; }

    public void SetPlusButton() => IsPlus = true;

    public void Selected(bool selected) => IsSelected = selected;
}
