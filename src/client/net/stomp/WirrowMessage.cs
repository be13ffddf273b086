namespace Ostrel.Wirrow;

/// <summary>One STOMP frame. Headers keep the order in which they were put, which is the order they are written in.</summary>
public sealed class WirrowMessage(string command, string body, OrderedDictionary<string, string> headers, byte[]? rawBody)
{
    public WirrowMessage(string command) : this(command, "", [], null)
    {
    }

    public WirrowMessage(string command, string body) : this(command, body, [], null)
    {
    }

    public WirrowMessage(string command, OrderedDictionary<string, string> headers) : this(command, "", headers, null)
    {
    }

    public string Command { get; } = command;

    public OrderedDictionary<string, string> Headers { get; } = headers;

    public string Body { get; } = body;

    /// <summary>The body's bytes, for a frame that came as a binary WebSocket message.</summary>
    public byte[]? RawBody { get; } = rawBody;

    /// <summary>The header's value, or the empty string when the frame has none.</summary>
    public string this[string header]
    {
        get => Headers.GetValueOrDefault(header, "");
        set => Headers[header] = value;
    }
}
