using Ostrel.Orvanta.Catalog;

namespace Ostrel.Orvanta.Content.Sound;

/// <summary>How an instrument sounds.</summary>
/// <param name="Attack">Seconds from silence to full.</param>
/// <param name="Release">Seconds from the end of the note to silence.</param>
/// <param name="Partials">Each is a multiple of the note's frequency, its level, and its rate of decay per second.</param>
sealed record Timbre(float Attack, float Release, params (float Ratio, float Level, float Decay)[] Partials)
{
    const int VoiceHarmonics = 8;

    /// <summary>The depth of the waver in pitch, as a share of the frequency.</summary>
    public float Vibrato { get; init; }

    /// <summary>How many times its frequency the note starts above itself, falling at once.</summary>
    public float Fall { get; init; }

    /// <summary>The partials are bands of noise instead of sines.</summary>
    public bool IsNoise { get; init; }

    public static Timbre Of(Note note) => note.Instrument switch
    {
        Instrument.MusicBox => new(0.004f, 0.7f, (1, 1, 2.6f), (2, 0.16f, 4), (4, 0.14f, 9), (6.3f, 0.03f, 22)),
        Instrument.Bell => new(0.003f, 0.6f, (1, 1, 4.5f), (2.01f, 0.25f, 7), (2.76f, 0.16f, 12), (5.4f, 0.04f, 24)),
        Instrument.Marimba => new(0.003f, 0.25f, (1, 1, 7), (2, 0.06f, 12), (3.93f, 0.2f, 30)),
        Instrument.Piano => new(0.008f, 0.14f, (1, 1, 1.8f), (2, 0.34f, 3.2f), (3, 0.1f, 6), (7, 0.02f, 20)),
        Instrument.Harp => new(0.005f, 0.5f, (1, 1, 3), (2, 0.42f, 5), (3, 0.18f, 8), (4, 0.07f, 13)),
        Instrument.Flute => new(0.07f, 0.14f, (1, 1, 0.15f), (2, 0.2f, 0.3f), (3, 0.07f, 0.6f)) { Vibrato = 0.005f },
        Instrument.Toy => new(0.01f, 0.07f, (1, 1, 1.4f), (2, 0.12f, 2), (3, 0.26f, 2.6f), (5, 0.09f, 4)) { Vibrato = 0.004f },
        Instrument.Pad => new(0.4f, 0.6f, (0.997f, 0.6f, 0), (1.003f, 0.4f, 0), (2.002f, 0.2f, 0), (2.996f, 0.06f, 0)),
        Instrument.Bass => new(0.012f, 0.07f, (1, 1, 1.4f), (2, 0.45f, 2.8f), (3, 0.14f, 5)),
        Instrument.Drop => new(0.004f, 0.04f, (1, 1, 9), (2, 0.08f, 20)),
        Instrument.Thump => new(0.003f, 0.08f, (1, 1, 17)) { Fall = 1.4f },
        Instrument.Tick => new(0.002f, 0.03f, (1, 1, 48)) { IsNoise = true },
        Instrument.Breeze => new(0.09f, 0.12f, (1, 1, 0)) { IsNoise = true },
        Instrument.Voice => new(0.01f, 0.02f, Sung(note)) { Fall = 0.05f },
        _ => throw new FormatException($"There is no instrument {note.Instrument}."),
    };

    /// <summary>Harmonics that swell near the vowel's two formants, which are those of a small mouth.</summary>
    static (float, float, float)[] Sung(Note note)
    {
        var (low, high) = note.Vowel switch
        {
            'i' => (380, 3100),
            'u' => (420, 1600),
            'e' => (620, 2500),
            'o' => (620, 1050),
            _ => (1000, 1600),
        };
        return [.. Enumerable.Range(1, VoiceHarmonics).Select(n => ((float)n, Level(n), 11f))];

        float Level(int harmonic)
        {
            var hertz = harmonic * note.FromHertz;
            return 0.6f / (harmonic * harmonic) + 0.6f * Near(hertz, low, 220) + 0.22f * Near(hertz, high, 320);
        }

        static float Near(float hertz, float formant, float width) => MathF.Exp(-MathF.Pow((hertz - formant) / width, 2));
    }
}
