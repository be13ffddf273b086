using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Proto;
using Wendle.Develop;

namespace Ostrel.Orvanta;

/// <summary>
/// What the developer panel offers in the world: any motion of the avatar or of the guide, a preset outfit, the tree's and
/// the header's effects, every item and an amount of Qel. Only the developer panel reaches it.
/// </summary>
public sealed class WorldDebugTools(
    WorldContext world, Func<Coordinate, Task> updateCoordinate, Func<bool, Task<RenderTexture?>> levelupMotion)
    : WorldFlow(world)
{
    public const int MotionsPerPage = 7;
    public const string FirstDropItem = "SN0000GT01";
    public const string SecondDropItem = "PN0040SI01";

    /// <summary>The rows that this adds to the panel's main page.</summary>
    public static readonly string[] Keys = ["motion", "npc motion", "fashion", "effect", "all items", "qel", "qel keypad"];

    static readonly string[] LevelUpRewards = ["SN0000HP01", "SN0000HM01", "SN0000CM01"];

    readonly HarvestShow harvestShow = new(world, _ => { });
    int cnt;

    public DebugSelectFashionLayer? debugSelectFashionLayer { get; private set; }

    public DebugEffectFuncLayer? debugEffectFuncLayer { get; private set; }

    public void OpenDebugDialog(DebugDialog dialog)
    {
        dialog.Main.AddButton(Keys[0], "Motion >", () => OpenDebugMotion(dialog));
        dialog.Main.AddButton(Keys[1], "Guide motion >", () => OpenDebugMotionNpc(dialog));
        dialog.Main.AddButton(Keys[2], "Fashion", () => OpenFashionLayer().Forget());
        dialog.Main.AddButton(Keys[3], "Effects", () => OpenEffectFuncLayer().Forget());
        dialog.Main.AddButton(Keys[4], "All items", () => DebugGetAllItems().Forget());
        dialog.Main.AddText(Keys[5]).text.Text = "ケル";
        dialog.Main.AddIntegerKeypad(Keys[6], amount => DebugGetQel((int)Math.Min(amount, int.MaxValue)).Forget());
    }

    public void OpenDebugMotion(DebugDialog dialog)
    {
        if (Stage.MyAvatar?.ActionController is { } actions)
            SetDebugMotionPage(dialog.CreateSubContent("motion"), actions, 0);
    }

    /// <summary>Seven motions a page, with a way to the pages either side.</summary>
    public void SetDebugMotionPage(DebugContent sub, ActionController actionController, int page) =>
        ShowMotionPage(sub, actionController, page, shown: null);

    /// <summary>Fills a page of the panel with a page of an avatar's motions, each played by a tap.</summary>
    /// <param name="shown">Told each page that is shown, by number.</param>
    public static void ShowMotionPage(DebugContent sub, ActionController actionController, int page, Action<int>? shown)
    {
        shown?.Invoke(page);
        var motions = actionController.MotionList;
        int first = page * MotionsPerPage;
        sub.ForceClear();
        if (page > 0)
            sub.AddButton("prevAction", "< prev", () => ShowMotionPage(sub, actionController, page - 1, shown));
        foreach (var motion in motions.Skip(first).Take(MotionsPerPage))
            sub.AddButton(motion, motion[(motion.LastIndexOf('/') + 1)..], () => actionController.SetDebugMotion(motion));
        if (first + MotionsPerPage < motions.Count)
            sub.AddButton("nextAction", "next >", () => ShowMotionPage(sub, actionController, page + 1, shown));
    }

    /// <summary>The guide's actions; she is called to the avatar's side if she is not there.</summary>
    public void OpenDebugMotionNpc(DebugDialog dialog)
    {
        Stage.TutorialNpcController();
        SetDebugNpcMotionPage(dialog.CreateSubContent("npc motion"));
    }

    public void SetDebugNpcMotionPage(DebugContent sub)
    {
        sub.ForceClear();
        foreach (var action in Enum.GetValues<NpcAction>())
            sub.AddButton(action.ToString(), action.ToString(), () => PlayGuide(action));
    }

    public async Task OpenFashionLayer()
    {
        debugSelectFashionLayer = await LayerHandler.AddLayerAsync<DebugSelectFashionLayer>(
            LayerType.Debug, SubLayerType.DebugSelectFashion);
        debugSelectFashionLayer.Setup(coordinate => updateCoordinate(coordinate).ForgetRefusal());
    }

    public async Task OpenEffectFuncLayer()
    {
        debugEffectFuncLayer =
            await LayerHandler.AddLayerAsync<DebugEffectFuncLayer>(LayerType.Debug, SubLayerType.DebugEffectFunc);
        debugEffectFuncLayer.Setup(
            () => DebugWatering().ForgetRefusal(),
            DebugHeaderEffect,
            () => DebugLevelupEffect().Forget(),
            () => DebugGetFruitsEffect().Forget());
    }

    /// <summary>Plays the watering and shows the tree as the server has it now.</summary>
    public async Task DebugWatering()
    {
        Stage.PlayWateringEffect(lastWatering: false);
        var shown = Shown.Info;
        var tree = await new TreeModel(Network).GetTreeInfo(shown.UserInfo.Mycode);
        Lifetime.ThrowIfCancellationRequested();
        if (!ReferenceEquals(shown, Shown.Info))
            return;
        Shown.UpdateTreeInfo(tree);
        TreeCare.UpdateTreeInfo(tree, isRefresh: false, isInit: false);
    }

    /// <summary>A made-up harvest's flight to the header. The balances change on this side only, until the next reply.</summary>
    public void DebugHeaderEffect()
    {
        if (Stage.GetTreeItem() is not { } tree)
            return;

        Stage.PlayWateringEffect(lastWatering: false);
        Stage.CreateEventItemDrop(cnt++ % 2 == 0 ? FirstDropItem : SecondDropItem, Chance.Range(1, 20));
        int qel = Chance.Range(0, 100);
        int coin = Chance.Range(0, 100);
        UserModel.Wallet.AddCurrency(qel, coin, 0);
        var level = UserModel.Account.LevelInfo.Clone();
        level.Exp = 1;
        Service.Header.PlayFlyEffect(tree.Position, level, null, qel, coin);
    }

    public async Task DebugLevelupEffect()
    {
        var rewards = LevelUpRewards.Select(Reward).ToList();
        if (Chance.Range(0, 2) == 0)
            rewards.Add(Reward(FirstDropItem));
        var layer = await LayerHandler.AddLayerAsync<LevelUpEffectLayer>(LayerType.Middle, SubLayerType.LevelUp);
        layer.Setup(new LevelInfo { Level = 5, Exp = 10, NeedExp = 10 }, rewards, levelupMotion, _ => { });

        static Reward Reward(string itemId) => new() { ItemId = itemId, Qty = 1 };
    }

    /// <summary>The avatar picks the shown tree's fruit, and its popup opens.</summary>
    public async Task DebugGetFruitsEffect()
    {
        if (Shown.Info.TreeInfo?.FruitsInfo?.ItemId is not { Length: > 0 } fruit)
        {
            await LayerHandler.AddToastLayer("この木には実がなっていません");
            return;
        }

        if (Stage.MyAvatar is { IsShow: true } avatar && WorldController.ItemAssetLoader is { } loader)
        {
            if (await loader.LoadInstanceItem("asset/" + fruit, null) is { } model)
                avatar.PropertyController.AttachCustomProperty(PropertyController.AttachPart.RightHand, model);
            Sound.PlaySe(SeType.Harvest.ToName());
            avatar.ActionController.HarvestStart();
            await Wait.Seconds(3, Lifetime);
            avatar.ActionController.SetHarvestFirstGet(true);
            Sound.Stop(SoundGroup.Se, SeType.Harvest.ToName());
        }

        await harvestShow.OpenAppealFruitsPopup(fruit, 1);
    }

    /// <summary>The server gives the player one of every item; the title follows, for a fresh start with them.</summary>
    public async Task DebugGetAllItems()
    {
        var call = await Network.AsyncUnaryCallTask(
            invoker => new DebugTest.DebugTestClient(invoker).DistributeItemForDebugAsync(new Empty()));
        if (call.Failed)
            return;
        var dialog = await LayerHandler.AddDialogAsync(LayerType.Debug);
        dialog.SetTitle("成功").SetBody("全てのアイテムが配布されました。\nタイトルに戻ります。")
            .SetButton("OK", () => SceneHandler.LoadScene(SceneType.Title));
    }

    public Task DebugGetQel(int amount) => UserModel.Wallet.ChargeDebugAsync(1, amount, () => ShowGot(amount).Forget());

    // Over the panel, from whose keypad it came.
    async Task ShowGot(int amount) =>
        (await LayerHandler.AddDialogAsync(LayerType.Debug)).SetTitle("成功").SetBody($"{amount}ケルもらいました。").SetButton("OK");

    void PlayGuide(NpcAction action)
    {
        if (Stage.TutorialNpcController() is not { } guide)
            return;
        if (action is NpcAction.Talk or NpcAction.Visit)
        {
            guide.PlayLoopAction(action);
            return;
        }

        guide.StopLoopAction();
        guide.ActionController.PlaySingleAction(action.ToString());
    }
}
