using Ostrel.Orvanta.Proto;
using R3;

namespace Ostrel.Orvanta;

/// <summary>
/// Presents a draw: a white flash, the presentation on the draw's stage, and the result screen over it, whose rows say
/// which items are new and reveal the best last. The world and the tutorial each present their draws through one of
/// these, saying how they differ by <see cref="GachaDrawOptions"/>.
/// </summary>
public sealed class GachaDrawScene(IAppHandlers app, Func<WorldController?> stage, GachaDrawOptions options)
{
    const float WhiteoutSeconds = 0.3f;
    const int SettleFrames = 10;

    static readonly SubLayerType[] ResultLayers =
        [SubLayerType.GachaResultSingleLayer, SubLayerType.GachaResultChainLayer, SubLayerType.GachaResultEventLayer];

    GachaSceneController? gachaSceneController;
    GameObject? coveredShop;

    public GachaSceneController? Scene => gachaSceneController.IfAlive();

    /// <summary>The result screen of the draw on show.</summary>
    public GachaResultLayerBase? Result { get; private set; }

    LayerHandler Layers => app.LayerHandler;

    public void OpenGachaScene(string paymentItemId, ShopInfo shopInfo, GachaBuyReply reply) =>
        OpenGachaSceneAsync(paymentItemId, shopInfo, reply).Forget();

    /// <summary>Ends with the reveal. A step that fails leaves nothing over the shop, and the draw's mode behind.</summary>
    public async Task OpenGachaSceneAsync(string paymentItemId, ShopInfo shopInfo, GachaBuyReply reply)
    {
        GachaResultLayerBase? result;
        try
        {
            result = await PresentAsync(paymentItemId, shopInfo, reply);
        }
        catch
        {
            await LeaveAsync();
            await EndUnshownAsync(shopInfo, reply);
            throw;
        }

        if (result is null)
        {
            await LeaveAsync();
            await EndUnshownAsync(shopInfo, reply);
            return;
        }

        var scene = Scene;
        await Wait.Until(() => scene is null || !scene.IsAlive() || !scene.IsPlaying);
        if (result.IsAlive())
            await result.ShowResult();
    }

    async Task<GachaResultLayerBase?> PresentAsync(string paymentItemId, ShopInfo shopInfo, GachaBuyReply reply)
    {
        var whiteout = await Layers.AddLayerAsync<WhiteoutLayer>(LayerType.Curtain, SubLayerType.WhiteoutLayer);
        try
        {
            await whiteout.Fade(WhiteoutSeconds);
            var rarities = reply.ItemList.Select(reward => app.Master.Item.GetOrDefault(reward.ItemId)?.Rarity ?? ItemRarity.N).ToList();
            var sceneLayer = await Layers.AddLayerAsync<SceneLayer>(LayerType.Middle, SubLayerType.SceneLayer);
            var volume = app.Sound.Volume;
            gachaSceneController.IfAlive()?.GameObject.Destroy();
            gachaSceneController = null;
            if (stage() is { } world && sceneLayer.TargetTexture is { } texture)
                gachaSceneController = await world.OpenGachaScene(texture, paymentItemId, rarities, volume);
            sceneLayer.IsOpaque = gachaSceneController?.GachaCamera.BackgroundColor.A >= 1;
            CoverShop();
            await Wait.Frames(SettleFrames);
        }
        finally
        {
            await Layers.RemoveLayerAsync(LayerType.Curtain, SubLayerType.WhiteoutLayer);
        }

        await Layers.RemoveLayerAsync(LayerType.Middle, ResultLayers);
        if (Scene is not { } scene)
            return null;

        // An event's draw, paid with its own item, shows its first item alone under the count of that item.
        bool isEvent = ItemTypeExtention.ItemTypeFromId(paymentItemId) == ItemType.EventTicket;
        GachaResultLayerBase result = isEvent
            ? await Layers.AddLayerAsync<GachaResultEventLayer>(LayerType.Middle, SubLayerType.GachaResultEventLayer)
            : reply.ItemList.Count == 1
                ? await Layers.AddLayerAsync<GachaResultSingleLayer>(LayerType.Middle, SubLayerType.GachaResultSingleLayer)
                : await Layers.AddLayerAsync<GachaResultChainLayer>(LayerType.Middle, SubLayerType.GachaResultChainLayer);
        GachaResultItemData[] rows = isEvent || reply.ItemList.Count == 1
            ? [.. reply.ItemList.Take(1).Select(GachaItemDataFromReward)]
            : GachaItemListFromRewards(reply.ItemList);
        result.Setup(scene.Skip, () => OnEndResult(shopInfo, reply.Gacha, result.ShowHeader), options.OnBack, app.Sound.Volume, rows);
        SetupHeader(result.Header, paymentItemId);
        Result = result;
        return result;
    }

