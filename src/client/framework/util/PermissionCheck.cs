using Ostrel.Engine.Audio;
using Ostrel.Engine.Platform;

namespace Ostrel.Orvanta;

/// <summary>Asks for the microphone, and leads to the system's settings when asking no longer helps.</summary>
public sealed class PermissionCheck : Component
{
    const double AnswerSeconds = 0.5;

    bool firstChoiceSelected;
    bool isRequesting;

    /// <summary>False while a request runs, and before the first.</summary>
    public bool IsChecked { get; private set; }

    static Permissions Permissions => FrameLoop.Services.Get<Permissions>();

    public static bool HasMicrophonePermission() => Permissions.IsGranted(Permission.Microphone);

    public void StartRequest() => StartRequest(switchBtnFeature: false).Forget();

    /// <summary>Answers whether the microphone may be used afterwards.</summary>
    /// <param name="switchBtnFeature">True from the settings switch, which may also be there to take the permission back.</param>
    public async Task<bool> StartRequest(bool switchBtnFeature)
    {
        IsChecked = false;
        if (!HasMicrophonePermission())
        {
            // Once the system no longer asks, the switch leads to the settings at its first press, not only at its second.
            bool asks = Permissions.CanRequest(Permission.Microphone);
            await RequestUserPermission(Permission.Microphone);
            if (!HasMicrophonePermission() && switchBtnFeature && (firstChoiceSelected || !asks))
                await JumpToAppSetting();
        }
        else if (switchBtnFeature)
        {
            await JumpToAppSetting();
        }

        if (HasMicrophonePermission())
            FindMicrophones();
        firstChoiceSelected = true;
        await Wait.NextFrame(DestroyToken);
        IsChecked = true;
        return HasMicrophonePermission();
    }

    /// <summary>Looks the microphones up, as the platform wants once the permission is given; the list is not kept.</summary>
    public static void FindMicrophones() => _ = FrameLoop.Services.TryGet<IMicrophone>()?.Devices;

    public Task RequestUserPermission(Permission permission) => AwaitReturn(() => Permissions.Request(permission));

    public Task JumpToAppSetting() => AwaitReturn(() => Permissions.OpenSettings(Permission.Microphone));

    protected override void OnEnable() => Application.FocusChanged += OnFocusChanged;

    protected override void OnDisable() => Application.FocusChanged -= OnFocusChanged;

    void OnFocusChanged(bool hasFocus) => isRequesting &= !hasFocus;

    /// <summary>The system says nothing when the player has answered, but the focus comes back.</summary>
    async Task AwaitReturn(Action leave)
    {
        isRequesting = true;
        leave();
        await Wait.Until(() => !isRequesting, AnswerSeconds, DestroyToken);
        isRequesting = false;
    }
}
