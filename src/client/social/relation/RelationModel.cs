/*
 * Sends follows, favourites and blocks to the server and mirrors each accepted change in the list
 * on screen. The public methods go through Call, where a null result means the change did not go
 * through. Only after a reply does Patch alter the row, and the caller's callback runs after that.
 * The constructor's subscriptions last until Dispose.
 */
using Grpc.Core;
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.Block;
using static Ostrel.Orvanta.Proto.Follow;

namespace Ostrel.Orvanta;

/// <summary>The one-way graph as the player changes it: follows, favourites and blocks.</summary>
public sealed partial class RelationModel : IDisposable
{
    readonly INetworkHandler network;
    readonly UserPrefs localData;
    readonly Func<string> clientMyCode;
    readonly CompositeDisposable disposables = [];

    public RelationModel(INetworkHandler network, UserPrefs localData, Func<string> clientMyCode)
    {
        (this.network, this.localData, this.clientMyCode) = (network, localData, clientMyCode);
        // Subscribing delivers the current type at once, so the title is filled from the start; a
        // type without an entry gives an empty title.
        SearchType.Subscribe(type => SearchTypeTitle.Value = RelationDefines.SearchTextList.GetValueOrDefault(type, "")).AddTo(disposables);
        // The property replays its current value to a new subscriber, and Skip(1) drops that one
        // so that only later values reach OnFilterChanged.
        FilterType.Skip(1).Subscribe(OnFilterChanged).AddTo(disposables);
    }

    public void Dispose() => disposables.Dispose();

    public async Task<Empty?> FollowAsync(string mycode, Action? action)
    {
        var reply = await Call(mycode, (invoker, request) => new FollowClient(invoker).FollowAsync(request));
        if (reply is null)
            return null;

        // Patched before the callback, so a callback that reads the list finds the new state. When
        // the player has no row in the list, Patch does nothing and the callback still runs.
        Patch(mycode, relation => relation.IsFollow = true);
        action?.Invoke();
        return reply;
    }

    public async Task<Empty?> UnFollowAsync(string mycode, Func<Task>? action)
    {
        var reply = await Call(mycode, (invoker, request) => new FollowClient(invoker).UnFollowAsync(request));
        if (reply is null)
            return null;

        Patch(mycode, relation => relation.IsFollow = false);
        if (action is not null)
            await action();
        return reply;
    }

    /// <summary>The server turns the mark over and says which way it is now.</summary>
    public async Task<FavoriteReply?> SwitchFavoriteAsync(string mycode, Func<bool, Task>? action)
    {
        var reply = await Call(mycode, (invoker, request) => new FollowClient(invoker).SwitchFavoriteAsync(request));
        if (reply is null)
            return null;

        Patch(mycode, relation => relation.IsFavorite = reply.IsFavorite);
        if (action is not null)
            await action(reply.IsFavorite);
        return reply;
    }

    public Task<bool> BlockUserAsync(string mycode, Func<Task> success, Func<Task> fail) =>
        Outcome(mycode, blocking: true, Call(mycode, (invoker, request) => new BlockClient(invoker).BlockAsync(request)), success, fail);

    public Task<bool> UnBlockUserAsync(string mycode, Func<Task> success, Func<Task> fail) =>
        Outcome(mycode, blocking: false, Call(mycode, (invoker, request) => new BlockClient(invoker).UnblockAsync(request)), success, fail);

    /// <summary>
    /// The call is already under way when it is passed in. One of the two callbacks is then
    /// awaited, so the returned task ends only after the callback has.
    /// </summary>
    async Task<bool> Outcome(string mycode, bool blocking, Task<Empty?> call, Func<Task> success, Func<Task> fail)
    {
        bool done = await call is not null;
        if (done)
            Patch(mycode, relation => relation.IsBlocking = blocking);
        await (done ? success() : fail());
        return done;
    }

    /// <summary>
    /// Unlike Fetch, this does not mark the call as repeatable: these requests change state, and a
    /// second SwitchFavorite would turn the mark back.
    /// </summary>
    async Task<T?> Call<T>(string mycode, Func<CallInvoker, MycodeRequest, AsyncUnaryCall<T>> rpc) where T : class
    {
        var request = new MycodeRequest { Mycode = mycode };
        return (await network.AsyncUnaryCallTask(invoker => rpc(invoker, request))).Result;
    }
}
