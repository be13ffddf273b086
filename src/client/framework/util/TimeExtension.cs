/*
 * Turns server times and DateTimes into the Japanese text that screens show. Time-left and
 * time-ago methods measure a span against TimeUtility's clock, then pick the first matching unit.
 * Login methods sort a time into one of six patterns, from which its wording, background index and
 * colour all follow. The remaining DateTime formatters print the value as given, without
 * converting its zone, so callers pass a time that is already local if local text is wanted.
 */
namespace Ostrel.Orvanta;

/// <summary>Times as the screens word them. A <see cref="long"/> is a server time in Unix milliseconds.</summary>
public static class TimeExtension
{
    /// <summary>
    /// Indexed by DayOfWeek, where Sunday is 0, so the string has to begin with Sunday's character.
    /// </summary>
    const string DayNames = "日月火水木金土";
    const string Soon = "まもなく";

    /// <summary>
    /// Indexed by TimeLoginPattern's result: the order and number of entries must match its
    /// patterns 0 to 5.
    /// </summary>
    static readonly string[] loginStr = ["今日", "昨日", "3日以内", "1週間以内", "1ヶ月以内", "1ヶ月以上"];

    static DateTime LocalNow => TimeUtility.UtcToLocal(TimeUtility.CurrentUtc);

    public static TimeSpan TimeSpanUntil(this long time) => TimeUtility.GetTimeSpanFromCurrentTime(time);

    /// <summary>The time left, in its largest unit; empty once it has run out.</summary>
    public static string FormatTimeUntil(this long time, FormatTimeFlag flags = FormatTimeFlag.None)
    {
        var span = time.TimeSpanUntil();
        string head = Head(flags);
        // Arms are tried from the largest unit down, and fractions are dropped: 90 minutes left
        // reads あと1時間, or あと1時間30分 with ShowHourMinutes.
        return span switch
        {
            { TotalDays: >= 1 } when flags.HasFlag(FormatTimeFlag.ShowDateOverDay) => $"{Local(time):yyyy/MM/dd}まで",
            { TotalDays: >= 1 } => $"{head}{span.Days}日",
            { TotalHours: >= 1 } when flags.HasFlag(FormatTimeFlag.ShowHourMinutes) => $"{head}{span.Hours}時間{span.Minutes}分",
            { TotalHours: >= 1 } => $"{head}{span.Hours}時間",
            { TotalMinutes: >= 1 } => $"{head}{span.Minutes}分",
            { TotalSeconds: > 0 } => UnderAMinute(head, flags),
            _ => "",
        };
    }

    /// <summary>The time left in days, hours and minutes.</summary>
    public static string FormatTimeUntilDHM(this long time, bool hasSpace = false, FormatTimeFlag flags = FormatTimeFlag.None)
    {
        var span = time.TimeSpanUntil();
        string head = Head(flags) + (hasSpace ? " " : "");
        // An expired time has no positive part, so it lands in the last arm and reads as under a
        // minute, whereas FormatTimeUntil gives an empty string.
        return span switch
        {
            { Days: > 0 } => $"{head}{span.Days}日{span.Hours}時間{span.Minutes}分",
            { Hours: > 0 } => $"{head}{span.Hours}時間{span.Minutes}分",
            { Minutes: > 0 } => $"{head}{span.Minutes}分",
            _ => UnderAMinute(head, flags),
        };
    }

    public static string FormatTimeAgo(this long time, FormatTimeFlag flags = FormatTimeFlag.None)
    {
        var span = TimeSpan.FromMilliseconds(TimeUtility.GetCurrentUnixTimestampMillis() - time);
        // Anything under three minutes, or still in the future, reads たった今. Five days ago reads
        // 5日前, or the local date and time with ShowDateOverDay.
        return span switch
        {
            { Days: >= 4 } when flags.HasFlag(FormatTimeFlag.ShowDateOverDay) => $"{Local(time):M月d日 HH:mm}",
            { Days: >= 1 } => $"{span.Days}日前",
            { Hours: >= 1 } => $"{span.Hours}時間前",
            { Minutes: >= 3 } => $"{span.Minutes}分前",
            _ => "たった今",
        };
    }

