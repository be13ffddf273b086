using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// The member list, dismissals, and the result at the room's end.
partial class PartyHandler
{
    AvatarController? avatar;

    /// <summary>The member list while it is open.</summary>
    public PartyMemberListModal? MemberList { get; private set; }

    public AvatarGenerator? AvatarGenerator { get; init; }

    public AvatarThumbnailCreator? ThumbnailCreator { get; init; }

    public void OpenPartyMemberListModal() => OpenMemberList().Forget();

    async Task OpenMemberList()
    {
        try
        {
            if (partyModel.CurrentPartyId is not { } partyId)
                return;

            await partyModel.GetPartyMemberList(partyId);
            var modal = MemberList = await LayerHandler.AddModalAsync<PartyMemberListModal>(SubLayerType.PartyMemberListModal);
            modal.OnCloseAction(() => MemberList = null);
            modal.Setup(partyId, IsOwner, CurrentPartyInfo?.MemberList ?? [], ConfirmDismiss, callbacks.OnProfileAct);

            // A favourite set or cleared from a profile opened over the list shows on the member's row.
            var favourites = new CompositeDisposable
            {
                Service.Profile.OnFavoriteUser.Subscribe(mycode => MemberFavorite(modal, mycode, true)),
                Service.Profile.OnUnFavoriteUser.Subscribe(mycode => MemberFavorite(modal, mycode, false)),
            };
            modal.DestroyToken.Register(favourites.Dispose);
        }
        catch (GrpcClientException)
        {
            // The player has been shown why.
        }
    }

    void MemberFavorite(PartyMemberListModal modal, string mycode, bool isFavorite)
    {
        if (GetMemberInfo(mycode)?.UserInfo is not { } user)
            return;

        (user.Relation ??= new RelationInfo()).IsFavorite = isFavorite;
        modal.UpdateFavorite(mycode, isFavorite);
    }

    /// <summary>The owner made or unmade a favourite while the room runs: the owner's row in the open profile follows.</summary>
    void OwnerFavorite(string mycode, bool isFavorite)
    {
        if (CurrentPartyInfo?.OwnerUserInfo is not { } owner || owner.Mycode != mycode)
            return;

        (owner.Relation ??= new RelationInfo()).IsFavorite = isFavorite;
        ProfileModal.IfAlive()?.UpdateOwnerInfo(owner);
    }

    /// <summary>The party profile modal while it is open.</summary>
    public PartyProfileModal? ProfileModal { get; private set; }

    public void OpenPartyProfileModal() => OpenProfile().Forget();

    async Task OpenProfile()
    {
        if (CurrentPartyInfo is not { } info)
            return;

        var modal = ProfileModal = await LayerHandler.AddModalAsync<PartyProfileModal>(SubLayerType.PartyProfileModal);
        partyModel.UpdateMemberCount();
        modal.SetupFromParty(info, IsOwner && info.IsParty, IsOwner, () => CloseParty().Forget(), OpenPartyMemberListModal,
            OpenFeverModal, OpenRanking, id => Service.ItemDetail.Open(id, ItemRouteType.ViaParty), callbacks.OnProfileAct,
            Master.Item.GetOrDefault, () => ProfileModal = null);
        modal.SetEditAction(IsOwner && info.IsParty && OpenPhotoEdit is not null ? OpenPartyEditModal : null);
        modal.SetShareAction(IsOwner ? ShareSNS : null);
    }

    public async Task ConfirmDismiss(string partyId, PartyMemberInfo info)
    {
        var dialog = await LayerHandler.AddDialogAsync();
        dialog.SetTitle("メンバー追放")
            .SetBody(info.UserInfo.Nickname + "さんを追放します\nよろしいですか？")
            .SetButton("いいえ", isPositive: false)
            .SetButton("はい", () => DismissParty(partyId, info.UserInfo.Mycode).Forget(), isPositive: false);
    }

