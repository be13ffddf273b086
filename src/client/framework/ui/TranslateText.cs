namespace Ostrel.Orvanta;

/// <summary>The label of every template.</summary>
public class TranslateText : Label
{
    /// <summary>A hint for whoever translates the text. It does not change what is shown.</summary>
    [Authored] public string context = "";
}

/// <summary>A label whose text is expected to carry tags. The engine has one text renderer, so it adds nothing.</summary>
public class TranslateTMPText : TranslateText;
