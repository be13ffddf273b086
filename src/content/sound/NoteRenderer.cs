/*
 * Renders a note by adding up the partials of its timbre and shaping the sum with one envelope.
 * PitchCurve first works out the frequency at each sample; AddSine or AddNoise then follows that
 * shared curve, scaled by the partial's ratio, and adds into the same buffer. The envelope comes
 * last, so it covers the whole mix.
 */
using static Ostrel.Engine.Audio.AudioOutput;

namespace Ostrel.Orvanta.Content.Sound;

/// <summary>
/// Makes the mono samples of one note. They begin and end at silence, which is what keeps every clip free of clicks.
/// </summary>
static class NoteRenderer
{
    const float Interval = 1f / SampleRate;
    const float HighestHertz = 14000;
    const float VibratoHertz = 5.2f;
    const float FallPerSecond = 45;

    public static float[] Render(Note note, float stepSeconds)
    {
        var timbre = Timbre.Of(note);
        var held = note.Steps * stepSeconds;
        var samples = new float[(int)((held + timbre.Release) * SampleRate)];
        var pitch = PitchCurve(note, timbre, held, samples.Length);
        foreach (var (ratio, level, decay) in timbre.Partials)
        {
            if (ratio * MathF.Max(note.FromHertz, note.ToHertz) > HighestHertz)
                continue;
            // The factor for a single sample; multiplied over one second's worth of samples it
            // comes to exp(-decay).
            var fading = MathF.Exp(-decay * Interval);
            if (timbre.IsNoise)
                AddNoise(samples, pitch, ratio, level, fading);
            else
                AddSine(samples, pitch, ratio, level, fading);
        }

        for (var i = 0; i < samples.Length; i++)
            samples[i] *= Smooth(i * Interval / timbre.Attack) * Smooth((samples.Length - 1 - i) * Interval / timbre.Release);
        return samples;
    }

    static float[] PitchCurve(Note note, Timbre timbre, float held, int count)
    {
        var pitch = new float[count];
        for (var i = 0; i < count; i++)
        {
            var time = i * Interval;
            // Equal times cover equal musical intervals: from 220 to 440 Hz the halfway point is
            // about 311. The cap at 1 holds the final pitch through the release.
            var glide = MathF.Pow(note.ToHertz / note.FromHertz, MathF.Min(time / held, 1));
            var vibrato = timbre.Vibrato * Smooth(time * 3) * MathF.Sin(MathF.Tau * VibratoHertz * time);
            pitch[i] = note.FromHertz * glide * (1 + vibrato + timbre.Fall * MathF.Exp(-FallPerSecond * time));
        }

        return pitch;
    }

    static void AddSine(float[] samples, float[] pitch, float ratio, float level, float fading)
    {
        var phase = 0f;
        for (var i = 0; i < samples.Length && level > 1e-5f; i++, level *= fading)
        {
            samples[i] += MathF.Sin(MathF.Tau * phase) * level;
            // Phase is counted in cycles and summed, so a changing pitch never makes the wave
            // jump; dropping whole cycles keeps the float precise.
            phase += pitch[i] * ratio * Interval;
            phase -= MathF.Floor(phase);
        }
    }

    /// <summary>White noise through a state-variable band-pass filter that follows the pitch.</summary>
    static void AddNoise(float[] samples, float[] pitch, float ratio, float level, float fading)
    {
        const float damping = 0.7f;
        // Seeded by the length, so that the same note gives the same noise at every render.
        var noise = new Random(samples.Length);
        float first = 0, second = 0;
        for (var i = 0; i < samples.Length && level > 1e-5f; i++, level *= fading)
        {
            var tuning = MathF.Tan(MathF.PI * pitch[i] * ratio * Interval);
            var band = (first + tuning * (noise.NextSingle() * 2 - 1 - second)) / (1 + tuning * (tuning + damping));
            // Both filter states advance from the band just computed out of their old values, so
            // it has to come first.
            second += 2 * tuning * band;
            first = 2 * band - first;

            // A low band holds less of the noise, so it is raised to be as loud as a high one.
            samples[i] += band * level * 0.5f / MathF.Sqrt(tuning);
        }
    }

    static float Smooth(float t) => t >= 1 ? 1 : t * t * (3 - 2 * t);
}
