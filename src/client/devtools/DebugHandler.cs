using System.Collections.Concurrent;
using System.Text;
using Ostrel.Engine.Platform;
using Wendle.Develop;
using Wendle.Scene;

namespace Ostrel.Orvanta;

/// <summary>
/// The developer overlay, alive from its creation to the end of the process: it keeps the latest messages of the log, shows
/// the environment box and the posting marker, and opens the debug panel when three fingers rest on the screen for half a
/// second. On the desktop, F12 held stands for the three fingers. Only the developer start-up creates it.
/// </summary>
public sealed partial class DebugHandler : Component
{
    public const int LogCacheCount = 300;
    public const double HoldSeconds = 0.5;
    public const int GestureTouches = 3;
    public const string ObjectName = nameof(DebugHandler);

    readonly ConcurrentQueue<(DateTime Arrived, LogEntry Entry)> arrivals = new();
    readonly List<LogItem> logCache = [];
    DebugLogLayer? logViewer;
    readonly StringBuilder stringBuilder = new();
    readonly FrameCount frameCount = new();

    ApplicationOperator appOperator = null!;
    SceneHandler<IApplicationProvider> sceneHandler = null!;
    IContent<string>[] environmentContetns = [];
    SlackBot? poster;
    Func<IEnumerable<string>> secrets = () => [];
    int lastTouches;
    double? opensAt;

    /// <summary>The panel, once it has been opened.</summary>
    public DebugDialog? dialog { get; private set; }

    /// <summary>The kept messages, newest first.</summary>
    public IReadOnlyList<LogItem> LogCache => logCache;

    public bool environmentEnabled { get; set; }

    /// <summary>Whether errors are posted; the marker shows while it is armed, with or without a webhook.</summary>
    public bool slackPostEnabled { get; set; }

    /// <summary>Creates the overlay. The boot object's developer start-up is its only caller.</summary>
    /// <param name="errorWebhook">Where errors are posted while posting is armed; empty for nowhere.</param>
    public static DebugHandler Create(
        string buildNo, ApplicationOperator appOperator, SceneHandler<IApplicationProvider> sceneHandler, string errorWebhook)
    {
        var handler = Templates.Build(TemplatePath).Instantiate().GetComponent<DebugHandler>()!;
        handler.GameObject.Name = ObjectName;
        DontDestroyObjectList.Add<DebugHandler>(handler.GameObject);
        handler.Initialize(buildNo, appOperator, sceneHandler);
        if (errorWebhook.Length > 0)
            handler.poster = new SlackBot(errorWebhook, buildNo, Application.ProductName, ":warning:");
        return handler;
    }

    /// <summary>The posts of errors still on their way.</summary>
    public Task PendingPosts => poster?.Pending ?? Task.CompletedTask;

    public void Initialize(string buildNo, ApplicationOperator appOperator, SceneHandler<IApplicationProvider> sceneHandler)
    {
        (this.appOperator, this.sceneHandler) = (appOperator, sceneHandler);
        sceneHandler.OnLoadScene += OnSceneLoaded;
        sceneHandler.OnUnloadScene += OnSceneUnloaded;
        secrets = () => SecretsOf(appOperator.UserModel.Account);
        environmentContetns =
        [
            new Wendle.Develop.StringContent(buildNo),
            new GraphicsDviceType(),
            frameCount,
            new SystemMemory(),
            new UsedMemory(),
            new GCCount(),
            new UserTime(() => TimeUtility.CurrentUtc),
        ];
        Log.Written += LogMessageReceived;
    }

    /// <summary>Opens the panel at a point of the screen, or leaves an open one where it is; either way the scenes add rows.</summary>
    public void OpenDialog(Vector2 position) => OpenDialogAsync(position).Forget();

    public async Task OpenDialogAsync(Vector2 position)
    {
        if (!dialog.IsAlive())
        {
            dialog = await Open("debug", position);
            dialog.Main.AddForceButton("system", "System >", OpenSystemPage);
        }

        foreach (var scene in LoadedScenes())
            scene.OpenDebugDialog(dialog);
    }

    public async Task<DebugDialog> Open(string title, Vector2 position)
    {
        var opened = await appOperator.LayerHandler.AddLayerAsync<DebugDialog>(LayerType.Debug, SubLayerType.DebugDialog);
        opened.Setup(title);
        opened.PlaceAt(position);
        return opened;
    }

