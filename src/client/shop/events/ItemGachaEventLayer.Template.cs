/*
 * Lays out the event page in code and wires its parts into the fields that the rest of the class
 * reads. Build makes the backdrop, hero, footer and sheet, then sorts them into the groups that
 * PreviewMode shows and hides. The sheet with the prizes is a single object that moves:
 * PreviewMode copies onto it the placement of one of two empty nodes, ListPlace or PreviewPlace.
 * Sample calls the same Build with fixed values.
 */
namespace Ostrel.Orvanta;

partial class ItemGachaEventLayer
{
    /// <summary>
    /// The hero starts at 112 and is 290 high, so it ends at 402; the sheet begins Gap.Medium below
    /// that.
    /// </summary>
    const float HeaderInset = 112;
    const float HeroHeight = 290;
    // The sheet meets the footer, so that nothing behind it shows between them.
    const float FooterSpace = AbstractGachaFooter.FootHeight;

    /// <summary>The page of one event, in its colour and under its title. Events bring it as content, by their id.</summary>
    public static ItemGachaEventLayer Build(string eventId, string title, uint color) => Kit.Part<ItemGachaEventLayer>(page =>
    {
        page.eventId = eventId;
        var tint = Color.Hex(color);
        var backdrop = Kit.Node("Backdrop").Fill().Backed(Plates.Backdrop(tint)).Bleed();
        // The height leaves just enough of the hero for the gap and the row of small buttons under
        // the banner.
        var banner = Kit.Column(Gap.Small,
                Kit.Row(Gap.Small, Kit.Tag("イベント", Palette.Sun), Kit.Spacer()),
                Kit.Title(title).Tint(Palette.White),
                Kit.Caption().Tint(Palette.White).Wire(out page.txtEndTime))
            .Pad(Gap.Large, Gap.Large).Height(HeroHeight - Metrics.SmallButtonHeight - Gap.Medium)
            .Backed(Plates.Panel with { Fill = tint })
            .Add([.. Waves()]);
        var hero = Kit.Column(Gap.Medium,
                banner,
                Kit.Row(Gap.Small,
                    Kit.SmallButton("あそびかた", ButtonStyle.Paper, MaterialIconKind.HelpCircleOutline).Wire(out page.btnTutorial),
                    Kit.Spacer(),
                    Kit.SmallButton("プレビュー", ButtonStyle.Secondary, MaterialIconKind.Eye).Wire(out page.btnPreview)))
            .Pad(Metrics.Margin, 0).Top(inset: HeaderInset).Height(HeroHeight);
        var footer = Kit.Node("FooterBG").Bottom().Height(FooterSpace).Backed(ShapeSprite.Box, Palette.Paper);
        // Hidden in the preview to let the world through. The sheet and the header are left out
        // because they stay.
        page.pageGroup = [backdrop.GameObject, hero.GameObject, footer.GameObject];
        page.footerBGs = [footer];
        // Its top and bottom insets match ListPlace below. Setup places the sheet by ListPlace, so
        // a change made only here would not last.
        var sheet = Kit.Column(Gap.Small,
                Kit.Row(Gap.Small,
                    Kit.Caption().Wire(out page.txtItemCount),
                    Kit.Spacer(),
                    Kit.SmallButton("ていきょう割合", ButtonStyle.Secondary, MaterialIconKind.ChartPie).Wire(out page.btnGachaDetail))
                    .Height(Metrics.SmallButtonHeight),
                Kit.Heading().Align(Alignment.MiddleCenter).Hidden().Wire(out page.itemTitle),
                Kit.Grid(GachaCoordinateListItem.Cell(), "このガチャにはアイテムがありません").Grow().Wire(out page.itemListLayout))
            .Pad(new Padding(Metrics.Margin, Metrics.Margin, Gap.Large, 0)).Backed(Plates.Sheet)
            .Fill(new Padding(0, 0, HeaderInset + HeroHeight + Gap.Medium, FooterSpace)).WireRect(out page.modalRect);
        // Hidden until the preview, where a tap on a prize fills it with the item's name.
        page.previewGroup = [page.itemTitle.GameObject];
        // BgHeaders looks for a child named BG beside the header bar, so that name and their
        // shared parent must stay. PreviewPlace starts at 820 instead of just under the hero,
        // which sets the prizes low.
        return Kit.Node("Page",
            backdrop,
            hero,
            footer,
            sheet,
            Kit.Node("Header", Kit.Node("BG").Fill(), EventGachaHeader.Bar().Fill(new Padding(Metrics.Margin, Metrics.Margin, 0, 0)).Wire(out page.header))
                .Top(inset: Metrics.Margin).Height(72),
            Kit.Node("ListPlace").Fill(new Padding(0, 0, HeaderInset + HeroHeight + Gap.Medium, FooterSpace)).WireRect(out page.pageRect),
            Kit.Node("PreviewPlace").Fill(new Padding(0, 0, 820, FooterSpace)).WireRect(out page.previewRect)).Fill();
    });

    /// <summary>A page as the game would show one, so that the template is checked and drawn.</summary>
    [Template("UI/Event/ItemGachaEventLayer")]
    static ItemGachaEventLayer Sample() => Build("event-sample", "しおかぜビーチ", 0x59B8F0);

    /// <summary>
    /// Each spot is an offset from the banner's upper left corner and an icon size: (560, 104, 84)
    /// is an icon of 84 at 560 across and 104 down.
    /// </summary>
    static IEnumerable<Component> Waves() =>
        new (float X, float Y, float Size)[] { (590, 20, 52), (560, 104, 84), (40, 150, 44) }
            .Select(spot => Kit.Icon(MaterialIconKind.Waves, Palette.White.WithAlpha(0.55f), spot.Size).At(Alignment.UpperLeft, spot.X, spot.Y));
}
