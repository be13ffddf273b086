/*
 * Divides a count by the base until it drops below it or the units run out.
 */
namespace Ostrel.Orvanta;

public static class IntExtention
{
    static readonly string[] Units = ["", " K", " M"];

    /// <summary>A large count in short: 1536 to the base 1024 is "1.5 K".</summary>
    public static string FormatSize(this int size, int @base)
    {
        // The format ".##" would turn zero into an empty text.
        if (size == 0)
            return "0";

        decimal value = size;
        int unit = 0;
        while (unit < Units.Length - 1 && value / @base >= 1)
        {
            value /= @base;
            unit++;
        }

        return value.ToString(".##") + Units[unit];
    }
}
