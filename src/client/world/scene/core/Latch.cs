namespace Ostrel.Orvanta;

/// <summary>
/// A lock, a fade or a flag that several flows may want at once. It is on while any scope holds it, or while it is
/// <see cref="Set"/>: that is for sequences whose beginning and end lie in different callbacks, and there the last request wins.
/// </summary>
/// <param name="changed">Told each change of <see cref="IsOn"/>.</param>
public sealed class Latch(Action<bool>? changed = null)
{
    int holds;
    bool isSet;

    public bool IsOn { get; private set; }

    public Scope Hold()
    {
        holds++;
        Settle();
        return new Scope(() =>
        {
            holds--;
            Settle();
        });
    }

    public void Set(bool on)
    {
        isSet = on;
        Settle();
    }

    void Settle()
    {
        bool on = isSet || holds > 0;
        if (on == IsOn)
            return;

        IsOn = on;
        changed?.Invoke(on);
    }
}
