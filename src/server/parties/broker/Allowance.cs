namespace Ostrel.Orvanta.Server;

/// <summary>So many turns a second, with a few saved up for a burst; a turn not there is refused.</summary>
sealed class Allowance(double perSecond, int burst)
{
    double turns = burst;
    DateTimeOffset last;

    public bool Take(DateTimeOffset now)
    {
        var since = Math.Max(0, (now - last).TotalSeconds);
        (last, turns) = (now, Math.Min(burst, turns + since * perSecond));
        if (turns < 1)
            return false;
        turns--;
        return true;
    }
}
