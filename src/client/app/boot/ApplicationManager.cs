using System.Security;
using Ostrel.Billing;
using Ostrel.Engine.Platform;
using Wendle.Config;
using Wendle.Scene;

namespace Ostrel.Orvanta;

/// <summary>The boot object. It builds the <see cref="ApplicationOperator"/>, and passes the engine's events on to it.</summary>
public sealed class ApplicationManager : Component
{
    /// <summary>At most one press of the back key counts in this time.</summary>
    public const double BackKeySeconds = 0.5;

    static readonly SubLayerType[] FixedSubLayers = [SubLayerType.Blackout, SubLayerType.Connecting];

    Configuration configuration = null!;
    double backKeyFreeAt;

    public static string BuildVersion { get; private set; } = "";

    public ApplicationOperator Operator { get; private set; } = null!;

    /// <summary>The developer overlay; only with the developer tools on.</summary>
    public DebugHandler? Debug { get; private set; }

    /// <summary>What a test scene calls as it wakes. There is nothing for it to do.</summary>
    public static void Create(SceneType type)
    {
    }

    /// <summary>Starts the game. The first scene begins to load in the next frame.</summary>
    public static ApplicationManager Boot(Configuration configuration)
    {
        var boot = new GameObject(nameof(ApplicationManager));
        DontDestroyObjectList.Add<ApplicationManager>(boot);
        return boot.AddComponent<ApplicationManager>(manager => manager.configuration = configuration);
    }

    protected override void OnCreate()
    {
        Application.TargetFrameRate = configuration.Fps;
        BuildVersion = configuration.BuildNo;
        WebForm.Configure(configuration.FormEmail);

        string password = SecureParameter.Load().Password;
        var prefs = new UserPrefs(password);

        // The test login keeps each server's account under its name: one not offered now is not this server's account.
        if (prefs.UserKey != UserPrefs.DefaultUserKey && !configuration.ServerDefine.List.Any(server => server.Name == prefs.UserKey))
            prefs.ChangeUser(UserPrefs.DefaultUserKey);
        var scenes = new SceneHandler<IApplicationProvider>(SceneType.Empty.ToJpnName());
        Operator = new ApplicationOperator(
            GameObject,
            () => Application.Quit(),
            configuration,
            new SecureString().Set(password),
            prefs,
            scenes,
            new LayerHandler.Param { parent = Transform, fixedSubLayers = FixedSubLayers, debug = configuration.IsDeveloper },
            SoundHandler.CreateMixer(),
            GameObject.AddComponent<PurchaseManager>(),
            GameObject.AddComponent<GameNotificationsManager>());

        if (configuration.IsDeveloper)
            InitializeDebug(scenes);

        var firstScene = configuration.DefaultSceneType == SceneType.Unknown ? SceneType.Start : configuration.DefaultSceneType;
        Operator.SceneHandler.LoadScene(firstScene, new SceneLoadParam(useLayer: false));

        Application.PauseChanged += Operator.ApplicationPause;
        Application.FocusChanged += Operator.ApplicationFocus;
        Application.LowMemory += Operator.FreeMemory;
        Application.Quitting += OnQuitting;
    }

    /// <summary>Starts the developer overlay. Only the developer tools call it.</summary>
    void InitializeDebug(SceneHandler<IApplicationProvider> scenes) =>
        Debug = DebugHandler.Create(configuration.BuildNo, Operator, scenes, configuration.ErrorWebhook);

    protected override void Update()
    {
        TimeUtility.Update();
        Operator.UpdateProcess();
        if (Input.WasPressed(Key.Escape) && Time.Now >= backKeyFreeAt)
        {
            backKeyFreeAt = Time.Now + BackKeySeconds;
            Operator.OnBack();
        }
    }

    protected override void OnDestroy()
    {
        Application.PauseChanged -= Operator.ApplicationPause;
        Application.FocusChanged -= Operator.ApplicationFocus;
        Application.LowMemory -= Operator.FreeMemory;
        Application.Quitting -= OnQuitting;
    }

    void OnQuitting()
    {
        Operator.Quit();
        DontDestroyObjectList.Clear();
    }
}
