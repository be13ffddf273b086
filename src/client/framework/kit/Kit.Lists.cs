using Wendle.UI;

namespace Ostrel.Orvanta;

// A list takes the room that its parent has left, and keeps only the visible copies of its row alive. A row with no height of
// its own is as high as its content.
public static partial class Kit
{
    const string NothingYet = "まだ なにもありません";
    const float CellGap = 10;
    const float PullSignGap = 44;

    public static CommonListLayout List(CommonListItem row, string empty = NothingYet, ListShape shape = ListShape.Rows) =>
        List<CommonListLayout>(row, EmptyState(empty), shape);

    public static CommonListLayout Grid(CommonListItem cell, string empty = NothingYet) => List(cell, empty, ListShape.Grid);

    /// <summary>A list that reloads when pulled down, and loads more when pulled up or wheeled to its end.</summary>
    public static CommonReloadListLayout ReloadList(
        CommonListItem row, string empty = NothingYet, ListShape shape = ListShape.Rows) =>
        List<CommonReloadListLayout>(row, EmptyState(empty), shape);

    /// <summary>A common list of a derived class, or with an empty state of its own.</summary>
    public static T List<T>(
        CommonListItem row, Component? empty, ListShape shape = ListShape.Rows) where T : CommonListLayout, new() =>
        Recycler<T>(shape, list => row.Wire(out list.cell), list => [empty?.Wire(out list.noItem)]);

    /// <summary>A list whose class drives the layout group itself.</summary>
    /// <param name="cell">Builds and wires the template cell, which is kept hidden.</param>
    /// <param name="overlays">Laid over the viewport: usually an <see cref="EmptyState"/>.</param>
    public static T Recycler<T>(ListShape shape, Func<T, Component> cell, Func<T, Component?[]>? overlays = null)
        where T : LayoutGroupScrollRect, new() => Part<T>(list =>
    {
        var template = cell(list).Hidden();
        var content = ListContent(shape, template);
        var view = Node<InvisibleGraphic>("List").Add(content, template).GrowWidth().Attach<OvScrollRect>(scroll =>
            (scroll.Content, scroll.Horizontal, scroll.Vertical) = (content, shape == ListShape.Strip, shape != ListShape.Strip));

        // The cells' frames and shadows reach a little past the sides.
        view.Attach<Clip>(clip => clip.Inset = new Padding(-Gap.Medium, 0));
        if (shape == ListShape.Strip)
            view.Height(template.RectTransform.Size.Y + 2 * Gap.Small);
        else
            view.GrowHeight().Add(ScrollBar(view));
        return view.Add(overlays?.Invoke(list) ?? []).Add(PullSigns(list, content));
    });

    /// <summary>What a list shows when it has nothing. It starts hidden.</summary>
    public static RectTransform EmptyState(string text, MaterialIconKind icon = MaterialIconKind.WeatherNight) =>
        EmptyState(Paragraph(text), icon);

    /// <inheritdoc cref="EmptyState(string, MaterialIconKind)"/>
    public static RectTransform EmptyState(Label text, MaterialIconKind icon = MaterialIconKind.WeatherNight) =>
        Column(Gap.Medium,
                Plate(Plates.Pill, Palette.Mint).Size(128)
                    .Add(Icon(icon, Palette.Teal.WithAlpha(0.55f), 72).At(Alignment.MiddleCenter)),
                text.Tint(Palette.SoftInk))
            .Named("Empty").Align(Alignment.MiddleCenter).Fill(Gap.Large).Hidden();

    /// <summary>Children of their own widths that wrap like words. It does not grow with them.</summary>
    public static FlowLayoutGroup Flow(params Component?[] children) =>
        Node("Flow", children).Attach<FlowLayoutGroup>(flow => flow.spacing = new Vector2(Gap.Medium));

    /// <summary>A small button that sizes itself, for a <see cref="Flow"/>.</summary>
    public static OvButton Chip(string text = "") => SmallButton(text).With(chip => chip.Attach<SizeFitter>().FitsWidth = true);

    /// <summary>
    /// Pages that are swiped sideways, over a row of dots. Add more at run time with <see cref="Pager.AddPage"/>.
    /// </summary>
    public static Pager Pager(params Component[] pages)
    {
        var content = Node("Pages", pages).Fill(new Padding(0, 0, 0, Gap.Huge)).With(node => node.Attach<Clip>());
        var dots = Row(12).Named("Dots").Height(Gap.Large).Bottom();
        var dot = PageDot().Hidden();
        return Node<InvisibleGraphic>("Pager").Grow().Add(content, dots, dot)
            .Attach<Pager>(pager => (pager.Content, pager.Pagination, pager.DotTemplate) = (content, dots, dot));
    }

