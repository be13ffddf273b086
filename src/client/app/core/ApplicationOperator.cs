/*
 * Wires up the long-lived parts of the game and is the provider that scenes and handlers get them
 * from. The constructor builds them in order of need, subscribes to their streams and hooks up the
 * static widgets. UpdateNetwork connects a server; ReloadAsync then loads master data and the
 * player and, the first time, sets applicationReady, which lets pause and focus events through.
 * ResetUserData clears that flag, so the next reload repeats the start-up steps. Quit tells the
 * scenes first and then disposes what is held here.
 */
using System.Security;
using Ostrel.Billing;
using Ostrel.Engine.Audio;
using Ostrel.Engine.Platform;
using Wendle.Net;
using Ostrel.Orvanta.Voice;
using Wendle.Scene;

namespace Ostrel.Orvanta;

/// <summary>Builds and owns everything that lasts as long as the process, and hands it out to scenes and handlers.</summary>
public sealed class ApplicationOperator : IApplicationProvider, IDisposable
{
    const int CachedPictures = 30;

    readonly Action? onApplicationQuit;
    readonly SceneHandler sceneHandler;
    readonly NetworkHandler networkHandler;
    readonly UserModel userModel;
    readonly StartUpInfo startUpInfo;
    readonly ErrorPopups errorPopups;
    readonly PushRegistration push;
    readonly FocusWatch focusWatch;
    readonly CompositeDisposable disposables = [];
    SchemeRouter? router;

    /// <summary>Whether a login has loaded the player since the title was last entered.</summary>
    bool applicationReady;

    /// <summary>
    /// Gives the page addresses for a server name. When it is null, UpdateNetwork leaves the
    /// current addresses in place.
    /// </summary>
    readonly Func<string, ExternalWebUrlDefine>? connectServer;

    /// <summary>
    /// The order matters: handlers receive this object half built and may read its properties at
    /// once. ApplicationService, for one, reads LayerHandler, Master and Network in its
    /// constructor, so those must be set before it is made.
    /// </summary>
    public ApplicationOperator(
        GameObject managerObject,
        Action? onApplicationQuit,
        Configuration config,
        SecureString pass,
        UserPrefs userPrefs,
        SceneHandler<IApplicationProvider> scene,
        LayerHandler.Param layerParam,
        AudioMixer audioMixer,
        PurchaseManager purchaseManager,
        GameNotificationsManager gameNotificationsManager)
    {
        PurchaseManager = purchaseManager;
        this.onApplicationQuit = onApplicationQuit;
        LocalData = userPrefs;
        ServerDefine = config.ServerDefine;
        connectServer = config.ConnectServer;
        LayerHandler = new LayerHandler(layerParam);
        sceneHandler = new SceneHandler(scene, LayerHandler, () => this);
        networkHandler = new NetworkHandler(LayerHandler, new ResponseHeaders(this).RecvGrpcHeader);
        RawImageLoader = new RawImageLoader(
            "", FrameLoop.Services.Get<AppFolders>().Cache, CachedPictures, ServerDefine.Default.NginxDomains);
        Master = new MasterHandler(networkHandler, pass);
        AwsUploader = new AwsFileUploader(networkHandler);
        AddressableHandler = new AddressableHandler(LayerHandler);
        userModel = new UserModel(networkHandler, Master, LocalData);
        ResetUserData();

        float bgmVolume = LocalData.GetFloat(LocalSaveKey.VolumeBgm, 1);
        float seVolume = LocalData.GetFloat(LocalSaveKey.VolumeSe, 1);
        Sound = new SoundHandler(managerObject, audioMixer, AddressableHandler, bgmVolume, seVolume);
        Service = new ApplicationService(this);
        // The session is read when a token is wanted, so the client follows one that UpdateNetwork
        // creates later.
        VoiceChat = new VoiceChatHandler(config.VoiceChat, () => new VoiceClient(() => networkHandler.Session.CurrentAccessTokenAsync()));
        Setting = new SettingHandler(this, Sound.Volume);
        Setting.SetQualityReference(() => LocalData.GetString(LocalSaveKey.Quality), key => LocalData.SetString(LocalSaveKey.Quality, key));
        Setting.SetFpsReference(() => LocalData.GetString(LocalSaveKey.FpsQuality), key => LocalData.SetString(LocalSaveKey.FpsQuality, key));

        startUpInfo = new StartUpInfo(networkHandler, Master);
        errorPopups = new ErrorPopups(this);
        push = new PushRegistration(this, gameNotificationsManager);
        focusWatch = new FocusWatch(this, sceneHandler, startUpInfo, push);
        // Comes after the handlers above, since it listens to Service and networkHandler and
        // passes failures to errorPopups.
        Subscribe();
        SetStaticMethod(config);
    }

