namespace Ostrel.Orvanta;

// The microphone's toggle beside the pose button: on is muted, as every microphone starts.
partial class PartyMainLayer
{
    [Authored] OvToggle voiceMuteToggle = null!;
    PermissionCheck? permissionCheck;

    public OvToggle VoiceMuteToggle => voiceMuteToggle;

    /// <summary>Whether the owner's icon, or the guest icon of that code, shows the speaking mark.</summary>
    public bool ShowsSpeaking(string mycode) =>
        (ownerIcon.mycode == mycode ? ownerIcon : guestIcons.FirstOrDefault(icon => icon.mycode == mycode)) is { IsSpeaking: true };

    /// <summary>Each change of the toggle goes to the action, the first being a mute; the toggle hides until voice is on.</summary>
    public void SetVoiceAction(PermissionCheck? check, Action<bool> voiceMute)
    {
        permissionCheck = check;
        voiceMuteToggle.onValueChanged.AddListener(voiceMute);
        voiceMuteToggle.ignoreLastState = true;
        voiceMuteToggle.IsOn = true;
        voiceMuteToggle.SetActive(false);
    }

    /// <summary>
    /// Without the microphone's permission the toggle shows muted and cannot be changed; with it, it can, so that a permission
    /// given later is not wasted.
    /// </summary>
    public void SetVoiceMuteButton(bool isMute, bool isActive)
    {
        var isPermitted = permissionCheck is null || PermissionCheck.HasMicrophonePermission();
        voiceMuteToggle.Interactable = isPermitted;
        voiceMuteToggle.SetIsOnWithoutNotify(isMute || !isPermitted);
        voiceMuteToggle.SetActive(isActive);
    }

    /// <summary>A microphone on a disc, crossed out while muted.</summary>
    static OvToggle VoiceToggle()
    {
        var muted = Disc(MaterialIconKind.MicrophoneOff, Palette.SoftInk).Fill().Hidden();
        var live = Kit.Node("Microphone", Disc(MaterialIconKind.Microphone, Palette.Leaf).Fill(), muted).Size(Button);
        return Kit.Toggle(live, muted).Named("VoiceMute");

        static RectTransform Disc(MaterialIconKind icon, Color color) =>
            Kit.Plate(Plates.Medal(color)).Add(Kit.Icon(icon, Palette.White, Button * 0.52f).At(Alignment.MiddleCenter)).RectTransform;
    }
}
