using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// Follows, favourites and blocks, asked for from the profile and the lists: it asks where a change needs asking, says what
/// was done, and keeps the shown profile and the world's nameplate in step.
/// </summary>
public sealed partial class RelationHandler : AbstractHandler
{
    Action<string, bool>? updateFollow;
    Action<string>? visitWorld;
    PartyHandler? partyHandler;

    public RelationHandler(IAppHandlers handlers) : base(handlers)
    {
        Model = new RelationModel(handlers.Network, handlers.LocalData, () => handlers.UserModel.Account.Mycode);
        Model.RefreshListObservable.Subscribe(RefreshList);
    }

    public RelationModel Model { get; }

    /// <summary>The world scene's visit and its way to mark its owner as followed; the latest scene's win.</summary>
    public void SetActions(Action<string>? visitWorld, Action<string, bool>? updateFollow) =>
        (this.visitWorld, this.updateFollow) = (visitWorld, updateFollow);

    /// <summary>The party the player is in, which a block reaches into; the latest one linked.</summary>
    public void SetLinkToParty(PartyHandler handler) => partyHandler = handler;

    public Task Follow(string mycode, Action? success) => Model.FollowAsync(mycode, () =>
    {
        RefreshProfileFollowState(true);
        success?.Invoke();
        updateFollow?.Invoke(mycode, true);
        UserEventTracker.TrackEvent(UserEvent.Follow);
        AfterFollow(mycode);
    });

    public async Task OpenUnFollowDialog(UserInfo userInfo, Action? extraSuccessAction)
    {
        var name = RichText.Escape(userInfo.Nickname);
        if (!await Confirm($"{name}さんのフォローを解除しますか？", "キャンセル"))
            return;

        await Model.UnFollowAsync(userInfo.Mycode, async () =>
        {
            await Toast($"{name}さんのフォローを解除しました。");
            RefreshProfileFollowState(false);
            extraSuccessAction?.Invoke();
            updateFollow?.Invoke(userInfo.Mycode, false);
            AfterUnFollow(userInfo.Mycode);
        });
    }

    public Task SwitchFavorite(string mycode, Subject<string> onFavoriteUser, Subject<string> onUnFavoriteUser) =>
        Model.SwitchFavoriteAsync(mycode, isFavorite =>
        {
            Service.Profile.CurrentData?.IsFavorite.Value = isFavorite;
            (isFavorite ? onFavoriteUser : onUnFavoriteUser).OnNext(mycode);
            if (isFavorite && UserModel.NotificationSetting.PushPartySettingReplyValue is { On: true })
                AskPartyNotice(mycode).Forget();
            AfterFavorite(mycode, isFavorite);
            return Task.CompletedTask;
        });

    public async Task OpenBlockDialog(UserInfo userInfo, Action? extraSuccessAction, Action? extraFailAction)
    {
        var name = RichText.Escape(userInfo.Nickname);
        if (!await Confirm($"{name}さんを\nブロックしますか？\nブロックすると{name}さん\nの星への訪問や、\nSNS投稿の閲覧ができなくなります。", "いいえ"))
            return;

        await Model.BlockUserAsync(
            userInfo.Mycode,
            async () =>
            {
                await Toast($"{name}さんを\nブロックしました。");
                await BlockInParty(userInfo.Mycode);
                extraSuccessAction?.Invoke();
            },
            () => Failed(extraFailAction));
    }

    public async Task OpenUnBlockDialog(UserInfo userInfo, Action? extraSuccessAction, Action? extraFailAction)
    {
        var name = RichText.Escape(userInfo.Nickname);
        if (!await Confirm($"{name}さんの\nブロックを解除しますか？", "いいえ"))
            return;

        await Model.UnBlockUserAsync(
            userInfo.Mycode,
            async () =>
            {
                partyHandler?.partyModel.BlockedUserList.Remove(userInfo.Mycode);
                await Toast($"{name}さんの\nブロックを解除しました。");
                extraSuccessAction?.Invoke();
            },
            () => Failed(extraFailAction));
    }

    /// <summary>The room marks the blocked player's arrivals; the owner of a running room also sends them out of it.</summary>
    async Task BlockInParty(string mycode)
    {
        if (partyHandler is not { } party)
            return;

        if (!party.partyModel.BlockedUserList.Contains(mycode))
            party.partyModel.BlockedUserList.Add(mycode);
        if (!party.IsDisposed && party.CurrentPartyInfo is { } info && info.OwnerUserInfo?.Mycode == UserModel.Account.Mycode)
            await party.DismissParty(info.PartyId, mycode);
    }

    /// <summary>The own profile's follow count moves with the player's follows; another's counters are theirs.</summary>
    void RefreshProfileFollowState(bool isFollow)
    {
        if (Service.Profile.CurrentData is { Myself: true } own)
            own.FollowCnt.Value += isFollow ? 1 : -1;
    }

    /// <summary>The mark is set whatever the answer; the question stays until the server has kept it.</summary>
    async Task AskPartyNotice(string mycode)
    {
        var name = RichText.Escape(Service.Profile.CurrentData?.UserName.CurrentValue ?? "");
        var dialog = await LayerHandler.AddDialogAsync(LayerType.Front);
        dialog.SetBody($"{name}さんを\nお気に入りに追加しました。\n\nパーティを開いた際の\n通知を受け取りますか？\n※通知は設定画面からも変更できます")
            .SetNegativeButton("いいえ", () => Answer(false).Forget())
            .SetPositiveButton("はい", () => Answer(true).Forget());

        async Task Answer(bool on)
        {
            try
            {
                await UserModel.NotificationSetting.UpdateFavoriteUserPushSetting(mycode, on);
                dialog.IfAlive()?.Close();
            }
            catch (GrpcClientException)
            {
                // The player has been told; the question waits for another answer.
            }
        }
    }

    async Task Failed(Action? extraFailAction)
    {
        await Toast("通信エラー");
        extraFailAction?.Invoke();
    }

    async Task<bool> Confirm(string body, string no)
    {
        bool confirmed = false;
        var dialog = await LayerHandler.AddDialogAsync(LayerType.Front);
        await dialog.SetBody(body).SetButton(no, isPositive: false).SetButton("はい", () => confirmed = true).WaitClose();
        return confirmed;
    }

    async Task Toast(string text) => await (await LayerHandler.AddToastLayer(text)).WaitOpen();
}
