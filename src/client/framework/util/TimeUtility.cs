using R3;

namespace Ostrel;

/// <summary>
/// The server's clock: the last time that it reported, carried forward by the engine's real time so that a wrong
/// device clock does not matter. A <see cref="long"/> is a time in Unix milliseconds.
/// </summary>
public static class TimeUtility
{
    const double FreshSeconds = 600;

    static readonly Ticker[] Tickers = [new(now => now.Second), new(now => now.Minute), new(now => now.Hour)];
    static DateTime? serverTime;
    static double updateTime;

    static TimeUtility() => FrameLoop.OnReset += () =>
    {
        serverTime = null;
        foreach (var ticker in Tickers)
            ticker.Reset();
    };

    public static DateTime UnixEpoch => DateTime.UnixEpoch;

    /// <summary>The device's time until the server has reported its own.</summary>
    public static DateTime CurrentUtc => serverTime?.AddSeconds(Time.Realtime - updateTime) ?? Time.UtcNow.UtcDateTime;

    /// <summary>Whether the server should be asked for its time again.</summary>
    public static bool Dirty => serverTime is null || Time.Realtime - updateTime > FreshSeconds;

    public static void UpdateServerTime(long time) => (serverTime, updateTime) = (ServerTimeToUtcDateTime(time), Time.Realtime);

    public static long GetCurrentUnixTimestampMillis() => UtcDateTimeToServerTime(CurrentUtc);

    /// <summary>A time beyond the calendar, which a server may send for "never", becomes its first or last day.</summary>
    public static DateTime ServerTimeToUtcDateTime(long time) => UnixEpoch.AddMilliseconds(
        Math.Clamp(time, DateTimeOffset.MinValue.ToUnixTimeMilliseconds(), DateTimeOffset.MaxValue.ToUnixTimeMilliseconds()));

    public static DateTime ServerTimeToLocalDateTime(long time) => UtcToLocal(ServerTimeToUtcDateTime(time));

    public static DateTime UtcToLocal(DateTime utc) => DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToLocalTime();

    public static long UtcDateTimeToServerTime(DateTime utc) => (utc - UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>Negative once <paramref name="end"/> has passed.</summary>
    public static TimeSpan GetTimeSpanFromCurrentTime(long end) => ServerTimeToUtcDateTime(end) - CurrentUtc;

    /// <summary>Both ends count.</summary>
    public static bool WithIn(long start, long end) => IsStart(start) && GetCurrentUnixTimestampMillis() <= end;

    public static bool WithInDay(long start, int days) => WithIn(start, start + days * TimeSpan.MillisecondsPerDay);

    public static bool IsStart(long start) => GetCurrentUnixTimestampMillis() >= start;

    /// <summary>A countdown to a UTC time, without its days.</summary>
    public static string GetRemainTimeStr(DateTime end)
    {
        var span = end - CurrentUtc;
        return span < TimeSpan.Zero ? "集計中" : $"{span.Hours:00}:{span.Minutes:00}:{span.Seconds:00}";
    }

    public static Observable<DateTime> GetSecondsUpdateObservable() => Tickers[0].Ticks;

    public static Observable<DateTime> GetMinuteUpdateObservable() => Tickers[1].Ticks;

    public static Observable<DateTime> GetHourUpdateObservable() => Tickers[2].Ticks;

    /// <summary>
    /// Publishes the passing of seconds, minutes and hours to those who listen. Call it once a frame. A unit that nobody
    /// listens to keeps the value it last published, so that its first listener hears from it at the next frame.
    /// </summary>
    public static void Update()
    {
        if (serverTime is null || !Tickers.Any(ticker => ticker.IsHeard))
            return;

        var now = CurrentUtc;
        foreach (var ticker in Tickers)
            ticker.Advance(now);
    }

    sealed class Ticker(Func<DateTime, int> unitOf)
    {
        Channel channel = new();
        int last;

        public Observable<DateTime> Ticks => channel.Ticks;

        public bool IsHeard => channel.Listeners > 0;

        public void Reset() => (channel, last) = (new Channel(), 0);

        public void Advance(DateTime now)
        {
            if (!IsHeard || unitOf(now) == last)
                return;

            last = unitOf(now);
            channel.Subject.OnNext(now);
        }

        /// <summary>A subject that counts who listens to it.</summary>
        sealed class Channel
        {
            public Subject<DateTime> Subject { get; } = new();

            public int Listeners { get; private set; }

            public Observable<DateTime> Ticks => field ??= Observable.Create<DateTime, Channel>(this, static (observer, channel) =>
            {
                channel.Listeners++;
                var subscription = channel.Subject.Subscribe(observer);
                return Disposable.Create(() =>
                {
                    channel.Listeners--;
                    subscription.Dispose();
                });
            });
        }
    }
}
