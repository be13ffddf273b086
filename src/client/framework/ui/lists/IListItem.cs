namespace Wendle.UI;

/// <summary>A cell that a <see cref="LayoutGroup"/> recycles.</summary>
public interface IListItem
{
    RectTransform RectTransform { get; }

    /// <summary>Binds the cell to an element. A cell that is being placed is shown only when this returns true.</summary>
    bool UpdateData(int index);
}

/// <summary>
/// A cell that gives itself a height of its own as it is bound, such as a day's heading among taller rows: its list follows
/// the heights that its cells take.
/// </summary>
public interface ISizedListItem : IListItem;