    public bool BackKeyIgnore { get; set; }

    /// <summary>The store-purchase component of the boot object, kept for the process.</summary>
    public PurchaseManager PurchaseManager { get; }

    public ExternalServerDefine ServerDefine { get; }

    public NotificationHandler? Notification => push.Notification;

    public bool IsErrorPopupShown => errorPopups.IsShown;

    public ISceneHandler SceneHandler => sceneHandler;

    public LayerHandler LayerHandler { get; }

    public INetworkHandler Network => networkHandler;

    public IUserModel UserModel => userModel;

    public ApplicationService Service { get; }

    public UserPrefs LocalData { get; }

    public TemporaryData TemporaryData { get; } = new();

    public MasterHandler Master { get; }

    public AwsFileUploader AwsUploader { get; }

    public RawImageLoader RawImageLoader { get; }

    public AddressableHandler AddressableHandler { get; }

    public SoundHandler Sound { get; }

    public VoiceChatHandler VoiceChat { get; }

    public SettingHandler Setting { get; }

    /// <summary>Called once a frame.</summary>
    public void UpdateProcess()
    {
        // Runs before a login too, because the first scene is loaded then; notifications wait for
        // the player.
        sceneHandler.CheckSceneTransition();
        if (applicationReady)
            Notification?.UpdateProcess();
    }

    public void OnBack()
    {
        // An open layer gets the press first, and the scene sees it only when LayerHandler.OnBack
        // returns false. BackKeyIgnore blocks both.
        if (!BackKeyIgnore && !LayerHandler.OnBack())
            sceneHandler.OnBack();
    }

    public void ApplicationPause(bool pause)
    {
        if (applicationReady)
            sceneHandler.ApplicationPause(pause);
    }

    public void ApplicationFocus(bool focus)
    {
        // Before a login the change is dropped, not kept for later.
        if (applicationReady)
            focusWatch.ChangeAsync(focus).Forget();
    }

    /// <summary>Lets go of what nothing shows or holds.</summary>
    public void FreeMemory()
    {
        RawImageLoader.Compress();
        GC.Collect();
    }

    public void ApplicationQuit() => onApplicationQuit?.Invoke();

    public void AddErrorPopup(ErrorPopupParam param) => errorPopups.Add(param);

    /// <summary>What a bundle that cannot be had tells the player. The start-up loads nothing from bundles, and nothing calls it.</summary>
    public void OnAssetLoadError(Wendle.Asset.LoadException error) => errorPopups.OnAssetLoadError(error);

    /// <summary>
    /// Connects to the server chosen by LocalData.UserKey. The argument only says whether a live
    /// session may be replaced: null keeps it, while null without a session still goes on to make
    /// one.
    /// </summary>
    public void UpdateNetwork(ExternalServerDefine.Server? server)
    {
        if (server is null && networkHandler.HasSession)
            return;

        var entry = ServerDefine.Choose(LocalData.UserKey);
        if (networkHandler.CurrentServerName == entry.Name)
            return;

        // The downloads, the pages and the store follow the chosen server, when there is more than one to choose.
        if (connectServer?.Invoke(entry.Name) is { } pages)
            ExternalUrl.Set(pages.GetSettings());
        networkHandler.CreateSession(entry, userModel.AccountEntity, TemporaryData);
        // The loader was built with the default server's domains, so it must be told when the
        // session moves to another server.
        RawImageLoader.ChangeNginxDomains(entry.NginxDomains);
    }

    public void RegularUpdate(bool force, Action? callback, Action<Exception>? errorCallback) =>
        startUpInfo.RegularUpdate(force, callback, errorCallback);

    /// <summary>
    /// Reports failure through its result: null means success, and an exception from a loading step
    /// is logged and returned, not thrown. Callers have to check it.
    /// </summary>
    public async Task<Exception?> ReloadAsync(bool reloadAsset)
    {
        try
        {
            // Master data comes first, because userModel is built on Master and may look things up
            // in it while loading.
            await Master.LoadAllAsync();
            await userModel.ReloadAsync();
            // Holds on the first reload after ResetUserData. If the start-up steps fail before the
            // flag is set, the next reload tries them again; once it is set, a reload just
            // refreshes the data.
            if (!applicationReady)
                await InitializeApplicationAsync();
            return null;
        }
        catch (Exception failure)
        {
            Log.Warning($"The reload failed: {failure}");
            return failure;
        }
    }

    public void ResetUserData()
    {
        applicationReady = false;
        Master.Clear();
        userModel.Reset();
        // Comes after Reset, so the stored account is read into a model that has already been
        // reset.
        userModel.AccountEntity.LoadStored();
    }

    /// <summary>
    /// Unlike ResetUserData, this leaves Master and applicationReady as they are and does not read
    /// the stored account back.
    /// </summary>
    public void DeleteUser()
    {
        LocalData.DeleteUser(LocalData.UserKey);
        userModel.Reset();
    }

