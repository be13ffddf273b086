using Wendle.UI;

namespace Ostrel.Orvanta;

/// <summary>The base of list rows. A row fills itself from its screen's data in <see cref="UpdateData"/>.</summary>
public class CommonListItem : Component, IListItem
{
    /// <inheritdoc/>
    public virtual bool UpdateData(int index) => false;
}
