/*
 * Walks the document depth first, gathering text into runs and closing them into a block wherever
 * a paragraph element, a rule or a picture interrupts them. Context is a value handed down, so
 * what an element changes reaches only its descendants, while blocks, runs and marker are shared
 * by the whole walk. Read makes a new reader for each document.
 */
using System.Text.RegularExpressions;
using AngleSharp.Dom;

namespace Ostrel.Engine.Web;

/// <summary>Flattens a document into blocks. An element that it does not know shows its contents.</summary>
sealed partial class PageReader
{
    // A page comes from outside, so neither its depth nor its length is left to it.
    const int DeepestNesting = 100;
    /// <summary>
    /// Checked before each node, so what a node closes or adds can still take the count a little
    /// past it.
    /// </summary>
    const int MostBlocks = 1500;

    static readonly HashSet<string> Unseen = ["script", "style", "template", "svg", "iframe", "object", "select", "textarea"];

    static readonly HashSet<string> Paragraphs =
    [
        "p", "div", "section", "article", "header", "footer", "main", "nav", "aside", "form", "figure", "figcaption", "table",
        "tr", "dl", "dt", "dd", "pre", "address", "details", "summary", "ul", "ol", "li", "blockquote",
        "h1", "h2", "h3", "h4", "h5", "h6",
    ];

    readonly List<PageBlock> blocks = [];
    List<TextRun> runs = [];
    string marker = "";

    public static List<PageBlock> Read(IDocument document)
    {
        var reader = new PageReader();
        if (document.Body is { } body)
            reader.ReadChildren(body, new Context { Look = new TextRun("") });
        // Text after the last paragraph element is still waiting in runs; the default context
        // gives it no heading and no indent.
        reader.EndParagraph(default);
        return reader.blocks;
    }

    void ReadChildren(INode parent, Context context)
    {
        foreach (var node in parent.ChildNodes)
        {
            if (blocks.Count >= MostBlocks)
                return;
            if (node is IText text)
                AddText(context.KeepsSpaces ? text.Data : Spaces().Replace(text.Data, " "), context);
            else if (node is IElement element && context.Depth < DeepestNesting && !IsUnseen(element))
                ReadElement(element, context);
        }
    }

    void ReadElement(IElement element, Context outer)
    {
        var name = element.LocalName;
        var isParagraph = Paragraphs.Contains(name);
        // Words waiting from before this element belong to its parent, so they are closed with the
        // outer context.
        if (isParagraph || name is "hr" or "img")
            EndParagraph(outer);

        // The marker counts element children from 1, so the third in an ol gets "3.", and it waits
        // for the next text block.
        if (name == "hr")
            blocks.Add(new PageBlock.Rule());
        else if (name == "img" && element.GetAttribute("src") is { } source)
            blocks.Add(new PageBlock.Picture(source, outer.Look.Link));
        else if (name == "br")
            AddText("\n", outer);
        else if (name is "td" or "th" && element.PreviousElementSibling != null)
            AddText("\u3000", outer);
        else if (name == "li")
            marker = element.ParentElement is { LocalName: "ol" } list ? $"{list.Children.Index(element) + 1}." : "•";

        var inner = Inside(element, outer with { Depth = outer.Depth + 1 });
        ReadChildren(element, inner);
        if (isParagraph)
            EndParagraph(inner);
        // An item without text never used its marker, which would otherwise land on the paragraph
        // after it.
        if (name == "li")
            marker = "";
    }

    static Context Inside(IElement element, Context context) => element.LocalName switch
    {
        ['h', >= '1' and <= '6' and var level] => context with { Heading = level - '0' },
        "ul" or "ol" or "blockquote" or "dd" => context with { Indent = context.Indent + 1 },
        "pre" => context with { KeepsSpaces = true },
        "b" or "strong" or "em" or "th" or "dt" => context with { Look = context.Look with { IsBold = true } },
        "small" or "figcaption" => context with { Look = context.Look with { IsSmall = true } },
        "a" => context with { Look = context.Look with { Link = element.GetAttribute("href") } },
        _ => context,
    };

    static bool IsUnseen(IElement element) => Unseen.Contains(element.LocalName) || element.HasAttribute("hidden");

    void AddText(string text, Context context)
    {
        // Collapsed spaces must not double across runs: "one " followed by " two" gives "one two".
        // Reading the last character relies on the length check below keeping empty runs out.
        if (!context.KeepsSpaces && (runs.Count == 0 || runs[^1].Text[^1] is ' ' or '\n'))
            text = text.TrimStart(' ');
        if (text.Length > 0)
            runs.Add(context.Look with { Text = text });
    }

    void EndParagraph(Context context)
    {
        // With nothing but white space, no block is added and the marker stays, so a p that opens
        // inside an li still gets the bullet.
        if (runs.Exists(run => !string.IsNullOrWhiteSpace(run.Text)))
        {
            runs[^1] = runs[^1] with { Text = runs[^1].Text.TrimEnd(' ', '\n') };
            blocks.Add(new PageBlock.Text(runs, context.Heading, context.Indent, marker));
            marker = "";
        }

        // The block just added holds the old list, so clearing it instead would empty that block.
        runs = [];
    }

    [GeneratedRegex(@"[ \t\r\n\f]+")]
    private static partial Regex Spaces();

    readonly record struct Context(TextRun Look, int Heading, int Indent, bool KeepsSpaces, int Depth);
}
