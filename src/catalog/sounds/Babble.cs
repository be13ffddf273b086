namespace Ostrel.Orvanta.Catalog;

/// <summary>Turns words into a blip for each syllable, with its vowel, on a scale that always sounds friendly.</summary>
static class Babble
{
    const string Pauses = "、。…‥！？♪";
    const string Unvoiced = "っッ【】「」.";
    const string Holds = "ー～";
    const string Vowels = "aiueo";

    static readonly string[] KanaByVowel =
    [
        "あぁかがさざただなはばぱまやゃらわ", "いぃきぎしじちにひびぴみり", "うぅくぐすずつづぬふぶぷむゆゅるんゔ",
        "えぇけげせぜてでねへべぺめれ", "おぉこごそぞとどのほぼぽもよょろを",
    ];

    /// <param name="words">What is said.</param>
    /// <param name="scale">The speaker's six notes, rising. The top two end questions and exclamations.</param>
    public static string Notes(string words, string[] scale) => string.Join(' ', words.Select((letter, i) =>
    {
        if (Pauses.Contains(letter))
            return ". .";
        if (Unvoiced.Contains(letter))
            return ".";
        if (Holds.Contains(letter))
            return "-";

        var vowel = VowelOf(letter);
        return (i + 1 < words.Length ? words[i + 1] : '。') switch
        {
            '？' => $"{scale[2]}>{scale[5]}/{vowel} -",
            '！' => $"{scale[4]}/{vowel} -",
            '。' or '…' => $"{scale[1]}>{scale[0]}/{vowel} -",
            _ => $"{scale[(letter + i / 3) % 4]}/{vowel}",
        };
    }));

    static char VowelOf(char letter)
    {
        var kana = letter is >= 'ァ' and <= 'ヴ' ? (char)(letter - 'ァ' + 'ぁ') : letter;
        var index = Array.FindIndex(KanaByVowel, row => row.Contains(kana));
        return Vowels[index >= 0 ? index : letter % Vowels.Length];
    }
}