    void SetupHeader(AbstractUserHeader header, string paymentItemId)
    {
        var actions = options.HeaderActions;
        if (header is EventGachaHeader eventHeader)
            eventHeader.Setup(app.UserModel, paymentItemId, onEventItem: null);
        else if (header is ShopHeader shopHeader)
            shopHeader.Setup(app.UserModel, actions?.OnAddCoin, actions?.OnAddQel, actions?.OnShowTicket, useTicket: true);
        if (actions is null)
            return;

        var wallet = app.UserModel.Wallet;
        wallet.TotalQel.Subscribe(_ => header.UpdateText()).AddTo(header);
        wallet.TotalCoin.Subscribe(_ => header.UpdateText()).AddTo(header);
        wallet.GachaTicket.Total.Subscribe(_ => header.UpdateText()).AddTo(header);
    }

    /// <summary>The presentation covers the whole screen: the shop's page under it rests, rather than be drawn unseen.</summary>
    void CoverShop()
    {
        if (Scene is null)
            return;

        AbstractSubLayer? page = Layers.GetFirst<GachaShopLayer>(LayerType.Middle, SubLayerType.GachaShopLayer);
        page ??= Layers.GetFirst<EventParentLayer>(LayerType.Middle, SubLayerType.EventParentLayer);
        coveredShop = page?.GameObject;
        coveredShop?.SetActive(false);
    }

    /// <summary>Brings the shop's footer back over the result, for the next draw, then the header.</summary>
    public void OnEndResult(ShopInfo shopInfo, GachaInfo? gachaInfo, Action? showHeader) => OnEndResultAsync(shopInfo, gachaInfo, showHeader).Forget();

    async Task OnEndResultAsync(ShopInfo shopInfo, GachaInfo? gachaInfo, Action? showHeader)
    {
        if (!options.OpensFooter && !Layers.Exists(LayerType.Middle, SubLayerType.GachaShopFooter))
        {
            if (Layers.Exists(LayerType.Middle, SubLayerType.EventGachaFooter))
            {
                await Layers.AddLayerAsync<EventGachaFooter>(LayerType.Middle, SubLayerType.EventGachaFooter);
                showHeader?.Invoke();
                options.OnEnd?.Invoke();
            }

            return;
        }

        var footer = await Layers.AddLayerAsync<GachaShopFooter>(LayerType.Middle, SubLayerType.GachaShopFooter);
        footer.UpdateFooter(shopInfo, gachaInfo);
        showHeader?.Invoke();
        options.OnEnd?.Invoke();
    }

    /// <summary>Takes the presentation away and shows the planet that it hid.</summary>
    public void CloseGachaScene() => CloseGachaSceneAsync().Forget();

    public async Task CloseGachaSceneAsync()
    {
        stage()?.CloseGachaScene();
        coveredShop.IfAlive()?.SetActive(true);
        coveredShop = null;
        gachaSceneController.IfAlive()?.GameObject.Destroy();
        gachaSceneController = null;
        Result = null;
        await Layers.RemoveLayerAsync(LayerType.Middle, [SubLayerType.SceneLayer, .. ResultLayers]);
    }

