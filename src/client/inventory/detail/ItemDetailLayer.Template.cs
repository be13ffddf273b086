/*
 * Builds the item detail sheet's controls in code and wires each into the field through which the
 * rest of the class drives it. The present and go-to buttons and the set list's cell start hidden,
 * so whatever Setup and ShowPresent do not switch on stays out of sight. Helper methods build the
 * name row, the icons and the floating capsules.
 */
namespace Ostrel.Orvanta;

partial class ItemDetailLayer
{
    /// <summary>
    /// Sizes both the grid's slots and the item cell copied into them, so the two stay equal.
    /// </summary>
    const float SetCellSize = 124;
    const int SetColumns = 5;

    /// <summary>
    /// Also the divisor that turns RestHeight into the half-open fraction, so both must be in the
    /// same unit.
    /// </summary>
    const float SheetHeight = 1200;

    /// <summary>At rest the sheet shows the name and the preview; dragged up, the set and where the item comes from.</summary>
    const float RestHeight = 32 + Metrics.IconButton + Gap.Large + ItemDetailPreview.StageHeight + Gap.Large;

    /// <summary>
    /// The hidden item cell is only a pattern: ShowSetList copies it for each row. The wish capsule
    /// is wired twice, as the button that is tapped and as the root that is hidden when wishing is
    /// not offered. If the title bar or the preview changes height, RestHeight has to change too,
    /// or the sheet rests at the wrong place.
    /// </summary>
    [Template("UI/ItemDetail/ItemDetailLayer")]
    static ItemDetailLayer Build() => Kit.DragSheet<ItemDetailLayer>(s =>
    [
        Kit.TitleBar(
            BuildName().Wire(out s.itemNameCopyObject),
            left: Kit.IconButton(MaterialIconKind.Gift, Palette.Pink).Named("Present").Hidden().Wire(out s.PresentBtn),
            right: Kit.CloseButton().Wire(out s.backButton)),
        ItemDetailPreview.Build().Wire(out s.preview).Add(
            BuildIcons().At(Alignment.UpperLeft, Gap.Large, Gap.Large).Wire(out s.itemIconGroup),
            Kit.Tag("プレゼント不可", Palette.SoftInk).At(Alignment.UpperRight, Gap.Large, Gap.Large).Wire(out s.cantPresentFlag),
            Capsule(Kit.Caption("もっている数"), Kit.Heading().Wire(out s.stock))
                .At(Alignment.LowerLeft, Gap.Medium, Gap.Medium).Wire(out s.stockParent),
            Kit.Tappable(Capsule(Kit.WishHeart(out s.wishEnableObject), Kit.Caption("ほしい"), Kit.Heading().Wire(out s.wishCountLabel)))
                .At(Alignment.LowerRight, Gap.Medium, Gap.Medium).Wire(out s.wishButton).Wire(out s.wishRoot)),
        Kit.Column(Gap.Medium,
            Kit.Text().Wire(out s.setRelationInfo),
            Kit.Text("セットにふくまれるアイテム").Wire(out s.includeMark),
            Kit.Cells(new Vector2(SetCellSize), SetColumns, Kit.ItemCell(SetCellSize).Hidden().Wire(out s.icon))
                .Wire(out s.setItemIconParent)).Wire(out s.setRoot),
        ItemDetailShopInfoLayerPart.Build().Wire(out s.itemDetailShopInfoLayerPart),
        Kit.Row(Gap.Medium,
            Kit.Button("ガチャへ", icon: MaterialIconKind.Gift).Named("GotoGotcha").Hidden().Wire(out s.GotoGotcha),
            Kit.Button("ショップへ", icon: MaterialIconKind.ShoppingOutline).Named("GotoShop").Hidden().Wire(out s.GotoShop),
            Kit.Button("ブランドへ", icon: MaterialIconKind.TagHeart).Named("GotoBrandShop").Hidden().Wire(out s.GotoBrandShop),
            Kit.Button("イベントへ", icon: MaterialIconKind.PartyPopper).Named("GotoEvent").Hidden().Wire(out s.GotoEvent),
            Kit.Button("パーティへ", icon: MaterialIconKind.Balloon).Named("GotoOpenParty").Hidden().Wire(out s.GotoOpenParty),
            Kit.Button("もっている人へ", icon: MaterialIconKind.AccountGroup).Named("GotoFruit").Hidden().Wire(out s.GotoFruit)),
    ], SheetHeight, halfOpen: RestHeight / SheetHeight);

    /// <summary>
    /// The whole row is the copy button, so tapping the name works as well as tapping the icon.
    /// </summary>
    static CopyTextItem BuildName() => Kit.Part<CopyTextItem>(name =>
        Kit.Tappable(Kit.Row(Gap.Medium,
            Kit.Title().Literally().Wire(out name.mycodeLabel),
            Kit.Icon(MaterialIconKind.ContentCopy, Palette.SoftInk, TextSize.Heading).Wire(out name.copyObject))).Wire(out name.copyButton));

    /// <summary>
    /// The attribute icon starts hidden and has a row of its own, wired separately from the icon
    /// itself.
    /// </summary>
    static ItemIconGroup BuildIcons() => Kit.Part<ItemIconGroup>(icons => Kit.Row(Gap.Small,
        Kit.Icon().Size(65, Metrics.Icon).Wire(out icons.rarityIcon),
        Kit.Icon().Tint(Palette.SoftInk).Wire(out icons.typeIcon),
        Kit.Row(Gap.Small, Kit.Icon().Hidden().Wire(out icons.attributeIcon)).Wire(out icons.attributeGroup)));

    /// <summary>
    /// Used for both the owned count and the wish button, which therefore share one height and
    /// backing.
    /// </summary>
    static RectTransform Capsule(params Component[] content) =>
        Kit.Row(Gap.Small, content).Pad(Gap.Large, 0).Height(Metrics.IconButton).Backed(Plates.Floating);
}
