using System.Globalization;

namespace Ostrel.Orvanta;

/// <summary>One of the header's balances, which counts up or down to each new total.</summary>
public sealed class BalanceCounter : Component
{
    const float CountSeconds = 0.5f;

    [Authored] public TranslateText text = null!;
    [Authored] public FlyEffect fly = null!;

    long shown;
    Tween? count;

    /// <summary>What it shows or is counting to; none before the first total.</summary>
    public long? Total { get; private set; }

    public bool IsSettled => Total is not null && count is not { IsActive: true };

    /// <summary>The first total is shown at once.</summary>
    public void Show(long total, bool immediate)
    {
        count?.Kill();
        long from = immediate || Total is null ? total : shown;
        Total = total;
        if (from == total)
            Write(total);
        else
            count = Tween.Value(0, 1, CountSeconds, share => Write(from + (long)((total - from) * (double)share))).SetTarget(this);
    }

    void Write(long value)
    {
        shown = value;
        text.Text = value.ToString("N0", CultureInfo.InvariantCulture);
    }
}
