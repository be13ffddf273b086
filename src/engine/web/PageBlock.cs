namespace Ostrel.Engine.Web;

/// <summary>One of the things that a page stacks from top to bottom.</summary>
abstract record PageBlock
{
    /// <param name="Runs">The words, in stretches that look alike.</param>
    /// <param name="Heading">From 1 to 6, or 0 for running text.</param>
    /// <param name="Indent">How many lists and quotations it is inside.</param>
    /// <param name="Marker">The bullet or number of a list's item, or empty.</param>
    public sealed record Text(IReadOnlyList<TextRun> Runs, int Heading, int Indent, string Marker) : PageBlock;

    public sealed record Picture(string Source, string? Link) : PageBlock;

    public sealed record Rule : PageBlock;
}
