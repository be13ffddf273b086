/*
 * Drives a simulated game against a test server to check voice chat in party rooms: joining,
 * muting, lost sockets, refused microphones, role and setting changes, and quitting. Each test
 * starts at home at level 3 and reaches a room through Enter, which visits by the menu, or Follow,
 * which takes a resident's link. The tests then wait on three views of the same state: the game's
 * voice object, the room's mute toggle, and what a second member, a VoicePeer, is told by the
 * server. Fake devices and injected faults go in before the step that uses them, because entering
 * the room is what starts the login.
 */
using Ostrel.Engine.Audio;
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;
using Ostrel.Orvanta.Voice;
using R3;

namespace Ostrel.Orvanta.Journeys;

public sealed class PartyVoiceJourneys
{
    /// <summary>Longer than a voice login and a channel's join may wait, 30 s each: whatever was to come would have come.</summary>
    const double PastTheDeadlines = 65;

    [Fact]
    public void In_a_voice_party_both_unmute_the_speaker_lights_on_the_other_and_leaving_logs_out()
    {
        using var game = Game.AtHome(Given.Level(3));
        FrameLoop.Services.Add<IMicrophone>(LoopingMicrophone.Tone());
        var speakers = FrameLoop.Services.Add(new AudioOutput());
        var (room, partyId) = Enter(game);
        var voice = game.App.VoiceChat;
        // Both conditions are needed: the channel being connected does not by itself say that the
        // toggle is on screen, and the toggle is tapped further down.
        game.Until(() => voice.ChannelStatus.CurrentValue == ConnectionState.Connected && room.VoiceMuteToggle.GameObject.ActiveInHierarchy);
        Assert.Equal([Permission.Microphone], game.System.PermissionsAsked);
        // On means muted. The player enters muted, and the tap below turns the toggle off to open
        // the microphone.
        Assert.True(room.VoiceMuteToggle.IsOn);

        using var peer = VoicePeer.SignUp(game.Server);
        game.Server.Player(peer.Mycode).SetLevel(3);
        peer.JoinParty(partyId, MemberRole.RoleGuest);
        peer.JoinVoice(game.Server);
        game.Until(() => voice.Members.Count == 2 && game.World.Stage.GetAvatar(peer.Mycode) is { IsShow: true });
        Assert.False(peer.Lists(game.Player.Mycode, "SpeechDetected"), "a muted microphone is not heard");

        peer.Report(muted: false, speech: true);
        for (var frame = 0; frame < 5; frame++)
            peer.Speak();
        game.Until(() => room.ShowsSpeaking(peer.Mycode));
        var balloons = game.World.Stage.WorldCanvasManager.ChatBalloonManager;
        game.Until(() => balloons.voiceChatBalloons.Any(balloon => balloon.IsBound));
        // Single throws on none as well as on two, so this also shows that the muted player is not
        // marked as speaking.
        Assert.Equal(peer.Mycode, voice.Members.Single(member => member.SpeechDetected).Account.Name);
        var heard = new float[2 * AudioOutput.SampleRate / 10];
        speakers.Mix(heard);
        // The test pulls the mix itself and looks at magnitude, so a buffer of zeros fails while a
        // peak of either sign, such as -0.2, passes.
        Assert.Contains(heard, sample => Math.Abs(sample) > 0.1f);

        game.Tap(room.VoiceMuteToggle);
        game.Until(() => peer.Lists(game.Player.Mycode, "SpeechDetected"));
        // Being listed as speaking and being heard are separate results: the line above reads the
        // member's status, this one the sound that reached the peer.
        game.Until(() => peer.Heard.Any(heard => heard.Sender == game.Player.Mycode));
        Assert.False(room.VoiceMuteToggle.IsOn);
        // Still the one request made on entering; unmuting must not ask again.
        Assert.Single(game.System.PermissionsAsked);
        game.Shot("party-voice");

        // The tone pauses for a second: the speaker goes quiet, and the peer sees it.
        game.Until(() => !peer.Lists(game.Player.Mycode, "SpeechDetected"));

        // The player's sockets drop while the peer speaks: the room comes back by itself, and its voice does not. The toggle
        // hides, the microphone is heard no more, and nobody shows as speaking.
        Assert.True(room.ShowsSpeaking(peer.Mycode));
        var broker = game.Server.Broker;
        // Read before the drop, so that a quick reconnection cannot slip into the baseline.
        int accepted = broker.Accepted(game.Player.Mycode);
        broker.Drop(game.Player.Mycode);
        game.Until(() => broker.Accepted(game.Player.Mycode) > accepted && broker.Listens(game.Player.Mycode, partyId)
                         && !room.VoiceMuteToggle.GameObject.ActiveInHierarchy && !peer.IsListed(game.Player.Mycode));
        // Time for an unwanted second connection to appear, since the checks that follow are about
        // things that must not happen.
        game.StepSeconds(5);
        // Exactly one socket comes back, the room's. With 2 accepted before the drop this expects
        // 3; a voice socket returning as well would make it 4.
        Assert.Equal(accepted + 1, broker.Accepted(game.Player.Mycode));
        Assert.False(voice.IsJoined);
        Assert.False(room.VoiceMuteToggle.GameObject.ActiveInHierarchy);
        Assert.False(room.ShowsSpeaking(peer.Mycode));

        // The hidden toggle holds what the voice says of the microphone, which a channel that has gone no longer mutes.
        Assert.Equal(voice.IsMute(game.Player.Mycode), room.VoiceMuteToggle.IsOn);

        game.Back();
        game.Until(() => game.IsAtHome && !game.World.Shown.IsParty);
        game.Until(() => !peer.IsListed(game.Player.Mycode));
        Assert.Equal(ConnectionState.Disconnected, voice.ChannelStatus.CurrentValue);
    }

