namespace Ostrel.Orvanta;

/// <summary>The kinds of message that the log viewer tells apart, numbered as the platform's log numbers them.</summary>
public enum LogType { Error, Assert, Warning, Log, Exception }

/// <summary>One kept message of the log: when it came, its kind, and its text cleaned of blank lines and padding.</summary>
public readonly record struct LogItem(string date, LogType type, string body)
{
    /// <summary>The most characters that a row of the viewer shows.</summary>
    public const int LongestRow = 500;

    static readonly char[] LineBreaks = ['\n', '\r'];
    static readonly char[] Padding = [' ', '\u3000'];

    /// <summary>The item for a message, or none when nothing of it is left once cleaned.</summary>
    public static LogItem? From(DateTime arrived, LogType type, string message)
    {
        if (string.IsNullOrEmpty(message))
            return null;
        var lines = message.Split(LineBreaks).Select(line => line.Trim(Padding)).Where(line => line.Length > 0);
        var item = new LogItem($"[{arrived:HH:mm:ss.ff}]", type, string.Join('\n', lines));
        return item.body.Length == 0 ? null : item;
    }

    /// <summary>The kind that a log entry is shown as.</summary>
    public static LogType TypeOf(LogEntry entry) => entry switch
    {
        { Exception: not null } => LogType.Exception,
        { Level: LogLevel.Error } => LogType.Error,
        { Level: LogLevel.Warning } => LogType.Warning,
        _ => LogType.Log,
    };

    /// <summary>One line of the viewer: the kind in its colour, the lines run together, cut short, the text literal.</summary>
    public string ToLogString()
    {
        var colour = type switch
        {
            LogType.Log => Palette.Ink,
            LogType.Warning => Color.Lerp(Palette.Sun, Palette.Ink, 0.35f),
            _ => Palette.Alert,
        };
        var row = $"{date} [<color=#{colour.ToHex()}>{type}</color>] {RichText.Escape(body.Replace("\n", ""))}";
        return row.Length <= LongestRow ? row : CutAt(row, LongestRow);
    }

    /// <summary>As it goes on the clipboard: its lines kept.</summary>
    public string ToCopyString() => $"{date} [{type}] {body}";

    // An escaped "<" is four characters of markup for one shown, so the cut must not fall inside one.
    static string CutAt(string row, int length)
    {
        var cut = row[..length];
        int open = cut.LastIndexOf('<');
        return open >= 0 && cut.IndexOf('>', open) < 0 ? cut[..open] : cut;
    }
}
