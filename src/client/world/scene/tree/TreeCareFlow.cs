using Ostrel.Orvanta.Actions;
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.User;

namespace Ostrel.Orvanta;

/// <summary>Answers a tap on the tree or its balloon with whatever the server says that this player can do there.</summary>
public sealed class TreeCareFlow : WorldFlow
{
    readonly TreeModel treeModel;
    readonly HarvestShow harvestShow;

    /// <summary>The end of the last fruit whose end had the tree read again, so that each end asks once.</summary>
    long askedAtEnd;
    bool watchesFruit;

    /// <summary>The tree is to be read again once the player's own act or visit has ended.</summary>
    bool waitsToRead;

    public TreeCareFlow(WorldContext world) : base(world)
    {
        treeModel = new TreeModel(Network);
        harvestShow = new HarvestShow(world, itemId => CraftToast?.Invoke(itemId));
        TreeCare.Overhead = () => TutorialSpeechBalloon.WordsOn(LayerHandler);
        // In a party the room's title stands where the owner's nameplate would, on anyone's planet.
        TreeCare.TopCover = () => Shown.IsParty && World.PartyRoom?.partyHandler?.partyMainLayer.IfAlive() is { } room ? room.PanelBottom
            : !Shown.IsMyWorld ? MainNameplateLayer.Bottom : 0;
    }

    /// <summary>
    /// Asks the server for the player's status, as a check of the HP recovery's time against the client's would. A refusal is
    /// told as any call's, and the answer changes nothing here. Nothing in the game asks for it.
    /// </summary>
    public Task HpRecoverTimeDiffLog() =>
        Network.AsyncUnaryCallTask(invoker => new UserClient(invoker).GetStatusAsync(new Empty()));

    /// <summary>Announces an item that the harvested fruit is now enough for.</summary>
    public Action<string>? CraftToast { get; set; }

    /// <summary>The balloon answers taps with the care and stands over the tree of the world first shown, once the menus are in.</summary>
    public void SetUp()
    {
        TreeCare.Setup(Shown.Info.TreeInfo, TreeCareAction, Stage.GetTreeItem(), () => Shown.IsMyWorld);
        // The setup reads the tree as anyone's; the guide's tree, where a load may start, has no balloon.
        if (Shown.IsRefresh)
            TreeCare.UpdateTreeInfo(Shown.Info.TreeInfo, isRefresh: true, isInit: true);
        WatchFruit();
    }

    /// <summary>The balloon follows the tree of the planet on show and says what may be done there, as on arriving.</summary>
    public void FollowTree()
    {
        TreeCare.SetTreeObject(Stage.GetTreeItem());
        TreeCare.UpdateTreeInfo(Shown.Info.TreeInfo, Shown.IsRefresh, isInit: true);
        WatchFruit();
    }

    void WatchFruit()
    {
        if (!watchesFruit)
        {
            watchesFruit = true;
            EndFruitOnTimeAsync().Forget();
        }
    }

    /// <summary>
    /// Fruit shows only until its end. Then it leaves the tree, and the tree is read again, so that the balloon says what
    /// may be done next rather than counting on from nothing. The balloon stays, as after any change of the tree's status.
    /// </summary>
    async Task EndFruitOnTimeAsync()
    {
        while (!Lifetime.IsCancellationRequested)
        {
            await Wait.Until(() => EndedFruit() is not null && !World.IsBusy && !World.Visits.IsVisiting, Lifetime);
            var asked = Shown.Info;
            askedAtEnd = EndedFruit()!.ExpireTime;
            Stage.RemoveFruits();
            TreeInfo tree;
            try
            {
                tree = await treeModel.GetTreeInfo(Shown.HostMycode);
            }
            catch (GrpcClientException refusal)
            {
                Log.Warning($"The tree stays as it was shown: {refusal}");
                continue;
            }

            if (!ReferenceEquals(asked, Shown.Info) || World.IsBusy || World.Visits.IsVisiting)
                continue;
            Shown.UpdateTreeInfo(tree);
            Stage.CreateFruits(tree.FruitsInfo);
            TreeCare.UpdateTreeInfo(tree, Shown.IsRefresh, isInit: false);
        }
    }

    FruitsInfo? EndedFruit() =>
        Shown.Info.TreeInfo?.FruitsInfo is { } fruit && fruit.ExpireTime != askedAtEnd
        && TimeUtility.GetCurrentUnixTimestampMillis() >= fruit.ExpireTime
            ? fruit
            : null;

    /// <summary>The reload has brought the player's own tree up to date.</summary>
    public override void OnReload()
    {
        if (!Shown.IsMyWorld || World.IsBusy)
            return;

        if (!Stage.CreateFruits(Shown.Info.TreeInfo?.FruitsInfo))
            Stage.RemoveFruits();
        TreeCare.UpdateTreeInfo(Shown.Info.TreeInfo, isRefresh: false, isInit: false);
    }

