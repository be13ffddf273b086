namespace Ostrel.Wirrow;

/// <summary>The commands of STOMP 1.2. The client writes CONNECT, SUBSCRIBE, UNSUBSCRIBE and SEND, and acts on CONNECTED and MESSAGE.</summary>
public static class WirrowCommand
{
    public const string Connect = "CONNECT";
    public const string Disconnect = "DISCONNECT";
    public const string Subscribe = "SUBSCRIBE";
    public const string Unsubscribe = "UNSUBSCRIBE";
    public const string Send = "SEND";
    public const string Begin = "BEGIN";
    public const string Commit = "COMMIT";
    public const string Abort = "ABORT";
    public const string Ack = "ACK";
    public const string Nack = "NACK";
    public const string Stomp = "STOMP";
    public const string Connected = "CONNECTED";
    public const string Message = "MESSAGE";
    public const string Receipt = "RECEIPT";
    public const string Error = "ERROR";
}

public enum WirrowConnectionState
{
    Open = 0,
    Closed = 1,
}
