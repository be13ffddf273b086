namespace Ostrel.Orvanta;

/// <summary>The refresh or sign-in that a call needed first has failed.</summary>
sealed class TokenStepException(Exception cause, NetworkErrorNotifyRule notifyRule)
    : Exception("The access token could not be renewed.", cause)
{
    public Exception Cause => InnerException!;

    /// <summary>How the cause itself is shown, before the call that waited for it fails.</summary>
    public NetworkErrorNotifyRule NotifyRule => notifyRule;
}
