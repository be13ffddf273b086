namespace Ostrel.Engine.Audio;

/// <summary>
/// Mono sound that arrives while it plays, such as another player's voice. It starts once a little is buffered, so that sound
/// arriving unevenly plays evenly, and when it runs dry it waits to have that much again rather than stutter.
/// </summary>
public sealed class AudioStream : IMixerVoice
{
    const int MostBufferedSeconds = 2;

    readonly float[] ring;
    readonly int rate;
    readonly int lead;
    readonly AudioMixerGroup? group;
    readonly Lock gate = new();
    int read;
    int count;
    double phase;
    bool isPlaying;
    volatile bool isClosed;

    /// <param name="sampleRate">Of what is written.</param>
    /// <param name="buffered">How much is held back before it plays.</param>
    internal AudioStream(int sampleRate, TimeSpan buffered, AudioMixerGroup? group)
    {
        (rate, this.group) = (sampleRate, group);
        ring = new float[sampleRate * MostBufferedSeconds];
        lead = Math.Max(1, (int)(sampleRate * buffered.TotalSeconds));
    }

    /// <summary>From 0 to 1.</summary>
    public float Volume { get; set; } = 1;

    /// <summary>How many written samples wait to be played.</summary>
    public int Buffered
    {
        get
        {
            lock (gate)
                return count;
        }
    }

    /// <summary>Adds samples at the end; when too much waits, the oldest are dropped, so that the voice does not lag.</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        lock (gate)
        {
            foreach (var sample in samples)
            {
                ring[(read + count) % ring.Length] = sample;
                if (count < ring.Length)
                    count++;
                else
                    read = (read + 1) % ring.Length;
            }
        }
    }

    /// <summary>Stops it for good; the mixer lets it go.</summary>
    public void Close() => isClosed = true;

    bool IMixerVoice.AddTo(Span<float> buffer)
    {
        if (isClosed)
            return false;

        var gain = Volume * (group?.Gain ?? 1);
        var step = (double)rate / AudioOutput.SampleRate;
        lock (gate)
        {
            isPlaying = isPlaying ? count > 1 : count >= lead;
            for (var i = 0; i < buffer.Length && isPlaying; i += AudioOutput.Channels)
            {
                // Each output sample lies between two written ones.
                var sample = ring[read] + (float)phase * (ring[(read + 1) % ring.Length] - ring[read]);
                buffer[i] += sample * gain;
                buffer[i + 1] += sample * gain;
                phase += step;
                for (; phase >= 1 && count > 1; phase--, count--)
                    read = (read + 1) % ring.Length;
                isPlaying = count > 1;
            }
        }

        return true;
    }
}
