/*
 * Plays music on two looping sources, with currentIndex marking the one in use. Play makes sure
 * that an index exists, and CrossFade then moves to the other source, fading it in while the old
 * one fades out and gives up its clip.
 */
using Ostrel.Engine.Audio;

namespace Ostrel.Orvanta;

/// <summary>The music player: two sources that take turns, so that one piece can fade into the next.</summary>
public sealed class BgmSource : IDisposable
{
    const float PauseFade = 0.5f;

    AudioSource[] audioSources;
    /// <summary>
    /// At -1 there is no current source, so Pause, UnPause and CrossFade do nothing before the
    /// first Play.
    /// </summary>
    int currentIndex = -1;

    public BgmSource(GameObject root, AudioMixerGroup? group)
    {
        audioSources = [Add(), Add()];

        AudioSource Add() => root.AddComponent<AudioSource>(source => (source.Output, source.Loop) = (group, true));
    }

    /// <summary>Empty while nothing plays.</summary>
    public string PlayingClipName => Current is { IsPlaying: true, Clip: { } clip } ? clip.Name : "";

    AudioSource? Current => audioSources.ElementAtOrDefault(currentIndex);

    public void Play(AudioClip? clip, float duration = 1, bool loop = true)
    {
        // The first call turns -1 into 0 and CrossFade moves on to 1, so the first piece plays on
        // the second source.
        currentIndex = Math.Max(currentIndex, 0);
        CrossFade(clip, duration, loop);
    }

    public void CrossFade(AudioClip? clip, float duration, bool loop)
    {
        if (clip == null || Current is not { } leaving || clip.Name == PlayingClipName)
            return;

        currentIndex = (currentIndex + 1) % audioSources.Length;
        var next = audioSources[currentIndex];
        next.Clip = clip;
        next.Volume = 0;
        next.Loop = loop;
        next.Play();
        next.FadeTo(1, duration);
        // If this source is needed again before the fade ends, its new fade kills this one, so the
        // clean-up cannot clear the new clip.
        leaving.FadeTo(0, duration).OnComplete(() =>
        {
            leaving.Clip?.UnloadAudioData();
            leaving.Clear();
        });
    }

    public void Pause()
    {
        if (Current is { } source)
            source.FadeTo(0, PauseFade).OnComplete(source.Pause);
    }

    /// <summary>
    /// The new fade also kills a pause fade still under way, which would otherwise pause the source
    /// on completion.
    /// </summary>
    public void UnPause()
    {
        Current?.UnPause();
        Current?.FadeTo(1, PauseFade);
    }

    public void Dispose()
    {
        foreach (var source in audioSources)
            source.Clear();
        // With no sources Current is null, so later calls return before CrossFade divides by the
        // length.
        audioSources = [];
    }
}
