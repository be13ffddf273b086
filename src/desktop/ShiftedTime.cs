namespace Ostrel.Orvanta.Desktop;

/// <summary>The machine's time, moved by a fixed span. Timers and stopwatches run as they do on the machine.</summary>
sealed class ShiftedTime(TimeSpan shift) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + shift;
}
