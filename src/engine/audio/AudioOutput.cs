namespace Ostrel.Engine.Audio;

/// <summary>The sum of everything that plays. A host that has a device registers one, and pulls from it on any thread.</summary>
public sealed class AudioOutput
{
    public const int SampleRate = 44100;

    /// <summary>Left and right, interleaved.</summary>
    public const int Channels = 2;

    const float Knee = 0.8f;

    readonly List<IMixerVoice> voices = [];
    readonly Lock gate = new();

    public void Mix(Span<float> buffer)
    {
        buffer.Clear();
        lock (gate)
        {
            for (var i = voices.Count - 1; i >= 0; i--)
            {
                if (!voices[i].AddTo(buffer))
                    voices.RemoveAt(i);
            }
        }

        foreach (ref var sample in buffer)
            sample = Limit(sample);
    }

    internal void Add(IMixerVoice voice)
    {
        lock (gate)
            voices.Add(voice);
    }

    /// <summary>A stream to feed mono sound into, which plays until it is closed.</summary>
    /// <param name="sampleRate">Of what will be written.</param>
    /// <param name="buffered">How much waits before it plays.</param>
    public AudioStream OpenStream(int sampleRate, TimeSpan buffered, AudioMixerGroup? group = null)
    {
        var stream = new AudioStream(sampleRate, buffered, group);
        Add(stream);
        return stream;
    }

    /// <summary>Rounds off the peaks of a crowded moment, where cutting them would crackle.</summary>
    static float Limit(float sample)
    {
        var excess = MathF.Abs(sample) - Knee;
        return excess <= 0 ? sample : MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh(excess / (1 - Knee)), sample);
    }
}
