/*
 * Carries the hosting side of the lobby, from filling in a new party to finding and buying the
 * fruit it needs. OpenCreatePartyModal opens the form, whose callbacks lead to CreateParty and to
 * the fruit selection; a fruit there leads on to its holders, and their list to the purchase
 * dialog. The open screens are kept in properties so that later steps can reach them, and
 * CloseHostingLayers closes and forgets them as part of CloseLayers. Fruits and holders come from
 * partyTopModel, which is loaded before the screen that shows them is opened.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// Hosting from the lobby: the form of a new party, its fruit chosen from those held, the players who grow one that is
// lacking, and a few bought.
partial class PartyTopHandler
{
    /// <summary>What creating a party needs of the world it is on.</summary>
    /// <param name="OpenPartyCallback">Creates the party from the finished setting; true when it was created.</param>
    /// <param name="VisitWorld">Flies to a player's planet.</param>
    public sealed record Hosting(
        HashtagSettingHandler Hashtags, AlbumHandler Albums, Func<PartySetting, Task<bool>> OpenPartyCallback,
        Action<string> VisitWorld, Func<bool, Task> TaplockAll);

    /// <summary>
    /// Null until SetHosting is called; without it no party can be created from here.
    /// </summary>
    Hosting? hosting;

    public PartyEditModal? partyEditModal { get; private set; }

    public FruitsSelectModal? fruitsSelectModal { get; private set; }

    public FruitsHolderListModal? fruitsHolderListModal { get; private set; }

    public BuyFruitsDialog? buyFruitsDialog { get; private set; }

    /// <summary>
    /// Call this before OpenTopLayer, which reads the field once to decide whether the create and
    /// search buttons get an action. A layer that is already open does not pick up a later value.
    /// </summary>
    public void SetHosting(Hosting hosting) => this.hosting = hosting;

    /// <summary>Creating needs the player's own planet, with no party on it yet.</summary>
    public async Task OpenCreatePartyModal(bool isMyWorld)
    {
        // A missing WorldInfo or PartyInfo does not match the pattern, so it counts as no party
        // and the form may open.
        if (hosting is null || UserModel.World.WorldInfo?.PartyInfo is { IsParty: true })
            return;

        if (!isMyWorld)
        {
            var dialog = await LayerHandler.AddDialogAsync();
            dialog.SetBody("パーティは自分の星にいる時のみ開催できます")
                .SetButton("キャンセル", isPositive: false)
                .SetButton("かえる", () =>
                {
                    // The lobby is taken down before the flight starts, so its screens do not stay
                    // over the other planet.
                    CloseLayers();
                    hosting.VisitWorld(Mycode);
                });
            return;
        }

        var modal = partyEditModal = await LayerHandler.AddModalAsync<PartyEditModal>(SubLayerType.PartyCreateModal);
        // The callback holds this modal in a local, because the property may be cleared or point
        // to a newer form by the time the player presses create.
        modal.SetupCreate(
            (setting, picture, share, errors) => CreateParty(modal, setting, picture, share, errors).Forget(),
            Master.Setting.GetPartyTimeLimit(), [], LocalData.GetString(LocalSaveKey.PartyOwnerMessage),
            hosting.Albums.Open, (tags, done) => hosting.Hashtags.OpenPartyHashtagSetting(tags, chosen => done(chosen)),
            OpenFruitsSelect, (id, route) => Service.ItemDetail.Open(id, route), hosting.TaplockAll);
    }

    async Task CreateParty(PartyEditModal modal, PartySetting setting, Texture2D? picture, SnsShare share, string errors)
    {
        if (hosting is null)
            return;
        // Every way out without a party turns the create button back on, so that the player can
        // correct the form and try again.
        if (await PartyForm.Lacks(Handlers, errors))
        {
            modal.SwitchCreateButtonTo(true);
            return;
        }

        // An empty title is replaced by one made from the player's code; a code of "abc" gives
        // "Party:abc".
        if (setting.Title.Length == 0)
            setting.Title = "Party:" + Mycode;
        if (picture is not null)
        {
            // The picture is uploaded first because the setting carries its address, not the
            // texture. Without an address the party is not created, rather than created without
            // its picture.
            if (await PartyForm.Upload(Handlers, picture) is not { } address)
            {
                modal.SwitchCreateButtonTo(true);
                return;
            }

            setting.ThumbUrl = address;
        }

        if (!await hosting.OpenPartyCallback(setting))
        {
            // The form may have been closed while the callback ran, so it is checked before it is
            // touched.
            if (modal.IsAlive())
                modal.SwitchCreateButtonTo(true);
            return;
        }

        // The share choice is remembered only after the party exists; a refused attempt leaves the
        // saved one alone.
        LocalData.SetInt(LocalSaveKey.SnsShareKey, (int)share);
        LocalData.Save();
        // The local stock goes down by what the party used: a RequireNum of 3 passes -3. A fruit
        // that is not in the loaded list changes nothing here.
        if (partyTopModel.fruitsItemList.FirstOrDefault(fruit => fruit.ProductInfo?.Item?.ItemId == setting.FruitId) is { } used)
            UserModel.Inventory.Upsert(setting.FruitId, -used.RequireNum);
    }

    public Task<List<FruitsItem>> GetFruitInfos() => GetFruits();

    async Task<List<FruitsItem>> GetFruits()
    {
        // A GrpcClientException goes on to the caller from here, whereas OpenFruits catches it and
        // opens no screen.
        await partyTopModel.GetPartyFruitsList();
        return partyTopModel.fruitsItemList;
    }

    public void OpenFruitsSelect(string selectedFruits) => OpenFruits().Forget();

    async Task OpenFruits()
    {
        try
        {
            await partyTopModel.GetPartyFruitsList();
        }
        catch (GrpcClientException)
        {
            return;
        }

        var modal = fruitsSelectModal = await LayerHandler.AddModalAsync<FruitsSelectModal>(SubLayerType.FruitsSelectModal);
        modal.Setup();
        // Rows look their fruit up by index in the model's list at the moment they ask, so after a
        // purchase UpdateList is enough to show new data.
        await modal.ListLayout.Setup<FruitsListItem>(row => row.Initialize(
            index => CommonListLayout.GetItem(index, partyTopModel.fruitsItemList),
            fruit =>
            {
                partyEditModal?.SelectFruits(fruit);
                // The fruit is selected even when the master has no entry for it; just the hashtag
                // is left out then, as there is no name to make it from.
                if (Master.Item.GetOrDefault(fruit.ProductInfo.Item.ItemId) is { } item)
                    partyEditModal?.AddHashTag(item.Name);
                modal.Close();
            },
            fruit => OpenFruitsHolderList(fruit, null).Forget(),
            id => Service.ItemDetail.Open(id, ItemRouteType.ViaParty)));
        modal.ListLayout.UpdateList(partyTopModel.fruitsItemList.Count);
    }

    /// <summary>
    /// Takes an id where the caller has no FruitsItem at hand, loads the item and hands over to the
    /// other overload.
    /// </summary>
    public async Task OpenFruitsHolderList(string fruitsId, Action<string>? visitWorld)
    {
        FruitsItem fruit;
        try
        {
            fruit = await partyTopModel.GetFruitsItem(fruitsId);
        }
        catch (GrpcClientException)
        {
            return;
        }

        await OpenFruitsHolderList(fruit, visitWorld);
    }

    public async Task OpenFruitsHolderList(FruitsItem fruit, Action<string>? visitWorld)
    {
        try
        {
            // The holders are loaded into partyTopModel.fruitsHolder, which the modal is given
            // below, so this has to finish first.
            await partyTopModel.GetFruitsHolderList(fruit);
        }
        catch (GrpcClientException)
        {
            return;
        }

        string itemId = fruit.ProductInfo.Item.ItemId;
        var modal = fruitsHolderListModal = await LayerHandler.AddModalAsync<FruitsHolderListModal>(SubLayerType.FruitsHolderListModal);
        modal.Setup(fruit, Master.Item.GetOrDefault(itemId), partyTopModel.fruitsHolder, OpenBuyFruitsDialog, onProfileAct,
            mycode =>
            {
                // The lobby closes before the visit. The caller's visitWorld goes before the
                // hosting one, and with neither the tap just closes the screens.
                CloseLayers();
                (visitWorld ?? hosting?.VisitWorld)?.Invoke(mycode);
            },
            id => Service.ItemDetail.Open(id, ItemRouteType.ViaParty));
    }

    public void OpenBuyFruitsDialog(FruitsItem fruit) => OpenBuy(fruit).Forget();

    async Task OpenBuy(FruitsItem fruit)
    {
        // An item unknown to the master is replaced by one holding just the id, which the
        // inventory update after the purchase needs.
        var item = Master.Item.GetOrDefault(fruit.ProductInfo.Item.ItemId) ?? new ClientItemMst { Id = fruit.ProductInfo.Item.ItemId };
        var wallet = UserModel.Wallet;
        var dialog = buyFruitsDialog = await LayerHandler.AddLayerAsync<BuyFruitsDialog>(LayerType.Middle, SubLayerType.BuyFruitsDialog);
        dialog.Setup(fruit, item, wallet.TotalQel.CurrentValue, wallet.TotalCoin.CurrentValue, () => { },
            (chosen, count) => BuyFruits(dialog, chosen, item, count).Forget(), NotEnoughMoneyDialog);

        // The balances are followed while the dialog is open, so that a top-up from it counts at once.
        var balances = new CompositeDisposable
        {
            wallet.TotalQel.Subscribe(qel => dialog.UpdateHasQel(qel)),
            wallet.TotalCoin.Subscribe(coin => dialog.UpdateHasCoin(coin)),
        };
        // Ties the subscriptions to the dialog's life; otherwise they would go on calling a
        // destroyed dialog.
        dialog.DestroyToken.Register(balances.Dispose);
    }

    async Task BuyFruits(BuyFruitsDialog dialog, FruitsItem fruit, ClientItemMst item, int count)
    {
        // The count is put on a new product with a new Reward, so the Qty of the listed fruit
        // stays untouched.
        var product = new ProductInfo(fruit.ProductInfo) { Item = new Reward(fruit.ProductInfo.Item) { Qty = count } };
        try
        {
            await partyTopModel.BuyFruits(product);
        }
        catch (GrpcClientException)
        {
            // On failure the dialog stays open and neither the quantity nor the inventory has
            // changed.
            return;
        }

        // Adds the count just to a fruit outside the loaded list, as one fetched by id can be.
        // Buying 3 of a fruit with 2 turns it into 5 there, while a listed one is not changed by
        // this line.
        fruit.Quantity += partyTopModel.fruitsItemList.Contains(fruit) ? 0 : count;
        fruitsSelectModal.IfAlive()?.ListLayout.UpdateList(partyTopModel.fruitsItemList.Count);
        UserModel.Inventory.Upsert(item.Id, count);
        dialog.Close();
        var done = await LayerHandler.AddDialogAsync();
        done.SetBody(string.Format("{0}を{1}個購入しました", item.Name, count)).SetButton("OK", () =>
        {
            // The holder list goes too, since the fruit has been bought, but the fruit selection
            // stays open for choosing it.
            buyFruitsDialog.IfAlive()?.Close();
            fruitsHolderListModal.IfAlive()?.Close();
        });
    }

    public void NotEnoughMoneyDialog(CurrencyType type) => PartyHandler.AskToBuy(Handlers, type).Forget();

    void CloseHostingLayers()
    {
        // The properties still point to screens the player has closed, hence the IfAlive checks.
        // The hosting itself is kept, so the lobby can be opened again without another SetHosting.
        partyEditModal.IfAlive()?.Close();
        fruitsSelectModal.IfAlive()?.Close();
        fruitsHolderListModal.IfAlive()?.Close();
        buyFruitsDialog.IfAlive()?.Close();
        hosting?.Hashtags.CloseLayers();
        (partyEditModal, fruitsSelectModal, fruitsHolderListModal, buyFruitsDialog) = (null, null, null, null);
    }
}
