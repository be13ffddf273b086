/*
 * Draws the brand shops in the total list, the strip of brands, and a brand page's shops and
 * archive. A list row is built by its static factory, gets its callbacks from Initialize, and is
 * refilled by UpdateData, which hides the row and returns false when there is no entry for the
 * index. The total list and the brand page's shops share BrandShopTopListItemParts; the archive
 * row has its own picture but borrows the date helpers. For a shop, whether it has started decides
 * the picture, the dates and the tap.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// One brand shop as a banner: once started, its banner with its end, to be tapped; before, its coming banner with its start,
/// which does not react.
/// </summary>
public sealed class BrandShopTopListItemParts : Component
{
    const string TimeFormat = "yyyy/MM/dd HH:mm";

    [Authored] OvRawImage banner = null!;
    [Authored] OvButton bannerBtn = null!;
    [Authored] TranslateText shopLimitTime = null!;
    [Authored] GameObject soldOut = null!;

    /// <summary>Whether a tap enters the shop.</summary>
    public bool Tappable { get; private set; }

    public OvButton Button => bannerBtn;

    public BrandShopData? Data { get; private set; }

    public string Label => shopLimitTime.Text ?? "";

    public bool ShowsSoldOut => soldOut.ActiveSelf;

    public string? BannerAddress { get; private set; }

    /// <param name="single">Alone in its row, with the wide banner.</param>
    public void UpdateData(BrandShopData data, Action<BrandShopInfo>? onSelectShop, bool single)
    {
        Data = data;
        var shop = data.ShopInfo;
        var info = shop.BaseInfo ?? new ShopInfo();
        // Taken off first because the block is reused: the handler of a started shop would
        // otherwise stay on a coming one and enter the former shop.
        bannerBtn.SetListener(null);
        if (data.IsStartShop)
        {
            // The wide banner's address comes from BaseInfo, the half-width one's from the shop
            // itself, so a missing BaseInfo blanks only the wide one.
            BannerAddress = single ? info.BannerUrl : shop.BannerUrlM;
            // An end time of 0 leaves just the 〜, as Local returns an empty text for it.
            shopLimitTime.Text = "〜" + Local(info.EndTime);
            Tappable = true;
            bannerBtn.SetListener(() => onSelectShop?.Invoke(shop));
        }
        else
        {
            BannerAddress = single ? info.PreBannerUrl : shop.PreBannerUrlM;
            shopLimitTime.Text = Local(info.StartTime) + "から";
            Tappable = false;
        }

        // ShopModel.IsShopSoldOut also counts a shop without products as sold out, so without the
        // start check a coming shop with an empty product list would carry the tag.
        soldOut.SetActive(data.IsStartShop && data.IsSoldOut);
        banner.SetTextureAsync(BannerAddress, setNativeSize: false);
    }

    /// <summary>A time of 0 is none, and prints nothing.</summary>
    public static string Local(long time) => time > 0 ? TimeUtility.ServerTimeToLocalDateTime(time).ToString(TimeFormat) : "";

    /// <param name="onColour">Laid on a brand's coloured page, where the dates sit on paper to be read.</param>
    public static BrandShopTopListItemParts Banner(float width, float height, bool onColour = false) =>
        Kit.Part<BrandShopTopListItemParts>(parts => Kit.Column(4,
            Kit.Tappable(Kit.Picture(out parts.banner, width, height)
                    .Add(Kit.Tag("SOLD OUT", Palette.Alert).At(Alignment.MiddleCenter).Hidden().Wire(out parts.soldOut)))
                .Wire(out parts.bannerBtn),
            DateCaption(out parts.shopLimitTime, onColour)));

    /// <summary>A shop's dates: ink on the list's paper, or on a paper pill over a brand's colour.</summary>
    public static RectTransform DateCaption(out TranslateText text, bool onColour)
    {
        var caption = Kit.Caption();
        // The caller gets the caption to write into, while the returned transform is the outer
        // node to place: the caption itself, or the pill around it.
        text = caption;
        if (!onColour)
            return caption.RectTransform;

        caption.Tint(Palette.Ink);
        return Kit.Row(Gap.None, caption).Named("Dates").Pad(Gap.Medium, 2).Hug().Backed(Plates.Pill, Palette.Paper).RectTransform;
    }
}

/// <summary>A row of the total list: one brand shop on its own, or two side by side.</summary>
public sealed class BrandShopTopListItem : CommonListItem
{
    [Authored] BrandShopTopListItemParts singleBanner = null!;
    /// <summary>
    /// Row adds two blocks here, and UpdateData fills them in the same order.
    /// </summary>
    [Authored] List<BrandShopTopListItemParts> multiBanners = [];
    [Authored] GameObject multiBannersRoot = null!;
    Func<int, List<BrandShopData>?>? getCellData;
    Action<BrandShopInfo>? onSelectShop;

    /// <summary>
    /// Has to run before UpdateData: until then getCellData is null, each index counts as empty and
    /// the row hides itself.
    /// </summary>
    public void Initialize(Func<int, List<BrandShopData>?> getCellData, Action<BrandShopInfo> onSelectShop) =>
        (this.getCellData, this.onSelectShop) = (getCellData, onSelectShop);

    public override bool UpdateData(int index)
    {
        var row = getCellData?.Invoke(index);
        SetActive(row is not null);
        if (row is null)
            return false;

        // The rows come from ShopModel.Rows: shops A to E give [A], [B], [C, D], [E], so A, B and
        // E get the wide banner while C and D share the pair. Both views are switched on each
        // refill, since a reused row may change from one to the other.
        bool single = row.Count < 2;
        singleBanner.SetActive(single);
        multiBannersRoot.SetActive(!single);
        if (single)
        {
            // Guards row[0]. Rows itself yields no empty row, because it takes at least one shop
            // each time.
            if (row.Count > 0)
                singleBanner.UpdateData(row[0], onSelectShop, single: true);
        }
        else
        {
            // Take stops at the blocks that exist, so a longer row cannot index past them.
            foreach (var (k, entry) in row.Take(multiBanners.Count).Index())
                multiBanners[k].UpdateData(entry, onSelectShop, single: false);
        }

        return true;
    }

    public static BrandShopTopListItem Row() => Kit.Part<BrandShopTopListItem>(row => Kit.Column(Gap.None,
        BrandShopTopListItemParts.Banner(702, 206).Wire(out row.singleBanner),
        Kit.Row(Gap.Medium,
                BrandShopTopListItemParts.Banner(343, 330).With(row.multiBanners.Add),
                BrandShopTopListItemParts.Banner(343, 330).With(row.multiBanners.Add))
            .Hidden().Wire(out row.multiBannersRoot)).Pad(0, Gap.Small));
}

/// <summary>A brand in the strip under the total list, which opens its page.</summary>
public sealed class BrandShopTopMiniListItem : CommonListItem
{
    [Authored] OvRawImage banner = null!;
    [Authored] OvButton bannerBtn = null!;
    Func<int, BrandBannerInfo?>? getCellData;
    Func<string, Task>? onSelectShop;

    public string BrandId { get; private set; } = "";

    public OvButton Button => bannerBtn;

    public void Initialize(Func<int, BrandBannerInfo?> getCellData, Func<string, Task> onSelectShop) =>
        (this.getCellData, this.onSelectShop) = (getCellData, onSelectShop);

    public override bool UpdateData(int index)
    {
        var info = getCellData?.Invoke(index);
        SetActive(info is not null);
        if (info is null)
            return false;

        BrandId = info.Id;
        banner.SetTextureAsync(info.BannerUrl, setNativeSize: false);
        // The handler captures this refill's brand, so it is replaced each time and a reused cell
        // opens the brand it shows. The returned task is not awaited.
        bannerBtn.SetListener(() => onSelectShop?.Invoke(info.Id).ForgetRefusal());
        return true;
    }

    public static BrandShopTopMiniListItem Banner() => Kit.Part<BrandShopTopMiniListItem>(row =>
        Kit.Tappable(Kit.Picture(out row.banner, 340, 100)).Wire(out row.bannerBtn));
}

/// <summary>A shop on a brand's page, with its story.</summary>
public sealed class BrandTopPickupListItem : CommonListItem
{
    [Authored] BrandShopTopListItemParts parts = null!;
    [Authored] OvButton btnStory = null!;
    Func<int, BrandShopData?>? getCellData;
    Action<BrandShopInfo>? onSelectShop;
    Action<BrandShopInfo>? onSelectStory;

    public BrandShopTopListItemParts Parts => parts;

    public OvButton StoryButton => btnStory;

    public void Initialize(Func<int, BrandShopData?> getCellData, Action<BrandShopInfo> onSelectShop, Action<BrandShopInfo> onSelectStory) =>
        (this.getCellData, this.onSelectShop, this.onSelectStory) = (getCellData, onSelectShop, onSelectStory);

    public override bool UpdateData(int index)
    {
        var data = getCellData?.Invoke(index);
        SetActive(data is not null);
        if (data is null)
            return false;

        // Each shop has a row to itself here, so it uses the wide banner, in keeping with the 702
        // by 206 block that Row builds.
        parts.UpdateData(data, onSelectShop, single: true);
        // Set whether or not the shop has started, so a coming shop's story can be opened although
        // its banner does not react.
        btnStory.SetListener(() => onSelectStory?.Invoke(data.ShopInfo));
        return true;
    }

    /// <summary>
    /// The 262 height leaves 56 under the 206 banner for the dates and the story button.
    /// BrandShopLayer.UpdateBrandTop depends on it: one row fits its 300, and two rows, 524 before
    /// any spacing, fit its 600.
    /// </summary>
    public static BrandTopPickupListItem Row() => Kit.Part<BrandTopPickupListItem>(row => Kit.Node("Pickup",
        BrandShopTopListItemParts.Banner(702, 206, onColour: true).Wire(out row.parts).Fill(),
        Kit.SmallButton("ストーリー", ButtonStyle.Secondary, MaterialIconKind.BookOpenPageVariant).At(Alignment.LowerRight, 0, 0)
            .Wire(out row.btnStory)).Size(702, 262));
}

/// <summary>A shop of a brand's archive, with its dates.</summary>
public sealed class BrandTopArchiveListItem : CommonListItem
{
    [Authored] TranslateText time = null!;
    [Authored] OvRawImage banner = null!;
    [Authored] OvButton bannerBtn = null!;
    Func<int, BrandShopData?>? getCellData;
    Action<BrandShopInfo>? onSelectShop;

    public string Time => time.Text ?? "";

    public bool Tappable { get; private set; }

    public OvButton Button => bannerBtn;

    public void Initialize(Func<int, BrandShopData?> getCellData, Action<BrandShopInfo> onSelectShop) =>
        (this.getCellData, this.onSelectShop) = (getCellData, onSelectShop);

    /// <summary>
    /// UpdateData calls this for an index without a shop, so the former shop's picture and dates
    /// are gone before the row is used again.
    /// </summary>
    public void Reset()
    {
        banner.Texture = null;
        time.Text = "";
    }

    public override bool UpdateData(int index)
    {
        var data = getCellData?.Invoke(index);
        if (data is null)
        {
            Reset();
            SetActive(false);
            return false;
        }

        SetActive(true);
        var info = data.ShopInfo.BaseInfo ?? new ShopInfo();
        // Removed before the start check, so a row that goes from a started shop to a coming one
        // does not keep the old tap.
        bannerBtn.SetListener(null);
        Tappable = data.IsStartShop;
        if (data.IsStartShop)
        {
            banner.SetTextureAsync(data.ShopInfo.BannerUrlS, setNativeSize: false);
            bannerBtn.SetListener(() => onSelectShop?.Invoke(data.ShopInfo));
            // The start is always written first, unlike on the larger banners, which show only the
            // end of a started shop. With an end this reads "start 〜 end"; with an end time of 0
            // it stays open as "start 〜".
            string end = BrandShopTopListItemParts.Local(info.EndTime);
            time.Text = BrandShopTopListItemParts.Local(info.StartTime) + (end.Length > 0 ? " 〜 " + end : " 〜");
        }
        else
        {
            banner.SetTextureAsync(data.ShopInfo.PreBannerUrlS, setNativeSize: false);
            time.Text = BrandShopTopListItemParts.Local(info.StartTime) + "から";
        }

        return true;
    }

    /// <summary>
    /// Of the 262 height the picture takes 220 and the gap 4, which leaves 38 for the dates. They
    /// sit on a pill because the archive lies on the brand's colour.
    /// </summary>
    public static BrandTopArchiveListItem Row() => Kit.Part<BrandTopArchiveListItem>(row => Kit.Column(4,
        Kit.Tappable(Kit.Picture(out row.banner, 220, 220)).Wire(out row.bannerBtn),
        BrandShopTopListItemParts.DateCaption(out row.time, onColour: true)).Size(220, 262));
}
