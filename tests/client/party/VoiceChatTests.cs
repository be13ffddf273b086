/*
 * Runs a VoiceChatHandler on a test host and plays the voice server's part by hand over fake
 * sockets. The constructor chains factories from handler to client to socket and keeps the newest
 * client and all sockets, so that tests can read the frames sent. A login takes a fixed path:
 * Login, a step that opens the socket, a CONNECTED answer, and a roster that names the player,
 * which completes it; Join walks through all of it. Time moves on through the host's steps, so
 * deadlines and audio frames can be checked exactly. The mu-law codec and the speech detector are
 * tested on their own.
 */
using R3;
using System.Text;
using Ostrel.Engine.Audio;
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Testing;
using Ostrel.Orvanta.Voice;
using static Ostrel.Orvanta.VoiceChatHandler;

namespace Ostrel.Orvanta.Tests;

public sealed class VoiceChatTests : IDisposable
{
    readonly TestHost host = new();
    readonly List<FakeSocket> sockets = [];
    readonly VoiceChatHandler voice;
    /// <summary>
    /// The client calls this through a lambda and not directly, so a test can replace the delegate
    /// after the constructor has run.
    /// </summary>
    Func<Task<string>> accessToken = () => Task.FromResult("access");
    VoiceClient? client;

    public VoiceChatTests()
    {
        var settings = new VoiceChatSettings { ServerUrl = "ws://voice.test/voice", Domain = "d", TokenIssuer = "i", TokenKey = "" };
        voice = new VoiceChatHandler(settings, () => client = new VoiceClient(() => accessToken(), url =>
        {
            var socket = new FakeSocket();
            sockets.Add(socket);
            return socket;
        }));
    }

    /// <summary>
    /// The newest socket, which belongs to the latest login. Reading it before any socket was
    /// opened throws, so step the host after Login first.
    /// </summary>
    FakeSocket Socket => sockets[^1];

    /// <summary>
    /// The voice goes before the host it runs on. One test disposes the voice itself, so the
    /// handler has to bear a second Dispose.
    /// </summary>
    public void Dispose()
    {
        voice.Dispose();
        host.Dispose();
    }

    [Theory]
    [InlineData(0, 0xFF)]
    [InlineData(1000, 0xCE)]
    [InlineData(-1000, 0x4E)]
    [InlineData(32767, 0x80)]
    [InlineData(-32768, 0x00)]
    public void Mu_law_keeps_a_sample_to_within_its_step(short sample, byte code)
    {
        Assert.Equal(code, MuLaw.Encode(sample));
        // Mu-law steps grow with loudness, so the allowed error does too: a sixteenth of the
        // sample, but at least 8. For 1000 that is 62, for 32767 it is 2047. The arithmetic is
        // done in int, so the absolute value of -32768 does not overflow.
        Assert.InRange(MuLaw.Decode(code) - sample, -Math.Max(8, Math.Abs(sample / 16)), Math.Max(8, Math.Abs(sample / 16)));
    }

    [Fact]
    public void Speech_starts_after_three_loud_frames_and_ends_after_twenty_quiet_ones()
    {
        var detector = new SpeechDetector();
        short[] loud = [.. Enumerable.Repeat((short)3000, 320)], quiet = new short[320];
        Assert.Equal([false, false, true], Hear(loud, 3));
        // The first nineteen quiet frames still count as speech and the twentieth ends it, so a
        // short pause between words does not cut the speaker off.
        Assert.Equal(Enumerable.Repeat(true, 19).Append(false), Hear(quiet, 20));

        // Tuple elements are evaluated in order, so the frame is heard before IsSpeaking is read.
        // The collection expression runs all the calls at once and only once, which matters
        // because the detector keeps its state between them.
        IEnumerable<bool> Hear(short[] frame, int times) => [.. Enumerable.Range(0, times).Select(_ => (detector.Hear(frame), detector.IsSpeaking).IsSpeaking)];
    }

    [Fact]
    public void The_background_initialisation_waits_for_what_the_voice_stands_on_and_a_failing_one_ends_unreported()
    {
        var up = false;
        // The condition is asked again while frames pass. A whole second with false must start
        // nothing, and one step after it turns true must be enough.
        voice.InitializeInBackground(() => up);
        host.StepSeconds(1);
        Assert.Null(voice.AudioInputDevices);

        up = true;
        host.Step();
        Assert.NotNull(voice.AudioInputDevices);

        var failing = new VoiceChatHandler(new VoiceChatSettings(), () => throw new InvalidOperationException("no voice here"));
        failing.InitializeInBackground(() => true);
        // The factory's exception must not escape into the frame loop: these steps run through and
        // the handler just has no devices.
        host.StepSeconds(1);
        Assert.Null(failing.AudioInputDevices);
    }

