using System.Globalization;

namespace Ostrel.Orvanta;

/// <summary>An event's own banner. It follows the event's schedule, and may show a word or how many of an item are owned.</summary>
public sealed partial class EventBannerIcon : AbstractEventPrefab
{
    [Authored] public StatusIcon[] statusIcons = [];
    [Authored] public TranslateText iconLabel = null!;

    IUserModel? userModel;
    string? eventItemId;
    StatusSchedule? statusSchedule;

    public enum EventStatus { Open, Boost, LastDay, Finish }

    public OvButton? Button => GetComponent<OvButton>();

    public static EventStatus GetEventStatus(string word) => word switch
    {
        "boost" => EventStatus.Boost,
        "finish" => EventStatus.Finish,
        "lastday" => EventStatus.LastDay,
        _ => EventStatus.Open,
    };

    /// <exception cref="FormatException">A time is not a whole number.</exception>
    public void Setup(IReadOnlyDictionary<string, string> parameters, IUserModel? userModel)
    {
        this.userModel = userModel;
        if (parameters.TryGetValue("status", out string? word))
        {
            var status = GetEventStatus(word);
            statusSchedule = status == EventStatus.Open ? null : new StatusSchedule(status, TimeOf("stime"), TimeOf("etime"));
        }

        string? label = parameters.GetValueOrDefault("label");
        eventItemId = label == "stock" ? parameters.GetValueOrDefault("item") : null;
        iconLabel.Text = label == "text" ? parameters.GetValueOrDefault("text", "") : "";
        Refresh();

        long TimeOf(string key) => long.Parse(parameters.GetValueOrDefault(key, "0"), CultureInfo.InvariantCulture);
    }

    /// <summary>A status that has no icon shows as open.</summary>
    public void SetStatusIcon(EventStatus status)
    {
        var shown = Array.Exists(statusIcons, entry => entry.status == status) ? status : EventStatus.Open;
        foreach (var entry in statusIcons)
            entry.icon.SetActive(entry.status == shown);
    }

    protected override void OnStart() => Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => Refresh()).AddTo(this);

    void Refresh()
    {
        SetStatusIcon(statusSchedule?.GetValidStatus() ?? EventStatus.Open);
        if (eventItemId is not null && userModel is not null)
            iconLabel.Text = $"{Math.Max(0, userModel.Inventory.HavingCount(eventItemId))}";
    }

    public readonly record struct StatusIcon(EventStatus status, GameObject icon);

    /// <summary>A status between two times in Unix milliseconds. A time below 1 is no bound.</summary>
    public sealed record StatusSchedule(EventStatus status, long stime, long etime)
    {
        public EventStatus GetValidStatus()
        {
            long now = TimeUtility.GetCurrentUnixTimestampMillis();
            return now >= stime && (etime < 1 || now <= etime) ? status : EventStatus.Open;
        }
    }
}