    public GachaResultItemData GachaItemDataFromReward(Reward reward) =>
        SingleRow(reward, app.Master.Item.GetOrDefault, app.UserModel.Inventory.HavingCount);

    public GachaResultItemData[] GachaItemListFromRewards(IReadOnlyList<Reward> rewards) =>
        ChainRows(rewards, app.Master.Item.GetOrDefault, app.UserModel.Inventory.HavingCount);

    /// <summary>A single draw's row: new when the player now holds exactly one, which a currency or system item never is.</summary>
    public static GachaResultItemData SingleRow(Reward reward, Func<string, ClientItemMst?> master, Func<string, int> havingCount)
    {
        var item = master(reward.ItemId) ?? new ClientItemMst { Id = reward.ItemId };
        bool isNew = item.Category is not (ItemCategory.System or ItemCategory.Billing) && havingCount(reward.ItemId) == 1;
        return new GachaResultItemData(item, reward.Qty, isNew);
    }

    /// <summary>
    /// A chain's rows, with the first of the rarest moved to the end. An item is new on its first row when every one held
    /// came from this draw, counted by rows and not by quantity; a currency never is.
    /// </summary>
    public static GachaResultItemData[] ChainRows(IReadOnlyList<Reward> rewards, Func<string, ClientItemMst?> master, Func<string, int> havingCount)
    {
        var rows = rewards.Select(reward => (reward, item: master(reward.ItemId) ?? new ClientItemMst { Id = reward.ItemId })).ToList();
        if (rows.Count > 0)
        {
            var highest = rows.Max(row => row.item.Rarity);
            int first = rows.FindIndex(row => row.item.Rarity == highest);
            var best = rows[first];
            rows.RemoveAt(first);
            rows.Add(best);
        }

        HashSet<string> seen = [];
        return [.. rows.Select(row =>
        {
            int drawn = rewards.Count(reward => reward.ItemId == row.reward.ItemId);
            bool isNew = drawn == havingCount(row.reward.ItemId) && seen.Add(row.reward.ItemId) && row.item.Category != ItemCategory.Billing;
            seen.Add(row.reward.ItemId);
            return new GachaResultItemData(row.item, row.reward.Qty, isNew);
        })];
    }

    /// <summary>A scene that waits for the end of every draw is given it even when the draw could not be shown.</summary>
    Task EndUnshownAsync(ShopInfo shopInfo, GachaBuyReply reply) =>
        options.OpensFooter ? OnEndResultAsync(shopInfo, reply.Gacha, showHeader: null) : Task.CompletedTask;

    /// <summary>Nothing is left over the shop, and the shop leaves its draw mode.</summary>
    async Task LeaveAsync()
    {
        await Layers.RemoveLayerAsync(LayerType.Curtain, SubLayerType.WhiteoutLayer);
        await CloseGachaSceneAsync();
        options.OnFailed?.Invoke();
    }
}

/// <summary>How one scene presents its draws differently from another.</summary>
public sealed record GachaDrawOptions
{
    /// <summary>The back key once every row is revealed; none for no back.</summary>
    public Action? OnBack { get; init; }

    /// <summary>The result header's buttons, which then follow the wallet; none for a header without buttons that stays as it is.</summary>
    public GachaHeaderActions? HeaderActions { get; init; }

    /// <summary>Opens the shop's footer after the reveal even when it is closed, rather than only bringing it back.</summary>
    public bool OpensFooter { get; init; }

    /// <summary>Runs when the reveal has ended and the footer is back.</summary>
    public Action? OnEnd { get; init; }

    /// <summary>Runs when a presentation could not be shown, to leave the draw's mode.</summary>
    public Action? OnFailed { get; init; }
}

/// <summary>The add-currency and ticket buttons of a result's header.</summary>
public sealed record GachaHeaderActions(Action OnAddCoin, Action OnAddQel, Action OnShowTicket);
