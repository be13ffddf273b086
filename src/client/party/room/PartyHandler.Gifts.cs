using Ostrel.Engine.Assets;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// Hearts and gifts, given and received, and the fever and ranking that they drive.
partial class PartyHandler
{
    readonly CompositeDisposable giftDisposable = [];
    bool isReceiveFirstGift;
    int currentFeverLevel = -1;

    public PartyGiftShopModal? GiftShop { get; private set; }

    public PartyGiftConfirmDialog? GiftConfirm { get; private set; }

    public PartyFeverInfoModal? FeverModal { get; private set; }

    /// <summary>Whether the planet is being edited, when hearts show nothing and gifts only their line and card.</summary>
    public Func<bool>? IsPlanetEditing { get; init; }

    Gift? Heart => partyModel.giftList.Likegift;

    /// <summary>The small pictures of the Qel gifts, for their cards, drawn while the room opens and kept while it lasts.</summary>
    readonly List<AssetHandle> giftPictures = [];

    IEnumerable<Gift> QelGifts => partyModel.giftList.Gifts.Where(gift => gift.Currency == CurrencyType.Qel);

    /// <summary>
    /// A Qel gift's card shows the gift's small picture the moment it arrives: it is drawn ahead, and handed to the screen's
    /// device once drawn, so that the frame a gift lands in neither draws it nor sends it. Its effect, with the large picture,
    /// the room makes ready itself (<see cref="PrepareGiftEffects"/>).
    /// </summary>
    void KeepGiftPictures()
    {
        if (giftPictures.Count > 0)
            return;

        var store = FrameLoop.Services.Get<AssetStore>();
        foreach (var gift in QelGifts)
        {
            var picture = store.Load<Sprite>(ThumbSize.Small.ToAssetName() + gift.ItemId);
            giftPictures.Add(picture);
            PrepareOnDevice(picture).Forget();
        }

        static async Task PrepareOnDevice(AssetHandle<Sprite> picture)
        {
            await picture.Task;
            if (picture.Result is { } sprite)
                FrameLoop.Services.TryGet<IGraphicsDevice>()?.Prepare(sprite, Color.White);
        }
    }

    /// <summary>Each Qel gift's effect is made ready as the room opens, so that the first of each neither waits nor paints it.</summary>
    void PrepareGiftEffects(PartyMainLayer layer)
    {
        foreach (var gift in QelGifts)
            layer.PrepareGiftEffect(gift.ItemId);
    }

    void ReleaseGiftPictures()
    {
        giftPictures.ForEach(handle => handle.Release());
        giftPictures.Clear();
    }

    public void OpenPartyGiftShopModal() => OpenGiftShop().Forget();

    async Task OpenGiftShop()
    {
        if (partyModel.CurrentPartyId is not { } partyId)
            return;
        try
        {
            if (Heart is null)
                await partyModel.GetGiftList(partyId);
        }
        catch (GrpcClientException)
        {
            return;
        }

        var shop = GiftShop = await LayerHandler.AddModalAsync<PartyGiftShopModal>(SubLayerType.PartyGiftShopModal);
        shop.Setup(UpdateGiftShopList);
        shop.Header.Setup(UserModel, () => Service.Header.OpenChargeCoinDialog(), () => Service.Header.OpenChargeQelDialog(), null, useTicket: false);
        shop.OnCloseAction(() =>
        {
            GiftShop = null;
            Chat.SendChatInputStatus(false);
        });
        Chat.SendChatInputStatus(true);
    }

    public void UpdateGiftShopList(CurrencyType type) =>
        GiftShop?.SetGiftList([.. partyModel.giftList.Gifts.Where(gift => gift.Currency == type)], OpenGiftConfirm);

    public void OpenGiftConfirm(Gift gift) => OpenConfirm(gift).Forget();

