using System.Globalization;
using System.Text;

namespace Ostrel.Orvanta.Server;

/// <summary>One STOMP frame as the broker reads and writes it. Clients escape no header, so neither does the broker.</summary>
sealed record StompFrame(string Command, IReadOnlyDictionary<string, string> Headers, string Body)
{
    public string this[string name] => Headers.GetValueOrDefault(name, "");

    /// <summary>A lone end of line is a heart-beat, read as a frame without a command.</summary>
    public static StompFrame Parse(string text)
    {
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        var headers = new Dictionary<string, string>(StringComparer.Ordinal);
        int line = 1;
        for (; line < lines.Length && lines[line].Length > 0; line++)
        {
            int colon = lines[line].IndexOf(':', StringComparison.Ordinal);
            if (colon > 0)
                headers.TryAdd(lines[line][..colon].Trim(), lines[line][(colon + 1)..].Trim());
        }

        var body = line + 1 < lines.Length ? string.Join('\n', lines[(line + 1)..]).TrimEnd('\0', '\n', '\r') : "";
        return new StompFrame(lines[0].Trim(), headers, body);
    }

    public static byte[] Text(string command, params (string Name, string Value)[] headers) =>
        Encoding.UTF8.GetBytes(Head(command, headers) + "\0");

    /// <summary>Headers, then the body's bytes and exactly one NUL.</summary>
    public static byte[] Binary(string command, byte[] body, params (string Name, string Value)[] headers)
    {
        var head = Encoding.UTF8.GetBytes(Head(command,
            [.. headers, ("content-length", body.Length.ToString(CultureInfo.InvariantCulture))]));
        var frame = new byte[head.Length + body.Length + 1];
        head.CopyTo(frame, 0);
        body.CopyTo(frame, head.Length);
        return frame;
    }

    static string Head(string command, (string Name, string Value)[] headers)
    {
        var text = new StringBuilder(command).Append('\n');
        foreach (var (name, value) in headers)
            text.Append(name).Append(':').Append(value).Append('\n');
        return text.Append('\n').ToString();
    }
}
