/*
 * Shows whichever message the delegate from Initialize returns for an index, so another UpdateData
 * call can turn the same row to a different message.
 */
namespace Ostrel.Orvanta;

/// <summary>One message of the log viewer, on one line.</summary>
public sealed class DebugLogLayoutItem : CommonListItem
{
    [Authored] public Label label = null!;

    Func<int, LogItem>? getCellData;

    public void Initialize(Func<int, LogItem> getCellData) => this.getCellData = getCellData;

    public override bool UpdateData(int index)
    {
        // Blank until Initialize has supplied the delegate.
        label.Text = getCellData?.Invoke(index).ToLogString() ?? "";
        return true;
    }

    public static DebugLogLayoutItem Row() => Kit.Part<DebugLogLayoutItem>(row =>
        Kit.Node("Row", Kit.Text(size: TextSize.Tiny).Align(Alignment.MiddleLeft).Fill().Wire(out row.label)).Height(40));
}
