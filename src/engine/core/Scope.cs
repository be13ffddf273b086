namespace Ostrel.Engine;

/// <summary>Undoes something once, however the block that holds it ends: a lock, an overlay, a fade, a flag.</summary>
public sealed class Scope(Action release) : IDisposable
{
    Action? release = release;

    public void Dispose() => Interlocked.Exchange(ref release, null)?.Invoke();

    /// <summary>Keeps the effect after all: for a scope that is only there to undo a failure.</summary>
    public void Dismiss() => release = null;
}
