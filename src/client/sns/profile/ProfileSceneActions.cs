/*
 * Bundles optional callbacks that are set once in an object initialiser and null unless given, so
 * a caller must test each before invoking it.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>What the world scene does for the profile. A control whose action is missing stays hidden.</summary>
public sealed record ProfileSceneActions
{
    public Action? onClose { get; init; }

    public Func<string>? getHostMyCode { get; init; }

    public Action<string>? visitWorld { get; init; }

    public Action<string>? focusOnAvatar { get; init; }

    public Action<string, MainCategory>? inventoryAction { get; init; }

    public Action<UserInfo>? openSns { get; init; }

    public Action<string, Action?>? openTreeDetail { get; init; }

    public Action? openAlbum { get; init; }

    public Action<string, bool>? openCurrentCoordinate { get; init; }

    /// <summary>
    /// Two different absences: the delegate may be null, or it may be there and return null.
    /// </summary>
    public Func<string?>? currentCoordinateMyCode { get; init; }

    public Action<UserInfo>? present { get; init; }

    public Action<UserInfo>? sendExchangeRequest { get; init; }

    public Action? openFriendList { get; init; }

    /// <summary>
    /// Returns a Task, unlike the plain actions, so a caller can await the change.
    /// </summary>
    public Func<bool, Task>? tapLockAll { get; init; }

    public Action<bool>? uiFade { get; init; }

    public Action? playTapSe { get; init; }
}
