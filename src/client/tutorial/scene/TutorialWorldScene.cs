using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The scene of a new player's first run: one world at a time, the bottom menu, and nothing else of its own. The runner and
/// its steps drive it; the scene answers the stage, keeps the world on show and lends the steps its operations.
/// </summary>
public sealed partial class TutorialWorldScene : AbstractScene, IWorldSceneDelegator, IPartyMessageDelegator
{
    /// <summary>Five flags per phase: header, main menu, visit menu, party overlay, nameplate. Only the two menus apply.</summary>
    static readonly Dictionary<MenuMode, bool[][]> MenuVisibility = new()
    {
        [MenuMode.MySingleDirect] = [[false, false, false, false, false], [false, true, false, false, false], [false, false, false, false, false]],
        [MenuMode.OtherSingleVisit] = [[false, false, false, false, false], [false, false, false, false, true], [false, false, true, false, true]],
    };

    CancellationTokenSource lifetime = new();
    bool isLoaded;
    bool isFailing;
    WorldController worldController = null!;
    WorldModel hostWorld = null!;
    TutorialMainHandler tutorialMainHandler = null!;
    MainMenuHandler? mainMenuHandler;
    int menuStatus;
    MenuMode menuMode;
    string hostMycode = "";
    WorldInfo? worldInfo;
    VisitType visitType;

    /// <summary>Ends with the scene, so that no step goes on waiting after a return to the title.</summary>
    public CancellationToken Lifetime => lifetime.Token;

    public WorldController Stage => worldController;

    public WorldInfo WorldInfo => worldInfo ?? new WorldInfo();

    public bool IsMyWorld => hostMycode == UserModel.Account.Mycode;

    public bool IsVisit => visitType != VisitType.None;

    /// <summary>The tutorial never shows the guide's world.</summary>
    public bool IsRefresh => false;

    public MainMenuLayer? MenuLayer => LayerHandler.GetFirst<MainMenuLayer>(LayerType.Middle, SubLayerType.MainMenu);

    /// <summary>The services that the steps are built with.</summary>
    public IAppHandlers Handlers => AppHandlers;

    protected override async Task Load(KeyValuePair<string, object>[] args)
    {
        lifetime = new CancellationTokenSource();
        var stage = worldController = Templates.Get<WorldController>(WorldController.TemplatePath).Instantiate(Transform);
        AddressableHandler.SetDownloadNpcParent(stage.Transform);
        Service.DeepLinkReceiver.EnableApplicationDeepLinkActivated = false;
        SetFps();
        stage.WorldCanvasManager.TreeCare.Overhead = () => TutorialSpeechBalloon.WordsOn(LayerHandler);
        stage.WorldCanvasManager.TreeCare.TopCover = () => IsVisit ? MainNameplateLayer.Bottom : 0;
        try
        {
            await BuildAsync(stage);
            isLoaded = true;
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            FailAsync(failure).Forget();
        }
    }

    protected override void Open()
    {
        base.Open();
        if (isLoaded)
            RunAsync().Forget();
    }

    protected override async Task Unload()
    {
        lifetime.Cancel();
        Service.DeepLinkReceiver.EnableApplicationDeepLinkActivated = true;
        AddressableHandler.ClearAudioAssetCache();
        (WorldController.SoundHandler, WorldController.ItemAssetLoader) = (null, null);
        if (worldController.IsAlive())
        {
            worldController.EndNpcTutorial();
            await worldController.Unload();
        }

        await Wait.NextFrame();
        await UnloadUI();
        worldController.IfAlive()?.GameObject.Destroy();
        CloseConnectingLayer();
    }

    /// <summary>The back key does nothing to the scene itself; the screens over it have it first.</summary>
    protected override void OnBack()
    {
    }

    protected override void OnDestroy() => lifetime.Cancel();

    [Template("Scenes/TutorialWorldScene")]
    static TutorialWorldScene Build() => new GameObject(nameof(TutorialWorldScene)).AddComponent<TutorialWorldScene>();