    [Fact]
    public void A_report_that_the_voice_service_takes_in_late_holds_the_clock_until_the_other_hears_the_speaker()
    {
        using var game = Game.AtHome(Given.Level(3));
        // A voice that never pauses: speech starts three frames after the microphone is heard.
        FrameLoop.Services.Add<IMicrophone>(new LoopingMicrophone([.. Enumerable.Range(0, 320).Select(i => (short)(i % 2 == 0 ? 8000 : -8000))]));
        var (room, partyId) = Enter(game);
        var voice = game.App.VoiceChat;
        game.Until(() => voice.ChannelStatus.CurrentValue == ConnectionState.Connected && room.VoiceMuteToggle.GameObject.ActiveInHierarchy);
        using var peer = VoicePeer.SignUp(game.Server);
        game.Server.Player(peer.Mycode).SetLevel(3);
        peer.JoinParty(partyId, MemberRole.RoleGuest);
        peer.JoinVoice(game.Server);
        // The peer must already list the player before the hold below is set, so that the hold
        // falls on the microphone's report and not on the join.
        game.Until(() => voice.Members.Count == 2 && peer.IsListed(game.Player.Mycode));

        // The service takes in the unmuted microphone's first report, and what follows it, only after a while of real time, in
        // which frames that nothing held would pass seconds of the game's clock.
        var late = new TaskCompletionSource();
        game.Server.Broker.Frames.Hold("voice in SEND", late.Task);
        // Runs on real time, not on the game's clock, and fires once: the infinite period prevents
        // a second SetResult, which would throw.
        using var release = new Timer(_ => late.SetResult(), null, TimeSpan.FromSeconds(1.5), Timeout.InfiniteTimeSpan);
        var tapped = game.Clock.GetUtcNow();
        game.Tap(room.VoiceMuteToggle);
        game.Until(() => peer.Lists(game.Player.Mycode, "SpeechDetected"));
        // Shows that the hold was in force: the peer learned of the speech only after the release.
        Assert.True(late.Task.IsCompleted);
        // About 1.5 s of real time went by during the hold, yet the game's clock may have moved
        // 0.5 s at most. Frames running on freely while the report was held would exceed that.
        Assert.InRange(game.Clock.GetUtcNow() - tapped, TimeSpan.Zero, TimeSpan.FromSeconds(0.5));
    }

