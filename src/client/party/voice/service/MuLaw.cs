/*
 * Packs each sample into inverted sign, exponent and mantissa bits, from which Decode rebuilds an
 * approximation.
 */
namespace Ostrel.Orvanta.Voice;

/// <summary>8-bit mu-law, the telephone's companding: 16-bit samples in half the bytes, with the quiet ones kept finest.</summary>
public static class MuLaw
{
    const int Bias = 0x84;
    const int Clip = 32635;

    public static byte Encode(short sample)
    {
        // Widened first, because Math.Abs throws on short.MinValue.
        int value = sample;
        var sign = value < 0 ? 0x80 : 0;
        // The sum stays within 132 to 32767, so the top set bit is between 7 and 14.
        value = Math.Min(Math.Abs(value), Clip) + Bias;
        var exponent = 7;
        for (var mask = 0x4000; (value & mask) == 0 && exponent > 0; mask >>= 1)
            exponent--;
        var mantissa = (value >> (exponent + 3)) & 0x0F;
        return (byte)~(sign | (exponent << 4) | mantissa);
    }

    public static short Decode(byte code)
    {
        int value = ~code & 0xFF;
        var exponent = (value >> 4) & 0x07;
        // 1000 encodes to 0xCE, exponent 3 and mantissa 1, and returns as (140 << 3) - 132 = 988.
        var magnitude = ((((value & 0x0F) << 3) + Bias) << exponent) - Bias;
        return (short)((value & 0x80) != 0 ? -magnitude : magnitude);
    }
}
