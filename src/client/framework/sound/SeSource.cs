using Ostrel.Engine.Audio;

namespace Ostrel.Orvanta;

/// <summary>A pool of sources for effects and voices. When all are busy, the oldest sound gives way.</summary>
public sealed class SeSource : IDisposable
{
    const float StopFade = 0.1f;

    readonly List<int> playingIndexs = [];
    AudioSource[] audioSources;

    public SeSource(GameObject root, AudioMixerGroup? group, int simultaneous) =>
        audioSources =
            [.. Enumerable.Range(0, simultaneous).Select(_ => root.AddComponent<AudioSource>(source => source.Output = group))];

    public void Play(AudioClip clip, bool loop)
    {
        var index = GetUnusedIndex();
        if (index < 0)
            return;

        // A fade left over from the source's last sound would stop this one.
        var source = audioSources[index];
        source.Clear();
        source.Volume = 1;
        source.Clip = clip;
        source.Loop = loop;
        source.Play();
        playingIndexs.Add(index);
    }

    /// <summary>Fades out every playing of a clip.</summary>
    public void Stop(string key)
    {
        foreach (var (index, source) in audioSources.Index())
        {
            if (!source.IsPlaying || source.Clip?.Name != key)
                continue;
            source.FadeTo(0, StopFade).OnComplete(source.Clear);
            playingIndexs.Remove(index);
        }
    }

    public void StopAll()
    {
        foreach (var source in audioSources)
        {
            source.Clear();
            source.Loop = false;
        }

        playingIndexs.Clear();
    }

    /// <summary>A source that is free or has just been freed; -1 when the new sound has to be dropped.</summary>
    public int GetUnusedIndex()
    {
        playingIndexs.RemoveAll(index => !audioSources[index].IsPlaying);
        var free = Array.FindIndex(audioSources, source => !source.IsPlaying);
        if (free >= 0 || playingIndexs.Count < 2)
            return free;

        var oldest = playingIndexs[0];
        playingIndexs.RemoveAt(0);
        audioSources[oldest].Clear();
        return oldest;
    }

    public void Dispose()
    {
        StopAll();
        audioSources = [];
    }
}