    async Task OpenConfirm(Gift gift)
    {
        var dialog = GiftConfirm = await LayerHandler.AddLayerAsync<PartyGiftConfirmDialog>(LayerType.Middle, SubLayerType.PartyGiftConfirm);
        var wallet = UserModel.Wallet;
        dialog.Setup(gift, wallet.TotalQel.CurrentValue, wallet.TotalCoin.CurrentValue, CloseGiftLayers,
            (chosen, count, message) => SendGift(chosen, count, message).Forget(), NotEnoughMoneyDialog);
        // The balances are followed until the gift screens close, however they close.
        wallet.TotalQel.Subscribe(qel => GiftConfirm?.UpdateHasQel(qel)).AddTo(giftDisposable);
        wallet.TotalCoin.Subscribe(coin => GiftConfirm?.UpdateHasCoin(coin)).AddTo(giftDisposable);
        dialog.OnCloseAction(() =>
        {
            giftDisposable.Clear();
            GiftConfirm = null;
        });
    }

    public void CloseGiftLayers()
    {
        giftDisposable.Clear();
        GiftShop?.Close();
        GiftConfirm?.Close();
        (GiftShop, GiftConfirm) = (null, null);
    }

    /// <summary>The balance may have fallen since the dialog's check: then nothing goes.</summary>
    public async Task SendGift(Gift gift, int count, string message)
    {
        var wallet = UserModel.Wallet;
        GiftType? type = gift.Currency switch
        {
            CurrencyType.Qel when wallet.TotalQel.CurrentValue >= gift.Price => GiftType.Qel,
            CurrencyType.Coin when wallet.TotalCoin.CurrentValue >= gift.Price => GiftType.Coin,
            _ => null,
        };
        if (type is not { } giftType)
            return;

        await partyModel.SendPartyMessageAsync(PartyMessageType.MessageGift, new MessageGift
        {
            ItemId = gift.ItemId,
            ProductId = gift.ProductId,
            Count = count,
            GiftPoint = gift.GiftPoint * count,
            Message = message,
            GiftType = giftType,
        });
    }

    /// <summary>Without a gift list, which the gift shop asks for again, there is no heart to send.</summary>
    public void SendHeart()
    {
        if (Heart is not { } heart)
            return;
        if (UserModel.Wallet.TotalCoin.CurrentValue < heart.Price)
        {
            NotEnoughMoneyDialog(CurrencyType.Coin);
            return;
        }

        partyModel.SendPartyMessageAsync(PartyMessageType.MessageGift, new MessageGift
        {
            ItemId = heart.ItemId,
            ProductId = heart.ProductId,
            Count = 1,
            GiftPoint = heart.GiftPoint,
            Message = "this is heart",
            GiftType = GiftType.Heart,
        }).Forget();
    }

    public void NotEnoughMoneyDialog(CurrencyType type) => AskToBuy(Handlers, type).Forget();

    /// <summary>Too little of a currency for what was asked: the store of that currency is offered.</summary>
    public static async Task AskToBuy(IAppHandlers app, CurrencyType type)
    {
        string name = PartyGiftConfirmDialog.NameOf(type);
        var dialog = await app.LayerHandler.AddDialogAsync();
        dialog.SetTitle("").SetBody("購入する" + name + "が足りません。\n" + name + "を追加しますか？")
            .SetButton("キャンセル", isPositive: false)
            .SetButton("追加する", () =>
            {
                if (type == CurrencyType.Qel)
                    app.Service.Header.OpenChargeQelDialog();
                else
                    app.Service.Header.OpenChargeCoinDialog();
            });
    }

