using System.Buffers;

namespace Ostrel.Engine.UI;

/// <summary>How well a line ends at a break: a line ends at the best break that leaves it reasonably full.</summary>
enum BreakRank
{
    /// <summary>Inside a katakana word, as in "クエ|スト": only when the word is longer than what is left of a line.</summary>
    InsideKatakana,

    /// <summary>Inside a word or a phrase, as in "見ら|れます" or "期間|限定".</summary>
    InsideWord,

    /// <summary>
    /// After a particle inside kana, before the particle after a bracket, or where two scripts of content words meet, as
    /// in "ゲストに|なりました".
    /// </summary>
    Weak,

    /// <summary>Between phrases: after a space or a pause, before an opening bracket, before a word after its particle.</summary>
    Phrase,
}

/// <summary>
/// Where a line may end and how well: almost anywhere in Japanese, but best between phrases, and never before small kana,
/// the long vowel mark or closing punctuation nor after an opening bracket; between words in Latin script.
/// </summary>
static class LineBreaks
{
    static readonly SearchValues<char> NeverFirst = SearchValues.Create(
        "、。，．・：；？！‼⁉゛゜ヽヾゝゞ々ー〜～…‥’”）〕］｝〉》」』】％℃♪" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ｡｣､･ｧｨｩｪｫｬｭｮｯｰﾞﾟ,.:;?!)]}%");

    static readonly SearchValues<char> NeverLast = SearchValues.Create("‘“（〔［｛〈《「『【｢￥＄＃([{$¥#");

    // After these a phrase has ended.
    static readonly SearchValues<char> Pauses = SearchValues.Create("、。，．！？‼⁉…‥’”）〕］｝〉》」』】｡｣､!?)]}♪");

    // A word in brackets is usually followed by its particle.
    static readonly SearchValues<char> ClosingBrackets = SearchValues.Create("’”）〕］｝〉》」』】｣)]}");

    // Kana that end a phrase as particles, when they follow a word written in another script.
    static readonly SearchValues<char> Particles = SearchValues.Create("をはがにでともへや");

    enum Script { Other, Hiragana, Katakana, Ideograph, Narrow }

    public static bool IsSpace(char c) => c is ' ' or '\u3000' or '\t';

    /// <summary>How well a line ends before <paramref name="index"/>, or null where it may not.</summary>
    public static BreakRank? RankBefore(string text, int index)
    {
        char before = text[index - 1];
        char after = text[index];
        if (IsSpace(after) || NeverFirst.Contains(after) || NeverLast.Contains(before))
            return null;

        if (ClosingBrackets.Contains(before) && ScriptOf(after) == Script.Hiragana)
            return BreakRank.Weak;

        if (IsSpace(before) || Pauses.Contains(before) || NeverLast.Contains(after) || before == 'を')
            return BreakRank.Phrase;

        if (!IsWide(before) && !IsWide(after))
            return before is '-' or '/' && char.IsLetter(after) ? BreakRank.Weak : null;

        return (ScriptOf(before), ScriptOf(after)) switch
        {
            (Script.Other, _) or (_, Script.Other) => BreakRank.Phrase,
            (Script.Hiragana, Script.Hiragana) => IsParticle(text, index - 1) ? BreakRank.Weak : BreakRank.InsideWord,
            (Script.Hiragana, Script.Ideograph) when before is 'お' or 'ご' => BreakRank.InsideWord,
            (Script.Hiragana, _) => BreakRank.Phrase,
            (_, Script.Hiragana) => BreakRank.InsideWord,
            (Script.Katakana, Script.Katakana) => BreakRank.InsideKatakana,
            (var a, var b) when a == b => BreakRank.InsideWord,
            _ => BreakRank.Weak,
        };
    }

    /// <summary>
    /// Whether the kana at <paramref name="at"/> is most likely a particle: one that follows kanji or katakana, as the に of
    /// "ゲストに", and not one inside a word of kana, as the も of "たべもの".
    /// </summary>
    static bool IsParticle(string text, int at) =>
        Particles.Contains(text[at]) && at > 0 && ScriptOf(text[at - 1]) is not (Script.Hiragana or Script.Other);

    /// <summary>Kana, ideographs, symbols and emoji: each stands alone rather than being part of a word.</summary>
    public static bool IsWide(char c) => c >= '\u2190';

    static Script ScriptOf(char c) => c switch
    {
        >= '\u3041' and <= '\u309F' => Script.Hiragana,
        >= '\u30A0' and <= '\u30FF' and not '・' => Script.Katakana,
        >= '\uFF66' and <= '\uFF9F' => Script.Katakana,
        >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or '々' or '〆' => Script.Ideograph,
        >= '\uFF10' and <= '\uFF19' or >= '\uFF21' and <= '\uFF3A' or >= '\uFF41' and <= '\uFF5A' => Script.Narrow,
        _ when !IsWide(c) && char.IsLetterOrDigit(c) => Script.Narrow,
        _ => Script.Other,
    };
}
