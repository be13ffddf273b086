using System.Globalization;

namespace Ostrel.Engine.UI;

/// <summary>A text with a caret and a selection. It moves by whole characters as a reader sees them.</summary>
sealed class EditBuffer
{
    public string Text { get; private set; } = "";
    public int Caret { get; private set; }

    /// <summary>The end of the selection that stays put.</summary>
    public int Anchor { get; private set; }

    public int Start => Math.Min(Caret, Anchor);
    public int End => Math.Max(Caret, Anchor);
    public bool HasSelection => Caret != Anchor;
    public string Selection => Text[Start..End];

    /// <summary>The longest beginning of a text that has at most this many units and splits no character.</summary>
    public static string Truncate(string text, int length) =>
        text.Length <= length ? text : text[..Boundary(text, Math.Max(0, length))];

    /// <summary>
    /// Replaces the whole text. The caret keeps its distance from the end, so undoing an insertion puts it back.
    /// </summary>
    public void Reset(string text)
    {
        int fromEnd = Text.Length - Caret;
        Text = text;
        MoveTo(text.Length - fromEnd, extend: false);
    }

    public void MoveTo(int index, bool extend)
    {
        Caret = Boundary(Text, Math.Clamp(index, 0, Text.Length));
        if (!extend)
            Anchor = Caret;
    }

    public void Select(int start, int end)
    {
        MoveTo(start, extend: false);
        MoveTo(end, extend: true);
    }

    public void ReplaceSelection(string replacement)
    {
        int caret = Start + replacement.Length;
        Text = string.Concat(Text.AsSpan(0, Start), replacement, Text.AsSpan(End));
        Caret = Anchor = caret;
    }

    /// <summary>The place one character, or one word, before or after the caret.</summary>
    public int Neighbour(bool forward, bool byWord)
    {
        if (forward)
            return byWord ? WordAround(Caret).End : Caret + StringInfo.GetNextTextElementLength(Text.AsSpan(Caret));

        int previous = Boundary(Text, Math.Max(0, Caret - 1));
        return byWord ? WordAround(previous).Start : previous;
    }

    /// <summary>The run of characters of one kind (letters, hiragana, katakana, spaces...) that holds an index.</summary>
    public (int Start, int End) WordAround(int index)
    {
        if (Text.Length == 0)
            return (0, 0);

        int start = Math.Min(index, Text.Length - 1);
        int end = start;
        int kind = KindOf(Text[start]);
        while (start > 0 && KindOf(Text[start - 1]) == kind)
            start--;
        while (end < Text.Length && KindOf(Text[end]) == kind)
            end++;
        return (start, end);
    }

    static int KindOf(char c) => c switch
    {
        >= '\u3041' and <= '\u309F' => 1,
        >= '\u30A0' and <= '\u30FF' => 2,
        >= '\u3400' and <= '\u9FFF' => 3,
        _ when char.IsLetterOrDigit(c) => 4,
        _ when char.IsWhiteSpace(c) => 5,
        _ => 0,
    };

    static int Boundary(string text, int index)
    {
        int boundary = 0;
        while (boundary < index)
        {
            int next = boundary + StringInfo.GetNextTextElementLength(text.AsSpan(boundary));
            if (next > index)
                break;
            boundary = next;
        }

        return boundary;
    }
}
