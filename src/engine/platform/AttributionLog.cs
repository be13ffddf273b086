namespace Ostrel.Engine.Platform;

/// <summary>Writes milestones to the log, without tokens or player codes. Nothing leaves the machine.</summary>
public sealed class AttributionLog : IAttributionSink
{
    bool isStarted;

    public void Start(string appToken, string environment)
    {
        isStarted = true;
        Log.Info($"[Attribution] started ({environment})");
    }

    public void Track(AttributionEvent milestone)
    {
        if (!isStarted)
            return;
        var revenue = milestone.Revenue is var (amount, currency) ? $" {amount} {currency}" : "";
        Log.Info($"[Attribution] {milestone.Token}{revenue}");
    }

    public void SetPushToken(string token)
    {
        if (isStarted)
            Log.Info("[Attribution] push token set");
    }

    /// <summary>This machine has no such question, so it is never answered.</summary>
    public int TrackingAuthorizationStatus => 0;

    public void RequestTrackingAuthorization(Action<int> answered) => answered(TrackingAuthorizationStatus);
}
