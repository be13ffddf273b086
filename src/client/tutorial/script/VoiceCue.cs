namespace Ostrel.Orvanta;

/// <summary>The voice of the line on screen. Stopping it also drops a clip that is still loading.</summary>
sealed class VoiceCue
{
    SoundHandler? sound;
    CancellationTokenSource? cancellationTokenSource;
    string lastPlaySound = "";

    public void Play(SoundHandler? sound, string? key)
    {
        if (sound is null || string.IsNullOrEmpty(key))
            return;

        (this.sound, lastPlaySound, cancellationTokenSource) = (sound, key, new CancellationTokenSource());
        sound.PlayVoice(key, cancellationTokenSource);
    }

    public void Stop()
    {
        if (lastPlaySound == "")
            return;

        sound?.Stop(SoundGroup.Voice, lastPlaySound);
        cancellationTokenSource?.Cancel();
        lastPlaySound = "";
    }
}
