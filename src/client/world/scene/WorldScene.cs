using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The scene in which the game is played. It shows one world at a time: the player's, another player's or the guide's. Every
/// feature is a <see cref="WorldFlow"/>; the scene builds them, and passes on what the stage and the application report.
/// </summary>
public sealed partial class WorldScene : AbstractScene, IWorldSceneDelegator
{
    const string RecipeLink = "jump/World/Recipe";

    CancellationTokenSource lifetime = new();
    readonly PartyLink party = new();
    WorldController? worldController;
    WorldContext? world;
    WorldDebugTools? debugTools;

    /// <summary>The scene's pieces that are there for their looks alone, shown only at the standard quality.</summary>
    IReadOnlyList<GameObject> removeListOnLowQuality = [];

    /// <summary>Exists once the world to show has been fetched.</summary>
    public WorldContext World => world ?? throw new InvalidOperationException("No world has been loaded.");

    /// <summary>True from the end of a load that succeeded until the unload begins.</summary>
    public bool IsReady { get; private set; }

    public WorldInfo WorldInfo => World.Shown.Info;

    public bool IsMyWorld => World.Shown.IsMyWorld;

    /// <summary>
    /// Whether the scene may not react to a key now: the screen's cover is up, the menu or the stage takes no taps, or nothing
    /// shows.
    /// </summary>
    public bool IsUILocked() =>
        !IsReady || World.Locks.IsScreenLocked || World.Hud.Menu.IsTapLock() || World.Stage.IsTapLock || World.Hud.IsBlank;

    /// <summary>Fetches the player's data anew, without leaving the scene.</summary>
    public async Task Reload()
    {
        await UserModel.InitializeLoadAsync();
        World.Lifetime.ThrowIfCancellationRequested();
        foreach (var flow in World.Flows)
            flow.OnReload();
        if (!World.Shown.IsMyWorld)
            return;

        if (loginContents.CheckLoginBonus is { } bonus)
            await bonus();
        World.Lifetime.ThrowIfCancellationRequested();
        await Service.QelPresent.GetSendStatus(true);
    }

    public void OnTapTree() => ReportTap(flow => flow.OnTapTree());

    public void OnTapPlanetItem(ActionItem item) => ReportTap(flow => flow.OnTapPlanetItem(item));

    public void OnTapNpc(NpcController npcController) => ReportTap(flow => flow.OnTapNpc());

    public void OnTapAvatar(string mycode) => ReportTap(flow => flow.OnTapAvatar(mycode));

    /// <summary>The party room's pose button, while the avatar rests on the guide's world and cannot pose. Other items leave it.</summary>
    public void SetPoseButtonInteractable(ActionItem? item, bool enable)
    {
        if (World.Shown.IsRefresh && item is { IsRefreshItem: true })
            partyFlow?.partyHandler?.PoseButtonIntaractable(enable);
    }

    public void OnCreateFruits() => treeCare.OnCreateFruits();

    public void HpRecoverTimeDiffLog() => treeCare.HpRecoverTimeDiffLog().Forget();

    public void OnStartVisit(WorldInfo worldInfo) => World.Visits.OnStartVisit();

    public void OnTransitionVisit(WorldInfo worldInfo) => World.Visits.OnTransitionVisit(worldInfo);

    public void OnEndVisit(WorldInfo worldInfo) => World.Visits.OnEndVisit();

    public override void OpenDebugDialog(DebugDialog dialog)
    {
        if (IsReady)
            (debugTools ??= new WorldDebugTools(World, coordinates.UpdateCoordinate, levelUp.LevelupMotion))
                .OpenDebugDialog(dialog);
    }

    public override void CloseDebugDialog(DebugDialog dialog) => dialog.Clear();

    protected override async Task Load(KeyValuePair<string, object>[] args)
    {
        lifetime = new CancellationTokenSource();
        var token = lifetime.Token;
        try
        {
            await BuildAsync(args.ToDictionary(), token);
            token.ThrowIfCancellationRequested();
            IsReady = true;
        }
        catch (Exception failure) when (provider.IsErrorPopupShown && !token.IsCancellationRequested)
        {
            // The connection has already said what went wrong. Failing the load would say it a second time.
            Log.Warning($"The world could not be loaded: {failure.Message}");
            await Wait.While(() => provider.IsErrorPopupShown, token);
            SceneHandler.LoadScene(SceneType.Title);
        }
    }

    protected override void Open()
    {
        if (!IsReady)
            return;

        base.Open();

        // The replies that built the world, and those before, may have brought the server's word of parties that ended
        // meanwhile, which the first steps show; the link that the player follows waits for its own step.
        Service.DeepLinkReceiver.TakeHeld(links.IsNote).ForEach(links.FollowPath);
        loginContents.CheckLoginContents().ForgetRefusal();
    }

    protected override async Task Unload()
    {
        IsReady = false;
        debugTools = null;
        lifetime.Cancel();
        world?.Acts.Clear();
        AddressableHandler.ClearAudioAssetCache();
        (WorldController.SoundHandler, WorldController.ItemAssetLoader) = (null, null);
        await LeavePartyAsync();
        if (worldController.IsAlive())
            await worldController.Unload();
        await UnloadUI();
        worldController.IfAlive()?.GameObject.Destroy();
        CloseConnectingLayer();
    }

