namespace Ostrel.Engine.Platform;

/// <summary>Where milestones go. Those tracked before <see cref="Start"/> go nowhere.</summary>
public interface IAttributionSink
{
    void Start(string appToken, string environment);

    void Track(AttributionEvent milestone);

    void SetPushToken(string token);

    /// <summary>The player's answer to the system's question about tracking across apps; 0 while unasked.</summary>
    int TrackingAuthorizationStatus { get; }

    /// <summary>Has the system ask that question where it asks one, and tells the answer.</summary>
    void RequestTrackingAuthorization(Action<int> answered);
}
