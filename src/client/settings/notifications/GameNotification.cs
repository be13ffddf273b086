namespace Ostrel.Orvanta;

/// <summary>One local notification.</summary>
public sealed class GameNotification
{
    /// <summary>Stored by name.</summary>
    public enum TextStyle
    {
        None,
        BigTextStyle,
    }

    public int? Id { get; set; }

    public string Title { get; set; } = "";

    public string Body { get; set; } = "";

    public string Subtitle { get; set; } = "";

    /// <summary>The id of the channel that it is delivered on.</summary>
    public string Group { get; set; } = "";

    public int? BadgeNumber { get; set; }

    public bool ShouldAutoCancel { get; set; }

    /// <summary>Local time, on the server's clock; none means at once.</summary>
    public DateTime? DeliveryTime { get; set; }

    public bool ShowTimestamp { get; set; }

    /// <summary>Whether the scheduler has it.</summary>
    public bool Scheduled { get; internal set; }

    public string SmallIcon { get; set; } = "";

    public string LargeIcon { get; set; } = "";

    public TextStyle Style { get; set; }
}
