namespace Ostrel.Orvanta;

/// <summary>A notification that has not been delivered yet.</summary>
public sealed class PendingNotification(GameNotification notification)
{
    public GameNotification Notification => notification;

    /// <summary>Whether to schedule it again after the scheduler was cleared.</summary>
    public bool Reschedule { get; set; }
}
