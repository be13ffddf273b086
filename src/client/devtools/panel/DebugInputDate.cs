using System.Globalization;
using Ostrel.Orvanta;

namespace Wendle.Develop;

/// <summary>A date and time, typed or picked part by part.</summary>
public sealed class DebugInputDate : Component, IContent<DateTime>
{
    public const int FirstYear = 2018;
    public const int Years = 10;

    [Authored] public OvInputField inputField = null!;
    [Authored] public OvDropdown yearDropdown = null!;
    [Authored] public OvDropdown monthDropdown = null!;
    [Authored] public OvDropdown dayDropdown = null!;
    [Authored] public OvDropdown hourDropdown = null!;
    [Authored] public OvDropdown minuteDropdown = null!;
    [Authored] public OvDropdown secondsDropdown = null!;

    Action<DateTime>? onChanged;

    public DateTime CurrentTime
    {
        get;
        private set
        {
            field = value;
            onChanged?.Invoke(value);
        }
    }

    public int Year => Read(yearDropdown);

    public int Month => Read(monthDropdown);

    public int Day => Read(dayDropdown);

    public int Hour => Read(hourDropdown);

    public int Minute => Read(minuteDropdown);

    public int Seconds => Read(secondsDropdown);

    public DebugInputDate Setup(DateTime now, Action<DateTime> onChanged)
    {
        this.onChanged = null;
        CurrentTime = now;
        inputField.SetTextWithoutNotify(Shown(now));
        Fill(yearDropdown, Enumerable.Range(FirstYear, Years).Select(Four));
        Fill(monthDropdown, Numbers(1, 12));
        Fill(dayDropdown, Numbers(1, DateTime.DaysInMonth(now.Year, now.Month)));
        Fill(hourDropdown, Numbers(0, 24));
        Fill(minuteDropdown, Numbers(0, 60));
        Fill(secondsDropdown, Numbers(0, 60));
        UpdateDropdown(now);

        inputField.EditEnded.RemoveAllListeners();
        inputField.EditEnded.AddListener(typed =>
        {
            if (DateTime.TryParse(typed, CultureInfo.CurrentCulture, out var read))
            {
                CurrentTime = read;
                UpdateDropdown();
            }

            inputField.SetTextWithoutNotify(Shown(CurrentTime));
        });
        yearDropdown.onValueChanged.AddListener(_ => UpdateDays());
        monthDropdown.onValueChanged.AddListener(_ => UpdateDays());
        foreach (var part in new[] { dayDropdown, hourDropdown, minuteDropdown, secondsDropdown })
            part.onValueChanged.AddListener(_ => UpdateInputField());
        this.onChanged = onChanged;
        return this;
    }

    public DateTime GetValue() => CurrentTime;

    /// <summary>Offers the days of the month, keeping the chosen day where the month has it.</summary>
    public void UpdateDays(int year, int month)
    {
        int kept = dayDropdown.Value;
        int days = DateTime.DaysInMonth(year, month);
        dayDropdown.ClearOptions();
        dayDropdown.AddOptions(Numbers(1, days));
        dayDropdown.SetValueWithoutNotify(Math.Min(Math.Max(kept, 0), days - 1));
    }

    public void UpdateDays()
    {
        if (Year > 0 && Month > 0)
            UpdateDays(Year, Month);
        UpdateInputField();
    }

    public void UpdateDropdown(DateTime dateTime)
    {
        Select(yearDropdown, Four(dateTime.Year));
        Select(monthDropdown, Two(dateTime.Month));
        UpdateDays(dateTime.Year, dateTime.Month);
        Select(dayDropdown, Two(dateTime.Day));
        Select(hourDropdown, Two(dateTime.Hour));
        Select(minuteDropdown, Two(dateTime.Minute));
        Select(secondsDropdown, Two(dateTime.Second));
    }

    public void UpdateDropdown() => UpdateDropdown(CurrentTime);

    /// <summary>Takes the time from the six parts. A year outside those offered leaves the time as it was.</summary>
    public void UpdateInputField()
    {
        if (new[] { Year, Month, Day, Hour, Minute, Seconds }.Any(part => part < 0))
            return;
        var picked = new DateTime(Year, Month, Day, Hour, Minute, Seconds, CurrentTime.Kind);
        inputField.SetTextWithoutNotify(Shown(picked));
        CurrentTime = picked;
    }

    static void Fill(OvDropdown dropdown, IEnumerable<string> options)
    {
        dropdown.onValueChanged.RemoveAllListeners();
        dropdown.ClearOptions();
        dropdown.AddOptions(options);
    }

    static void Select(OvDropdown dropdown, string text) =>
        dropdown.SetValueWithoutNotify(dropdown.Options.ToList().IndexOf(text));

    static int Read(OvDropdown dropdown) =>
        int.TryParse(dropdown.Text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) ? value : -1;

    static IEnumerable<string> Numbers(int first, int count) => Enumerable.Range(first, count).Select(Two);

    static string Four(int number) => number.ToString("0000", CultureInfo.InvariantCulture);

    static string Two(int number) => number.ToString("00", CultureInfo.InvariantCulture);

    static string Shown(DateTime time) => time.ToString(CultureInfo.CurrentCulture);
}
