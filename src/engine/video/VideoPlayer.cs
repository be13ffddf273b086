using Ostrel.Engine.Audio;
using Ostrel.Engine.Rendering;

namespace Ostrel.Engine.Video;

/// <summary>Plays a film once into a texture. Its sound goes straight to the device, past every mixer.</summary>
public sealed class VideoPlayer : Component
{
    AudioSource? speaker;

    public event Action? ReachedEnd;

    [Authored] public VideoClip? Clip { get; set; }

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>From 0 to 1; takes effect at the next <see cref="Play"/>.</summary>
    public float Volume { get; set; } = 1;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the film.</summary>
    public float Position { get; private set; }

    /// <summary>Plays from the beginning, or on from a pause.</summary>
    public void Play()
    {
        IsPlaying = true;
        speaker ??= GameObject.AddComponent<AudioSource>();
        speaker.Volume = Volume;
        if (Position > 0)
        {
            speaker.UnPause();
            return;
        }

        speaker.Clip = Clip?.Sound;
        speaker.Play();
        ShowFrame();
    }

    public void Pause()
    {
        IsPlaying = false;
        speaker?.Pause();
    }

    /// <summary>Silences the film and rewinds it.</summary>
    public void Stop()
    {
        IsPlaying = false;
        Position = 0;
        speaker?.Stop();
    }

    protected override void Update()
    {
        if (!IsPlaying)
            return;
        Position += Time.Delta;
        if (Position < Clip?.Length)
        {
            ShowFrame();
            return;
        }

        Stop();
        ReachedEnd?.Invoke();
    }

    protected override void OnDisable() => Stop();

    void ShowFrame()
    {
        if (Clip == null || TargetTexture is not { IsDisposed: false } target)
            return;
        if (target.Surface is not VideoSurface surface)
            target.Surface = surface = new VideoSurface(target.Width, target.Height);
        surface.MoveTo(Clip, Position);
        target.MarkRendered();
    }
}
