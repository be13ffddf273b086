using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Voice;
using static Ostrel.Orvanta.VoiceChatHandler;

namespace Ostrel.Orvanta;

// The room's voice chat: logged in while the party allows voice and the player is in it, and out as soon as either ends.
partial class PartyHandler
{
    /// <summary>How long the microphone's question may stay unanswered before voice starts without it.</summary>
    const double PermissionPatience = 60;

    const double VoiceDropNoticedWithin = 2;

    /// <summary>How long after a voice login that failed, or a channel that went, the next login is tried.</summary>
    const double VoiceRetrySeconds = 3;

    CancellationTokenSource? voiceStart;
    string voiceNickname = "";
    bool hasVoice;

    /// <summary>A member started (true) or stopped (false) speaking.</summary>
    public Subject<(string Mycode, bool Speaking)> OnVoiceChatSpeaking { get; } = new();

    public PermissionCheck? permissionCheck { get; private set; }

    GameObject? permissionCheckObject;

    /// <summary>Asks for the microphone, then logs in to the party's channel; a party without voice does neither.</summary>
    public Task InitVoiceChat(string nickname) => StartVoice(nickname, askPermission: true);

    /// <param name="askPermission">False when voice comes back in a party that has asked already, which asks no more.</param>
    async Task StartVoice(string nickname, bool askPermission)
    {
        voiceNickname = nickname;
        hasVoice = CurrentPartyInfo?.Setting?.VoiceChatEnable ?? false;
        if (!hasVoice || partyModel.CurrentPartyId is not { } partyId || disposed)
            return;

        voiceStart?.Cancel();
        var start = voiceStart = new CancellationTokenSource();
        if (askPermission && permissionCheck is { } check)
        {
            check.StartRequest();
            await Wait.Until(() => check.IsChecked || start.IsCancellationRequested || !check.IsAlive(), PermissionPatience);
        }

        if (start.IsCancellationRequested)
            return;
        if (!await VoiceChat.Login(Mycode, nickname, partyId, start.Token))
            RetryVoice(start).Forget();
    }

    /// <summary>
    /// A voice socket can go on its own, as the channel is joined or later, while the room's stays: voice is tried again while
    /// the party allows it and no other start or the room's end has come meanwhile.
    /// </summary>
    async Task RetryVoice(CancellationTokenSource start)
    {
        await Wait.Seconds(VoiceRetrySeconds);
        if (voiceStart == start && !start.IsCancellationRequested && hasVoice && !disposed && !VoiceChat.IsJoined)
            await StartVoice(voiceNickname, askPermission: false);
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

    /// <summary>Every role the room gives the player mutes the microphone, and the toggle follows the new role.</summary>
    internal void OnOwnRole()
    {
        VoiceMute(true);
        RefreshVoiceMuteButton(VoiceChat.ChannelStatus.Value);
    }

    void SetupVoice(PartyMainLayer layer)
    {
        CreatePermissionCheck();
        layer.SetVoiceAction(permissionCheck, VoiceMute);
        var wasUp = false;
        VoiceChat.ChannelStatus.Subscribe(status =>
        {
            if (status == ConnectionState.Connected)
                partyMainLayer?.UpdateButtons(Mycode);
            RefreshVoiceMuteButton(status);
            // A channel that goes without a logout, which forgets the start first, went with its socket: as it was being
            // joined, whose wait would hold out to its deadline though nothing can come of it now, or later.
            if (wasUp && status == ConnectionState.Disconnected && voiceStart is { } start)
                RetryVoice(start).Forget();
            wasUp = status is ConnectionState.Connecting or ConnectionState.Connected;
        }).AddTo(_compositeDisposable);
        VoiceChat.OnMemberStatuChange.Subscribe(change => OnVoiceChatMemberStatus(change.AccountName, change.Property))
            .AddTo(_compositeDisposable);

        // The room's connection came back after a drop, which took the voice's with it.
        partyModel.OnStompReconnect.Where(_ => hasVoice).Subscribe(_ => RejoinVoice().Forget()).AddTo(_compositeDisposable);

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

    /// <summary>Logs in again when the drop took the voice's connection too, which it tells a moment later.</summary>
    async Task RejoinVoice()
    {
        if (await Wait.Until(() => !VoiceChat.IsJoined, VoiceDropNoticedWithin) && hasVoice && !disposed)
            await StartVoice(voiceNickname, askPermission: false);
    }

    void RefreshVoiceMuteButton(ConnectionState status) => partyMainLayer?.SetVoiceMuteButton(
        VoiceChat.IsMute(Mycode) || !VoiceChat.IsJoined,
        status == ConnectionState.Connected && GetMemberInfo(Mycode)?.MemberRole is not (null or MemberRole.RoleObserver));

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
