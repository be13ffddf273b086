/*
 * Tells where an item comes from with a tag, a title and a term. Setup takes them from a shop
 * route and SetupForFruit from the tree that bears the fruit; both write through Show, which hides
 * the parts that are null and the whole panel when there is neither tag nor title.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The panel of an item's detail that says where the item comes from.</summary>
public sealed class ItemDetailShopInfoLayerPart : Component
{
    const float ThumbnailSize = 112;

    /// <summary>
    /// Setup treats a route type without an entry here as having no tag, name or dates, and shows
    /// only its flow message.
    /// </summary>
    static readonly Dictionary<ItemRouteType, string> StoreTypeNameDict = new()
    {
        [ItemRouteType.ViaGacha] = "ガチャ",
        [ItemRouteType.ViaShop] = "ショップ",
        [ItemRouteType.ViaEvent] = "イベント",
        [ItemRouteType.ViaParty] = "パーティ",
        [ItemRouteType.ViaBrand] = "ブランド",
        [ItemRouteType.ViaCraft] = "クラフト",
    };

    [Authored] GameObject shopTypeRoot = null!;
    [Authored] TranslateTMPText shopTypeText = null!;
    [Authored] TranslateTMPText shopTitle = null!;
    [Authored] GameObject shopTermRoot = null!;
    [Authored] TranslateTMPText shopTermText = null!;
    [Authored] GameObject extraThumbnailRoot = null!;
    [Authored] OvButton extraThumbnail = null!;
    [Authored] OvImage extraImage = null!;

    public void Setup(ItemDetailShopDisplayInfo info)
    {
        if (!StoreTypeNameDict.TryGetValue(info.ItemRouteType, out string? label))
        {
            Show(null, info.GetFlowMessage, null);
            return;
        }

        // Only a limited item gets a range from start to end; any other shows its start date
        // alone.
        string start = info.StartTime.FormatTimeYYYYMD();
        Show(label, info.RouteName, info.IsLimited ? $"{start} ～ {info.EndTime.FormatTimeYYYYMD()}" : start);
    }

    /// <summary>A fruit comes from its tree, whose picture leads to the tree's own detail.</summary>
    public void SetupForFruit(ClientItemMst treeMstInfo, Action? openTreeDetail)
    {
        Show("木", treeMstInfo.Name, null);
        extraThumbnail.SetListener(openTreeDetail);
        // Build leaves the tappable picture hidden, and it appears only once its image has loaded,
        // so no empty frame shows meanwhile.
        extraImage.SetItemThumbnailAsync(treeMstInfo.Id, ThumbSize.Small, onLoaded: () => extraThumbnailRoot.SetActive(true));
    }

    /// <summary>
    /// The tree picture is wired twice, as the button that takes the tap and as the object that is
    /// shown. The row's minimum height is the picture's 112 plus the padding above and below, so
    /// the panel is as tall without the picture as with it.
    /// </summary>
    internal static ItemDetailShopInfoLayerPart Build() => Kit.Part<ItemDetailShopInfoLayerPart>(part =>
        Kit.Row(Gap.Medium,
            Kit.Column(Gap.Small,
                Kit.Row(Gap.Medium,
                    Kit.Caption("手に入れかた"),
                    Kit.Tag(Kit.Text(size: TextSize.Tiny).Wire(out part.shopTypeText), Palette.Leaf).Wire(out part.shopTypeRoot),
                    Kit.Spacer(),
                    Kit.Caption().Wire(out part.shopTermText).Wire(out part.shopTermRoot)),
                Kit.Paragraph().Literally().Align(Alignment.MiddleLeft).Wire(out part.shopTitle)).GrowWidth(),
            Kit.Tappable(Kit.Plate(Plates.Cell with { Fill = Palette.Paper }).Size(ThumbnailSize)
                    .Add(Kit.Thumbnail(ThumbnailSize).Fill(Gap.Small).Wire(out part.extraImage)))
                .Named("Tree").Hidden().Wire(out part.extraThumbnail).Wire(out part.extraThumbnailRoot))
            .Pad(Gap.Large, Gap.Medium).Backed(Plates.Cell).With(row => row.Attach<LayoutElement>().MinHeight = ThumbnailSize + 2 * Gap.Medium));

    void Show(string? type, string title, string? term)
    {
        // A term alone does not keep the panel up: an unlisted route with an empty flow message
        // gives a null type and an empty title, and the panel goes.
        SetActive(type is not null || title.Length > 0);
        shopTypeRoot.SetActive(type is not null);
        shopTermRoot.SetActive(term is not null);
        (shopTypeText.Text, shopTitle.Text, shopTermText.Text) = (type, title, term);
    }
}
