using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ostrel.Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Ostrel.Orvanta.Desktop.Window;

/// <summary>
/// Feeds the engine's mix to the default audio device, from the device's own thread so that a slow frame is not heard.
/// </summary>
sealed unsafe class Speakers : IDisposable
{
    const int ChunkSamples = 1024;

    readonly GCHandle output;
    readonly SDL_AudioStream* stream;

    Speakers()
    {
        output = GCHandle.Alloc(Output);
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = AudioOutput.Channels, freq = AudioOutput.SampleRate };
        stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Fill, GCHandle.ToIntPtr(output));
    }

    public AudioOutput Output { get; } = new();

    /// <summary>Null when there is no device; the game is then silent.</summary>
    public static Speakers? TryOpen()
    {
        // Without a sound card ALSA fills the terminal with complaints, so then only the sound servers are asked.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return null;
        var speakers = new Speakers();
        if (speakers.stream != null)
        {
            speakers.SetPaused(false);
            return speakers;
        }

        speakers.Dispose();
        return null;
    }

    public void SetPaused(bool isPaused) =>
        _ = isPaused ? SDL_PauseAudioStreamDevice(stream) : SDL_ResumeAudioStreamDevice(stream);

    public void Dispose()
    {
        SDL_DestroyAudioStream(stream);
        output.Free();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(nint handle, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        var output = (AudioOutput)GCHandle.FromIntPtr(handle).Target!;
        var chunk = stackalloc float[ChunkSamples];
        for (; bytesWanted > 0; bytesWanted -= ChunkSamples * sizeof(float))
        {
            output.Mix(new Span<float>(chunk, ChunkSamples));
            SDL_PutAudioStreamData(stream, (nint)chunk, ChunkSamples * sizeof(float));
        }
    }
}
