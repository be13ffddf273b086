using static Ostrel.Engine.Audio.AudioOutput;

namespace Ostrel.Orvanta.Content.Sound;

/// <summary>A small, soft reverberation: damped echoes side by side, then smeared by all-pass filters.</summary>
static class Room
{
    /// <summary>The seconds until it has died away.</summary>
    public const float Tail = 0.9f;

    const float Feedback = 0.76f;
    const float Damping = 0.35f;
    const float Wetness = 0.16f;

    // In samples; primes, so that the echoes never pile up on one pitch.
    static readonly int[] EchoDelays = [1087, 1231, 1373, 1511, 1657];
    static readonly int[] SmearDelays = [523, 211];

    public static void AddTo(float[] stereo, float amount)
    {
        for (var channel = 0; channel < Channels; channel++)
        {
            // The two ears get slightly different rooms, which is heard as width.
            var spread = channel * 30;
            var wet = new float[stereo.Length / Channels];
            foreach (var delay in EchoDelays)
                Echo(stereo, channel, wet, delay + spread);
            foreach (var delay in SmearDelays)
                Smear(wet, delay + spread);
            for (var i = 0; i < wet.Length; i++)
                stereo[i * Channels + channel] += wet[i] * amount * Wetness;
        }
    }

    static void Echo(float[] stereo, int channel, float[] wet, int delay)
    {
        // Keeps the loop from decaying into denormal numbers, which are many times slower.
        const float floor = 1e-18f;
        var line = new float[delay];
        var dulled = 0f;
        for (int i = 0, at = 0; i < wet.Length; i++, at = at + 1 == delay ? 0 : at + 1)
        {
            wet[i] += line[at];
            dulled = float.Lerp(line[at], dulled, Damping);
            line[at] = stereo[i * Channels + channel] + dulled * Feedback + floor;
        }
    }

    static void Smear(float[] wet, int delay)
    {
        var line = new float[delay];
        for (int i = 0, at = 0; i < wet.Length; i++, at = at + 1 == delay ? 0 : at + 1)
        {
            var delayed = line[at];
            line[at] = wet[i] + delayed * 0.5f;
            wet[i] = delayed - line[at] * 0.5f;
        }
    }
}
