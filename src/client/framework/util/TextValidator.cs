using System.Globalization;

namespace Ostrel.Orvanta;

public static class TextValidator
{
    /// <summary>Whether the text holds what players may not type: emoji, combining marks, unsupported scripts.</summary>
    public static bool ContainsEmoji(string text) => text.Any(IsRefused);

    static bool IsRefused(char character) => character switch
    {
        '♪' or '☆' or '♡' => false,
        >= '\u0530' and <= '\u058F' => true, // Armenian
        >= '\u0B00' and <= '\u0B7F' => true, // Oriya
        >= '\u0C80' and <= '\u0CFF' => true, // Kannada
        >= '\u0E00' and <= '\u0E7F' => true, // Thai
        >= '\u10A0' and <= '\u10FF' => true, // Georgian
        >= '\u13A0' and <= '\u13FF' => true, // Cherokee
        (>= '\u1400' and <= '\u167F') or (>= '\u18B0' and <= '\u18FF') => true, // Canadian syllabics
        _ => char.GetUnicodeCategory(character) is UnicodeCategory.NonSpacingMark or UnicodeCategory.Surrogate
            or UnicodeCategory.PrivateUse or UnicodeCategory.OtherSymbol,
    };
}
