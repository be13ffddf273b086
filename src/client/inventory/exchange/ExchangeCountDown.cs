namespace Ostrel.Orvanta;

/// <summary>
/// The time a trade has left, in total hours, minutes and seconds ("26:00:00"), ticking each second from the moment it is
/// shown until its owner goes; once the time is past the text stays as it was.
/// </summary>
public sealed class ExchangeCountDown
{
    IDisposable? timer;

    public static string Format(TimeSpan left) => $"{(int)left.TotalHours:00}:{left.Minutes:00}:{left.Seconds:00}";

    public void Start(Label text, long limitTime, EngineObject owner)
    {
        Stop();
        timer = Observable.Interval(TimeSpan.FromSeconds(1)).Prepend(Unit.Default).Subscribe(_ =>
        {
            var left = limitTime.TimeSpanUntil();
            if (left >= TimeSpan.Zero)
                text.Text = Format(left);
        }).AddTo(owner);
    }

    public void Stop()
    {
        timer?.Dispose();
        timer = null;
    }
}
