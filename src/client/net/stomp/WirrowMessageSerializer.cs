using System.Globalization;
using System.Text;

namespace Ostrel.Wirrow;

/// <summary>Writes and reads STOMP frames. Headers are neither escaped nor unescaped.</summary>
public sealed class WirrowMessageSerializer
{
    public string Serialize(WirrowMessage message)
    {
        var text = new StringBuilder(message.Command).Append('\n');
        foreach (var (name, value) in message.Headers)
            text.Append(name).Append(':').Append(value).Append('\n');
        return text.Append('\n').Append(message.Body).Append('\0').ToString();
    }

    public WirrowMessage Deserialize(string frame)
    {
        var (command, headers, body) = Read(frame);
        return new WirrowMessage(command, body, headers, null);
    }

    /// <summary>The body is the <c>content-length</c> bytes before the one NUL that ends the frame.</summary>
    /// <exception cref="FormatException">The length does not fit the frame.</exception>
    public WirrowMessage Deserialize(byte[] frame)
    {
        var (command, headers, body) = Read(Encoding.UTF8.GetString(frame));
        int length = int.TryParse(headers.GetValueOrDefault("content-length"), NumberStyles.Integer, CultureInfo.InvariantCulture,
            out var given) ? given : 0;
        int bodyStart = frame.AsSpan().IndexOf("\n\n"u8) is var end and >= 0 ? end + 2 : frame.Length;

        // A heart-beat is a lone line feed: no headers, no body, and so no NUL to end it either.
        if (length < 0 || length > Math.Max(0, frame.Length - 1 - bodyStart))
            throw new FormatException($"A content-length of {length} does not fit a frame of {frame.Length} bytes.");

        return new WirrowMessage(command, body, headers, frame[(frame.Length - 1 - length)..^1]);
    }

    static (string Command, OrderedDictionary<string, string> Headers, string Body) Read(string frame)
    {
        int position = 0;
        string command = NextLine(frame, ref position) ?? "";
        var headers = new OrderedDictionary<string, string>();
        while (NextLine(frame, ref position) is { Length: > 0 } line)
        {
            var parts = line.Split(':');
            if (parts.Length == 2)
                headers[parts[0].Trim()] = parts[1].Trim();
        }

        string body = position < frame.Length ? frame[position..].TrimEnd('\r', '\n', '\0') : "";
        return (command, headers, body);
    }

    /// <summary>The line from the position, without its end of line; null at the end of the text.</summary>
    static string? NextLine(string text, ref int position)
    {
        if (position >= text.Length)
            return null;

        int end = text.IndexOfAny(['\r', '\n'], position);
        if (end < 0)
        {
            var last = text[position..];
            position = text.Length;
            return last;
        }

        var line = text[position..end];
        position = end + (text[end] == '\r' && end + 1 < text.Length && text[end + 1] == '\n' ? 2 : 1);
        return line;
    }
}
