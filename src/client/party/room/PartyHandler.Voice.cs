using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Voice;
using static Ostrel.Orvanta.VoiceChatHandler;

namespace Ostrel.Orvanta;

// The room's voice chat: logged in as the player joins a party that allows voice, or as its owner turns voice on, and out as
// soon as the player leaves or voice is turned off. A voice connection that goes leaves the party without voice.
partial class PartyHandler
{
    CancellationTokenSource? voiceStart;
    string voiceNickname = "";
    bool hasVoice;

    /// <summary>A member started (true) or stopped (false) speaking.</summary>
    public Subject<(string Mycode, bool Speaking)> OnVoiceChatSpeaking { get; } = new();

    public PermissionCheck? permissionCheck { get; private set; }

    GameObject? permissionCheckObject;

    /// <summary>
    /// Asks for the microphone, then logs in to the party's channel; a party without voice does neither. A login that fails, and
    /// a channel that goes later, leave the party without voice until the next start: a new session's join, or the owner
    /// turning voice on.
    /// </summary>
    public async Task InitVoiceChat(string nickname)
    {
        voiceNickname = nickname;
        hasVoice = CurrentPartyInfo?.Setting?.VoiceChatEnable ?? false;
        if (!hasVoice || partyModel.CurrentPartyId is not { } partyId || disposed)
            return;

        voiceStart?.Cancel();
        var start = voiceStart = new CancellationTokenSource();
        if (permissionCheck is { } check)
        {
            check.StartRequest();
            await Wait.Until(() => check.IsChecked || start.IsCancellationRequested || !check.IsAlive());
        }

        if (start.IsCancellationRequested || !await VoiceChat.Login(Mycode, nickname, partyId, start.Token))
            return;
        await Wait.Until(() => VoiceChat.ChannelStatus.Value == ConnectionState.Connected || start.IsCancellationRequested);
    }

    /// <summary>The room screen's toggle: muted as asked, and always without the microphone's permission.</summary>
    public void VoiceMute(bool mute)
    {
        var wanted = mute || !PermissionCheck.HasMicrophonePermission();
        if (wanted != VoiceChat.IsMute(Mycode))
            VoiceChat.SetMute(Mycode, wanted);
    }

    public void OnVoiceChatMemberStatus(string mycode, StatusPropertyName property)
    {
        if (VoiceChat.GetMemberStatus(mycode) is not { } participant)
            return;
        if (property == StatusPropertyName.SpeechDetected)
            OnVoiceChatSpeaking.OnNext((mycode, participant.SpeechDetected));
    }

    /// <summary>Cancels a voice start that is still waiting, and logs out.</summary>
    public void LogoutVoiceChat()
    {
        voiceStart?.Cancel();
        voiceStart = null;
        VoiceChat.Logout();
    }

    /// <summary>Every role the room gives the player mutes the microphone: the toggle shows muted, and follows the new role.</summary>
    internal void OnOwnRole()
    {
        VoiceMute(true);
        partyMainLayer?.SetVoiceMuteButton(true, MaySpeak(VoiceChat.ChannelStatus.Value));
    }

    void SetupVoice(PartyMainLayer layer)
    {
        CreatePermissionCheck();
        layer.SetVoiceAction(permissionCheck, VoiceMute);
        VoiceChat.ChannelStatus.Subscribe(status =>
        {
            if (status == ConnectionState.Connected)
                partyMainLayer?.UpdateButtons(Mycode);
            RefreshVoiceMuteButton(status);
        }).AddTo(_compositeDisposable);
        VoiceChat.OnMemberStatuChange.Subscribe(change => OnVoiceChatMemberStatus(change.AccountName, change.Property))
            .AddTo(_compositeDisposable);

        // Voice turned on or off while the party runs logs in or out.
        partyModel.OnPartySetting.Skip(1).Where(pair => pair.Payload?.Setting is not null)
            .Subscribe(pair =>
            {
                var isOn = pair.Payload!.Setting.VoiceChatEnable;
                if (isOn == hasVoice)
                    return;
                if (isOn)
                {
                    InitVoiceChat(voiceNickname).Forget();
                }
                else
                {
                    hasVoice = false;
                    LogoutVoiceChat();
                }
            })
            .AddTo(_compositeDisposable);
    }

    /// <summary>The toggle shows the microphone's own state, and is there only while the channel is connected and the player may speak.</summary>
    void RefreshVoiceMuteButton(ConnectionState status) => partyMainLayer?.SetVoiceMuteButton(VoiceChat.IsMute(Mycode), MaySpeak(status));

    bool MaySpeak(ConnectionState status) =>
        status == ConnectionState.Connected && GetMemberInfo(Mycode)?.MemberRole is not (null or MemberRole.RoleObserver);

    void CreatePermissionCheck()
    {
        permissionCheckObject ??= new GameObject("PermissionCheck");
        permissionCheck ??= permissionCheckObject.AddComponent<PermissionCheck>();
    }

    void DisposeVoice()
    {
        LogoutVoiceChat();
        if (permissionCheckObject.IsAlive())
            permissionCheckObject!.Destroy();
        (permissionCheckObject, permissionCheck) = (null, null);
        OnVoiceChatSpeaking.Dispose();
    }
}
