namespace Ostrel.Orvanta.Server;

/// <summary>What players write for others to read: names, greetings, introductions and messages.</summary>
static class PlayerTexts
{
    /// <summary>Refuses a text that is too long or holds a control character; line breaks pass only where asked.</summary>
    /// <param name="longest">In UTF-16 code units, as clients count them.</param>
    public static void Require(string text, int longest, bool lines, bool required)
    {
        if ((required && string.IsNullOrWhiteSpace(text)) || text.Length > longest)
            throw new Refusal(ErrCode.ErrLength, required ? $"1〜{longest}文字で入力してください。" : $"{longest}文字以内で入力してください。");

        if (text.Any(c => char.IsControl(c) && !(lines && c is '\n' or '\r')) || HasLoneSurrogate(text))
            throw new Refusal(ErrCode.ErrParam, "使えない文字が含まれています。");
    }

    static bool HasLoneSurrogate(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                i++;
            else if (char.IsSurrogate(text[i]))
                return true;
        }

        return false;
    }
}
