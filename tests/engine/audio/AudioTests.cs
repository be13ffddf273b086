/*
 * Tests playback, group levels and mixing through one mixer and one output. Play starts a source
 * in the "Master/Se" group and pumps the loop until background work is done; Mix then pulls
 * samples from the output. The output takes part only in tests that add it to FrameLoop.Services,
 * and without it a clip only has to end on time.
 */
using Ostrel.Engine.Audio;

namespace Ostrel.Engine.Tests;

public sealed class AudioTests : EngineTest
{
    readonly AudioMixer mixer = new("Se");
    readonly AudioOutput output = new();

    [Fact]
    public void A_clip_ends_on_the_clock_and_is_never_rendered_without_a_device()
    {
        // The sample factory throws, so rendering the clip at all would surface as an error.
        var source = Play(new AudioClip("clip", 0.5f, () => throw new InvalidOperationException("Rendered.")));
        StepSeconds(0.4);
        Assert.True(source.IsPlaying);
        StepSeconds(0.2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Groups_set_the_level_and_stopping_ramps_down_instead_of_clicking()
    {
        FrameLoop.Services.Add(output);
        // Decibels add along the groups: -14 - 6 = -20 dB, a factor of 0.1.
        mixer.SetDecibels("MasterVolume", -14);
        mixer.SetDecibels("SeVolume", -6);
        var source = Play(Steady(1));
        Assert.All(Mix(), sample => Assert.Equal(0.1f, sample, 0.001f));

        source.Stop();
        var tail = Mix();
        // Pairs each sample with the one before it, starting from the old level 0.1, so no jump
        // may exceed 0.005.
        Assert.All(tail.Zip(tail.Prepend(0.1f)), pair => Assert.Equal(pair.First, pair.Second, 0.005f));
        Assert.Equal(0, tail[^1]);
    }

    [Fact]
    public void Loud_sounds_together_stay_within_full_scale()
    {
        FrameLoop.Services.Add(output);
        Play(Steady(0.7f));
        Play(Steady(0.7f));
        // The plain sum would be 1.4.
        Assert.All(Mix(), sample => Assert.InRange(sample, 0.9f, 1));
    }

    static AudioClip Steady(float level) => new("steady", 1, () => [.. Enumerable.Repeat(level, 200)]);

    AudioSource Play(AudioClip clip)
    {
        var source = new GameObject("Source").AddComponent<AudioSource>();
        (source.Clip, source.Output, source.Loop) = (clip, mixer.FindGroup("Master/Se"), clip.Name == "steady");
        source.Play();
        while (Background.IsBusy)
            FrameLoop.RunPosted(TimeSpan.FromMilliseconds(10));
        return source;
    }

    float[] Mix()
    {
        var buffer = new float[2048];
        output.Mix(buffer);
        return buffer;
    }
}