    [Fact]
    public void Without_a_microphone_the_party_goes_on_and_a_listener_has_no_toggle()
    {
        using var game = Game.AtHome(Given.Level(3));
        var owner = game.Server.Residents[2];
        var partyId = owner.HostParty(TimeSpan.FromHours(1), title: "おしゃべり会", voice: true);
        var room = Follow(game, owner.Mycode, "おしゃべり会");
        var voice = game.App.VoiceChat;
        // Only the connection is awaited here. No microphone was registered in this test, and the
        // voice channel must be joined all the same.
        game.Until(() => voice.ChannelStatus.CurrentValue == ConnectionState.Connected);

        using var peer = VoicePeer.SignUp(game.Server);
        game.Server.Player(peer.Mycode).SetLevel(3);
        peer.JoinParty(partyId, MemberRole.RoleGuest);
        peer.JoinVoice(game.Server);
        game.Until(() => peer.Lists(game.Player.Mycode, "UnavailableCaptureDevice"));

        game.Tap(room.WriteButton);
        game.Type("マイクがないよ\n");
        game.Until(() => room.ChatRows.Any(row => row.Comment == "マイクがないよ"));

        game.Tap(room.RoleSwitch);
        // The server's record is checked first. If the player is not found in the party, the
        // null-conditional yields null, which is not RoleObserver, so the wait goes on.
        game.Until(() => game.Player.InParty(partyId)?.MemberRole == MemberRole.RoleObserver);
        game.Until(() => !room.VoiceMuteToggle.GameObject.ActiveInHierarchy && peer.Lists(game.Player.Mycode, "IsMutedForAll"));
        game.Shot("party-voice-listener");
    }

