using Ostrel.Engine.Audio;
using Ostrel.Engine.Platform;
using Ostrel.Engine.Web;
using Ostrel.Wirrow;

namespace Ostrel.Orvanta.Voice;

/// <summary>
/// The voice chat's client: logins to the voice channels over the broker, the microphone and the speakers. Each frame it takes
/// what the microphone heard, in 20 ms frames, tells whether the player speaks, and hands the frames to the channel transmitted
/// to. Everything it reports comes on the main thread.
/// </summary>
/// <param name="accessToken">The account's access token as it is now, renewed first if its time is up.</param>
public sealed class VoiceClient(Func<Task<string>> accessToken, Func<string, IWebSocket>? open = null) : IDisposable
{
    /// <summary>20 ms of sound.</summary>
    public const int FrameSamples = IMicrophone.SampleRate / 50;

    static readonly TimeSpan RetryMicrophoneEvery = TimeSpan.FromSeconds(1);

    readonly List<LoginSession> logins = [];
    readonly SpeechDetector speech = new();
    readonly short[] frame = new short[FrameSamples];
    readonly short[] reading = new short[IMicrophone.SampleRate];
    IDisposable? pump;
    int filled;
    double triedMicrophoneAt = double.NegativeInfinity;
    long generation;

    public bool Initialized { get; private set; }

    public AudioDeviceSet AudioInputDevices { get; } = new(() => Microphone?.Devices ?? []);

    public AudioDeviceSet AudioOutputDevices { get; } =
        new(() => FrameLoop.Services.TryGet<AudioOutput>() is null ? [] : ["Default"]);

    static IMicrophone? Microphone => FrameLoop.Services.TryGet<IMicrophone>();

    internal Func<Task<string>> AccessToken { get; } = accessToken;

    public void Initialize()
    {
        if (Initialized)
            return;
        pump = FrameLoop.Add(FramePhase.Update, Pump);
        Initialized = true;
    }

    /// <summary>Logs every session out and lets the microphone go.</summary>
    public void Uninitialize()
    {
        if (!Initialized)
            return;
        foreach (var login in logins)
            login.Logout();
        pump?.Dispose();
        pump = null;
        StopRecording();
        Initialized = false;
    }

    /// <summary>Forgets every session; what was posted for them is dropped.</summary>
    public void Cleanup()
    {
        generation++;
        logins.Clear();
    }

    public LoginSession GetLoginSession(AccountId id)
    {
        if (logins.Find(login => login.Key == id) is { } known)
            return known;
        var login = new LoginSession(this, id);
        logins.Add(login);
        return login;
    }

    public void Dispose()
    {
        Uninitialize();
        Cleanup();
    }

    internal WirrowClient Open(string url) => open is null ? new WirrowClient(url) : new WirrowClient(url, open);

    /// <summary>To the main thread, unless the client has been cleaned up by then.</summary>
    internal void Post(Action action)
    {
        var posted = generation;
        FrameLoop.Post(() =>
        {
            if (posted == generation)
                action();
        });
    }

    void Pump()
    {
        if (Transmitting() is not { } channel)
        {
            StopRecording();
            return;
        }

        var microphone = Microphone;
        if (microphone is not { IsOpen: true } && Time.Now - triedMicrophoneAt >= RetryMicrophoneEvery.TotalSeconds)
        {
            triedMicrophoneAt = Time.Now;
            var allowed = FrameLoop.Services.TryGet<Permissions>()?.IsGranted(Permission.Microphone) ?? true;
            if (allowed)
                microphone?.Open(AudioInputDevices.ActiveDevice?.Key);
        }

        var isMuted = AudioInputDevices.Muted || channel.Self is { LocalMute: true };
        if (microphone is not { IsOpen: true })
        {
            speech.Reset();
            channel.Transmit([], isMuted, speech, noCapture: true);
            return;
        }

        for (int count; (count = microphone.Read(reading)) > 0;)
        {
            for (var taken = 0; taken < count;)
            {
                var part = Math.Min(count - taken, FrameSamples - filled);
                reading.AsSpan(taken, part).CopyTo(frame.AsSpan(filled));
                (taken, filled) = (taken + part, filled + part);
                if (filled < FrameSamples)
                    continue;
                filled = 0;
                if (isMuted)
                    speech.Reset();
                else
                    speech.Hear(frame);
                channel.Transmit(frame, isMuted, speech, noCapture: false);
            }
        }

        // A muted microphone still says so when it hears nothing.
        channel.Transmit([], isMuted, speech, noCapture: false);
    }

    ChannelSession? Transmitting()
    {
        foreach (var login in logins)
        {
            foreach (var session in login.Channels)
            {
                if (session is { IsTransmitting: true, AudioState: ConnectionState.Connected })
                    return session;
            }
        }

        return null;
    }

    void StopRecording()
    {
        if (Microphone is { IsOpen: true } microphone)
            microphone.Close();
        (filled, triedMicrophoneAt) = (0, double.NegativeInfinity);
        speech.Reset();
    }
}
