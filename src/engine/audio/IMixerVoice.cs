namespace Ostrel.Engine.Audio;

/// <summary>Something that the output mixes in: a clip that plays, or a stream that is fed.</summary>
interface IMixerVoice
{
    /// <summary>Adds the next stretch to the interleaved stereo buffer; false once there is nothing more to come.</summary>
    bool AddTo(Span<float> buffer);
}