    [Fact]
    public void A_login_that_is_never_answered_ends_at_its_deadline_and_one_whose_socket_goes_or_that_is_cancelled_at_once_and_a_logout_after_a_failed_one_does_nothing()
    {
        var login = voice.Login("me", "わたし", "P1");
        // Brackets the deadline: the login is still open after 29 seconds and has ended, with
        // false, by 31.
        host.StepSeconds(29);
        Assert.False(login.IsCompleted);
        host.StepSeconds(2);
        Assert.False(host.Await(login));
        voice.Logout();
        // The login that timed out leaves no device list, unlike the dropped one below, which
        // keeps it.
        Assert.Null(voice.AudioInputDevices);

        var dropped = voice.Login("me", "わたし", "P1");
        // This step opens the new login's socket. Without it Socket would still be the one from
        // the first login.
        host.Step();
        Socket.Drop();
        host.Step(2);
        Assert.True(dropped.IsCompleted, "A login whose socket went waits on for its deadline.");
        Assert.False(host.Await(dropped));
        Assert.Equal(ConnectionState.Disconnected, voice.ChannelStatus.CurrentValue);

        // Without a live login a logout does nothing: the client stays for the next login.
        var told = 0;
        // ChannelStatus replays its current value to a new subscriber. Skip(1) drops that, so told
        // counts only real changes.
        using (voice.ChannelStatus.Skip(1).Subscribe(_ => told++))
            voice.Logout();
        Assert.Equal(0, told);
        Assert.NotNull(voice.AudioInputDevices);

        using var leaving = new CancellationTokenSource();
        var cancelled = voice.Login("me", "わたし", "P1", leaving.Token);
        leaving.Cancel();
        host.Step();
        Assert.False(host.Await(cancelled));
        // The server's answer comes after the cancel and must not carry the abandoned login on to
        // subscribing.
        Answer("CONNECTED\nversion:1.2\n\n");
        host.Step(2);
        Assert.DoesNotContain(Socket.Sent, frame => frame.StartsWith("SUBSCRIBE", StringComparison.Ordinal));
    }

    [Fact]
    public void A_handler_disposed_without_a_live_login_leaves_nothing_running_that_closes_the_next_games_microphone()
    {
        host.Await(voice.Initialize());
        voice.Dispose();

        // The microphone is registered and opened only after the handler is gone, so if it closes
        // in the next frames, something of the handler is still running.
        var microphone = FrameLoop.Services.Add<IMicrophone>(LoopingMicrophone.Tone());
        Assert.True(microphone.Open());
        host.Step(2);
        Assert.True(microphone.IsOpen);
    }

    [Fact]
    public void A_login_says_who_this_is_only_with_the_token_as_it_is_once_renewed()
    {
        var renewal = new TaskCompletionSource<string>();
        accessToken = () => renewal.Task;
        var login = voice.Login("me", "わたし", "P1");
        host.Step(2);
        // While the renewal is pending the socket may already exist, but no CONNECT frame may
        // leave, as it would carry no valid token yet.
        Assert.DoesNotContain(Socket.Sent, frame => frame.StartsWith("CONNECT", StringComparison.Ordinal));

        renewal.SetResult("renewed");
        host.Step();
        Assert.Contains(Socket.Sent, frame => frame.StartsWith("CONNECT\nAuthorization:renewed\nmycode:me\n", StringComparison.Ordinal));
        Answer("CONNECTED\nversion:1.2\n\n");
        host.Step(2);
        Roster(("me", false, false));
        Assert.True(host.Await(login));
    }

    [Fact]
    public void Joining_lists_the_participants_reports_who_speaks_and_a_logout_says_disconnected()
    {
        var states = new List<ConnectionState>();
        using var watch = voice.ChannelStatus.Subscribe(state => states.Add(state));
        var joined = Join();
        Assert.Contains(Socket.Sent, frame => frame.StartsWith("CONNECT\nAuthorization:access\nmycode:me\nlogin-token:", StringComparison.Ordinal));
        Assert.Contains(Socket.Sent, frame => frame.StartsWith("SEND\nconnect-token:", StringComparison.Ordinal) && frame.Contains("destination:/app/voice/P1/join"));
        Assert.True(joined);
        Assert.True(voice.IsJoined);
        // The first Disconnected is the value replayed on subscribing; the other two come from the
        // login.
        Assert.Equal([ConnectionState.Disconnected, ConnectionState.Connecting, ConnectionState.Connected], states);

        var changes = new List<(string, StatusPropertyName)>();
        using var watchChanges = voice.OnMemberStatuChange.Subscribe(change => changes.Add(change));
        // The same roster is sent twice on purpose: it must not list anyone a second time.
        Roster(("me", false, false), ("you", true, true));
        Roster(("me", false, false), ("you", true, true));
        Assert.Equal(["me", "you"], voice.Members.Select(member => member.Account.Name));
        Assert.Contains(("you", StatusPropertyName.SpeechDetected), changes);
        Assert.True(voice.GetMemberStatus("you")!.SpeechDetected);

        // Another's mute is this client's own; the player's is the microphone's.
        Assert.True(voice.IsMute("me"));
        voice.SetMute("you", true);
        Assert.True(voice.IsMute("you"));
        // The roster now says "you" is not in audio, and the mute set above is no longer reported.
        Roster(("me", false, false), ("you", false, false));
        Assert.False(voice.IsMute("you"));

        voice.Logout();
        // The second logout finds no live login and must neither throw nor change the state.
        voice.Logout();
        Assert.Equal(ConnectionState.Disconnected, voice.ChannelStatus.CurrentValue);
        Assert.Equal(ConnectionState.Disconnected, states[^1]);
        Assert.Empty(voice.Members);
        Assert.Contains(Socket.Sent, frame => frame.Contains("destination:/app/voice/P1/leave"));
    }

