/*
 * Holds the published sounds and music to what playing them needs: an asset for each key, a
 * moderate peak, clean ends, and tracks that loop together. The tests read the rows and render
 * them through Synthesiser in memory, with no test host. The last one checks that bad rows already
 * fail in its constructor.
 */
using Ostrel.Engine.Audio;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Content.Sound;

namespace Ostrel.Orvanta.Content.Tests;

public class SoundTests
{
    [Fact]
    public void Every_key_that_the_client_plays_is_published_under_its_own_name()
    {
        string[] effects =
            [.. Enum.GetValues<SeType>().Select(type => type.ToName()), "se_download_0", "se_download_1", "se_download_2"];
        // An effect type with an empty name has no asset to look for, so it is dropped; background
        // music gets no such exemption.
        var addresses = effects.Where(key => key != "").Select(key => $"se/{key}")
            .Concat(Enum.GetValues<BgmType>().Select(type => $"bgm/{type.ToName()}"));

        Assert.All(addresses, address =>
        {
            // Single fails for a missing address and for a duplicate one alike.
            var asset = Assert.Single(PublishedAssets.All, asset => asset.Address == address);
            Assert.Equal(Path.GetFileName(address), new Synthesiser(PublishedAsset.Read<SoundRow>(asset.Payload)).ToClip().Name);
        });
    }

    [Fact]
    public void No_sound_is_silent_clips_or_clicks_at_its_ends()
    {
        Assert.All(Sounds.All.Select(sound => sound.Row).Append(Music.Opening), row =>
        {
            var synthesiser = new Synthesiser(row);
            var samples = synthesiser.Render();

            Assert.InRange(samples.Max(MathF.Abs), 0.1f, 0.6f);
            Assert.Equal(
                synthesiser.ToClip().Length, (float)samples.Length / AudioOutput.Channels / AudioOutput.SampleRate, 0.001f);
            for (var channel = 0; channel < AudioOutput.Channels; channel++)
            {
                // A click is a sudden change of slope. Before and after a sound that does not loop there is silence.
                var (beforeLast, last, first) = (samples[^(4 - channel)], samples[^(2 - channel)], samples[channel]);
                // For a loop this is the change of slope across the seam: 0.10, 0.11, then 0.12
                // gives 0, while 0.10, 0.11, then 0.15 gives 0.03 and fails. Samples are
                // interleaved in pairs, so channel 0 ends at ^4 and ^2, and channel 1 at ^3 and
                // ^1.
                var kink = row.Loops ? first - 2 * last + beforeLast : MathF.Abs(first) + MathF.Abs(last);
                Assert.InRange(kink, -0.002f, 0.002f);
            }
        });
    }

    [Fact]
    public void The_tracks_of_a_piece_stay_in_step_round_the_loop()
    {
        Assert.All(Music.All, piece =>
        {
            var lengths = piece.Tracks.Select(track => Notation.Read(track).Steps).ToList();
            // Every track must fit a whole number of times into the longest: beside 64 steps, 16
            // and 32 pass, but 24 leaves 16 over.
            Assert.All(lengths, steps => Assert.Equal(0, lengths.Max() % steps));
        });
    }

    [Theory]
    [InlineData("C5 H5", 0.1f)]
    [InlineData("", 0.1f)]
    [InlineData("C5", 1e9f)]
    [InlineData("C5", float.NaN)]
    public void A_row_that_cannot_be_played_is_refused_before_anything_is_rendered(string notes, float step) =>
        Assert.Throws<FormatException>(() => new Synthesiser(new SoundRow("bad", step, new Track(Instrument.Bell, notes))));
}