    [Fact]
    public void A_party_without_voice_asks_for_no_microphone_and_never_logs_in()
    {
        using var game = Game.AtHome(Given.Level(3));
        var owner = game.Server.Residents[2];
        owner.HostParty(TimeSpan.FromHours(1), title: "しずかな会");
        var room = Follow(game, owner.Mycode, "しずかな会");
        // The checks below are all of absence and would pass trivially on the first frame; two
        // seconds give a wrong login or request time to show.
        game.StepSeconds(2);

        Assert.Empty(game.System.PermissionsAsked);
        Assert.Equal(ConnectionState.Disconnected, game.App.VoiceChat.ChannelStatus.CurrentValue);
        Assert.False(room.VoiceMuteToggle.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_role_in_a_party_without_voice_leaves_the_hidden_toggle_muted_with_the_microphone_allowed()
    {
        using var game = Game.AtHome(Given.Level(3));
        // Granted before the room is entered, so the muted toggle checked at the end cannot be
        // explained by a missing permission.
        FrameLoop.Services.Get<Permissions>().Request(Permission.Microphone);
        var owner = game.Server.Residents[2];
        owner.HostParty(TimeSpan.FromHours(1), title: "しずかな会");
        var room = Follow(game, owner.Mycode, "しずかな会");
        game.StepSeconds(2);

        Assert.True(PermissionCheck.HasMicrophonePermission());
        Assert.False(room.VoiceMuteToggle.GameObject.ActiveInHierarchy);
        Assert.True(room.VoiceMuteToggle.IsOn);
    }

    [Fact]
    public void Voice_turned_on_while_the_party_runs_logs_in_and_turned_off_logs_out()
    {
        using var game = Game.AtHome(Given.Level(3));
        var owner = game.Server.Residents[2];
        var partyId = owner.HostParty(TimeSpan.FromHours(1), title: "あとから声");
        var room = Follow(game, owner.Mycode, "あとから声");
        var voice = game.App.VoiceChat;

        // This changes the setting on the server; the room picks it up in Resume, which is why
        // each change is followed by that call.
        owner.AllowVoice(partyId, true);
        Resume(game);
        game.Until(() => voice.ChannelStatus.CurrentValue == ConnectionState.Connected && room.VoiceMuteToggle.GameObject.ActiveInHierarchy);
        Assert.Equal([Permission.Microphone], game.System.PermissionsAsked);

        owner.AllowVoice(partyId, false);
        Resume(game);
        game.Until(() => voice.ChannelStatus.CurrentValue == ConnectionState.Disconnected && !room.VoiceMuteToggle.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Quitting_in_a_voice_party_closes_the_room_then_the_voice_and_quitting_elsewhere_still_closes_the_voice()
    {
        using var game = Game.AtHome(Given.Level(3));
        Enter(game);
        var voice = game.App.VoiceChat;
        game.Until(() => voice.ChannelStatus.CurrentValue == ConnectionState.Connected);
        var closed = new List<string>();
        // The handler for values does nothing; the one for completion records the closing. Both
        // streams write to the same list, so its order is the order of closing.
        game.World.PartyRoom!.partyHandler!.partyModel.OnPartyStatus.Subscribe(_ => { }, _ => closed.Add("room"));
        voice.ChannelStatus.Subscribe(_ => { }, _ => closed.Add("voice"));

        game.Restart();
        // Checked straight after Restart with no waiting, so both streams must have completed by
        // the time it returns, the room first.
        Assert.Equal(["room", "voice"], closed);

        game.UntilTitle();
        closed.Clear();
        // The voice object is read from the game again, because the stream held in the earlier
        // variable has already completed.
        game.App.VoiceChat.ChannelStatus.Subscribe(_ => { }, _ => closed.Add("voice"));
        game.Restart();
        Assert.Equal(["voice"], closed);
    }

    /// <summary>Back from a pause, the room reads its setting again.</summary>
    static void Resume(Game game)
    {
        Application.ReportPause(true);
        Application.ReportPause(false);
        // Gives the reading of the setting some frames to run; callers still wait for the outcome
        // themselves.
        game.StepSeconds(0.5);
    }

    /// <summary>To a resident's party by its link.</summary>
    static PartyMainLayer Follow(Game game, string owner, string title)
    {
        // The link opens a question before the flight, so the answer has to be tapped. Waiting for
        // the title then proves that the room is the one asked for, and waiting until the game is
        // free lets callers tap at once.
        game.App.Service.DeepLinkAction("jump/World/Party/" + owner);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        var room = game.Until<PartyMainLayer>();
        game.UntilText(title);
        game.UntilFree();
        return room;
    }

    [Fact]
    public void A_voice_socket_that_drops_on_its_own_as_it_joins_or_later_leaves_the_party_without_voice_and_the_room_goes_on()
    {
        using var game = Game.AtHome(Given.Level(3));
        FrameLoop.Services.Add<IMicrophone>(LoopingMicrophone.Tone());
        var frames = game.Server.Broker.Frames;
        var voice = game.App.VoiceChat;
        // The voice socket goes as the game asks to join the channel: the join waits out its deadline, and the party goes on
        // without voice, asking for the microphone no more and logging in no more.
        frames.Inject("voice in SEND", FrameFault.Dropped);
        var (room, _) = Enter(game);
        // Makes sure that the join was really sent, and so met the fault, before the clock is
        // moved past the deadlines.
        game.Until(() => frames.Count("voice in SEND") > 0);
        game.StepSeconds(PastTheDeadlines);
        // One login in 65 s, longer than both 30 s waits together, means that the failed join was
        // not retried.
        Assert.Equal(1, frames.Count("voice in CONNECT"));
        Assert.False(voice.IsJoined);
        Assert.False(room.VoiceMuteToggle.GameObject.ActiveInHierarchy);
        Assert.Equal([Permission.Microphone], game.System.PermissionsAsked);
        Chat(game, room, "こえがでない");

        // Next time in, voice is joined; then it goes where the channel tells the game of its members, the microphone's
        // report bringing that news as the toggle is tapped. The toggle hides for the rest of the party, whose room stays.
        game.GoHome();
        (room, var partyId) = Enter(game);
        game.Until(() => voice.IsJoined && room.VoiceMuteToggle.GameObject.ActiveInHierarchy);
        // Lets the messages of the join pass first, so that the fault set below strikes one that
        // follows the tap.
        game.Until(() => frames.Count("voice out MESSAGE") >= 2);
        // A baseline rather than a fixed number, as the count also holds the login of the first
        // visit.
        var connected = frames.Count("voice in CONNECT");
        frames.Inject("voice out MESSAGE", FrameFault.Dropped);
        game.Tap(room.VoiceMuteToggle);
        game.Until(() => !voice.IsJoined && !room.VoiceMuteToggle.GameObject.ActiveInHierarchy);
        game.StepSeconds(PastTheDeadlines);
        Assert.Equal(connected, frames.Count("voice in CONNECT"));
        Assert.False(room.VoiceMuteToggle.GameObject.ActiveInHierarchy);
        // The party's own subscription outlives the voice socket; the chat line after it shows
        // that the room still works both ways.
        Assert.True(game.Server.Broker.Listens(game.Player.Mycode, partyId));
        Chat(game, room, "まだいるよ");
    }

    static void Chat(Game game, PartyMainLayer room, string line)
    {
        game.UntilFree();
        game.Tap(room.WriteButton);
        game.Type(line + "\n");
        // Matches on the text alone, so each call in the same room needs a line not used there
        // before, or an older row would satisfy it at once.
        game.Until(() => room.ChatRows.Any(row => row.Comment == line));
    }

    [Fact]
    public void A_refused_microphone_is_asked_for_once_in_a_party_whose_voice_it_does_not_stop()
    {
        using var game = Game.AtHome(Given.Level(3));
        // Set before entering, because entering is what asks for the microphone.
        game.System.GrantsPermissions = false;
        var (room, _) = Enter(game);
        game.Until(() => game.App.VoiceChat.IsJoined && room.VoiceMuteToggle.GameObject.ActiveInHierarchy);
        Assert.True(room.VoiceMuteToggle.IsOn);
        Assert.Equal([Permission.Microphone], game.System.PermissionsAsked);
    }

    [Fact]
    public void A_refused_microphone_is_not_asked_again_after_a_restart_and_the_settings_switch_then_leads_to_the_settings()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.System.GrantsPermissions = false;
        Enter(game);
        game.Until(() => game.System.PermissionsAsked.Count == 1);
        game.GoHome();
        game.RestartAtHome();
        Enter(game);
        // Time in which a repeated request would have been made.
        game.StepSeconds(3);
        Assert.Single(game.System.PermissionsAsked);
        game.GoHome();

        // The system would now grant a request, so the check that still only one was made shows
        // that the switch went through the settings instead.
        game.System.GrantsPermissions = true;
        game.Choose(OtherMenuType.Setting);
        var layer = game.Until<SettingLayer>(screen => screen.Interactable);
        // Takes the first active switch in the layer's order, so placing another switch ahead of
        // it would make this test tap the wrong one.
        var toggle = layer.GetComponentsInChildren<CommonSwitch>().First(found => found.GameObject.ActiveInHierarchy);
        Assert.False(toggle.Current);
        game.Tap(toggle);
        game.Until(() => toggle.Current == true);
        Assert.Single(game.System.PermissionsAsked);
        Assert.Equal([Permission.Microphone], game.System.SettingsShown);
    }

    static (PartyMainLayer Room, string PartyId) Enter(Game game)
    {
        game.Visit(SubMenuType.NuboWorld);
        game.UntilFree();
        var room = game.Until<PartyMainLayer>();
        // Read only once the room's layer is there, when the world shown is the party's. The id
        // comes from the game, since the caller did not host the party itself.
        return (room, game.World.Shown.Info.PartyInfo.PartyId);
    }
}
