namespace Ostrel.Engine.Audio;

/// <summary>
/// Plays one clip at a time. Whether it is playing follows the engine's clock, not the device, so the game behaves the same
/// with no device at all.
/// </summary>
public sealed class AudioSource : Component
{
    Voice? voice;
    bool isStarted;
    bool isPaused;
    float elapsed;

    /// <summary>Changing it stops the source.</summary>
    [Authored]
    public AudioClip? Clip
    {
        get;
        set
        {
            if (field != value)
                Stop();
            field = value;
        }
    }

    /// <summary>Takes effect at the next <see cref="Play"/>.</summary>
    [Authored]
    public AudioMixerGroup? Output { get; set; }

    /// <summary>From 0 to 1.</summary>
    [Authored]
    public float Volume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            voice?.Volume = field;
        }
    } = 1;

    [Authored]
    public bool Loop
    {
        get;
        set
        {
            field = value;
            voice?.Loop = value;
        }
    }

    public bool IsPlaying => isStarted && !isPaused;

    /// <summary>Plays the clip from its beginning.</summary>
    public void Play()
    {
        Stop();
        if (Clip == null || !IsActiveAndEnabled)
            return;
        isStarted = true;
        if (FrameLoop.Services.TryGet<AudioOutput>() is not { } device)
            return;
        voice = new Voice(Clip.LoadAudioData(), Output) { Volume = Volume, Loop = Loop };
        device.Add(voice);
    }

    public void Stop()
    {
        voice?.IsStopped = true;
        Release();
    }

    public void Pause() => SetPaused(isStarted);

    public void UnPause() => SetPaused(false);

    protected override void Update()
    {
        if (!IsPlaying || Clip == null)
            return;
        elapsed += Time.Delta;
        if (elapsed < Clip.Length)
            return;

        // The device runs a little behind the clock, so the voice is left to sound its last samples.
        if (Loop)
            elapsed -= Clip.Length;
        else
            Release();
    }

    protected override void OnDisable() => Stop();

    void SetPaused(bool value)
    {
        isPaused = value;
        voice?.IsPaused = value;
    }

    void Release()
    {
        voice = null;
        isStarted = false;
        isPaused = false;
        elapsed = 0;
    }
}
