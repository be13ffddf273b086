namespace Ostrel.Engine.Web;

/// <summary>How pages look. Their own style sheets are not read, so every page belongs to the game that shows it.</summary>
/// <param name="Background">Behind the page.</param>
/// <param name="Text">Running text.</param>
/// <param name="Accent">Headings, links and bullets.</param>
/// <param name="Rule">Lines, and the place of a picture that has not arrived.</param>
/// <param name="FailureHtml">Shown in the place of a page that could not be loaded.</param>
public sealed record WebStyle(Color Background, Color Text, Color Accent, Color Rule, string FailureHtml)
{
    public static WebStyle Plain { get; } = new(Color.White, Color.Black, Color.Hex(0x0645AD), Color.Hex(0xDDDDDD), "");

    public float FontSize { get; init; } = 26;

    public float Margin { get; init; } = 40;
}
