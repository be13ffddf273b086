using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.World;

namespace Ostrel.Orvanta;

/// <summary>
/// Fetches worlds and keeps the last. A fetch that the server refuses throws its <see cref="GrpcClientException"/> and
/// leaves the kept world as it was.
/// </summary>
public sealed class WorldModel(INetworkHandler network, UserPrefs localData) : IWorldModel
{
    public WorldInfo? WorldInfo { get; set; }

    /// <summary>Has a call of its own, so that it is never taken for a repeat of <see cref="GetWorldInfoAsync"/>.</summary>
    public async Task LoadWorldAsync(string mycode)
    {
        var request = new MycodeRequest { Mycode = mycode };
        WorldInfo = await network.RequireAsync(invoker => new WorldClient(invoker).GetWorldAsync(request));
    }

    /// <summary>Lets the server choose whom to visit.</summary>
    public async Task LoadVisitWorldAsync(VisitType visitType)
    {
        var request = visitType == VisitType.Friend ? FriendVisitRequest() : new VisitTypeRequest { VisitType = visitType };
        var world = await network.RequireAsync(invoker => new WorldClient(invoker).GetVisitWorldAsync(request));
        if (visitType == VisitType.Refresh)
            world.UserInfo.UserType = UserType.Refresh;
        WorldInfo = world;
    }

    /// <summary>Looks at a world without keeping it.</summary>
    public Task<WorldInfo> GetWorldInfoAsync(string mycode) =>
        network.RequireAsync(invoker => new WorldClient(invoker).GetWorldAsync(new MycodeRequest { Mycode = mycode }));

    public void Reset() => WorldInfo = null;

    /// <summary>The next friend is taken from the friend list as the player has filtered and ordered it.</summary>
    VisitTypeRequest FriendVisitRequest()
    {
        string filter = localData.GetString(LocalSaveKey.FriendFilterType, nameof(FriendFilterHelp.NoneFilterHelp));
        return new VisitTypeRequest
        {
            VisitType = VisitType.Friend,
            FilterParam = Enum.TryParse(filter, out FriendFilterHelp help) ? new FriendFilterParam { Help = help } : null,
            OrderParam = new FriendOrderParam
            {
                Type = Enum.TryParse(localData.GetString(LocalSaveKey.FriendOrderType), out FriendOrderType order)
                    ? order
                    : FriendOrderType.Login,
                Reverse = bool.TryParse(localData.GetString(LocalSaveKey.FriendOrderReverse), out bool reverse) && reverse,
            },
        };
    }
}
