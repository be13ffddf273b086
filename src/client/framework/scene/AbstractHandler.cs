namespace Ostrel.Orvanta;

/// <summary>
/// The base of the plain objects that run a feature's flow. It reads the locator at each access and caches nothing.
/// </summary>
public abstract class AbstractHandler(IAppHandlers handlers)
{
    protected bool BackKeyIgnore
    {
        get => handlers.BackKeyIgnore;
        set => handlers.BackKeyIgnore = value;
    }

    protected ISceneHandler SceneHandler => handlers.SceneHandler;

    protected LayerHandler LayerHandler => handlers.LayerHandler;

    protected INetworkHandler Network => handlers.Network;

    protected IUserModel UserModel => handlers.UserModel;

    protected ApplicationService Service => handlers.Service;

    protected UserPrefs LocalData => handlers.LocalData;

    protected TemporaryData TemporaryData => handlers.TemporaryData;

    protected SoundHandler Sound => handlers.Sound;

    protected MasterHandler Master => handlers.Master;

    protected VoiceChatHandler VoiceChat => handlers.VoiceChat;

    protected AddressableHandler AddressableHandler => handlers.AddressableHandler;
}
