namespace Ostrel.Orvanta;

/// <summary>
/// An item shop's screen. It has two views: the list of its shops on a backdrop, and one shop's items over the try-on
/// stage, with the cart. The wallet stays at the top of both.
/// </summary>
public abstract class AbstractShopLayer<T> : AbstractSubLayer where T : class
{
    [Authored] protected GameObject footerBg = null!;
    [Authored] protected OvButton btnBack = null!;
    [Authored] protected OvButton btnCart = null!;
    [Authored] protected OvButton btnDetail = null!;
    [Authored] protected GameObject badgeCart = null!;
    [Authored] protected TranslateText badgeCartCount = null!;
    [Authored] protected GameObject headerTop = null!;
    [Authored] protected GameObject headerPreview = null!;
    [Authored] protected TranslateText shopTitle = null!;
    [Authored] protected ShopHeader shopHeader = null!;
    [Authored] protected GameObject shopListGroup = null!;
    [Authored] protected GameObject bgObject = null!;
    [Authored] protected TranslateText txtItemListTitle = null!;
    [Authored] protected TranslateText itemTitle = null!;
    [Authored] GameObject namePlate = null!;
    Action? onBack;

    public OvButton BtnCart => btnCart;

    public TranslateText ShopTitle => shopTitle;

    public ShopHeader ShopHeader => shopHeader;

    public TranslateText ItemListTitle => txtItemListTitle;

    public TranslateText ItemTitle => itemTitle;

    /// <summary>The shop on show sells now; a closed one shows its items without the cart.</summary>
    public bool IsOpenShop { get; set; } = true;

    public virtual AbstractShopListLayout<T>? ShopListLayout => null;

    public abstract CommonListLayout ItemListLayout { get; }

    protected override bool UseCurtain => false;

    protected override bool IgnoreCurtainBack => true;

    public void Setup(Action? onBack, Action? onCart, Action? onDetail, ShopCartList cart)
    {
        this.onBack = onBack;
        if (onBack is not null)
            btnBack.SetListener(onBack);
        if (onCart is not null)
            btnCart.SetListener(onCart);
        if (onDetail is not null)
            btnDetail.SetListener(onDetail);
        cart.CountProperty.Subscribe(count =>
        {
            badgeCart.SetActive(count > 0);
            badgeCartCount.Text = $"{count}";
        }).AddTo(this);
        ShowShopList();
    }

    public void UpdateDetailButton(bool active)
    {
        btnDetail.SetActive(active);
        namePlate.SetActive(active);
    }

    public virtual void ShowShopList()
    {
        shopHeader.SetActive(true);
        headerTop.SetActive(true);
        headerPreview.SetActive(false);
        shopListGroup.SetActive(true);
        bgObject.SetActive(true);
        footerBg.SetActive(false);
        btnCart.SetActive(false);
    }

    public virtual void HideShopList()
    {
        shopHeader.SetActive(true);
        headerTop.SetActive(false);
        headerPreview.SetActive(true);
        shopListGroup.SetActive(false);
        bgObject.SetActive(false);
        footerBg.SetActive(true);
        btnCart.SetActive(IsOpenShop);
    }

    protected override void OnBack(BackReason reason) => onBack?.Invoke();

    // The parts that every shop's template has, in its own arrangement.

    /// <summary>The backdrop of the list view.</summary>
    protected RectTransform Backdrop(Color accent) =>
        Kit.Node("Backdrop").Fill().Backed(Plates.Backdrop(accent)).Bleed().Wire(out bgObject);

    /// <summary>The back button and the wallet, over both views; the list's title or the shop's name between them.</summary>
    protected RectTransform Header(string title) => Kit.Node("Header",
            Kit.Row(Gap.Small,
                Kit.BackButton().Wire(out btnBack),
                Kit.Node("HeaderTop", Kit.Node("BG").Fill(), Kit.Title(title).Align(Alignment.MiddleLeft).Fill())
                    .Height(Metrics.IconButton).GrowWidth().Wire(out headerTop),
                ShopHeader.Bar().Hug().Wire(out shopHeader)).Align(Alignment.MiddleLeft).Fill(),
            Kit.Row(Gap.None, Kit.Heading().Literally().Wire(out shopTitle)).Pad(Gap.Large, 0).Height(64).Backed(Plates.Floating)
                .At(Alignment.UpperLeft, 0, Metrics.IconButton + Gap.Medium).Hidden().Wire(out headerPreview))
        .Height(Metrics.IconButton).Top(Metrics.Margin, Metrics.Margin);

    /// <summary>
    /// The item view's panel along the bottom: the items in a grid, the last one tapped named above it with its detail, and
    /// the cart with its count.
    /// </summary>
    protected RectTransform ItemPanel(CommonListLayout items, float listHeight, params Component?[] above) =>
        Kit.DockPanel(out _, Gap.Small,
                Kit.Row(Gap.Small,
                    [.. above,
                    Kit.Row(Gap.None,
                            Kit.Row(Gap.None, Kit.Text(size: TextSize.Caption).Wire(out itemTitle)).Pad(Gap.Medium, 0),
                            Kit.RoundButton(MaterialIconKind.Magnify, Palette.Teal, 52).Named("Detail").Hidden().Wire(out btnDetail))
                        .Named("NamePlate").Pad(4, 0).Height(56).Backed(Plates.Floating).Hidden().Wire(out namePlate),
                    Kit.Spacer(),
                    Kit.Button("カート", icon: MaterialIconKind.Cart).Named("Cart").Width(228).Wire(out btnCart).Add(
                        Kit.Tag(Kit.Text("", TextSize.Tiny).Tint(Palette.White).Wire(out badgeCartCount), Palette.Alert)
                            .At(Alignment.UpperRight, -4, -8).Hidden().Wire(out badgeCart))])
                    .Named("Above").Width(Metrics.Canvas.X - 2 * Metrics.Margin).Height(Metrics.ButtonHeight)
                    .At(Alignment.UpperCenter, y: -Metrics.ButtonHeight - Gap.Medium),
                Kit.Caption().Wire(out txtItemListTitle).Hidden(),
                items.Height(listHeight))
            .Hidden().Wire(out footerBg);
}