    public static string FormatTimeExchange(this long limit)
    {
        // The cast drops the fraction: 150 minutes left gives 2 hours, and 59 minutes gives 0,
        // which is worded instead of counted.
        int hours = (int)limit.TimeSpanUntil().TotalHours;
        return hours == 0 ? "あとわずか" : $"あと{hours}時間";
    }

    public static string FormatTimeLogin(this long lastLogin) => loginStr[lastLogin.TimeLoginPattern()];

    /// <summary>0 today, 1 yesterday, 2 within three days, 3 within a week, 4 within a month, 5 longer ago.</summary>
    public static int TimeLoginPattern(this long lastLogin)
    {
        var login = Local(lastLogin);
        var now = LocalNow;
        // Today and yesterday go by local calendar date, not elapsed time: a login at 23:50 is
        // already yesterday's at 00:10. Older logins go by elapsed time, so 2.9 days gives 2 and
        // 3.1 days gives 3.
        int calendarDays = (now.Date - login.Date).Days;
        if (calendarDays is 0 or 1)
            return calendarDays;

        return (now - login).TotalDays switch
        {
            < 3 => 2,
            < 7 => 3,
            < 31 => 4,
            _ => 5,
        };
    }

    /// <summary>
    /// Integer division pairs the patterns: 0 and 1 give 0, 2 and 3 give 1, 4 and 5 give 2.
    /// </summary>
    public static int TimeLoginBgIdx(this long lastLogin) => lastLogin.TimeLoginPattern() / 2;

    public static Color TimeLoginColor(this long lastLogin) => lastLogin.TimeLoginBgIdx() switch
    {
        0 => Color.Hex(0xFF6600),
        1 => Color.Hex(0xFFCC99),
        _ => Color.Hex(0xC0C0C0),
    };

    public static string DateFormatVisitorHeader(this long time)
    {
        int pattern = time.TimeLoginPattern();
        var date = Local(time);
        return pattern <= 1 ? loginStr[pattern] : $"{date:M月d日} ({DayName(date)})";
    }

    /// <summary>
    /// Pads month and day to two digits, as in 2024.05.03, where FormatTimeYYYYMD gives 2024年5月3日.
    /// </summary>
    public static string FormatTimeDotYYYYMD(this DateTime time) => $"{time:yyyy.MM.dd}";

    public static string FormatTimeDotYYYYMMDD_HHMM(this DateTime time) => $"{time:yyyy.MM.dd HH:mm}";

    public static string FormatTimeYYYYMD(this DateTime time) => $"{time:yyyy年M月d日}";

    public static string FormatTimeYYMMDD_HHMM(this DateTime time) => $"{time:yy/MM/dd HH:mm}";

    public static string FormatTimeSlashYYYYMMDD_HHMM(this DateTime time) => $"{time:yyyy/MM/dd HH:mm}";

    public static string FormatTimeYYYYMMDD_HHMM(this DateTime time) => $"{time:yyyy年MM月dd日 HH:mm}";

    public static string FormatTimeMMDD_HHMM(this DateTime time) => $"{time:MM/dd HH:mm}";

    public static string FormatTimeMMDD_W_HHMM(this DateTime time) => $"{time:MM月dd日}({DayName(time)}) {time:HH:mm}";

    public static string FormatTimeHHMM(this DateTime time) => $"{time:HH:mm}";

    static DateTime Local(long time) => TimeUtility.ServerTimeToLocalDateTime(time);

    static char DayName(DateTime time) => DayNames[(int)time.DayOfWeek];

    static string Head(FormatTimeFlag flags) => flags.HasFlag(FormatTimeFlag.OmitHead) ? "" : "あと";

    /// <summary>
    /// The default wording drops the head altogether; with OmitUnderMessage the head stays, giving
    /// あと0分.
    /// </summary>
    static string UnderAMinute(string head, FormatTimeFlag flags) =>
        flags.HasFlag(FormatTimeFlag.OmitUnderMessage) ? head + "0分" : Soon;
}
