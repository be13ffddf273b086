using System.Diagnostics;
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Wendle.Net;
using Wendle.Scene;

namespace Ostrel.Orvanta;

/// <summary>
/// The base of every scene of the game. Its template's path is "Scenes/" and the name of its <see cref="SceneType"/>.
/// </summary>
public abstract class AbstractScene : AbstractScene<IApplicationProvider>
{
    public const string HighFps = "high";
    public const string StandardFps = "standard";

    /// <summary>The deep link that was left for this scene, or "".</summary>
    public string SchemeParameter { get; set; } = "";

    protected IApplicationProvider provider { get; private set; } = null!;

    protected IAppHandlers AppHandlers => provider;

    protected bool BackKeyIgnore
    {
        get => provider.BackKeyIgnore;
        set => provider.BackKeyIgnore = value;
    }

    protected ISceneHandler SceneHandler => provider.SceneHandler;

    protected LayerHandler LayerHandler => provider.LayerHandler;

    protected INetworkHandler Network => provider.Network;

    protected IUserModel UserModel => provider.UserModel;

    protected ApplicationService Service => provider.Service;

    protected UserPrefs LocalData => provider.LocalData;

    protected TemporaryData TemporaryData => provider.TemporaryData;

    protected MasterHandler Master => provider.Master;

    protected SoundHandler SoundHandler => provider.Sound;

    protected SettingHandler Setting => provider.Setting;

    protected VoiceChatHandler voiceChatHandler => provider.VoiceChat;

    protected NotificationHandler? Notification => provider.Notification;

    protected AwsFileUploader AwsUploader => provider.AwsUploader;

    protected AddressableHandler AddressableHandler => provider.AddressableHandler;

    protected RawImageLoader RawImageLoader => provider.RawImageLoader;

    /// <summary>Sets the frame rate for a quality; without one, for the stored quality.</summary>
    public void SetFps(string? targetFpsQuality = null)
    {
        string quality = string.IsNullOrEmpty(targetFpsQuality) ? LocalData.GetString(LocalSaveKey.FpsQuality) : targetFpsQuality;
        if (quality is not (HighFps or StandardFps))
            LocalData.SetString(LocalSaveKey.FpsQuality, StandardFps);
        Application.TargetFrameRate = quality == HighFps ? 60 : 30;
    }

    /// <summary>
    /// Takes the stored graphics quality, storing "standard" in place of one that is not known, for every mesh made from now
    /// on and for the engine's drawing.
    /// </summary>
    protected ShaderQuality ApplyQuality()
    {
        string stored = LocalData.GetString(LocalSaveKey.Quality);
        var quality = OvDefine.QualityFromString(stored);
        if (stored != quality.ToName())
            LocalData.SetString(LocalSaveKey.Quality, quality.ToName());
        ShaderConvertableMesh.ShaderQuality = quality;
        RenderQuality.Level = quality.ToRenderLevel();
        return quality;
    }

    protected override void CreateLogger(Stopwatch sw) => Logger = new EmptyLogger(sw);

    protected override void SetParameter(IApplicationProvider param)
    {
        provider = param;
        SchemeParameter = TemporaryData.Pop(TemporaryKey.SchemeParameter, "");
    }

    protected override void Open()
    {
        var stack = Camera.Main?.Stack;
        stack?.Clear();
        stack?.AddRange(new[] { LayerHandler.BackCamera, LayerHandler.FrontCamera }.OfType<Camera>());
    }

    /// <summary>The developer panel has opened, or opened again: the scene adds its rows. Only developer tools call it.</summary>
    public virtual void OpenDebugDialog(DebugDialog dialog)
    {
    }

    /// <summary>The scene is leaving while the developer panel exists: it takes its rows away.</summary>
    public virtual void CloseDebugDialog(DebugDialog dialog)
    {
    }

    /// <summary>Leaves a deep link for the next scene.</summary>
    protected void SetSchemeParameter(string param) => TemporaryData.Add(TemporaryKey.SchemeParameter, param);

    protected void AddErrorPopup(ErrorPopupParam param) => provider.AddErrorPopup(param);

    protected void ApplicationQuit() => provider.ApplicationQuit();

    /// <inheritdoc cref="IApplicationProvider.ReloadAsync"/>
    protected Task<Exception?> ReloadAsync(bool reloadAsset) => provider.ReloadAsync(reloadAsset);

    protected Task OpenConnectingLayer() => LayerHandler.OpenLoadingAsync();

    protected void CloseConnectingLayer() => LayerHandler.CloseLoading();
}
