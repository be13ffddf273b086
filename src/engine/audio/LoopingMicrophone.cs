using System.Buffers.Binary;

namespace Ostrel.Engine.Audio;

/// <summary>
/// A recording device that hears the same sound over and over, as fast as the engine's clock goes: a stand-in where there is no
/// microphone, or where what it hears must be known.
/// </summary>
public sealed class LoopingMicrophone(short[] sound) : IMicrophone
{
    long handedOut;
    double openedAt;

    public IReadOnlyList<string> Devices => ["Looping"];

    public bool IsOpen { get; private set; }

    /// <summary>A tone that sounds for a while and then is silent for as long, so that speech starts and stops.</summary>
    public static LoopingMicrophone Tone(double hertz = 220, double seconds = 1, float level = 0.3f)
    {
        var half = (int)(IMicrophone.SampleRate * seconds);
        var sound = new short[2 * half];
        for (var i = 0; i < half; i++)
            sound[i] = (short)(short.MaxValue * level * Math.Sin(2 * Math.PI * hertz * i / IMicrophone.SampleRate));
        return new LoopingMicrophone(sound);
    }

    /// <summary>The samples of a PCM wave file of 16-bit mono sound at <see cref="IMicrophone.SampleRate"/>.</summary>
    /// <exception cref="InvalidDataException">The file is not such a wave.</exception>
    public static LoopingMicrophone FromWave(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || BinaryPrimitives.ReadUInt32BigEndian(bytes) != 0x52494646)
            throw new InvalidDataException($"{path} is not a wave file.");

        ReadOnlySpan<byte> format = [];
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var name = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at));
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4)), (uint)(bytes.Length - at - 8));
            var chunk = bytes.AsSpan(at + 8, size);
            if (name == 0x666D7420)
                format = chunk;
            else if (name == 0x64617461 && format.Length >= 16 && BinaryPrimitives.ReadUInt16LittleEndian(format) == 1
                     && BinaryPrimitives.ReadUInt16LittleEndian(format[2..]) == 1
                     && BinaryPrimitives.ReadUInt32LittleEndian(format[4..]) == IMicrophone.SampleRate
                     && BinaryPrimitives.ReadUInt16LittleEndian(format[14..]) == 16)
            {
                var sound = new short[size / 2];
                for (var i = 0; i < sound.Length; i++)
                    sound[i] = BinaryPrimitives.ReadInt16LittleEndian(chunk[(2 * i)..]);
                return new LoopingMicrophone(sound);
            }

            at += 8 + size + (size & 1);
        }

        throw new InvalidDataException($"{path} is not 16-bit mono PCM at {IMicrophone.SampleRate} Hz.");
    }

    public bool Open(string? device = null)
    {
        if (IsOpen || sound.Length == 0)
            return sound.Length > 0;
        (IsOpen, openedAt, handedOut) = (true, Time.Now, 0);
        return true;
    }

    public void Close() => IsOpen = false;

    public int Read(Span<short> samples)
    {
        if (!IsOpen)
            return 0;
        var due = (long)((Time.Now - openedAt) * IMicrophone.SampleRate) - handedOut;
        var count = (int)Math.Clamp(due, 0, samples.Length);
        for (var i = 0; i < count; i++)
            samples[i] = sound[(handedOut + i) % sound.Length];
        handedOut += count;
        return count;
    }
}
