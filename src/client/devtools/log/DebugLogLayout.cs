namespace Ostrel.Orvanta;

/// <summary>The kept log in a list that makes only the rows in view, and catches up with new messages once a second.</summary>
public sealed class DebugLogLayout : CommonListLayout
{
    const double RedrawSeconds = 1;

    IReadOnlyList<LogItem> source = [];

    public async Task Setup(IReadOnlyList<LogItem> source)
    {
        this.source = source;
        await Setup<DebugLogLayoutItem>(row => row.Initialize(index => this.source[index]));
        UpdateList(source);
        Observable.Interval(TimeSpan.FromSeconds(RedrawSeconds)).Subscribe(_ => UpdateList(this.source)).AddTo(this);
    }

    /// <summary>Draws the list again for however many messages there are now.</summary>
    public void UpdateList(IReadOnlyList<LogItem> source)
    {
        UpdateList(source.Count);
        RefreshAll();
    }
}
