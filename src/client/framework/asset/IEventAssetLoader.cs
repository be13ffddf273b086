namespace Ostrel.Orvanta;

/// <summary>Makes instances of an event's downloadable templates; none when one cannot be loaded.</summary>
public interface IEventAssetLoader
{
    Task<GameObject?> LoadEventIcon(string eventId, Transform? parent);

    Task<GameObject?> LoadEventPage(string eventId, Transform? parent);
}
