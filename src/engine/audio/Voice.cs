namespace Ostrel.Engine.Audio;

/// <summary>One playing of a clip. The frame loop sets its controls and the audio thread reads them.</summary>
sealed class Voice(Task<float[]> samples, AudioMixerGroup? group) : IMixerVoice
{
    // Every change of level takes at least 8 ms from silence to full, so that no stop, pause or fader move clicks.
    const float MaxGainStep = 1f / (0.008f * AudioOutput.SampleRate);

    int position;
    float? gain;

    public float Volume { get; set; }

    public bool Loop { get; set; }

    public bool IsPaused { get; set; }

    public bool IsStopped { get; set; }

    /// <summary>Adds the next stretch to the buffer; false once there is nothing more to come.</summary>
    public bool AddTo(Span<float> buffer)
    {
        if (!samples.IsCompletedSuccessfully)
            return !samples.IsCompleted && !IsStopped;

        var clip = samples.Result;
        var isHalting = IsPaused || IsStopped;
        var target = isHalting ? 0 : Volume * (group?.Gain ?? 1);
        var level = gain ?? target;
        for (var i = 0; i < buffer.Length && !(isHalting && level == 0); i += AudioOutput.Channels)
        {
            if (position >= clip.Length)
            {
                if (!Loop || clip.Length == 0)
                    return false;
                position = 0;
            }

            level += Math.Clamp(target - level, -MaxGainStep, MaxGainStep);
            buffer[i] += clip[position++] * level;
            buffer[i + 1] += clip[position++] * level;
        }

        gain = level;
        return !(IsStopped && level == 0);
    }
}
