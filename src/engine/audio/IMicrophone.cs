namespace Ostrel.Engine.Audio;

/// <summary>
/// A recording device: mono sound at <see cref="SampleRate"/>, read on the main thread as it comes. A host that has one registers
/// it; without one, nothing records.
/// </summary>
public interface IMicrophone
{
    public const int SampleRate = 16000;

    /// <summary>The names of the devices that can record, the default first.</summary>
    IReadOnlyList<string> Devices { get; }

    bool IsOpen { get; }

    /// <summary>Starts recording from the named device, or the default one; false when there is none to record from.</summary>
    bool Open(string? device = null);

    void Close();

    /// <summary>Takes what has been recorded since the last read, up to the span's length, and returns how much that was.</summary>
    int Read(Span<short> samples);
}
