using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.Collection;

namespace Ostrel.Orvanta;

/// <summary>The recipe book's calls: the recipes and which have been crafted, a craft, and who grows a fruit.</summary>
public sealed class CollectionModel(INetworkHandler network)
{
    public const int LIST_LIMIT = 200;

    const int TreeUsersPerPage = 10;

    /// <summary>The owners of trees that bear the fruit last asked about.</summary>
    public List<TreeUser> treeUsers { get; private set; } = [];

    /// <summary>A refusal throws its <see cref="GrpcClientException"/>, once the player has been told.</summary>
    public async Task<List<CollectionItem>> GetList(int offset, string lastId)
    {
        var request = new ListParam { Offset = offset, Limit = LIST_LIMIT, LastId = lastId };
        var reply = await network.RequireAsync(invoker => new CollectionClient(invoker).GetListAsync(request));
        return [.. reply.Items];
    }

    /// <returns>None when the server refused the craft.</returns>
    public async Task<List<UserItem>?> Craft(string itemId)
    {
        var call = await network.AsyncUnaryCallTask(invoker => new CollectionClient(invoker).CraftAsync(new ItemParam { ItemId = itemId }));
        return call.Failed ? null : [.. call.Result.UserItems];
    }

    /// <param name="more">Appends the next page to <see cref="treeUsers"/> instead of starting again.</param>
    public async Task<bool> GetTreeUserList(string fruitsId, bool more)
    {
        var last = more ? treeUsers.LastOrDefault() : null;
        var request = new TreeUserListParam
        {
            ItemId = fruitsId,
            ListParam = new ListParam { Offset = more ? treeUsers.Count : 0, Limit = TreeUsersPerPage, LastId = last?.UserInfo.Mycode ?? "" },
        };
        var call = await network.AsyncUnaryCallTask(invoker => new CollectionClient(invoker).GetTreeUserListAsync(request));
        if (call.Failed)
            return false;

        treeUsers = more ? [.. treeUsers, .. call.Result.Users] : [.. call.Result.Users];
        return true;
    }
}