    async Task BuildAsync(WorldController stage)
    {
        var token = Lifetime;

        // The scene is built from the data of the player: without it there is nothing to build the world from.
        if (await ReloadAsync(reloadAsset: true) is { } failure)
            throw new InvalidOperationException("The player's data could not be reloaded.", failure);
        token.ThrowIfCancellationRequested();
        (WorldController.SoundHandler, WorldController.ItemAssetLoader) = (SoundHandler, AddressableHandler);
        hostWorld = new WorldModel(Network, LocalData);
        stage.Setup(UserModel.Account.Mycode, this, this, Master.Item.GetOrDefault, SetFps);
        stage.IsTutorialMode = true;
        (stage.VCamController.PinchEnabled, stage.VCamController.EnableLookAround) = (false, false);

        tutorialMainHandler = new TutorialMainHandler(AppHandlers, this, stage);
        await tutorialMainHandler.LoadAsync();
        token.ThrowIfCancellationRequested();

        var tutorial = UserModel.Tutorial;
        if (tutorial.NextStep is TutorialStep.TutorialOtherWaterDone or TutorialStep.TutorialOtherExplainDone)
        {
            var visitor = await tutorial.GetTutorialVisitorMycodeAsync();
            worldInfo = await LoadWorldInfo(visitor.Mycode, VisitType.Random);
        }
        else
        {
            (hostMycode, visitType, worldInfo) = (UserModel.Account.Mycode, VisitType.None, null);
            if (UserModel.IsTutorialThemeSelectEnd())
                await LoadMyWorldInfo();
        }

        token.ThrowIfCancellationRequested();
        var step = tutorial.Step;
        if (step >= TutorialStep.TutorialThemeDone)
        {
            await stage.InitTutorialWorld(WorldInfo, UserModel.World.WorldInfo ?? WorldInfo);
            await InitUI();
            await SetupPlanetCanvas();
        }

        if (tutorial.NextStep == TutorialStep.TutorialOtherExplainDone)
            OnCreateFruits();

        if (step >= TutorialStep.TutorialNpcDone && step != TutorialStep.TutorialComplete)
        {
            await stage.StartNpcTutorial();
            await InitUI();
            if (tutorial.NextStep is TutorialStep.TutorialMyWaterDone or TutorialStep.TutorialMyHarvestDone)
                await UIEntry(2);
        }

        if (tutorial.NextStep == TutorialStep.TutorialNameDone)
            await stage.SetNpcTutorialCamera();

        stage.WorldCanvasManager.CanvasMode = CanvasMode.Hide;
        if (step >= TutorialStep.TutorialExplainDone)
            PlayWorldBgm();
    }

    async Task RunAsync()
    {
        try
        {
            await tutorialMainHandler.StartTutorial(Lifetime);
        }
        catch (Exception failure) when (failure is not OperationCanceledException || !Lifetime.IsCancellationRequested)
        {
            await FailAsync(failure);
        }
    }

    /// <summary>
    /// One popup, then the title, from which the login resumes after the last step that the server recorded. A popup that the
    /// connection has shown already is that one.
    /// </summary>
    async Task FailAsync(Exception failure)
    {
        if (Lifetime.IsCancellationRequested || isFailing)
            return;

        isFailing = true;
        Log.Warning($"The tutorial stopped: {failure.Message}");
        LayerHandler.ClearLoading();
        if (provider.IsErrorPopupShown)
        {
            await Wait.While(() => provider.IsErrorPopupShown, Lifetime);
        }
        else
        {
            var closed = new TaskCompletionSource();
            var dialog = await LayerHandler.AddDialogAsync();
            dialog.SetTitle("エラー").SetBody("通信エラーが発生しました。\nタイトルに戻ります。").SetForceCloseButton("OK", closed.SetResult);
            await closed.Task.WaitAsync(Lifetime);
        }

        SceneHandler.LoadScene(SceneType.Title);
    }

