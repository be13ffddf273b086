namespace Ostrel.Orvanta;

/// <summary>A number between a minus and a plus button.</summary>
public sealed class CommonCounter : Component
{
    [Authored] public OvButton plusButton = null!;
    [Authored] public OvButton minusButton = null!;
    [Authored] public TranslateTMPText counter = null!;

    int min;
    int max;
    Action<int>? onChanged;
    IReadOnlyList<string>? listStr;

    /// <summary>Setting it does not redraw.</summary>
    public int current { get; set; }

    /// <param name="listStr">What to show for each value, indexed by the value itself.</param>
    public void Setup(int min, int max, int defaultNum, Action<int>? onChanged = null, IReadOnlyList<string>? listStr = null)
    {
        (this.min, this.max, current, this.onChanged, this.listStr) = (min, max, defaultNum, onChanged, listStr);
        UpdateCounter(0);
        plusButton.Clicked.AddListener(() => UpdateCounter(+1));
        minusButton.Clicked.AddListener(() => UpdateCounter(-1));
    }

    void UpdateCounter(int step)
    {
        int before = current;
        current = Math.Max(min, Math.Min(max, current + step));
        if (step > 0 && current == before)
            return;

        plusButton.Interactable = current < max;
        minusButton.Interactable = min < current;
        counter.Text = listStr?[current] ?? current.ToString();
        onChanged?.Invoke(current);
    }
}
