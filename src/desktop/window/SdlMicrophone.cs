/*
 * Lists the recording devices and records from one of them as 16-bit mono at the game's sample
 * rate. Open starts a stream, Read takes what has arrived without waiting, and Close ends it.
 * SDL's audio is started on first need by either Devices or Open, and is held until Dispose.
 */
using Ostrel.Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Ostrel.Orvanta.Desktop.Window;

/// <summary>
/// Records through SDL into a stream that converts to what the game takes, and that the main thread drains each frame, so that
/// no callback runs on the device's thread.
/// </summary>
sealed unsafe class SdlMicrophone : IMicrophone, IDisposable
{
    /// <summary>
    /// Non-null exactly while a recording is open.
    /// </summary>
    SDL_AudioStream* stream;
    bool hasSubsystem;

    public IReadOnlyList<string> Devices
    {
        get
        {
            if (!EnsureSubsystem())
                return [];
            int count;
            var ids = SDL_GetAudioRecordingDevices(&count);
            if (ids == null)
                return [];
            try
            {
                var names = new List<string>(count);
                for (var i = 0; i < count; i++)
                    names.Add(SDL_GetAudioDeviceName(ids[i]) ?? "");
                return names;
            }
            finally
            {
                // SDL allocates the list of ids and leaves the caller to free it, also when
                // reading a name throws.
                SDL_free(ids);
            }
        }
    }

    public bool IsOpen => stream != null;

    public bool Open(string? device = null)
    {
        // A second Open replaces the first recording; if it fails, none is left open.
        Close();
        if (!EnsureSubsystem())
            return false;

        var format = new SDL_AudioSpec { format = SDL_AUDIO_S16, channels = 1, freq = IMicrophone.SampleRate };
        // The null callback means that the data waits in the stream until Read asks for it.
        stream = SDL_OpenAudioDeviceStream(Find(device), &format, null, 0);
        if (stream == null)
            return false;
        // SDL opens the device paused, so nothing is recorded before this.
        SDL_ResumeAudioStreamDevice(stream);
        return true;
    }

    public void Close()
    {
        if (stream == null)
            return;
        SDL_DestroyAudioStream(stream);
        stream = null;
    }

    public int Read(Span<short> samples)
    {
        if (stream == null || samples.IsEmpty)
            return 0;
        fixed (short* into = samples)
        {
            // SDL counts in bytes: room for 480 samples asks for 960, and 320 bytes received
            // return 160 samples. An error gives -1, which becomes 0.
            var bytes = SDL_GetAudioStreamData(stream, (nint)into, samples.Length * sizeof(short));
            return Math.Max(0, bytes) / sizeof(short);
        }
    }

    public void Dispose()
    {
        Close();
        if (hasSubsystem)
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        hasSubsystem = false;
    }

    /// <summary>
    /// Takes one reference to SDL's audio and keeps it, for Dispose to give back once. A failed
    /// start is tried again at the next call.
    /// </summary>
    bool EnsureSubsystem() => hasSubsystem || (hasSubsystem = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO));

    /// <summary>
    /// Falls back to the default device when the name is not found, such as after unplugging. Of
    /// devices with equal names, the first is taken.
    /// </summary>
    static SDL_AudioDeviceID Find(string? name)
    {
        if (name is null)
            return SDL_AUDIO_DEVICE_DEFAULT_RECORDING;
        int count;
        var ids = SDL_GetAudioRecordingDevices(&count);
        if (ids == null)
            return SDL_AUDIO_DEVICE_DEFAULT_RECORDING;
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (SDL_GetAudioDeviceName(ids[i]) == name)
                    return ids[i];
            }

            return SDL_AUDIO_DEVICE_DEFAULT_RECORDING;
        }
        finally
        {
            SDL_free(ids);
        }
    }
}