    /// <summary>The game is ending: the scenes let go of what they hold, and then the application of what it holds.</summary>
    public void Quit()
    {
        sceneHandler.ApplicationQuitting();
        Dispose();
    }

    public void Dispose()
    {
        // Subscriptions go first, so the streams cannot call back into this object while the rest
        // is taken apart.
        disposables.Dispose();
        Service.Dispose();
        Sound.Dispose();
        LocalData.Dispose();
        VoiceChat.Dispose();
        TemporaryData.Dispose();
        push.Dispose();
        RawImageLoader.Dispose();
        // The network goes last, because Service and VoiceChat above were built on it.
        networkHandler.Dispose();
    }

    async Task InitializeApplicationAsync()
    {
        LatestUpdateTime.Initialize(LocalData, TimeUtility.GetCurrentUnixTimestampMillis());
        await userModel.InitializeLoadAsync();
        push.Start();
        // Set after push.Start, so UpdateProcess leaves notifications alone until then, and before
        // billing, so a failure there does not make the next reload repeat these steps.
        applicationReady = true;
        InitializeBilling();
    }

    /// <summary>Finishes a purchase that an earlier run left unfinished, if the store hands one over within its watch.</summary>
    void InitializeBilling()
    {
        var wallet = userModel.Wallet;
        wallet.Initialize().Where(status => status.status == PurchaseErrorCode.SUCCESS).Subscribe(status =>
        {
            // Started and not awaited, so completing the purchase does not wait for the wallet to
            // refresh.
            wallet.LoadAsync().Forget();
            wallet.CompletePurchase(status).Subscribe(_ => { }, _ => { });
        });
    }

    void Subscribe()
    {
        // The local gives the lambda below a router that cannot be null. The field stays null
        // until this method runs, and SchemeAction does nothing before then.
        var router = this.router = new SchemeRouter(this);
        sceneHandler.ChangedObservable.Subscribe(_ => ChangedScene()).AddTo(disposables);
        sceneHandler.LoadingObservable.Subscribe(LoadingScene).AddTo(disposables);
        sceneHandler.LoadingObservable.Subscribe(loading => router.IsLoading = loading).AddTo(disposables);
        sceneHandler.FailedObservable.Subscribe(errorPopups.OnTaskException).AddTo(disposables);
        networkHandler.UpdateServerTimeObservable.Subscribe(TimeUtility.UpdateServerTime).AddTo(disposables);
        networkHandler.ErrorPopupObservable.Subscribe(AddErrorPopup).AddTo(disposables);
        // The last hop of a deep link: DeepLinkReceiver hands the text to Service, which parses it
        // and publishes the result here.
        Service.SchemeObservable.Subscribe(SchemeAction).AddTo(disposables);
    }

    /// <summary>Takes a parsed deep link to the scene that it names, now or once that scene has loaded.</summary>
    public void SchemeAction(SchemeParameter param) => router?.SchemeAction(param);

    /// <summary>
    /// Clears pictures and setting actions at a scene change, so they do not pile up from one scene
    /// to the next.
    /// </summary>
    void ChangedScene()
    {
        RawImageLoader.Compress();
        RawImageLoader.Clear();
        Setting.ClearActions();
    }

    /// <summary>
    /// A true must be followed by a false, or the sound stopped here is not restarted.
    /// </summary>
    void LoadingScene(bool loading)
    {
        if (loading)
            Sound.StopAll();
        else
            Sound.Restart();
    }

    /// <summary>Connects the widgets, which know nothing of the application, to its sound and its loaders.</summary>
    void SetStaticMethod(Configuration config)
    {
        // These are the starting addresses; UpdateNetwork replaces them when connectServer returns
        // others.
        ExternalUrl.Set(config.ExternalUrl.GetSettings());
        OvRawImage.SetLoadTexture((config.IncludeSpriteAssets.LoadIcon as TextureSprite)?.Texture);
        // This hook and those below are static and bound to this object's Sound and loaders, so
        // both must exist by now, and a second operator would take the hooks over.
        OvRawImage.SetLoadTextureMethod(RawImageLoader.LoadAsync);
        OvButton.SetPlaySeMethod(Sound.PlaySe);
        OvToggle.SetPlaySeMethod(Sound.PlaySe);
        CommonToggle.SetPlaySeMethod(Sound.PlaySe);
        AnimationSoundEvent.SetPlayer(Sound.PlaySe, Sound.PlayVoice);
        AbstractSubLayer.SetSoundAction(Sound.PlaySe, Sound.Volume.SetMute);
        Avatar.ActionController.SetLoadAddressable(AddressableHandler.LoadAnimationClip);
    }
}
