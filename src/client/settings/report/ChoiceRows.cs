namespace Ostrel.Orvanta;

/// <summary>
/// A column of check rows, a choice each, of which one at a time is marked. With none marked at the start, the first
/// counts as chosen.
/// </summary>
public sealed class ChoiceRows<T>(ReportReasonItem template, RectTransform parent)
{
    readonly List<(T Value, ReportReasonItem Row)> rows = [];
    int chosen;

    public T Chosen => rows[chosen].Value;

    /// <summary>Makes the rows anew, marking the one of <paramref name="current"/>.</summary>
    public void Fill(IEnumerable<(T Value, string Text)> choices, T current)
    {
        foreach (var (_, row) in rows)
            row.GameObject.Destroy();
        rows.Clear();
        chosen = 0;
        foreach (var (index, (value, text)) in choices.Index())
        {
            var row = template.Instantiate(parent);
            row.Setup(index, text, Select);
            row.SetActive(true);
            row.Selected = EqualityComparer<T>.Default.Equals(value, current);
            if (row.Selected)
                chosen = index;
            rows.Add((value, row));
        }
    }

    public void Select(int index)
    {
        foreach (var (position, (_, row)) in rows.Index())
            row.Selected = position == index;
        chosen = index;
    }

    /// <summary>Forgets the rows, which go with their screen.</summary>
    public void Forget() => rows.Clear();
}
