using Microsoft.AspNetCore.Http;

namespace Ostrel.Orvanta.Server;

/// <summary>Who is making the current call. Only the token decides this, never a field of the request.</summary>
sealed class Caller(Players players, ServerAddresses ownAddresses)
{
    Session? session;

    public bool IsKnown => session is not null;

    public Session Session => session ?? throw new InvalidOperationException("This call needs no token, so it has no caller.");

    public long Id => Session.PlayerId;

    public Player Player => players.Get(Id);

    /// <summary>The server's addresses as this caller can reach them.</summary>
    public ServerAddresses Addresses { get; private set; } = ownAddresses;

    public Metadata ReplyHeaders { get; } = [];

    public bool Is(long playerId) => session?.PlayerId == playerId;

    public void Identify(Session authenticated) => session = authenticated;

    public void ReachedUsAt(HostString host)
    {
        if (host.HasValue)
            Addresses = Addresses with { Host = host.Host };
    }

    public void SetHeader(string key, string value)
    {
        if (ReplyHeaders.Get(key) is { } earlier)
            ReplyHeaders.Remove(earlier);

        ReplyHeaders.Add(key, value);
    }
}
