using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// What each of the room's messages does to the world: avatars, tags and balloons, and the room-closed and dismissed endings.
partial class PartyFlow
{
    void Subscribe(PartyHandler handler)
    {
        var model = handler.partyModel;
        model.OnPartyStatus.Where(pair => pair.Payload is not null)
            .Subscribe(pair => OnPartyStatus(pair.Payload!).ForgetRefusal()).AddTo(partyDisposable);
        model.OnPartyMemberAdd.Subscribe(member => AddPartyAvatar(member).Forget()).AddTo(partyDisposable);
        model.OnPartyMemberRemove.Subscribe(info =>
        {
            UpdateChatInputEffect(info.Mycode, false);
            Stage.PartyMembers.OnPartyRemoveMember(info.Mycode);
            NameTags.RemoveTag(info.Mycode);
        }).AddTo(partyDisposable);
        model.OnPartyMemberUpdate.Subscribe(member => NameTags.SetName(member.UserInfo)).AddTo(partyDisposable);
        model.OnMemberRole.Where(pair => pair.Payload is not null)
            .Subscribe(pair => ChangeAvatarByRole(pair.Mycode!, pair.Payload!.MemberRole, pair.Payload.Position).Forget())
            .AddTo(partyDisposable);
        Skipping(model.OnActionMove, (from, move) => Stage.PartyMembers.OnPartyActionMove(from, move));
        Skipping(model.OnActionMotion, (from, motion) => Stage.PartyMembers.OnPartyActionMotion(from, motion));
        Skipping(model.onActionWater, (from, _) =>
        {
            handler.Chat.SetSystemWateringMessage(handler.GetMemberInfo(from));
            Stage.PartyMembers.OnPartyActionWater(from);
            SeeOthersCare(from);
        });
        Skipping(model.onActionHarvest, (from, harvest) =>
        {
            if (harvest.Message == "start")
            {
                handler.Chat.SetSystemHarvestMessage(handler.GetMemberInfo(from));
                SeeOthersCare(from);
            }

            Stage.PartyMembers.OnPartyActionHarvest(from, harvest);
        });
        Skipping(model.OnActionOutfit, (from, outfit) => Stage.PartyMembers.OnPartyActionOutfit(from, outfit));
        Skipping(model.OnActionMakeover, (from, makeover) => Stage.PartyMembers.OnPartyActionMakeover(from, makeover));
        handler.OnPlayAvatarPose.Subscribe(SendPartyActionPose).AddTo(partyDisposable);
        Skipping(model.onActionPose, (from, pose) => Stage.PartyMembers.OnPartyActionPose(from, pose).Forget());
        model.OnChat.Where(pair => pair.Payload is not null).Subscribe(pair =>
        {
            if (Stage.GetAvatar(pair.Mycode) is not { IsShow: true } avatar)
                return;
            UpdateChatInputEffect(pair.Mycode!, false);
            Balloons.Set(avatar.NameTagTarget, pair.Payload!.Message);
        }).AddTo(partyDisposable);
        Skipping(model.OnChatInputStatus, (from, input) => UpdateChatInputEffect(from, input.Status));
        handler.OnVoiceChatSpeaking.Subscribe(speaking =>
        {
            if (speaking.Speaking && Stage.GetAvatar(speaking.Mycode) is { IsShow: true } avatar)
                Balloons.SetVoiceChat(avatar.NameTagTarget);
            handler.Chat.PlaySpeechEffect(speaking.Mycode, speaking.Speaking);
        }).AddTo(partyDisposable);
        Skipping(model.OnPartyReaction, (from, reaction) =>
        {
            if (reaction.ReactionType != ReactionType.Icon || handler.GetMemberInfo(from) is null)
                return;
            if (Stage.GetAvatar(from) is { IsShow: true } avatar)
                Balloons.SetReaction(avatar.NameTagTarget, reaction.Message);
            handler.Chat.ReceiveReactionIconMsg(from, reaction.Message);
        });
        Skipping(model.OnSystemMessage, (from, notice) => OnSystemMessage(from, notice).ForgetRefusal());
        model.OnStompError.Subscribe(_ => OnConnectionError()).AddTo(partyDisposable);
        model.OnStompRefused.Subscribe(_ => OnRoomRefused()).AddTo(partyDisposable);
        Service.Profile.OnFollowUser.Subscribe(mycode => TellOwnerFollow(mycode, SystemMessageType.OwnerFollow).Forget())
            .AddTo(partyDisposable);
        Service.Profile.OnUnFollowUser.Subscribe(mycode => TellOwnerFollow(mycode, SystemMessageType.OwnerUnfollow).Forget())
            .AddTo(partyDisposable);
        Service.Profile.OnEditUserInfo.Subscribe(info =>
        {
            if (handler.GetMemberInfo(info.Mycode) is not { } member)
                return;
            if (info.Nickname.Length > 0)
                member.UserInfo.Nickname = info.Nickname;
            if (info.WelcomeMessage.Length > 0)
                member.UserInfo.WelcomeMessage = info.WelcomeMessage;
            handler.SendPartyMemberInfo(member).Forget();
        }).AddTo(partyDisposable);
        poses.PoseChanged += SendPartyActionPose;
        new Scope(() => poses.PoseChanged -= SendPartyActionPose).AddTo(partyDisposable);
    }

