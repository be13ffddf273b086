using Grpc.Core;
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.Friend;

namespace Ostrel.Orvanta;

/// <summary>Makes every change of a friendship, wherever it is asked for. A failed call has been shown to the player.</summary>
public sealed class FriendService(IAppHandlers handlers) : AbstractHandler(handlers)
{
    readonly Subject<UserInfo> friendActionSubject = new();

    /// <summary>Each user whose friend state <see cref="FriendAction"/> has just changed.</summary>
    public Observable<UserInfo> FriendActionSubject => friendActionSubject;

    public async Task<bool> Request(string mycode) => await Call(mycode, (client, who) => client.RequestAsync(who)) is not null;

    public async Task<bool> RequestCancel(string mycode) =>
        await Call(mycode, (client, who) => client.RequestCancelAsync(who)) is not null;

    public async Task<bool> AcceptReject(string mycode) =>
        await Call(mycode, (client, who) => client.AcceptRejectAsync(who)) is not null;

    public Task<UserInfo?> Accept(string mycode) => Call(mycode, (client, who) => client.AcceptAsync(who));

    public Task<UserInfo?> Delete(string mycode) => Call(mycode, (client, who) => client.DeleteAsync(who));

    public async Task<FriendPointReply?> GetFriendPoint(string mycode)
    {
        var request = new FriendPointRequest { Mycode = mycode };
        return (await Network.AsyncUnaryCallTask(invoker => new FriendClient(invoker).GetFriendPointAsync(request))).Result;
    }

    /// <summary>Carries out an action and writes the outcome into the given user. False when nothing was done.</summary>
    public async Task<bool> FriendAction(UserInfo userInfo, FriendActionType type) => type switch
    {
        FriendActionType.Request => await FriendRequestWithMsg(userInfo, ""),
        FriendActionType.RequestCancel => await RequestCancel(userInfo.Mycode) && Announce(userInfo, FriendStatus.NoneFriend),
        FriendActionType.Accept => await Accept(userInfo.Mycode) is not null && Announce(userInfo, FriendStatus.Friend),
        FriendActionType.AcceptReject => await AcceptReject(userInfo.Mycode) && Announce(userInfo, FriendStatus.NoneFriend),
        FriendActionType.Delete => await Delete(userInfo.Mycode) is not null && Announce(userInfo, FriendStatus.NoneFriend),
        FriendActionType.QelPresent => await SendQel(userInfo),
        _ => false,
    };

    /// <summary>The day's Qel to a friend; the user is marked as given and announced.</summary>
    async Task<bool> SendQel(UserInfo userInfo)
    {
        if (!await Service.QelPresent.OnSend(userInfo.Mycode))
            return false;

        (userInfo.FriendInfo ??= new FriendInfo()).IsSentQel = true;
        friendActionSubject.OnNext(userInfo);
        return true;
    }

    /// <summary>The request action, asked for in other words.</summary>
    public async Task<bool> FriendRequestWithMsg(UserInfo userInfo, string bodyMessage) =>
        await OpenRequestDialog(userInfo, null, bodyMessage) && Announce(userInfo, FriendStatus.Applying);

    /// <summary>Asks, then sends the request. It leaves the given user as it is.</summary>
    public async Task<bool> OpenRequestDialog(UserInfo userInfo, Action? onSuccess, string bodyMessage = "")
    {
        string body = bodyMessage.Length > 0 ? bodyMessage : $"{RichText.Escape(userInfo.Nickname)}さんに\nフレンド申請しますか？";
        if (!await Confirm(body, "いいえ", "はい", isPositive: true) || !await Request(userInfo.Mycode))
            return false;

        onSuccess?.Invoke();
        return true;
    }

    /// <summary>
    /// Asks, then ends the friendship, and tells every screen that shows the user. The action gets the user as the server now
    /// has them.
    /// </summary>
    public async Task OpenRemoveDialog(UserInfo userInfo, Action<UserInfo>? onSuccess)
    {
        string name = RichText.Escape(userInfo.Nickname);
        if (!await Confirm($"{name}さんとフレンドをやめますか？", "キャンセル", "やめる", isPositive: false)
            || await Delete(userInfo.Mycode) is not { } removed)
        {
            return;
        }

        await LayerHandler.AddToastLayer($"{name}さんをフレンドから解除しました。");
        friendActionSubject.OnNext(removed);
        onSuccess?.Invoke(removed);
    }

    async Task<T?> Call<T>(string mycode, Func<FriendClient, MycodeRequest, AsyncUnaryCall<T>> rpc) where T : class =>
        (await Network.AsyncUnaryCallTask(invoker => rpc(new FriendClient(invoker), new MycodeRequest { Mycode = mycode }))).Result;

    async Task<bool> Confirm(string body, string no, string yes, bool isPositive)
    {
        bool confirmed = false;
        var dialog = await LayerHandler.AddDialogAsync(LayerType.Front);
        await dialog.SetBody(body).SetButton(no, isPositive: false).SetButton(yes, () => confirmed = true, isPositive).WaitClose();
        return confirmed;
    }

    bool Announce(UserInfo userInfo, FriendStatus status)
    {
        userInfo.FriendInfo?.FriendStatus = status;
        friendActionSubject.OnNext(userInfo);
        return true;
    }
}
