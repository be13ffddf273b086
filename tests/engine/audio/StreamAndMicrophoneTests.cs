/*
 * Covers both directions of sound: a stream that feeds the output, and a microphone that plays
 * back a tone or a wave file in place of a device. The stream side is driven by the amount written
 * and by how much Mix pulls, with no frames stepped. The microphone side is driven by the clock,
 * so samples become readable only after Open and a step.
 */
using System.Buffers.Binary;
using Ostrel.Engine.Audio;

namespace Ostrel.Engine.Tests;

public sealed class StreamAndMicrophoneTests : EngineTest
{
    readonly AudioOutput output = new();

    [Fact]
    public void A_stream_waits_for_its_buffer_plays_at_the_outputs_rate_and_waits_again_when_it_runs_dry()
    {
        // 80 ms at 16000 Hz are 1280 samples, the amount that must be waiting before sound starts.
        var stream = output.OpenStream(16000, TimeSpan.FromMilliseconds(80));
        // 960 samples, still short of 1280.
        stream.Write(Enumerable.Repeat(0.5f, 16000 * 60 / 1000).ToArray());
        Assert.All(Mix(1024), sample => Assert.Equal(0, sample));

        // 640 more make 1600, or 100 ms, which passes the threshold.
        stream.Write(Enumerable.Repeat(0.5f, 16000 * 40 / 1000).ToArray());
        // Two interleaved channels at 44100 Hz for 100 ms are 8820 values, which use up the 1600
        // samples written.
        var played = Mix(2 * 44100 / 10);
        Assert.Equal(0.5f, played[0], 0.001f);
        Assert.True(stream.Buffered <= 1, $"{stream.Buffered} samples are left of 100 ms");

        // Dry: silent until 80 ms are there again, not sample by sample.
        stream.Write(Enumerable.Repeat(0.5f, 320).ToArray());
        Assert.All(Mix(1024), sample => Assert.Equal(0, sample));

        stream.Close();
        // A full second would be far beyond the threshold, so silence here shows that a closed
        // stream drops what is written.
        stream.Write(Enumerable.Repeat(0.5f, 16000).ToArray());
        Assert.All(Mix(1024), sample => Assert.Equal(0, sample));
    }

    [Fact]
    public void A_looping_microphone_hears_as_much_as_the_clock_has_moved()
    {
        var microphone = LoopingMicrophone.Tone(seconds: 0.5);
        var samples = new short[IMicrophone.SampleRate];
        Assert.Equal(0, microphone.Read(samples));

        Assert.True(microphone.Open());
        StepSeconds(0.25);
        var first = microphone.Read(samples);
        // A quarter of a second at 16000 Hz is about 4000 samples.
        Assert.InRange(first, 3900, 4100);
        // The cast to int matters because Math.Abs throws for the lowest short.
        Assert.Contains(samples.Take(first), sample => Math.Abs((int)sample) > 5000);

        StepSeconds(0.5);
        var second = microphone.Read(samples);
        Assert.InRange(second, 7900, 8100);
        // The tone lasts 8000 samples. If the first read took 4000, the second holds 4000 more of
        // tone and then silence until its end.
        var quietFrom = 8000 - first;
        Assert.All(samples.Skip(quietFrom).Take(second - quietFrom), sample => Assert.Equal(0, sample));
        microphone.Close();
        Assert.Equal(0, microphone.Read(samples));
    }

    [Fact]
    public void A_wave_of_the_wrong_kind_is_refused_and_the_right_kind_is_read()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, Wave(channels: 2));
            Assert.Throws<InvalidDataException>(() => LoopingMicrophone.FromWave(path));
            // Three bytes cannot hold a header, and this must give the same exception as a wrong
            // format.
            File.WriteAllBytes(path, [1, 2, 3]);
            Assert.Throws<InvalidDataException>(() => LoopingMicrophone.FromWave(path));

            File.WriteAllBytes(path, Wave(channels: 1));
            var microphone = LoopingMicrophone.FromWave(path);
            microphone.Open();
            // One frame makes about 266 samples available, so the read is limited by the buffer of
            // 8.
            StepSeconds(1.0 / 60);
            var samples = new short[8];
            Assert.Equal(8, microphone.Read(samples));
            Assert.Equal([1000, -1000, 1000, -1000], samples[..4]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Builds a 44 byte header followed by 100 samples of 16 bits that alternate between 1000 and
    /// -1000. Only the channel count varies, so it alone decides whether the file is accepted.
    /// </summary>
    static byte[] Wave(short channels)
    {
        var data = Enumerable.Range(0, 100).SelectMany(i => BitConverter.GetBytes((short)(i % 2 == 0 ? 1000 : -1000))).ToArray();
        var wave = new byte[44 + data.Length];
        "RIFF"u8.CopyTo(wave);
        // The size leaves out the first 8 bytes: 244 - 8 = 236 = 36 + 200.
        BinaryPrimitives.WriteInt32LittleEndian(wave.AsSpan(4), 36 + data.Length);
        "WAVEfmt "u8.CopyTo(wave.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(wave.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(wave.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(wave.AsSpan(22), channels);
        BinaryPrimitives.WriteInt32LittleEndian(wave.AsSpan(24), IMicrophone.SampleRate);
        BinaryPrimitives.WriteInt16LittleEndian(wave.AsSpan(34), 16);
        "data"u8.CopyTo(wave.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(wave.AsSpan(40), data.Length);
        data.CopyTo(wave, 44);
        return wave;
    }

    float[] Mix(int length)
    {
        var buffer = new float[length];
        output.Mix(buffer);
        return buffer;
    }
}
