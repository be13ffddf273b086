/*
 * Turns the blocks from PageReader into game objects under Root, whose scroll view moves one
 * content column. The constructor builds that frame once and leaves Root inactive; FillIn hangs it
 * in an area, and Show replaces the column's children. Clicks on links and linked pictures go to
 * the follow callback, and pictures come from the loadPicture callback, each filling its
 * placeholder when it arrives.
 */
using System.Text;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;

namespace Ostrel.Engine.Web;

/// <summary>A page's blocks as a scrolling column of ordinary labels and pictures.</summary>
sealed class PageView
{
    const int DeepestIndent = 5;

    /// <summary>Units to a pixel of a picture, which was made for a page about half as wide as the canvas.</summary>
    const float PictureScale = 2;

    readonly WebStyle style;
    readonly Action<string> follow;
    readonly Func<string, Task<Texture2D?>> loadPicture;
    readonly ScrollView scroll;

    public PageView(WebStyle style, Action<string> follow, Func<string, Task<Texture2D?>> loadPicture)
    {
        (this.style, this.follow, this.loadPicture) = (style, follow, loadPicture);
        Root = GameObject.CreateUI("WebView");
        Root.SetActive(false);
        Root.AddComponent<Image>().Color = style.Background;
        Root.AddComponent<Clip>();

        var content = GameObject.CreateUI("Page", Root.Transform);
        content.RectTransform.Place(Vector2.UnitY, Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        content.AddComponent<SizeFitter>().FitsHeight = true;
        Column(content, style.FontSize * 0.7f).Padding = style.Margin;
        scroll = Root.AddComponent<ScrollView>(view => view.Content = content.RectTransform);
    }

    public GameObject Root { get; }

    public void FillIn(RectTransform area)
    {
        Root.Transform.SetParent(area);
        Stretch(Root);
    }

    public void Show(IEnumerable<PageBlock> blocks)
    {
        // The copy lets children be destroyed while looping. The old ones must go first, as
        // AddText counts the column's children to find out whether a heading opens the page.
        foreach (var old in scroll.Content.Children.ToArray())
            old.GameObject.DestroyNow();
        scroll.StopMovement();
        scroll.Content.AnchoredPosition = Vector2.Zero;

        foreach (var block in blocks)
        {
            // A picture's holder is created before its first await, so it keeps its place among
            // the blocks however late the picture comes.
            if (block is PageBlock.Text text)
                AddText(text);
            else if (block is PageBlock.Picture picture)
                AddPictureAsync(picture).Forget();
            else
                AddRule(scroll.Content);
        }
    }

    static ColumnLayout Column(GameObject target, float spacing) =>
        target.AddComponent<ColumnLayout>(column => (column.Spacing, column.StretchChildren) = (spacing, true));

    static void Stretch(GameObject target) =>
        target.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

    void AddText(PageBlock.Text block)
    {
        var indent = style.FontSize * 1.4f;
        var holder = GameObject.CreateUI("Block", scroll.Content);
        // The holder is already a child here, so a count above 1 means that another block precedes
        // it; a heading at the very top gets no extra gap.
        var above = block.Heading > 0 && scroll.Content.Children.Count > 1 ? style.FontSize * 0.7f : 0;
        // At the default font size of 26 a level is 36.4 units, so level 5 gives 182, and level 7
        // gives the same.
        Column(holder, 6).Padding = new Padding(Math.Min(block.Indent, DeepestIndent) * indent, 0, above, 0);

        var label = AddLabel(holder.Transform, Tagged(block.Runs));
        if (block.Heading > 0)
        {
            // Levels 1 and 2 add 8 and 4 units, and levels 3 to 6 add none: 34, 30 and 26 at the
            // default size.
            label.FontSize += 4 * Math.Max(0, 3 - block.Heading);
            (label.Weight, label.Color) = (FontWeight.Bold, style.Accent);
        }

        if (block.Heading == 2)
            AddRule(holder.Transform);
        if (block.Marker.Length > 0)
        {
            var marker = AddLabel(label.Transform, block.Marker);
            (marker.Weight, marker.Color) = (FontWeight.Bold, style.Accent);
            (marker.Alignment, marker.Wrap) = (Alignment.UpperCenter, false);
            // The marker's strip is one indent step wide, as much as each level adds to the
            // holder's padding.
            marker.RectTransform.Place(Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.Zero, new Vector2(indent, 0));
        }

        // Positions count the runs' own characters, without tags or escapes: after "Go " a link
        // "here" starts at 3 with length 4. Runs without a link must advance the count too.
        var start = 0;
        foreach (var run in block.Runs)
        {
            if (run.Link != null)
                AddLink(label, start, run);
            start += run.Text.Length;
        }
    }

    Label AddLabel(Transform parent, string text) => GameObject.CreateUI("Text", parent).AddComponent<Label>(label =>
    {
        (label.Text, label.Color, label.Weight) = (text, style.Text, FontWeight.Regular);
        (label.FontSize, label.LineSpacing, label.Alignment) = (style.FontSize, style.FontSize * 0.3f, Alignment.UpperLeft);
    });

    string Tagged(IEnumerable<TextRun> runs)
    {
        var tagged = new StringBuilder();
        foreach (var run in runs)
        {
            // Escaping comes first, so that markup in the page's words shows as text while the
            // tags added below keep working.
            var text = RichText.Escape(run.Text);
            text = run.IsBold || run.Link != null ? $"<b>{text}</b>" : text;
            text = run.IsSmall ? $"<size=85%>{text}</size>" : text;
            tagged.Append(run.Link != null ? $"<color=#{style.Accent.ToHex()}>{text}</color>" : text);
        }

        return tagged.ToString();
    }

    void AddLink(Label paragraph, int start, TextRun run)
    {
        var link = GameObject.CreateUI("Link", paragraph.Transform);
        Stretch(link);
        link.AddComponent<PageLink>(area =>
            (area.Paragraph, area.First, area.Length, area.Color) = (paragraph, start, run.Text.Length, style.Accent));
        MakeLink(link, run.Link!);
    }

    void MakeLink(GameObject target, string href) => target.AddComponent<Button>().Clicked.AddListener(() => follow(href));

    void AddRule(Transform parent)
    {
        var rule = GameObject.CreateUI("Rule", parent);
        rule.AddComponent<Image>(image => (image.Sprite, image.Color) = (ShapeSprite.Pill, style.Rule));
        rule.AddComponent<LayoutElement>().FixHeight(4);
    }

    async Task AddPictureAsync(PageBlock.Picture block)
    {
        var holder = GameObject.CreateUI("Picture", scroll.Content);
        var image = holder.AddComponent<RawImage>();
        var size = holder.AddComponent<LayoutElement>();
        image.Placeholder = new ShapeSprite(style.FontSize) { Fill = style.Rule };
        image.Fit = PictureFit.Contain;
        // Holds eight font sizes of height until the picture arrives, and for good if the loader
        // returns null.
        size.FixHeight(style.FontSize * 8);
        if (block.Link != null)
            MakeLink(holder, block.Link);

        // Show may have destroyed the holder during the wait, so a late picture must not touch it.
        if (await loadPicture(block.Source) is not { } picture || !holder.IsAlive())
            return;
        var room = Root.RectTransform.Size.X - 2 * style.Margin;
        image.Texture = picture;
        // The scale is 2 unless the picture would then be wider than the room. With 920 units of
        // room, a 300 by 200 picture gets a height of 400, and an 800 by 400 one is scaled by 1.15
        // to 460.
        size.FixHeight(picture.Height * MathF.Min(PictureScale, room / picture.Width));
    }
}
