/*
 * Builds the browser layer's node tree: a paper background, a content area holding the page's
 * rectangle, then the title bar and footer. As it builds, it wires each button, label and
 * rectangle into the fields that Setup and the event handlers use later. A node replaced here must
 * therefore still fill its field.
 */
namespace Ostrel.Orvanta;

partial class WebViewStretchLayer
{
    const float BarHeight = 108;

    [Template("UI/Web/WebViewStretchLayer")]
    static WebViewStretchLayer Build() => Kit.Overlay<WebViewStretchLayer>(Entrance.FromBottom, w =>
    {
        OvButton BarButton(string name, MaterialIconKind kind)
        {
            var icon = Kit.Icon(kind, DefaultIconColor, 56);
            // Adds the icon to the array that Setup tints; an icon left out would keep
            // DefaultIconColor whatever colour the caller asks for.
            w.iconImages = [.. w.iconImages, icon];
            return Kit.Tappable(Kit.Row(Gap.None, icon).Named(name).Height(BarHeight));
        }

        OvImage Bar(Corners corners) => Kit.Plate(new ShapeSprite(corners) { Shadow = Palette.Shadow }, DefaultBgColor)
            .With(bar => bar.RaycastTarget = true).Height(BarHeight);

        var top = Bar(default).Named("TitleBar").Top().Add(
            Kit.Title().Literally().Height(BarHeight).Bottom(Metrics.Margin).With(label => w.title = label));
        var footer = Bar(Corners.Top(Metrics.PanelRadius)).Named("Footer").Bottom().Add(
            Kit.EvenRow(Gap.None,
                BarButton("Back", MaterialIconKind.ChevronLeft).Wire(out w.backBtn),
                BarButton("Forward", MaterialIconKind.ChevronRight).Wire(out w.forwardBtn),
                BarButton("Reload", MaterialIconKind.Refresh).Wire(out w.reloadBtn),
                BarButton("Close", MaterialIconKind.Close).Wire(out w.closeButton)).Top(Metrics.Margin));
        (w.topBgList, w.footerBgList, w.bgImages) = ([top.RectTransform], [footer.RectTransform], [top, footer]);
        return
        [
            Kit.Node("Bg").Backed(ShapeSprite.Box, Palette.Paper).Fill().Wire(out w.bg),
            Kit.Node("Content", Kit.Node("WebViewRect").Fill().Wire(out w.webViewRect))
                .Fill(new Padding(0, BarHeight)).Wire(out w.content),
            top,
            footer,
        ];
    });
}
