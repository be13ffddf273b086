namespace Ostrel.Orvanta.Voice;

/// <summary>An operation begun with a completion callback, whose end says whether it succeeded.</summary>
public sealed class VoiceOperation(AsyncCallback? callback, object? state) : IAsyncResult
{
    readonly ManualResetEventSlim done = new();
    Exception? failure;

    public object? AsyncState => state;

    public WaitHandle AsyncWaitHandle => done.WaitHandle;

    public bool CompletedSynchronously => false;

    public bool IsCompleted => done.IsSet;

    /// <summary>Throws what went wrong.</summary>
    /// <exception cref="VoiceException">The operation failed.</exception>
    public void End()
    {
        if (failure is not null)
            throw new VoiceException(failure.Message, failure);
    }

    /// <summary>Once only; later calls are ignored.</summary>
    internal void Complete(Exception? why = null)
    {
        if (done.IsSet)
            return;
        failure = why;
        done.Set();
        callback?.Invoke(this);
    }

    internal static VoiceOperation Of(IAsyncResult result) =>
        result as VoiceOperation ?? throw new ArgumentException("The operation is not one of this client's.", nameof(result));
}

public sealed class VoiceException(string message, Exception? cause = null) : Exception(message, cause);
