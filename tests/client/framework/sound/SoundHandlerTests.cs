/*
 * Tests SoundHandler by looking at which audio sources play and at the mixer's levels after a
 * given time. SlowLoader supplies each clip one frame after it is requested, so tests that look
 * for a new sound must step the host first. That delay also lets a test cancel or stop a sound
 * while its clip is still loading. Playing gathers the clip names from the whole scene graph.
 */
using Ostrel.Engine.Audio;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public sealed class SoundHandlerTests : IDisposable
{
    readonly TestHost host = new();
    readonly AudioMixer mixer = SoundHandler.CreateMixer();
    readonly SlowLoader loader = new();
    readonly SoundHandler sound;

    public SoundHandlerTests() => sound = new SoundHandler(new GameObject("Sound"), mixer, loader, 1, 1);

    /// <summary>
    /// Sorted by name, so the expected lists do not depend on the order in which sources are found.
    /// </summary>
    static string[] Playing => [.. SceneGraph.FindAll<AudioSource>().Where(s => s.IsPlaying).Select(s => s.Clip!.Name).Order()];

    public void Dispose() => host.Dispose();

    [Fact]
    public void Music_cross_fades_and_a_source_that_is_reused_while_fading_keeps_playing()
    {
        sound.PlayBgm("a");
        host.StepSeconds(2);
        // Asking for the music that already plays must not load it again: "bgm/a" appears once in
        // the requests below.
        sound.PlayBgm("a");
        sound.PlayBgm("b");
        host.StepSeconds(0.5);
        Assert.Equal(["a", "b"], Playing);

        // Comes half a second into the change from "a" to "b", while both still play.
        sound.PlayBgm("c");
        host.StepSeconds(3);
        Assert.Equal(["c"], Playing);
        Assert.Equal(["bgm/a", "bgm/b", "bgm/c"], loader.Requests);
    }

    [Theory]
    [InlineData(0.2)]
    [InlineData(1.0)]
    public void Music_comes_back_from_a_pause_however_short(double seconds)
    {
        sound.PlayBgm("a");
        host.StepSeconds(2);
        sound.PauseBgm();
        host.StepSeconds(seconds);
        // At 0.2 seconds the source is still fading out and counts as playing; at 1.0 it has
        // stopped. Resuming must work from both states and bring the volume back to 1.
        Assert.Equal(seconds < 0.5, Playing.Length > 0);

        sound.UnPauseBgm();
        host.StepSeconds(1);
        Assert.Equal(1, Assert.Single(SceneGraph.FindAll<AudioSource>(), source => source.IsPlaying).Volume);
    }

    [Fact]
    public void A_fifth_effect_cuts_off_the_oldest_and_a_stopped_voice_fades_out()
    {
        foreach (var key in new[] { "a", "b", "c", "d" })
            sound.PlaySe(key);
        sound.PlayVoice("e");
        // Four effects and one voice make five sounds, and "a" gives way, so effects and voices
        // count towards the same limit of four.
        host.Step(2);
        Assert.Equal(["b", "c", "d", "e"], Playing);

        sound.Stop(SoundGroup.Voice, "e");
        host.StepSeconds(0.15);
        Assert.Equal(["b", "c", "d"], Playing);
        Assert.Throws<NotSupportedException>(() => sound.Stop(SoundGroup.Bgm));
    }

    [Fact]
    public void A_clip_that_arrives_too_late_is_not_played()
    {
        using var cancellation = new CancellationTokenSource();
        sound.PlayVoice("cancelled", cancellation);
        cancellation.Cancel();
        host.Step(2);
        Assert.Empty(Playing);

        sound.PlaySe("overtaken");
        // Stops the effect while its clip is loading. Music requested afterwards plays even before
        // Restart; the effect "after" is requested once Restart has been called.
        sound.StopAll();
        sound.PlayBgm("music");
        host.Step(2);
        sound.Restart();
        sound.PlaySe("after");
        host.Step(2);
        Assert.Equal(["after", "music"], Playing);
    }

    [Theory]
    [InlineData(0f, -80, -80)]
    [InlineData(0.5f, -10, -15)]
    [InlineData(1.5f, 0, 0)]
    public void Volumes_become_decibels_and_return_when_the_last_mute_is_lifted(float volume, float bgm, float se)
    {
        // Bgm is muted twice, so the first lift leaves it muted at -80 while Se already sounds.
        // The volume set in between reads as 0 until the second lift brings it back.
        sound.Volume.SetMute(true, Volume.Type.Bgm, Volume.Type.Bgm);
        sound.Volume.Bgm = sound.Volume.Se = volume;
        sound.Volume.SetMute(false, Volume.Type.Bgm);
        Assert.Equal((0, -80, se), (sound.Volume.Bgm, mixer.GetDecibels("BgmVolume"), mixer.GetDecibels("SeVolume")));

        sound.Volume.SetMute(false, Volume.Type.Bgm);
        // A volume of 1.5 reads back as 1.5, although the mixer level stops at 0 decibels.
        Assert.Equal((volume, bgm), (sound.Volume.Bgm, mixer.GetDecibels("BgmVolume")));
    }

    sealed class SlowLoader : IItemAssetLoader
    {
        public List<string> Requests { get; } = [];

        public async Task<AudioClip?> LoadSoundClip(string itemId)
        {
            Requests.Add(itemId);
            await Wait.NextFrame();
            // Names the clip after the last part of its path, so "bgm/a" is listed as "a" in
            // Playing.
            return new AudioClip(Path.GetFileName(itemId), 1, () => []);
        }

        public Task<T?> LoadAssetItem<T>(string itemId) where T : class => throw new NotSupportedException();

        public Task<GameObject?> LoadInstanceItem(string itemId, Transform? parent) => throw new NotSupportedException();

        public Task<T?> Load<T>(string itemId) where T : class => throw new NotSupportedException();

        public IDisposable Keep(string itemId) => throw new NotSupportedException();
    }
}
