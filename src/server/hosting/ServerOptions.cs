using System.Net;
using System.Security;

namespace Ostrel.Orvanta.Server;

/// <summary>How to run a <see cref="LocalServer"/>.</summary>
public sealed record ServerOptions
{
    /// <summary>Where the database lives. Created if missing.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The gRPC port; HTTP takes the next one. Zero picks any free pair.</summary>
    public int Port { get; init; }

    public IPAddress Host { get; init; } = IPAddress.Loopback;

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Makes the game's chance repeatable. Ids and tokens never depend on it.</summary>
    public int? Seed { get; init; }

    public bool Maintenance { get; init; }

    /// <summary>The oldest client that may play, as "major.minor.patch".</summary>
    public string MinimumVersion { get; init; } = "0.0.1";

    /// <summary>Enables the rpcs that hand out items and currency for nothing.</summary>
    public bool DebugRpcs { get; init; }

    /// <summary>
    /// What the bundles are packed from; a test may publish something else. The catalogue's own is made when first read.
    /// </summary>
    public IReadOnlyList<PublishedAsset> Publication { get => field ?? PublishedAssets.All; init; }

    /// <summary>When set, the bundles are published enciphered with it, and only so.</summary>
    public SecureString? BundlePassword { get; init; }

    /// <summary>Whether the own world brings the day's login bonuses. Tests that are about something else leave them out.</summary>
    public bool LoginBonuses { get; init; } = true;

    /// <summary>
    /// Whether a new account starts past the tutorial, as if it had taken the first theme: for tests of a real game that are
    /// about the world.
    /// </summary>
    public bool SkipTutorial { get; init; }

    /// <summary>Whether the operators publish their news. Without it the list and the popups are empty.</summary>
    public bool News { get; init; } = true;

    /// <summary>Whether the item-gacha event runs. Without it there is no event, no banner for it and no way to it.</summary>
    public bool Events { get; init; } = true;

    /// <summary>The platform store's back office answers nothing, as if it could not be reached.</summary>
    public bool StoreClosed { get; init; }

    /// <summary>How long an access token lasts before the device renews it: six hours, unless a test needs a stay to outlive one.</summary>
    public TimeSpan AccessTokenLifetime { get; init; } = Rules.Accounts.AccessTokenLifetime;

    /// <summary>Told of each unexpected exception, on a server thread. The caller sees only a system error.</summary>
    public Action<Exception> OnError { get; init; } = Console.Error.WriteLine;
}