    /// <summary>One of a pager's dots. It takes no taps.</summary>
    public static Toggle PageDot()
    {
        var lit = Plate(Plates.Pill, Palette.Teal).Fill(-2).Hidden();
        return Plate(Plates.Pill, Palette.Teal.WithAlpha(0.22f)).Named("Dot").Size(14).Add(lit)
            .Attach<Toggle>(toggle => toggle.Checkmark = lit.GameObject);
    }

    static RectTransform ListContent(ListShape shape, Component cell)
    {
        var content = Node("Content");
        content.TopStretch(new Vector2(0, 1), 0);
        LayoutGroup group = shape switch
        {
            ListShape.Feed => content.Attach<SnsLayoutGroupList>(),
            ListShape.Grid => content.Attach<LayoutGroupGrid>(grid => grid.spacing2 = CellGap),
            ListShape.Masonry => content.Attach<LayoutGroupMasonry>(),
            _ => content.Attach<LayoutGroupList>(),
        };
        group.spacing = shape is ListShape.Rows or ListShape.Feed ? Gap.Medium : CellGap;
        group.padding = shape == ListShape.Strip ? new Padding(0, Gap.Small) : new Padding(0, 0, Gap.Small, Gap.Large);
        group.fitsViewport = shape != ListShape.Strip;
        group.autoResize = shape is ListShape.Feed or ListShape.Masonry;
        if (shape == ListShape.Strip)
            content.SetStretch(Vector2.Zero, Vector2.UnitY, new Vector2(0, 0.5f), Vector2.Zero);
        else if (SizesItself(cell))
            group.autoResize = cell.GameObject.GetOrAddComponent<SizeFitter>().FitsHeight = true;
        return content;
    }

    static bool SizesItself(Component cell) =>
        cell.GetComponent<LayoutContainer>() is not null && cell.GetComponent<LayoutElement>() is not { PreferredHeight: >= 0 };

    static ScrollIndicator ScrollBar(ScrollView view) => Node<ScrollIndicator>("ScrollBar").With(bar =>
    {
        (bar.View, bar.Color) = (view, Palette.Teal.WithAlpha(0.35f));
        bar.RectTransform.Place(Vector2.UnitX, Vector2.One, new(0, 0.5f), new(6, 0), new(7, -Gap.Large));
    });

    static Component?[] PullSigns(LayoutGroupScrollRect list, RectTransform content)
    {
        if (list is LayoutGroupPagingScrollRect paging)
            return [PullSign(MaterialIconKind.Refresh, edge: 1, y: -PullSignGap).Hidden().WireRect(out paging.reloadIcon)];
        if (list is not CommonReloadListLayout reloading)
            return [];

        // The hints ride just outside the content's ends, where only a pull brings them into view.
        var top = PullSign(MaterialIconKind.Refresh, edge: 1, y: PullSignGap);
        var bottom = PullSign(MaterialIconKind.ChevronDoubleDown, edge: 0, y: -PullSignGap + Gap.Medium);
        reloading.reloadIcon = Node("Hints", top, bottom).Fill().Hidden()
            .Attach<CanvasGroup>(group => group.Alpha = ReloadIcon.DimAlpha).Attach<ReloadIcon>();
        content.Add(reloading.reloadIcon);

        var busy = Plate(Plates.Floating).Named("Busy").Size(152, 72).At(Alignment.UpperCenter)
            .Add(Spinner().At(Alignment.MiddleCenter)).Hidden();
        content.Attach<PullFeedback>(feedback =>
            (feedback.list, feedback.topHint, feedback.bottomHint, feedback.busy) = (reloading, top, bottom, busy.RectTransform));
        return [busy];
    }

    // Held by its middle, around which it turns.
    static OvImage PullSign(MaterialIconKind icon, float edge, float y) =>
        Icon(Glyphs.Disc(icon, Palette.Teal)).Named("PullSign").With(sign =>
            sign.RectTransform.Place(new(0.5f, edge), new(0.5f, edge), new(0.5f), new(0, y), new(56)));
}
