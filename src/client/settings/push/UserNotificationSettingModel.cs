/*
 * Holds the last push settings the server answered and publishes them to subscribers. The loading
 * and updating methods call the server through the network handler, then put the reply, not the
 * requested value, into a reactive property. State therefore changes after a successful answer and
 * stays as it was after a refusal.
 */
using Ostrel.Orvanta.Proto;
using R3;
using static Ostrel.Orvanta.Proto.PushSetting;

namespace Ostrel.Orvanta;

/// <inheritdoc/>
public sealed class UserNotificationSettingModel(INetworkHandler network) : IUserNotificationSettingModel
{
    /// <summary>
    /// The page size: offsets 0, 50 and 100 ask for the first three full pages.
    /// </summary>
    public const int FAVORITE_USER_LIST_LIMIT = 50;

    readonly ReactiveProperty<PushSettingReply?> pushSetting = new();
    readonly ReactiveProperty<PushSettingReply?> pushPartySetting = new();
    /// <summary>
    /// A new subscriber receives the current pair at once, even the starting one, so it must ignore
    /// a code it does not know.
    /// </summary>
    readonly ReactiveProperty<(string Mycode, bool On)> favoriteUserPushSetting = new(("", false));

    public Observable<PushSettingReply?> PushSettingReplyObservable => pushSetting;

    public PushSettingReply? PushSettingReplyValue => pushSetting.Value;

    public Observable<PushSettingReply?> PushPartySettingReplyObservable => pushPartySetting;

    public PushSettingReply? PushPartySettingReplyValue => pushPartySetting.Value;

    public Observable<(string Mycode, bool On)> FavoriteUserPushSettingNotify => favoriteUserPushSetting;

    public async Task GetPushSetting()
    {
        var empty = new Empty();
        pushSetting.Value = await network.RequireAsync(invoker => new PushSettingClient(invoker).GetPushSettingAsync(empty));
        // The two loads run in turn. If this one throws, the first switch has already been
        // published.
        pushPartySetting.Value = await network.RequireAsync(
            invoker => new PushSettingClient(invoker).GetPushPartySettingAsync(empty));
    }

    public async Task UpdatePushSetting(PushSettingRequest request) =>
        pushSetting.Value = await network.RequireAsync(invoker => new PushSettingClient(invoker).UpdatePushSettingAsync(request));

    public async Task<bool> UpdatePushPartySetting(bool isOn)
    {
        var request = new PushSettingRequest { On = isOn };
        // This call returns its outcome instead of throwing, which lets a refusal become false.
        var call = await network.AsyncUnaryCallTask(
            invoker => new PushSettingClient(invoker).UpdatePushPartySettingAsync(request));
        if (!call.Failed)
            pushPartySetting.Value = call.Result;
        return !call.Failed;
    }

    public async Task<bool> UpdateFavoriteUserPushSetting(string mycode, bool on)
    {
        var request = new FavoriteUserPushSettingRequest { Mycode = mycode, On = on };
        var reply = await network.RequireAsync(
            invoker => new PushSettingClient(invoker).UpdateFavoriteUserPushSettingAsync(request));
        // OnNext notifies even when the pair equals the last one, whereas setting Value would skip
        // it.
        favoriteUserPushSetting.OnNext((mycode, reply.On));
        return reply.On;
    }

    public async Task<List<FavoriteUser>> GetFavoriteUserList(int offset)
    {
        var page = new ListParam { Offset = offset, Limit = FAVORITE_USER_LIST_LIMIT };
        var reply = await network.RequireAsync(invoker => new PushSettingClient(invoker).GetFavoriteUserListAsync(page));
        // Copied into a new list, so the caller may add and remove entries without touching the
        // reply.
        return [.. reply.FavoriteUsers];
    }
}
