namespace Ostrel.Orvanta;

/// <summary>A kind of local notification, and how the system should present it.</summary>
public readonly record struct GameNotificationChannel(string Id, string Name, string Description)
{
    /// <summary>The scheduler's levels of importance.</summary>
    public enum NotificationStyle
    {
        None = 0,
        NoSound = 2,
        Default = 3,
        Popup = 4,
    }

    /// <summary>How much a locked screen shows.</summary>
    public enum PrivacyMode
    {
        Secret = -1,
        Private = 0,
        Public = 1,
    }

    public bool ShowsBadge { get; init; } = true;

    public bool ShowLights { get; init; }

    public bool Vibrates { get; init; } = true;

    /// <summary>Whether it may break through "do not disturb".</summary>
    public bool HighPriority { get; init; }

    public NotificationStyle Style { get; init; } = NotificationStyle.Popup;

    public PrivacyMode Privacy { get; init; } = PrivacyMode.Public;

    public int[]? VibrationPattern { get; init; }
}
