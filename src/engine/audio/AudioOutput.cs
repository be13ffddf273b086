namespace Ostrel.Engine.Audio;

/// <summary>The sum of everything that plays. A host that has a device registers one, and pulls from it on any thread.</summary>
public sealed class AudioOutput
{
    public const int SampleRate = 44100;

    /// <summary>Left and right, interleaved.</summary>
    public const int Channels = 2;

    const float Knee = 0.8f;

    readonly List<Voice> voices = [];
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

    internal void Add(Voice voice)
    {
        lock (gate)
            voices.Add(voice);
    }

    /// <summary>Rounds off the peaks of a crowded moment, where cutting them would crackle.</summary>
    static float Limit(float sample)
    {
        var excess = MathF.Abs(sample) - Knee;
        return excess <= 0 ? sample : MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh(excess / (1 - Knee)), sample);
    }
}