    /// <summary>
    /// The room's tree may have changed since this window read it: another member has watered or picked it, or the player
    /// has just come in, and the tree was read before the flight or the load and its news could not reach the player yet.
    /// The tree is read again and shown as it now is, its fruit on or off. Its balloon says what the player may do there:
    /// on coming in as on arriving, one with nothing to offer going after its while; after another's care it stays, as after
    /// any change of the tree's status, so that a pin that counts down the owner's fruit is not lost to a guest's watering.
    /// The player's own act or visit, while it runs, keeps the tree to itself, and the act's answer may be from before the
    /// other's care: the tree is read once they have ended, once for whatever was told meanwhile, and not at all when the
    /// visit has left the world.
    /// </summary>
    /// <param name="entering">Whether the player has just come into the room.</param>
    public async Task ReadTreeAgain(bool entering)
    {
        var asked = Shown.Info;
        if (waitsToRead)
            return;

        if (World.Acts.IsPlaying || World.Visits.IsVisiting)
        {
            waitsToRead = true;
            using var waited = new Scope(() => waitsToRead = false);
            await Wait.Until(() => !World.Acts.IsPlaying && !World.Visits.IsVisiting, Lifetime);
        }

        if (!ReferenceEquals(asked, Shown.Info))
            return;

        var tree = await treeModel.GetTreeInfo(Shown.HostMycode);
        if (!ReferenceEquals(asked, Shown.Info) || World.Acts.IsPlaying || World.Visits.IsVisiting)
            return;

        Shown.UpdateTreeInfo(tree);
        if (!Stage.CreateFruits(tree.FruitsInfo))
            Stage.RemoveFruits();
        TreeCare.UpdateTreeInfo(tree, Shown.IsRefresh, isInit: entering);
    }

    public override void OnTapTree() => TreeCareAction();

    public void OnCreateFruits()
    {
        if (Stage.CreateFruits(Shown.Info.TreeInfo?.FruitsInfo))
            App.Sound.PlaySe(SeType.TreeFruits.ToName());
    }

    /// <summary>Asks again what the player may do at the tree, now that the friendship with its owner has changed.</summary>
    public async Task UpdateTreeCareStatus(UserInfo userInfo)
    {
        var asked = Shown.Info;
        if (userInfo.Mycode != asked.UserInfo.Mycode)
            return;

        asked.TreeInfo = await treeModel.GetTreeInfo(userInfo.Mycode);
        Lifetime.ThrowIfCancellationRequested();
        if (ReferenceEquals(asked, Shown.Info) && !World.Visits.IsVisiting)
            TreeCare.UpdateTreeInfo(asked.TreeInfo, isRefresh: false, isInit: false);
    }

    void TreeCareAction()
    {
        if (TreeCare.TapLock)
            return;

        if (Shown.IsRefresh)
        {
            GotoTreeAction();
            return;
        }

        var tree = Shown.Info.TreeInfo;
        switch (tree.TreeStatus)
        {
            case TreeCareStatus.Watering:
                WateringAction();
                break;
            case TreeCareStatus.Harvest:
                HarvestAction();
                break;
            case TreeCareStatus.WateringDone:
                TreeCare.ShowAndHide(tree);
                break;
            case TreeCareStatus.HarvestDone:
                if (Shown.IsMyWorld)
                    TellAsync($"あと{TreeCare.GetRemainTimeStr(tree.FruitsInfo?.ExpireTime ?? 0)}、木の実が収穫できます。").Forget();
                TreeCare.ShowAndHide(tree);
                break;
            case TreeCareStatus.NotFriend:
                SuggestFriendshipAsync().ForgetRefusal();
                break;
        }
    }

    void GotoTreeAction() => World.Acts.Start(Walk());

    void WateringAction() => World.Acts.Start(
        Walk(), new Watering(ActContext(), Service.Header.IsCompleted, () => World.Party.SendPartyActionWatering().Forget()));

    void HarvestAction() => World.Acts.Start(Walk(), new Harvest(
        ActContext(),
        Shown.Info.TreeInfo,
        harvestShow.OpenAppealFruitsPopup,
        harvestShow.IsClosed,
        start => World.Party.SendPartyActionHarvest(start).Forget(),
        harvestShow.FruitsGetToast));

    GotoTree Walk() => new(World.Party, Stage);

    TreeActContext ActContext() => new()
    {
        WorldController = Stage,
        SoundHandler = App.Sound,
        IsMyWorld = Shown.IsMyWorld,
        TreeModel = treeModel,
        TreeCare = TreeCare,
        OwnersMycode = Shown.HostMycode,
        UserModel = UserModel,
        FlyEffect = Service.Header.PlayFlyEffect,
        SyncCurrencyText = Service.Header.SetSyncCurrency,
        UpdateTreeInfo = Shown.UpdateTreeInfo,
        UIFade = Hud.UIFade,
        CloseLayers = Hud.CloseAllLayers,
        TapLock = Locks.TapLockAll,
    };

    async Task SuggestFriendshipAsync()
    {
        var owner = Shown.Info.UserInfo;
        switch (owner.FriendInfo?.FriendStatus ?? FriendStatus.NoneFriend)
        {
            case FriendStatus.NoneFriend:
                await Service.Friend.FriendRequestWithMsg(owner, "フレンドになると収穫できます。\nフレンド申請しますか？");
                break;
            case FriendStatus.Applying:
                await TellAsync("フレンドになると収穫できます");
                break;
        }

        // A link can have started a visit while the question was open.
        if (Lifetime.IsCancellationRequested || World.IsBusy || Shown.HostMycode != owner.Mycode)
            return;

        TreeCare.ShowAndHide(Shown.Info.TreeInfo);
        GotoTreeAction();
    }

    async Task TellAsync(string body) => (await LayerHandler.AddDialogAsync()).SetBody(body).SetButton("とじる", isPositive: false);
}
