namespace Ostrel.Orvanta.Server;

/// <summary>The time of the current transaction, in Unix milliseconds. It stands still until the transaction ends.</summary>
sealed class Clock(ServerOptions options)
{
    long? now;

    public long Now => now ??= options.Time.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>The number of the current day in Japan.</summary>
    public long Today => DayOf(Now);

    public static long DayOf(long time) => (time + Milliseconds(Rules.DayOffset)) / TimeSpan.MillisecondsPerDay;

    /// <summary>The first moment of a Japan day, in Unix milliseconds.</summary>
    public static long StartOfDay(long day) => day * TimeSpan.MillisecondsPerDay - Milliseconds(Rules.DayOffset);

    public static long Milliseconds(TimeSpan span) => (long)span.TotalMilliseconds;

    public long After(TimeSpan span) => Now + Milliseconds(span);

    public long Before(TimeSpan span) => Now - Milliseconds(span);
}