    // The world and its menus

    public async Task<WorldInfo?> LoadWorldInfo(string mycode, VisitType visitType)
    {
        this.visitType = visitType;
        if (string.IsNullOrEmpty(mycode) || mycode == UserModel.Account.Mycode)
        {
            hostMycode = UserModel.Account.Mycode;
            return UserModel.World.WorldInfo;
        }

        // A refused world fails the step that asked for it: the step cannot go on without it.
        await hostWorld.LoadWorldAsync(mycode);
        Lifetime.ThrowIfCancellationRequested();
        if (hostWorld.WorldInfo is not { } loaded)
            return null;

        hostMycode = loaded.UserInfo.Mycode;
        return loaded;
    }

    public async Task LoadMyWorldInfo() => worldInfo = await LoadWorldInfo(hostMycode, VisitType.None);

    public async Task InitUI()
    {
        treeModel = new TreeModel(Network);
        await OpenMainMenu();
        await UIEntry(-1);
    }

    public async Task OpenMainMenu()
    {
        mainMenuHandler = new MainMenuHandler(AppHandlers);
        await mainMenuHandler.Setup(null, null, UIVisibility);
        Lifetime.ThrowIfCancellationRequested();
        mainMenuHandler.SetWorldStatus(IsMyWorld, false, IsRefresh);
        // The guide points at some entries from below.
        MenuLayer?.MakeRoomBelowPanels(true);
    }

    /// <param name="status">-1 for the default phase, in which the own world shows the main menu.</param>
    public async Task UIEntry(int status)
    {
        mainMenuHandler?.SetWorldStatus(IsMyWorld, false, IsRefresh);
        mainMenuHandler?.MenuClear();
        await Wait.NextFrame(Lifetime);
        menuMode = IsMyWorld ? MenuMode.MySingleDirect : MenuMode.OtherSingleVisit;
        menuStatus = status == -1 ? 1 : status;
        UIVisibility(0);
    }

    public void UIVisibility(int add)
    {
        var rows = MenuVisibility[menuMode];
        var status = menuStatus + add;
        if (status < 0 || status >= rows.Length)
            return;

        menuStatus = status;
        mainMenuHandler?.UIVisibility(rows[status][1]);
        mainMenuHandler?.UIVisitVisibility(rows[status][2], visitType);
    }

    public void UIClear()
    {
        menuStatus = 0;
        UIVisibility(0);
    }

    public void UIFade(bool isFadeIn, bool withHeader) =>
        mainMenuHandler?.UIFade(tapLock: !isFadeIn, isFadeIn ? 1 : 0, 0.5f, Ease.Linear);

    public Task UnloadUI() =>
        Task.WhenAll(new[] { LayerType.Back, LayerType.Front, LayerType.Middle }.Select(LayerHandler.ClearLayerAsync));

    public void CloseMainMenu() => mainMenuHandler?.CloseMenu();

    public void PlayWorldBgm() => SoundHandler.PlayBgm(BgmType.Main.ToName());

    // What the stage reports

    public void OnTapAvatar(string mycode)
    {
    }

    public void OnTapPlanetItem(ActionItem item)
    {
    }

    public void OnTapNpc(NpcController npcController)
    {
    }

    public void SetPoseButtonInteractable(ActionItem? item, bool enable)
    {
    }

    // The tutorial is no party: nothing is sent, and the avatar stays where it stands.

    public Task<bool> SendPartyActionMove(Vector3 position) => Task.FromResult(false);

    public Task<bool> SendPartyActionMotion(ActionItem item) => Task.FromResult(false);

    public Task<bool> SendPartyActionMotionCancel(ActionItem item) => Task.FromResult(false);

    public Task<bool> SendPartyActionWatering() => Task.FromResult(false);

    public Task<bool> SendPartyActionHarvest(bool startHarvest) => Task.FromResult(false);
}
