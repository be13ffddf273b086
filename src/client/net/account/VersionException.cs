namespace Ostrel.Orvanta;

/// <summary>This build may not use the server. The title shows the message as it is.</summary>
public sealed class VersionException : Exception
{
    const string DefaultMessage = "このバージョンのアプリではログインできません";

    public VersionException(VersionStatus status) : this() => Status = status;

    public VersionException(string message = DefaultMessage, Exception? innerException = null) : base(message, innerException)
    {
    }

    public VersionStatus Status { get; }
}