    /// <summary>Opens the log viewer, or closes it when it is open.</summary>
    public void OpenLogView() => OpenLogViewAsync().Forget();

    public async Task OpenLogViewAsync()
    {
        var layers = appOperator.LayerHandler;
        if (layers.Exists(LayerType.Debug, SubLayerType.DebugLog))
        {
            await layers.ForceRemoveLayerAsync(LayerType.Debug, SubLayerType.DebugLog);
            return;
        }

        var viewer = await layers.AddLayerAsync<DebugLogLayer>(LayerType.Debug, SubLayerType.DebugLog);
        viewer.SetCacheProperty(logCache);
        logViewer = viewer;
    }

    /// <summary>The log's hook, on whatever thread wrote the entry: it is taken in on the main thread.</summary>
    public void LogMessageReceived(LogEntry entry) => arrivals.Enqueue((Time.UtcNow.LocalDateTime, entry));

    /// <summary>Where the first finger rests; on the desktop, the pointer.</summary>
    public static Vector2 GetInputPosition() => Input.PointerPosition;

    /// <summary>How many fingers rest on the screen; on the desktop, F12 held counts as three.</summary>
    public static int TouchCount() => Input.IsHeld(Key.F12) ? GestureTouches : 0;

    protected override void Update()
    {
        TakeArrivals();
        WatchGesture(TouchCount());
        if (environmentEnabled)
            frameCount.Update();
        ShowOverlay();
    }

    protected override void OnDestroy()
    {
        Log.Written -= LogMessageReceived;
        if (sceneHandler is not null)
        {
            sceneHandler.OnLoadScene -= OnSceneLoaded;
            sceneHandler.OnUnloadScene -= OnSceneUnloaded;
        }
    }

    static IEnumerable<string> SecretsOf(IUserAccountModel account) =>
        new[] { account.Uid, account.AccessToken.Token, account.RefreshToken.Token }.OfType<string>().Where(s => s.Length > 0);

    void OpenSystemPage()
    {
        var page = dialog!.CreateSubContent("system");
        page.AddButton("env", "Environment", () => environmentEnabled = !environmentEnabled);
        page.AddButton("slack", "SlackPost", () => slackPostEnabled = !slackPostEnabled);
        page.AddButton("log", "DebugLog", OpenLogView);
    }

    void WatchGesture(int touches)
    {
        if (lastTouches < GestureTouches && touches >= GestureTouches)
            opensAt = Time.Now + HoldSeconds;
        else if (lastTouches >= GestureTouches && touches < GestureTouches)
            opensAt = null;
        lastTouches = touches;

        if (opensAt is { } moment && Time.HasReached(moment))
        {
            opensAt = null;
            OpenDialog(GetInputPosition());
        }
    }

    void TakeArrivals()
    {
        while (arrivals.TryDequeue(out var arrival))
        {
            var (arrived, entry) = arrival;
            var type = LogItem.TypeOf(entry);
            string message = Scrub(entry.Exception is { } error ? $"{error.GetType().Name}: {error.Message}" : entry.Message);
            if (LogItem.From(arrived, type, message) is not { } item)
                continue;

            logCache.Insert(0, item);
            if (logCache.Count >= LogCacheCount)
                logCache.RemoveAt(logCache.Count - 1);
            if (slackPostEnabled && type is LogType.Error or LogType.Exception)
                poster?.Post(message, Scrub(entry.Exception?.StackTrace ?? ""), appOperator.UserModel.Account.Mycode);
        }
    }

    /// <summary>The player's uid and tokens never reach the viewer, the clipboard or a post.</summary>
    string Scrub(string text)
    {
        foreach (var secret in secrets())
            text = text.Replace(secret, "***", StringComparison.Ordinal);
        return text;
    }

    IEnumerable<AbstractScene> LoadedScenes() =>
        new[] { sceneHandler.CurrentScene }.Concat(sceneHandler.AdditiveScenes).OfType<AbstractScene>();

    void OnSceneLoaded(AbstractScene<IApplicationProvider> scene)
    {
        if (dialog.IsAlive() && scene is AbstractScene loaded)
            loaded.OpenDebugDialog(dialog);
    }

    void OnSceneUnloaded(AbstractScene<IApplicationProvider> scene)
    {
        if (dialog.IsAlive() && scene is AbstractScene unloaded)
            unloaded.CloseDebugDialog(dialog);
    }
}
