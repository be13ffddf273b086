/*
 * Styles in-game web pages from the shared palette, text size and gaps, with Japanese HTML for a
 * page that fails to open.
 */
using Ostrel.Engine.Web;

namespace Ostrel.Orvanta;

/// <summary>The look of pages inside the game.</summary>
public static class WebPages
{
    const string Failure = "<h2>ページをひらけませんでした</h2><p>通信環境をたしかめて、もういちどお試しください。</p>";

    public static readonly WebStyle Style = new(Palette.Paper, Palette.Ink, Palette.Teal, Palette.Mint, Failure)
    {
        FontSize = TextSize.Body,
        Margin = Gap.Huge,
    };
}
