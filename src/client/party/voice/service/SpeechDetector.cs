namespace Ostrel.Orvanta.Voice;

/// <summary>
/// Says whether someone is speaking, from the energy of 20 ms frames: on after 60 ms above the threshold, off after 400 ms
/// below, so that neither a click nor a breath between words switches it.
/// </summary>
public sealed class SpeechDetector
{
    public const float Threshold = 0.02f;
    const int FramesToStart = 3;
    const int FramesToStop = 20;

    int loud;
    int quiet;

    public bool IsSpeaking { get; private set; }

    /// <summary>The last frame's root-mean-square level, from 0 to 1.</summary>
    public float Energy { get; private set; }

    /// <summary>Takes one frame; true when that changed <see cref="IsSpeaking"/>.</summary>
    public bool Hear(ReadOnlySpan<short> frame)
    {
        double sum = 0;
        foreach (var sample in frame)
            sum += (double)sample * sample;
        Energy = frame.IsEmpty ? 0 : (float)(Math.Sqrt(sum / frame.Length) / short.MaxValue);

        (loud, quiet) = Energy >= Threshold ? (loud + 1, 0) : (0, quiet + 1);
        var was = IsSpeaking;
        IsSpeaking = IsSpeaking ? quiet < FramesToStop : loud >= FramesToStart;
        return IsSpeaking != was;
    }

    public void Reset() => (IsSpeaking, loud, quiet, Energy) = (false, 0, 0, 0);
}
