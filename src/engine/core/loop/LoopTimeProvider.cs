/*
 * Reads timestamps from Time.Now and dates from Time.UtcNow, and makes timers that Wait polls once
 * a frame. CreateTimer arms a LoopTimer through Change, which sets the due moment; Poll fires when
 * that is reached, then sets the next or drops out.
 */
namespace Ostrel.Engine;

/// <summary>Runs R3's timers on the engine's clock and thread.</summary>
sealed class LoopTimeProvider : TimeProvider
{
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => (long)Math.Round(Time.Now * TimeSpan.TicksPerSecond);

    public override DateTimeOffset GetUtcNow() => Time.UtcNow;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new LoopTimer(() => callback(state));
        timer.Change(dueTime, period);
        return timer;
    }

    sealed class LoopTimer(Action elapsed) : ITimer
    {
        double? due;
        double interval;
        /// <summary>
        /// True while Poll is registered with Wait, so that a callback rearming its own timer does
        /// not register it twice.
        /// </summary>
        bool polled;
        bool disposed;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (disposed)
                return false;

            due = dueTime == Timeout.InfiniteTimeSpan ? null : Time.Now + dueTime.TotalSeconds;
            // An infinite period is -1 ms, so it comes out negative and, like zero, means a single
            // firing.
            interval = period.TotalSeconds;
            if (due is not null && !polled)
            {
                polled = true;
                Wait.Repeat(Poll);
            }

            return true;
        }

        public void Dispose() => (disposed, due) = (true, null);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return default;
        }

        bool Poll()
        {
            if (due is { } moment && Time.HasReached(moment))
            {
                // Periods stay on their grid, but a long frame is not made up for with a burst.
                due = interval <= 0 ? null : moment + interval > Time.Now ? moment + interval : Time.Now + interval;
                // Comes after due is set, so a Change or Dispose inside the callback has the last
                // word.
                Log.Guard(elapsed);
            }

            polled = due is not null;
            return !polled;
        }
    }
}