    /// <summary>The owner's alone, of another who is in the room; a refused dismissal keeps them listed.</summary>
    public async Task DismissParty(string partyId, string targetMycode)
    {
        if (!IsOwner || targetMycode == Mycode || GetMemberInfo(targetMycode) is null)
            return;

        var call = await Network.AsyncUnaryCallTask(invoker => new Party.PartyClient(invoker)
            .DismissAsync(new PartyDismissRequest { PartyId = partyId, Mycode = targetMycode }));
        if (!call.Failed)
            partyModel.RemoveMember(targetMycode);
    }

    /// <summary>
    /// The room's result, over a faded room: the owner's avatar claps in a picture. A refused result still lets the room end,
    /// by the reset that the caller gave.
    /// </summary>
    public async Task OpenResultEffect(string partyId, Action resetWorld)
    {
        callbacks.OnCloseAllLayer?.Invoke();
        partyMainLayer?.UIFade(tapLock: true, 0, 0.5f, Ease.Linear);
        PartyResultReply result;
        try
        {
            result = await partyModel.GetPartyResult(partyId);
        }
        catch (GrpcClientException)
        {
            resetWorld();
            return;
        }

        bool isOwner = result.OwnerMycode == Mycode;
        var layer = await LayerHandler.AddLayerAsync<PartyResultLayer>(LayerType.Middle, SubLayerType.PartyResult);
        Coordinate? outfit = null;
        if (!isOwner)
        {
            var fashion = new FashionModel(Network);
            await fashion.LoadAsync(result.OwnerMycode).IgnoreRefusal();
            outfit = fashion.Coordinate;
        }

        var picture = await GetAvatarRenderTexture("PartyResult", outfit, result.OwnerMycode);
        layer.Setup(
            picture, partyId, result, isOwner, OpenRanking, text => LayerHandler.AddToastLayer(text),
            id => Service.ItemDetail.Open(id, ItemRouteType.ViaParty), Master.Item.GetOrDefault);
        bool ended = false;
        layer.OnCloseAction(() =>
        {
            if (ended)
                return;
            ended = true;
            callbacks.OnCheckOpenStoreReview?.Invoke();
            resetWorld();
        });
        Sound.PlaySe(SeType.PartyClose.ToName());
    }

    /// <summary>Parties that the player took part in have ended: the server is told they were seen, the player where the rewards are.</summary>
    public async Task FinishGuestPartyIds(IReadOnlyList<string> partyIds)
    {
        try
        {
            await partyModel.FinishPartyResult(partyIds);
        }
        catch (GrpcClientException)
        {
            return;
        }

        await LayerHandler.AddToastLayer("参加したパーティが終了しました。リワードはポストで確認できます。");
    }

    /// <summary>The screen that showed the avatar's picture has closed. The avatar stays, no longer filmed in every frame.</summary>
    public void EndAvatarPicture() => ThumbnailCreator?.StopFilming();

    /// <summary>
    /// An avatar built out of sight and filmed whole, in an outfit or the player's own, holding a thing in its right hand when
    /// one is given; none without an outfit.
    /// </summary>
    public async Task<Texture?> GetAvatarRenderTexture(string motion, Coordinate? coord, string? mycode = null, GameObject? instance = null)
    {
        var outfit = coord ?? UserModel.World.WorldInfo?.Coordinate;
        if (outfit is null || AvatarGenerator is not { } generator || ThumbnailCreator is not { } camera)
            return null;

        avatar?.GameObject.Destroy();
        avatar = await generator.Create(mycode ?? CurrentPartyInfo?.OwnerUserInfo?.Mycode ?? Mycode, outfit, null, new Vector3(0, -100, 0), false)
            .Task();
        if (avatar is null)
            return null;

        await Wait.NextFrame();
        if (instance is not null)
            avatar.GetComponent<PropertyController>()?.AttachCustomProperty(PropertyController.AttachPart.RightHand, instance);
        if (motion.Length > 0)
            avatar.ActionController.PlayLoopAction(motion);
        camera.SetupForAvatarFull(avatar.Transform);
        return camera.GetRenderTexture();
    }
}
