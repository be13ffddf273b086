namespace Ostrel.Engine.Platform;

/// <summary>Where milestones go. Those tracked before <see cref="Start"/> go nowhere.</summary>
public interface IAttributionSink
{
    void Start(string appToken, string environment);

    void Track(AttributionEvent milestone);

    void SetPushToken(string token);
}
