namespace Ostrel.Engine.UI;

/// <summary>Which characters a field takes.</summary>
public enum InputKind
{
    Text,
    Digits,
    Alphanumeric,

    /// <summary>Printable ASCII without spaces.</summary>
    Email,

    /// <summary>Shown as dots, and never copied.</summary>
    Password,
}

/// <param name="CharacterLimit">In UTF-16 units; zero for none.</param>
/// <param name="EnterSubmits">For several lines, as chat bars have it: Enter submits and Shift with Enter starts a line.</param>
public readonly record struct EditRules(
    InputKind Kind = InputKind.Text, bool MultiLine = false, int CharacterLimit = 0, bool EnterSubmits = false)
{
    const char Dot = '●';
    const int FullWidthOffset = '！' - '!';

    public string Mask(string text) => Kind == InputKind.Password ? new string(Dot, text.Length) : text;

    /// <summary>What is left of typed or pasted text when it joins <paramref name="existing"/> units.</summary>
    public string Admit(string text, int existing)
    {
        string admitted = string.Concat(text.ReplaceLineEndings("\n").Select(Narrow).Where(Allows));
        return CharacterLimit > 0 ? EditBuffer.Truncate(admitted, CharacterLimit - existing) : admitted;
    }

    // A Japanese input method left switched on types full-width digits and letters.
    char Narrow(char c) =>
        Kind is not (InputKind.Text or InputKind.Password) && c is >= '！' and <= '～' ? (char)(c - FullWidthOffset) : c;

    bool Allows(char c) => Kind switch
    {
        InputKind.Digits => char.IsAsciiDigit(c),
        InputKind.Alphanumeric => char.IsAsciiLetterOrDigit(c),
        InputKind.Email => c is > ' ' and <= '~',
        _ => c == '\n' ? MultiLine : !char.IsControl(c),
    };
}
