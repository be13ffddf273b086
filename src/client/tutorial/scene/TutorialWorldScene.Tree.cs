/*
 * Runs the tutorial's tree care and the flights between worlds. Watering and harvest are acts
 * queued behind a walk to the tree and played through one shared process; the harvest opens a
 * fruit popup whose closing callback restores camera, avatar and menus. VisitWorld loads the
 * target and starts the flight, while the start, transition and end callbacks lock the tree, swap
 * the world info and rebuild the canvas. The two sides meet in isVisiting, which VisitWorld waits
 * on. InitUI must have created treeModel before an act is played.
 */
using Ostrel.Orvanta.Actions;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// The tree's care, the first fruit, and the visit to the neighbour and back.
partial class TutorialWorldScene
{
    /// <summary>
    /// Gives the avatar time to turn to angle 0 before the level-up loop starts.
    /// </summary>
    const double LevelUpTurnMilliseconds = 500;

    readonly ActionProcess actionProcess = new();
    TreeModel treeModel = null!;
    /// <summary>
    /// Set while the fruit popup is open and nulled by its closing callback; IsClosed reads it.
    /// </summary>
    AppealFruitsEffectLayer? appealFruitsEffectLayer;
    MainNameplateLayer? mainNameplateLayer;
    /// <summary>
    /// Mirrors TreeCare.TapLock, so that taps reported to the scene are held back as well.
    /// </summary>
    bool isTapLock;

    /// <summary>What the next unlocked tap on the tree does, once.</summary>
    public Action? TreeCareAction { get; set; }

    public TreeCare TreeCare => worldController.WorldCanvasManager.TreeCare;

    public WorldCanvasManager WorldCanvasManager => worldController.WorldCanvasManager;

    public void OnTapTree()
    {
        // A locked tap leaves TreeCareAction in place for the first tap after unlocking.
        if (isTapLock)
            return;

        // Cleared before the call, so an action that sets the next one does not have it wiped.
        var action = TreeCareAction;
        TreeCareAction = null;
        action?.Invoke();
    }

    public void TapLockAvatarTree() => (TreeCare.TapLock, isTapLock) = (true, true);

    public void TapUnLockAvatarTree() => (TreeCare.TapLock, isTapLock) = (false, false);

    /// <summary>Waters where the avatar stands, through the tutorial's own request.</summary>
    public Task WateringAction()
    {
        var watering = new Watering(ActContext());
        watering.SetTutorial();
        return PlayActs(watering);
    }

    public Task HarvestAction()
    {
        var harvest = new Harvest(ActContext(), WorldInfo.TreeInfo, OpenAppealFruitsPopup, IsClosed);
        harvest.SetTutorial();
        return PlayActs(harvest);
    }

    /// <summary>
    /// Also true before the popup has been added, so it says something only after
    /// OpenAppealFruitsPopup has been awaited.
    /// </summary>
    public bool IsClosed() => !appealFruitsEffectLayer.IsAlive();

    /// <summary>
    /// Completes once the popup is set up, not when it closes; the callback undoes the camera, the
    /// pose, the fade and the mask.
    /// </summary>
    public async Task OpenAppealFruitsPopup(string itemId, int qty)
    {
        if (worldController.MyAvatar is { } avatar)
            avatar.ActionController.HarvestStep(showFront: true);
        worldController.SetCameraForEffect();
        UIFade(isFadeIn: false, withHeader: false);
        var cover = await LayerHandler.AddLayerAsync<TutorialCoverLayer>(LayerType.Front, SubLayerType.TutorialCoverLayer);
        cover.DisableMask();
        var popup = appealFruitsEffectLayer = await LayerHandler.AddLayerAsync<AppealFruitsEffectLayer>(LayerType.Middle, SubLayerType.AppealFruits);
        // An item id unknown to the master data still gets a popup, from an item that carries just
        // the id.
        popup.Setup(Master.Item.GetOrDefault(itemId) ?? new() { Id = itemId }, qty, () =>
        {
            worldController.SetCameraBack();
            if (worldController.MyAvatar is { } avatar)
            {
                avatar.ActionController.SetHarvestFirstGet(false);
                avatar.ActionController.HarvestStep(showFront: false);
            }

            UIFade(isFadeIn: true, withHeader: false);
            appealFruitsEffectLayer = null;
            cover.IfAlive()?.EnableMask();
        });
    }

    public void UpdateTreeInfo(TreeInfo info)
    {
        // Tests the field, because the WorldInfo property returns a fresh object when it is null
        // and the update would be lost.
        if (worldInfo is not null)
            worldInfo.TreeInfo = info;
    }

    public void OnCreateFruits()
    {
        if (worldController.CreateTutorialFruits())
            SoundHandler.PlaySe(SeType.TreeFruits.ToName());
    }

