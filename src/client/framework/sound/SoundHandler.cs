/*
 * Turns sound keys into clips and plays them, music through BgmSource and both effects and voices
 * through one SeSource pool. The Play methods return at once; PlayAsync loads the clip in the
 * background and checks again whether it is still wanted. StopAll and Restart bracket a period in
 * which effects and voices are dropped while music carries on.
 */
using Ostrel.Engine.Audio;

namespace Ostrel.Orvanta;

/// <summary>Plays music, effects and voices by key, loading each clip as it is first needed.</summary>
public sealed class SoundHandler : IDisposable
{
    /// <summary>
    /// Shared by effects and voices: with four sounds playing, a fifth can take over the source of
    /// the oldest.
    /// </summary>
    const int SimultaneousEffects = 4;
    const float BgmFade = 1;

    static readonly Dictionary<SoundGroup, string> AssetPaths = new()
    {
        [SoundGroup.Bgm] = "bgm",
        [SoundGroup.Se] = "se",
        [SoundGroup.Voice] = "voice",
    };

    readonly AudioMixer mixer;
    readonly IItemAssetLoader assetLoader;
    readonly BgmSource bgmSource;
    readonly SeSource seSource;
    /// <summary>
    /// Blocks effects and voices only; music never looks at it.
    /// </summary>
    bool sceneLoading;

    public SoundHandler(GameObject root, AudioMixer mixer, IItemAssetLoader assetLoader, float bgmVolume, float seVolume)
    {
        this.mixer = mixer;
        this.assetLoader = assetLoader;
        bgmSource = new BgmSource(root, GetMixerGroup("Master/Bgm"));
        seSource = new SeSource(root, GetMixerGroup("Master/Se"), SimultaneousEffects);
        Volume = new Volume(mixer, 1, bgmVolume, seVolume);
    }

    public Volume Volume { get; set; }

    /// <summary>A mixer with the groups that the handler plays through.</summary>
    public static AudioMixer CreateMixer() => new("Bgm", "Se");

    public void PlayBgm(string key) => Play(SoundGroup.Bgm, key, BgmFade, loop: true);

    /// <summary>
    /// Skips the loader, for a clip that the caller already holds. Null leaves the music as it is.
    /// </summary>
    public void PlayBgm(AudioClip? clip) => bgmSource.Play(clip, BgmFade);

    public void PlaySe(string key) => Play(SoundGroup.Se, key, loop: false);

    public void PlayVoice(string key) => PlayVoice(key, null);

    /// <summary>The voice is not played if the source is cancelled before its clip arrives.</summary>
    public void PlayVoice(string key, CancellationTokenSource? cancellationTokenSource) =>
        Play(SoundGroup.Voice, key, 0, loop: false, cancellationTokenSource);

    public void Play(SoundGroup group, string key, bool loop) => Play(group, key, 0, loop);

    public void Play(
        SoundGroup group, string key, float duration, bool loop, CancellationTokenSource? cancellationTokenSource = null) =>
        PlayAsync(group, key, duration, loop, cancellationTokenSource).Forget();

    public void PauseBgm() => bgmSource.Pause();

    public void UnPauseBgm() => bgmSource.UnPause();

    /// <exception cref="NotSupportedException">Music is only ever paused or replaced.</exception>
    public void Stop(SoundGroup group, string key = "")
    {
        if (group == SoundGroup.Bgm)
            throw new NotSupportedException("non supported");
        // The group plays no part here: effects and voices share the pool, so whatever plays a
        // clip of this name fades out.
        seSource.Stop(key);
    }

    /// <summary>Silences effects and voices, and drops new ones until <see cref="Restart"/>. The music plays on.</summary>
    public void StopAll()
    {
        sceneLoading = true;
        seSource.StopAll();
    }

    public void Restart() => sceneLoading = false;

    public AudioMixerGroup? GetMixerGroup(string key) => mixer.FindGroup(key);

    /// <summary>Loads every effect ahead of its first use.</summary>
    public async Task CacheLocalSe()
    {
        // Loads one after another and filters out empty keys, which would give an address without
        // a clip name.
        foreach (var key in Enum.GetValues<SeType>().Select(type => type.ToName()).Where(key => key.Length > 0))
            await Load(SoundGroup.Se, key);
    }

    /// <summary>
    /// A clip that arrives after this is not played, because both players are left without sources.
    /// </summary>
    public void Dispose()
    {
        bgmSource.Dispose();
        seSource.Dispose();
    }

    async Task PlayAsync(SoundGroup group, string key, float duration, bool loop, CancellationTokenSource? cancellation)
    {
        var isMusic = group == SoundGroup.Bgm;
        // Music that is already playing is not restarted, and a blocked effect is dropped before
        // it costs a load.
        if (string.IsNullOrEmpty(key) || (isMusic ? bgmSource.PlayingClipName == key : sceneLoading))
            return;

        var clip = await Load(group, key);
        // Cancelling does not stop the load itself; it only keeps the finished clip from being
        // played.
        if (clip == null || cancellation is { IsCancellationRequested: true })
            return;

        // The flag is tested a second time because StopAll may have been called while the clip was
        // loading.
        if (isMusic)
            bgmSource.Play(clip, duration, loop);
        else if (!sceneLoading)
            seSource.Play(clip, loop);
    }

    /// <summary>
    /// Group and key form the address: Se with "se_tap" gives "se/se_tap".
    /// </summary>
    Task<AudioClip?> Load(SoundGroup group, string key) => assetLoader.LoadSoundClip($"{AssetPaths[group]}/{key}");
}
