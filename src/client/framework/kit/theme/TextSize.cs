namespace Ostrel.Orvanta;

public static class TextSize
{
    /// <summary>Only for a few characters on a tag or a badge.</summary>
    public const float Tiny = 19;

    public const float Caption = 22;
    public const float Body = 26;
    public const float Heading = 30;
    public const float Title = 34;

    /// <summary>A number or a word that is the whole point of its screen.</summary>
    public const float Display = 64;
}