    /// <summary>The avatar's cheer at a new level; the tutorial earns none, so only a screen that asks shows it.</summary>
    public async Task LevelupMotion(bool play)
    {
        // Returns before the fade, so a missing or hidden avatar leaves the menus as they are.
        if (worldController.MyAvatar is not { IsShow: true } avatar)
            return;

        UIFade(!play, withHeader: false);
        if (!play)
        {
            worldController.SetCameraBack();
            avatar.ActionController.StopLoopAction();
            return;
        }

        avatar.ActionController.SetTargetAngle(0);
        worldController.SetCameraForEffect();
        await Wait.Milliseconds(LevelUpTurnMilliseconds, Lifetime);
        avatar.ActionController.PlayLoopAction("LvUp");
    }

    /// <summary>Flies to a world; one that cannot be fetched fails the step that asked.</summary>
    public async Task VisitWorld(string mycode, VisitType visitType)
    {
        // LoadWorldInfo has already set visitType, and hostMycode when a world was found, so
        // IsMyWorld describes the target before the flight begins.
        if (await LoadWorldInfo(mycode, visitType) is not { } next)
            return;

        await worldController.GoToNextWorld(next);
        // OnEndVisit does not await its work, so this wait is what keeps the step from going on
        // before the canvas is rebuilt.
        await Wait.Until(() => !isVisiting, Lifetime);
    }

    bool isVisiting;

    public void OnStartVisit(WorldInfo worldInfo)
    {
        isVisiting = true;
        TapLockAvatarTree();
        UIClear();
        UIFade(isFadeIn: false, withHeader: true);
        worldController.MyAvatar?.SetShow(true);
        (worldController.VCamController.PinchEnabled, worldController.VCamController.EnableLookAround) = (false, false);
        WorldCanvasManager.ChatBalloonManager.ResetAll();
        if (worldInfo.PartyInfo?.IsParty == true)
            WorldCanvasManager.CanvasMode = CanvasMode.Hide;
        mainNameplateLayer.IfAlive()?.Close();
        mainNameplateLayer = null;
    }

    public void OnTransitionVisit(WorldInfo worldInfo)
    {
        // The parameter hides the field; from here on WorldInfo is the world being entered.
        this.worldInfo = worldInfo;
        mainMenuHandler?.SetWorldStatus(IsMyWorld, false, IsRefresh);
    }

    public void OnEndVisit(WorldInfo worldInfo) => EndVisitAsync(worldInfo).Forget();

    async Task EndVisitAsync(WorldInfo arrived)
    {
        try
        {
            PlayWorldBgm();
            TapUnLockAvatarTree();
            UIFade(isFadeIn: true, withHeader: true);
            await SetupPlanetCanvas();
            // SetupPlanetCanvas ends in phase 1, which shows the main menu in the own world; phase
            // 2 hides it again. Another's world stays in phase 1, with both menus hidden.
            if (arrived.UserInfo?.Mycode == UserModel.Account.Mycode)
                await UIEntry(2);
        }
        finally
        {
            // Cleared even when a step above throws, or VisitWorld would wait until the scene
            // ends.
            isVisiting = false;
        }
    }

    public async Task SetupPlanetCanvas()
    {
        TreeCare.SetTreeObject(worldController.GetTreeItem());
        TreeCare.UpdateTreeInfo(WorldInfo.TreeInfo, IsRefresh, isInit: true);
        await UIEntry(-1);
    }

    /// <summary>The host's nameplate, whose buttons do nothing in the tutorial.</summary>
    public async Task ShowMainNamePlate(bool visibility)
    {
        var plate = mainNameplateLayer.IfAlive()
            ?? (mainNameplateLayer = await LayerHandler.AddLayerAsync<MainNameplateLayer>(LayerType.Back, SubLayerType.MainNameplate));
        plate.Setup(WorldInfo.UserInfo ?? new UserInfo(), openProfile: null, friendAction: null);
        plate.UIVisibility(visibility);
    }

    async Task PlayActs(Act act)
    {
        // The process is reused, so the acts of the last run are removed before the walk and the
        // new act go in, in that order.
        actionProcess.Clear();
        actionProcess.Add(new GotoTree(this, worldController), act);
        await actionProcess.Play();
    }

    /// <summary>
    /// Built anew for each act, since the host and IsMyWorld change with a visit.
    /// </summary>
    TreeActContext ActContext() => new()
    {
        WorldController = worldController,
        SoundHandler = SoundHandler,
        IsMyWorld = IsMyWorld,
        TreeModel = treeModel,
        TreeCare = TreeCare,
        OwnersMycode = hostMycode,
        UserModel = UserModel,
        SyncCurrencyText = Service.Header.SetSyncCurrency,
        UpdateTreeInfo = UpdateTreeInfo,
        UIFade = UIFade,
    };
}
