namespace Ostrel;

/// <summary>Marks the texts that a catalogue would translate. The game has one language, so they pass unchanged.</summary>
public static class T
{
    public static string _(string text) => text;

    public static string _(string text, params object?[] args) => string.Format(text, args);

    public static string _n(string text, string pluralText, long count) => text;

    public static string _n(string text, string pluralText, long count, params object?[] args) => _(text, args);

    public static string _p(string context, string text) => text;

    public static string _p(string context, string text, params object?[] args) => _(text, args);

    public static string _pn(string context, string text, string pluralText, long count) => text;

    public static string _pn(string context, string text, string pluralText, long count, params object?[] args) => _(text, args);
}
