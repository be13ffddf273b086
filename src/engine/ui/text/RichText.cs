using System.Globalization;
using System.Text;

namespace Ostrel.Engine.UI;

/// <summary>
/// The tags that labels understand: <c>&lt;b&gt;</c>, <c>&lt;color=#rrggbb&gt;</c> and <c>&lt;size=28&gt;</c> (or <c>=130%</c>).
/// A tag that is never closed lasts to the end, and anything that is not a known tag is shown as written.
/// </summary>
public static class RichText
{
    const int LongestTag = 24;
    const float LargestSize = 400;

    /// <summary>Makes a player's words safe to put inside tagged text: they show exactly as typed.</summary>
    public static string Escape(string? text) => text?.Replace("<", "<lt>") ?? "";

    /// <summary>The text as it reads on screen.</summary>
    public static string Strip(string text) => Parse(text, new TextStyle(1, FontWeight.Regular), []);

    /// <summary>Returns the text without its tags, and adds their effect to <paramref name="spans"/>.</summary>
    internal static string Parse(string text, TextStyle basis, List<TextSpan> spans)
    {
        spans.Add(new TextSpan(0, basis));
        if (!text.Contains('<'))
            return text;

        var plain = new StringBuilder(text.Length);
        var open = new OpenTags(basis);
        for (int i = 0; i < text.Length; i++)
        {
            var tag = TagAt(text, i);
            if (tag is "lt")
                plain.Append('<');
            else if (open.Apply(tag))
                spans.Add(new TextSpan(plain.Length, open.Style));
            else
            {
                plain.Append(text[i]);
                continue;
            }

            i += tag.Length + 1;
        }

        return plain.ToString();
    }

    static ReadOnlySpan<char> TagAt(string text, int index)
    {
        if (text[index] != '<')
            return [];

        var rest = text.AsSpan(index + 1, Math.Min(LongestTag, text.Length - index - 1));
        return rest[..Math.Max(0, rest.IndexOf('>'))];
    }

    sealed class OpenTags(TextStyle basis)
    {
        readonly Stack<Color> colors = [];
        readonly Stack<float> sizes = [];
        int bold;

        public TextStyle Style => new(
            sizes.TryPeek(out float size) ? size : basis.Size,
            bold == 0 ? basis.Weight : basis.Weight < FontWeight.Bold ? FontWeight.Bold : FontWeight.Heavy,
            colors.TryPeek(out var color) ? color : null);

        public bool Apply(ReadOnlySpan<char> tag)
        {
            if (tag is "b")
                bold++;
            else if (tag is "/b")
                bold = Math.Max(0, bold - 1);
            else if (tag is "/color")
                colors.TryPop(out _);
            else if (tag is "/size")
                sizes.TryPop(out _);
            else if (tag.StartsWith("color=") && Color.TryParse(ValueOf(tag), out var color))
                colors.Push(color);
            else if (tag.StartsWith("size=") && TryParseSize(ValueOf(tag), out float size))
                sizes.Push(size);
            else
                return false;
            return true;
        }

        static ReadOnlySpan<char> ValueOf(ReadOnlySpan<char> tag) => tag[(tag.IndexOf('=') + 1)..].Trim("'\"");

        bool TryParseSize(ReadOnlySpan<char> value, out float size)
        {
            bool parsed = float.TryParse(value.TrimEnd('%'), NumberStyles.AllowDecimalPoint, null, out size);
            if (value.EndsWith('%'))
                size *= basis.Size / 100;
            return parsed && size is > 0 and <= LargestSize;
        }
    }
}