    [Fact]
    public void The_player_let_go_by_the_channel_leaves_it_unheard_and_its_session_deleted_from_the_login()
    {
        Assert.True(Join());
        Roster(("me", false, false), ("you", false, false));
        // The issuer and domain must match the settings given in the constructor for this to name
        // the same account that logged in.
        var login = client!.GetLoginSession(new AccountId("i", "me", "d", "わたし"));
        Assert.Single(login.ChannelSessions);

        // Each roster is the complete list. One without the player means the channel let them go,
        // so their session is deleted while the others stay listed.
        Roster(("you", true, false));
        Assert.Empty(login.ChannelSessions);
        Assert.Equal(["you"], voice.Members.Select(member => member.Account.Name));
        Assert.False(voice.IsJoined);
    }

    [Fact]
    public void An_unmuted_microphone_sends_mu_law_frames_and_says_it_speaks_and_a_muted_one_sends_nothing()
    {
        FrameLoop.Services.Add<IMicrophone>(LoopingMicrophone.Tone());
        FrameLoop.Services.Get<Permissions>().Request(Permission.Microphone);
        Join();
        host.StepSeconds(0.5);
        // The player joins muted. Half a second with a sounding microphone sends no audio, only
        // the state with muted:true and an available capture.
        Assert.DoesNotContain(Socket.Sent, frame => frame.Contains("destination:/app/voice/P1/audio"));
        Assert.Contains(Socket.Sent, frame => frame.Contains("muted:true") && frame.Contains("capture:available"));

        voice.SetMute("me", false);
        host.StepSeconds(0.5);
        var audio = Socket.Sent.Where(frame => frame.Contains("destination:/app/voice/P1/audio")).ToList();
        // Around 25 frames in half a second is one every 20 ms; the range leaves room for where
        // the first and last ones fall.
        Assert.InRange(audio.Count, 20, 30);
        // The body starts after the blank line that ends the headers, and the last character, the
        // frame's terminator, is cut off so that the rest parses as JSON.
        var body = audio[^1][(audio[^1].IndexOf("\n\n", StringComparison.Ordinal) + 2)..^1];
        var samples = System.Text.Json.JsonDocument.Parse(body).RootElement.GetProperty("Base64Data").GetString()!;
        // Mu-law takes one byte for each sample, so 320 bytes are a full frame of 320 samples.
        Assert.Equal(320, Convert.FromBase64String(samples).Length);
        Assert.Contains(Socket.Sent, frame => frame.Contains("muted:false") && frame.Contains("speech:true"));
        Assert.True(voice.GetMemberStatus("me")!.SpeechDetected);

        voice.SetMute("me", true);
        // Counted after the mute, so frames sent while unmuted do not matter: the number just may
        // not grow.
        var sent = Socket.Sent.Count(frame => frame.Contains("destination:/app/voice/P1/audio"));
        host.StepSeconds(0.5);
        Assert.Equal(sent, Socket.Sent.Count(frame => frame.Contains("destination:/app/voice/P1/audio")));
        Assert.False(voice.GetMemberStatus("me")!.SpeechDetected);
    }

    /// <summary>
    /// The step after Login has to come before the answer, since it opens the socket the answer
    /// goes to. The roster has to come last, as the login waits to see the player in it.
    /// </summary>
    bool Join()
    {
        var login = voice.Login("me", "わたし", "P1");
        host.Step();
        Answer("CONNECTED\nversion:1.2\n\n");
        host.Step(2);
        Roster(("me", false, false));
        return host.Await(login);
    }

    /// <summary>
    /// Sends the full participant list as the server would and steps once so that the client takes
    /// it in. "me" is always marked as in audio, so InAudioOnly matters for the others alone. Names
    /// go into the JSON unescaped and must be plain text.
    /// </summary>
    void Roster(params (string Name, bool InAudioOnly, bool Speaking)[] entries)
    {
        var list = string.Join(",", entries.Select(entry =>
            $"{{\"Name\":\"{entry.Name}\",\"InAudio\":{(entry.InAudioOnly || entry.Name == "me" ? "true" : "false")},\"SpeechDetected\":{(entry.Speaking ? "true" : "false")},\"IsMutedForAll\":false}}"));
        Answer($"MESSAGE\ndestination:/topic/voice/P1\nsubscription:sub-0\n\n{{\"Status\":\"OK\",\"Response\":{{\"Participants\":[{list}]}}}}");
        host.Step();
    }

    void Answer(string frame) => Socket.Receive(frame + "\0");
}