    /// <summary>
    /// A heart or gift that the room heard: its line and effect, the points, and a new fever level when it is reached. A sender
    /// no longer listed still counts, but has no line.
    /// </summary>
    public async Task OnGiftReceived(string mycode, MessageGift? gift)
    {
        if (gift is null || CurrentPartyInfo is not { } info)
            return;

        var sender = GetMemberInfo(mycode)?.UserInfo;
        bool isHeart = gift.ItemId == Heart?.ItemId;
        bool editing = IsPlanetEditing?.Invoke() == true;
        // While the planet is being edited a heart shows nothing, not even the first one's line, and a gift only its line and
        // card.
        if (sender is not null && partyMainLayer is { } layer)
        {
            if (!isHeart)
            {
                ReceiveGift(sender, gift, doEffect: !editing);
            }
            else if (!editing)
            {
                if (!isReceiveFirstGift)
                {
                    isReceiveFirstGift = true;
                    layer.AddSystemMessage(ChatCellType.SYSTEM_MSG, SystemIconType.HEART, sender.Nickname + "さんがハートを贈りました。");
                }

                Sound.PlaySe(SeType.PartyLike.ToName());
                layer.PlayHeartEffect();
            }
        }

        var status = info.Status ??= new PartyStatistic();
        int before = status.PartyLevel;
        status.GiftPoint += gift.GiftPoint;
        if (mycode == Mycode && GetMemberInfo(Mycode) is { } me)
            me.GiftPoint += gift.GiftPoint;
        try
        {
            await UpdateFeverInfo();
        }
        catch (GrpcClientException)
        {
            return;
        }

        partyMainLayer?.UpdatePartyInfo(info, Heart, mycode);
        ProfileModal?.UpdateStatus(status);
        if (status.PartyLevel != before && status.PartyLevel != currentFeverLevel)
        {
            currentFeverLevel = status.PartyLevel;
            partyMainLayer?.AddSystemMessage(ChatCellType.SYSTEM_MSG, SystemIconType.FEVER, $"フィーバーLvが {status.PartyLevel} になりました。");
        }
    }

    public void ReceiveGift(UserInfo sender, MessageGift gift, bool doEffect = true)
    {
        var item = Master.Item.GetOrDefault(gift.ItemId);
        partyMainLayer?.AddGiftChat(sender, gift, item);
        partyMainLayer?.PlayGiftEffect(sender, gift, Sound.Volume.Se, doEffect);
    }

    public void OpenFeverModal() => OpenFever().Forget();

    async Task OpenFever()
    {
        if (partyModel.CurrentPartyId is not { } partyId || CurrentPartyInfo is not { } info)
            return;

        var modal = FeverModal = await LayerHandler.AddModalAsync<PartyFeverInfoModal>(SubLayerType.PartyFeverInfoModal);
        modal.OnCloseAction(() => FeverModal = null);
        try
        {
            await partyModel.FetchFeverInfo(partyId);
        }
        catch (GrpcClientException)
        {
            return;
        }

        modal.Setup(info, () => partyModel.FeverReply, Master.Setting.GetPartyLevelUpPoints(), info.Reward ?? new PartyReward(),
            Master.Item.GetOrDefault, (id, route) => Service.ItemDetail.Open(id, route));
        modal.UpdateFeverInfo();
    }

    /// <summary>Fetches only when the points have reached the next level the server last told, or nothing has been fetched.</summary>
    public async Task UpdateFeverInfo()
    {
        if (partyModel.CurrentPartyId is not { } partyId)
            return;
        if (partyModel.FeverReply is { } kept && (CurrentPartyInfo?.Status?.GiftPoint ?? 0) < kept.NextGiftPoint)
            return;

        await partyModel.FetchFeverInfo(partyId);
        if (FeverModal.IsAlive())
            FeverModal!.UpdateFeverInfo();
    }

    public void OpenRanking(string partyId) => OpenRankingModal(partyId).Forget();

    async Task OpenRankingModal(string partyId)
    {
        IReadOnlyList<GiftRankingUserInfo> ranking;
        try
        {
            ranking = await partyModel.GetGiftRankingList(partyId);
        }
        catch (GrpcClientException)
        {
            return;
        }

        var modal = await LayerHandler.AddModalAsync<PartyGiftPointRankingModal>(SubLayerType.PartyGiftPointRankingModal);
        modal.Setup(ranking, callbacks.OnProfileAct);
        var favourites = new CompositeDisposable
        {
            Service.Profile.OnFavoriteUser.Subscribe(mycode => modal.UpdateFavorite(mycode, true)),
            Service.Profile.OnUnFavoriteUser.Subscribe(mycode => modal.UpdateFavorite(mycode, false)),
        };
        modal.DestroyToken.Register(favourites.Dispose);
    }
}
