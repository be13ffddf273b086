using Wendle.Net;

namespace Ostrel.Orvanta;

/// <summary>The service locator through which scenes and feature handlers reach what the application shares.</summary>
public interface IAppHandlers
{
    /// <summary>While set, the back key reaches neither the screens nor the scene.</summary>
    bool BackKeyIgnore { get; set; }

    ISceneHandler SceneHandler { get; }

    LayerHandler LayerHandler { get; }

    INetworkHandler Network { get; }

    IUserModel UserModel { get; }

    ApplicationService Service { get; }

    UserPrefs LocalData { get; }

    TemporaryData TemporaryData { get; }

    MasterHandler Master { get; }

    VoiceChatHandler VoiceChat { get; }

    AwsFileUploader AwsUploader { get; }

    AddressableHandler AddressableHandler { get; }

    RawImageLoader RawImageLoader { get; }

    SoundHandler Sound { get; }

    SettingHandler Setting { get; }

    /// <summary>Shows a failure, unless another is on show.</summary>
    void AddErrorPopup(ErrorPopupParam param);
}
