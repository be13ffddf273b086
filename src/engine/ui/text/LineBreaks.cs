using System.Buffers;

namespace Ostrel.Engine.UI;

/// <summary>Where a line may end: almost anywhere in Japanese, between words in Latin script.</summary>
static class LineBreaks
{
    static readonly SearchValues<char> NeverFirst = SearchValues.Create(
        "、。，．・：；？！‼⁉゛゜ヽヾゝゞ々ー〜～…‥’”）〕］｝〉》」』】％℃♪" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ｡｣､･ｧｨｩｪｫｬｭｮｯｰﾞﾟ,.:;?!)]}%");

    static readonly SearchValues<char> NeverLast = SearchValues.Create("‘“（〔［｛〈《「『【｢￥＄＃([{$¥#");

    public static bool IsSpace(char c) => c is ' ' or '\u3000' or '\t';

    public static bool AllowedBefore(string text, int index)
    {
        char before = text[index - 1];
        char after = text[index];
        if (IsSpace(after) || NeverFirst.Contains(after) || NeverLast.Contains(before))
            return false;

        return IsSpace(before) || IsWide(before) || IsWide(after) || (before is '-' or '/' && char.IsLetter(after));
    }

    /// <summary>Kana, ideographs, symbols and emoji: each stands alone rather than being part of a word.</summary>
    public static bool IsWide(char c) => c >= '\u2190';
}