    protected override void OnBack()
    {
        if (!IsReady || World.Visits.IsFlying)
            return;

        if (!World.Hud.Menu.IsMenuClosed())
            World.Hud.Menu.CloseMenu();
        else if (partyFlow?.OnBack() == true)
            return;
        else if (IsUILocked())
            return;
        else if (World.Shown.IsRefresh || !IsMyWorld)
            World.Visits.VisitWorld(VisitType.None);
        else
            ConfirmTitleAsync().Forget();
    }

    protected override void ApplicationPause(bool pause)
    {
        if (!pause && IsReady)
            World.Stage.VCamController.ResumeCameraMove();
        if (IsReady)
            partyFlow?.OnPause(pause);
    }

    /// <summary>
    /// The room's connection closes with the game, so that the others see the player leave at once rather than wait for a
    /// dropped socket's kept place to lapse; the voice goes after it.
    /// </summary>
    protected override void ApplicationQuitting()
    {
        partyFlow?.partyHandler?.Dispose();
        voiceChatHandler.Dispose();
    }

    protected override void SchemeAction(string scheme)
    {
        if (IsReady)
            links.SchemeAction(scheme);
    }

    protected override void Update()
    {
        // A key that a screen or a dialog over the world should have had does not reach behind it.
        if (Input.WasPressed(Key.A) && !TextInput.IsEditing && !IsUILocked() && !LayerHandler.IsScreenOpen())
            Service.DeepLinkAction(RecipeLink);
    }

    protected override void OnDestroy() => lifetime.Cancel();

    [Template("Scenes/WorldScene")]
    static WorldScene Build() => new GameObject(nameof(WorldScene)).AddComponent<WorldScene>();

    async Task BuildAsync(Dictionary<string, object> args, CancellationToken token)
    {
        var stage = worldController = Templates.Get<WorldController>(WorldController.TemplatePath).Instantiate(Transform);
        AddressableHandler.SetDownloadNpcParent(stage.Transform);
        removeListOnLowQuality = stage.LooksOnly;
        bool normal = ApplyQuality() == ShaderQuality.Normal;
        foreach (var piece in removeListOnLowQuality)
            piece.SetActive(normal);
        SetFps();

        if (await ReloadAsync(reloadAsset: true) is { } failure)
            throw new InvalidOperationException("The player's data could not be reloaded.", failure);
        await UserModel.Tutorial.LoadTutorialFlagAsync();
        token.ThrowIfCancellationRequested();
        (WorldController.SoundHandler, WorldController.ItemAssetLoader) = (SoundHandler, AddressableHandler);

        var loader = new WorldLoader(AppHandlers);
        var first = await ChooseWorldAsync(loader, args) ?? throw new InvalidOperationException("There is no world to show.");
        token.ThrowIfCancellationRequested();
        world = new WorldContext(AppHandlers, stage, party, loader, first, token);
        stage.Setup(UserModel.Account.Mycode, World.Party, this, Master.Item.GetOrDefault, SetFps);
        await stage.InitWorld(WorldInfo, IsMyWorld ? null : UserModel.World.WorldInfo);
        await UserModel.Wishlist.LoadAsync(UserModel.Account.Mycode);
        // The day's gift counters are in before the screens that read them are built.
        await Service.QelPresent.GetSendStatus(true);
        token.ThrowIfCancellationRequested();

        await InitUI();
        World.CanvasMode = CanvasMode.World;
        // The world's music is on before the room of a party world is joined, so that a host's opening plays to the party's.
        World.PlayWorldBgm();
        if (partyFlow is { } room)
            await room.InitializeParty();
        token.ThrowIfCancellationRequested();
        // While the party guide is due, the world is shown with its avatars and tree taking no taps until the arrival's steps end.
        loginContents.HoldStageForPartyGuide();
    }

    static async Task<Destination?> ChooseWorldAsync(WorldLoader loader, Dictionary<string, object> args) =>
        args.GetValueOrDefault(OvDefine.VisitTypeArgsKey) is VisitType visitType and not VisitType.None
            ? await loader.LoadWorldInfo(visitType)
            : await loader.LoadWorldInfo(args.GetValueOrDefault(OvDefine.VisitorArgsKey)?.ToString());

    /// <summary>Leaves the room while its members still stand on the stage. A failure leaves the rest of the unload to run.</summary>
    async Task LeavePartyAsync()
    {
        try
        {
            if (partyFlow is { } room)
                await room.FinalizeParty(isPartyClose: false);
        }
        catch (Exception failure)
        {
            Log.Warning($"The party could not be left as the world closed: {failure.Message}");
        }
    }

    void ReportTap(Action<WorldFlow> report)
    {
        if (!IsReady || World.Locks.IsTapLock)
            return;

        foreach (var flow in World.Flows)
            report(flow);
    }

    async Task ConfirmTitleAsync()
    {
        var dialog = await LayerHandler.AddDialogAsync();
        dialog.SetBody("タイトルに戻ります。\nよろしいですか？").SetButton("キャンセル", isPositive: false).SetButton("OK", ReturnToTitle);
    }

    void ReturnToTitle() => SceneHandler.LoadScene(SceneType.Title);
}