    /// <summary>The owner hears when the player follows them, or stops.</summary>
    async Task TellOwnerFollow(string mycode, SystemMessageType type)
    {
        if (!Shown.IsParty || Model is not { } model || mycode != model.CurrentPartyInfo?.OwnerUserInfo?.Mycode)
            return;
        await model.SendPartyMessageAsync(PartyMessageType.MessageSystem, new MessageSystem { MessageType = type, Message = "" });
    }

    /// <summary>
    /// A watering or a harvest is told once the tree has taken it: whoever cared, every member sees the tree as it now is, its
    /// fruit with it. The player's own care shows through the player's own act.
    /// </summary>
    void SeeOthersCare(string from)
    {
        if (from != Me)
            World.Trees?.ReadTreeAgain(entering: false).ForgetRefusal();
    }

    /// <summary>These hold their last message, which a new subscriber would otherwise hear at once.</summary>
    void Skipping<T>(ReactiveProperty<(string? Mycode, T? Payload)> stream, Action<string, T> react) where T : class =>
        stream.Skip(1).Where(pair => pair.Payload is not null && pair.Mycode is not null)
            .Subscribe(pair => react(pair.Mycode!, pair.Payload!)).AddTo(partyDisposable);

    async Task OnPartyStatus(MessagePartyStatus status)
    {
        if (status.PartyStatus != PartyStatus.PartyClose)
            return;

        var message = status.CloseReason switch
        {
            PartyCloseReason.Timeout => null,
            PartyCloseReason.Owner => "オーナーによってパーティが終了されました",
            PartyCloseReason.System => "システムがパーティを終了しました",
            _ => "パーティ終了",
        };
        if (message is not null)
        {
            var dialog = await LayerHandler.AddDialogAsync();
            dialog.SetTitle("").SetBody(message).SetButton("OK", isPositive: false);
        }

        if (Stage.VCamController.FreeMode)
            (Stage.VCamController.FreeMode, Stage.VCamController.ZoomModeOn) = (false, true);
        await EndParty();
    }

    async Task OnSystemMessage(string from, MessageSystem notice)
    {
        if (partyHandler is not { } handler)
            return;

        switch (notice.MessageType)
        {
            case SystemMessageType.Dismiss when from == handler.CurrentPartyInfo?.OwnerUserInfo?.Mycode:
                if (notice.Message == Me)
                {
                    // Nothing more is said to a room that has let the player go, nor heard from it.
                    handler.Disconnect();
                    await LayerHandler.AddToastLayer("オーナーがあなたを退出させました");
                    await Wait.Milliseconds(1000, Lifetime);
                    World.Visits.VisitWorld(VisitType.None);
                }
                else
                {
                    handler.partyModel.RemoveMember(notice.Message);
                }

                break;
            case SystemMessageType.OwnerFollow when handler.IsOwner:
                handler.Chat.FollowOwner(from);
                break;
            case SystemMessageType.OwnerUnfollow when handler.IsOwner:
                handler.Chat.UnFollowOwner(from);
                break;
        }
    }

    /// <summary>
    /// The room turned the player away on its own connection, as when it was closed or the player sent out while the socket was
    /// down: the player leaves it as a room that the system ended, unless its time is up and its result comes anyway.
    /// </summary>
    void OnRoomRefused()
    {
        if (partyHandler is not { } handler || handler.IsPartyEnded() || handler.EndWatch.HasEnded)
            return;

        OnPartyStatus(new MessagePartyStatus { PartyStatus = PartyStatus.PartyClose, CloseReason = PartyCloseReason.System })
            .ForgetRefusal();
    }

    /// <summary>A room that cannot be heard any more takes the player back to the title, unless it has ended anyway.</summary>
    void OnConnectionError()
    {
        if (partyHandler is not { } handler || handler.IsPartyEnded() || handler.EndWatch.HasEnded)
            return;

        App.AddErrorPopup(new ErrorPopupParam("通信エラー", "通信が不安定なためタイトルに戻ります。\nお使いの端末の通信環境をご確認ください") { ReturnTitle = true });
    }
}
