namespace Wendle.UI;

/// <summary>A cell that a <see cref="LayoutGroup"/> recycles.</summary>
public interface IListItem
{
    RectTransform RectTransform { get; }

    /// <summary>Binds the cell to an element. A cell that is being placed is shown only when this returns true.</summary>
    bool UpdateData(int index);
}
