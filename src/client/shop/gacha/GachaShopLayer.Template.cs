namespace Ostrel.Orvanta;

partial class GachaShopLayer
{
    const float BannerHeight = 236;
    // The sheet meets the footer, so that nothing behind it shows between them.
    const float FooterSpace = AbstractGachaFooter.FootHeight;
    // The end's row, under the sheet's top edge of Gap.Large, has its middle where the odds button has its own.
    const float ParamsHeight = 2 * (-TOP_DETAIL_Y - Gap.Large);
    // The sheet in the preview shows its tabs and a row of items under the odds button, and leaves the world above.
    const float PreviewTop = 750;

    [Template("UI/Gacha/GachaShopLayer")]
    static GachaShopLayer Build() => Kit.Overlay<GachaShopLayer>(Entrance.Fade, layer =>
    [
        Kit.Node("Backdrop").Fill().Backed(Plates.Backdrop(Palette.Violet)).Bleed().Wire(out layer.bgObject),
        Kit.Node("Stars", [.. Sparkles()]).Fill().Wire(out layer.bg2DObject),
        // Over the world, where the preview shows the item last tried on; the sheet below it keeps its rows.
        Kit.Node("World",
                Kit.Heading().Align(Alignment.MiddleCenter).Haloed().Literally().Top(Metrics.Margin, 40).Height(64).Wire(out layer.itemTitle))
            .Fill().Hidden().Wire(out layer.bg3DObject),
        Kit.Node("Header", Kit.Node("BG").Fill(), ShopHeader.Bar().Fill(new Padding(Metrics.Margin, Metrics.Margin, 0, 0)).Wire(out layer.header))
            .Top(inset: Metrics.Margin).Height(72).Wire(out layer.headerObject),
        Kit.Column(Gap.Medium,
                Kit.Node("Carousel",
                        // The carousel's dots are the screen's own, one for each theme, so the pager makes none.
                        Kit.Pager().Fill().Wire(out layer.carousel)
                            .With(pager => (layer.paginationToggle, pager.DotTemplate) = (pager.DotTemplate!, null)),
                        Arrow(MaterialIconKind.ChevronLeft, Alignment.MiddleLeft).Named("Previous").Wire(out layer.btnLeft),
                        Arrow(MaterialIconKind.ChevronRight, Alignment.MiddleRight).Named("Next").Wire(out layer.btnRight))
                    .Height(BannerHeight),
                Kit.Row(Gap.Small,
                    Kit.SmallButton("ガチャいちらん", ButtonStyle.Secondary, MaterialIconKind.ViewList).Wire(out layer.btnGachaList),
                    Kit.Spacer(),
                    Kit.SmallButton("プレビュー", ButtonStyle.Secondary, MaterialIconKind.Eye).Wire(out layer.btnPreview)).Pad(Metrics.Margin, 0))
            .Top(inset: 112).Wire(out layer.topContent),
        Kit.Column(Gap.Small,
                // The end's row keeps its room in the preview, where it is hidden, for the odds button alone.
                Kit.Node("Params",
                        Kit.Row(Gap.Small,
                            Kit.Caption().Wire(out layer.txtLimit),
                            Kit.Node("Remind", GachaShopRemind.Tag().Wire(out layer.remind)).Size(120, 40),
                            Kit.Spacer()).Fill().Wire(out layer.gachaParams))
                    .Height(ParamsHeight),
                Kit.Row(Gap.Medium,
                    GachaShopTab.Bar().Wire(out layer.gachaShopTab),
                    Kit.Caption().Wire(out layer.txtItemCountMulti),
                    Kit.Caption().Hidden().Wire(out layer.txtItemCount)),
                Kit.Grid(GachaCoordinateListItem.Cell(), "このガチャにはアイテムがありません").Grow().Wire(out layer.itemListLayout))
            .Pad(new Padding(Metrics.Margin, Metrics.Margin, Gap.Large, 0)).Backed(Plates.Sheet)
            .Fill(new Padding(0, 0, 112 + BannerHeight + Gap.Medium + Metrics.SmallButtonHeight + Gap.Large, FooterSpace))
            .WireRect(out layer.modalRect)
            .Add(OddsButton().WireRect(out layer.detailButtonRect).Wire(out layer.btnGachaDetail)),
        Kit.Node("PreviewPlace").Fill(new Padding(0, 0, PreviewTop, FooterSpace)).WireRect(out layer.previewRect),
        Kit.Aside(GachaShopNewsItem.Panel().Wire(out layer.shopNewsItem)),
    ]);

    /// <summary>Pinned by its middle to the sheet's top right, so that it stands in the row of the end, whose middle it shares.</summary>
    static OvButton OddsButton() =>
        Kit.SmallButton("ていきょう割合", ButtonStyle.Secondary, MaterialIconKind.ChartPie).Width(260).At(Alignment.UpperRight, Metrics.Margin)
            .With(button => button.RectTransform.Place(Vector2.One, Vector2.One, new Vector2(1, 0.5f), new Vector2(-Metrics.Margin, TOP_DETAIL_Y),
                button.RectTransform.SizeDelta));

    static OvButton Arrow(MaterialIconKind icon, Alignment side) => Kit.RoundButton(icon, Palette.Teal, 64).At(side, Gap.Small);

    static IEnumerable<Component> Sparkles() =>
        new (float X, float Y, float Size)[] { (60, 140, 30), (680, 220, 40), (110, 560, 24), (640, 600, 28), (380, 90, 22) }
            .Select(spot => Kit.Icon(MaterialIconKind.Star, Palette.White.WithAlpha(0.6f), spot.Size).At(Alignment.UpperLeft, spot.X, spot.Y));
}
