/*
 * Shows the themes and turns touches into the callbacks given to Setup, leaving choices and data
 * to its caller. Setup must come first: it stores the callbacks and saves the sheet's normal
 * place, which PreviewMode needs to put it back. UpdateGachaThemeInfoList then builds the
 * carousel, whose page event reports the theme turned to, and UpdateCurrentGachaThemeInfo fills in
 * that theme's end and tabs. UpdateRatioByGachaThemeInfo refreshes a single banner after a draw
 * without rebuilding the rest.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The gacha: a carousel of the themes' banners, the theme's end, its category tabs and items, and the ways to its list,
/// its odds and its preview. In the preview the world shows through and the items sit low on the screen.
/// </summary>
public sealed partial class GachaShopLayer : AbstractSubLayer
{
    /// <summary>Where the odds button's middle stands below the top of the sheet of items, outside the preview and in it.</summary>
    public const float TOP_DETAIL_Y = -55;
    public const float PREVIEW_DETAIL_Y = -49;

    [Authored] CommonListLayout itemListLayout = null!;
    [Authored] TranslateText itemTitle = null!;
    [Authored] ShopHeader header = null!;
    [Authored] GameObject headerObject = null!;
    [Authored] GameObject topContent = null!;
    [Authored] GameObject bgObject = null!;
    [Authored] GameObject bg3DObject = null!;
    [Authored] GameObject bg2DObject = null!;
    [Authored] GameObject gachaParams = null!;
    [Authored] OvButton btnGachaList = null!;
    [Authored] OvButton btnGachaDetail = null!;
    [Authored] OvButton btnPreview = null!;
    [Authored] OvButton btnLeft = null!;
    [Authored] OvButton btnRight = null!;
    [Authored] GachaShopRemind remind = null!;
    [Authored] TranslateText txtLimit = null!;
    [Authored] TranslateText txtItemCount = null!;
    [Authored] TranslateText txtItemCountMulti = null!;
    [Authored] GachaShopTab gachaShopTab = null!;
    [Authored] GachaShopNewsItem shopNewsItem = null!;
    /// <summary>
    /// The pattern for the page dots: it is copied once for each new page and is not a dot itself.
    /// </summary>
    [Authored] Toggle paginationToggle = null!;
    [Authored] Pager carousel = null!;
    [Authored] RectTransform[] footerBGs = [];
    [Authored] RectTransform modalRect = null!;
    /// <summary>
    /// An empty placeholder that marks where the sheet goes in the preview; PreviewMode copies its
    /// anchors, position and size.
    /// </summary>
    [Authored] RectTransform previewRect = null!;
    [Authored] RectTransform detailButtonRect = null!;

    /// <summary>
    /// The callbacks are null until Setup has run, so a touch or a back press before then does
    /// nothing.
    /// </summary>
    Action<ItemCategory>? onChangeTab;
    Action<GachaThemeInfo>? onChangeGachaTheme;
    Action? onBack;
    (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Position, Vector2 Size) savedModalRect;
    bool isTutorial;
    /// <summary>
    /// Runs parallel to the carousel's pages: the dot at index i belongs to page i, so both must
    /// grow and shrink together.
    /// </summary>
    readonly List<GameObject> paginationObjects = [];

    public CommonListLayout ItemListLayout => itemListLayout;

    public TranslateText ItemTitle => itemTitle;

    public ShopHeader ShopHeader => header;

    protected override bool IgnoreCurtainBack => true;

    public void Setup(Action<GachaThemeInfo> onChangeGachaTheme, Action<ItemCategory> onChangeTab, Func<Task> onPreview,
        Action onDetail, Action onShowList, Action onBack, bool isTutorial)
    {
        this.isTutorial = isTutorial;
        // Saved before PreviewMode runs at the end of Setup, which places the sheet from these
        // values. Setup must therefore be called while the sheet is in its normal place, or the
        // preview's place would be saved as the normal one.
        savedModalRect = (modalRect.AnchorMin, modalRect.AnchorMax, modalRect.AnchoredPosition, modalRect.SizeDelta);
        foreach (var background in footerBGs)
            SafeAreaExpansionBottom(background);
        SafeAreaExpansion(headerObject.Transform.Find("BG"), Wendle.Layer.ExpansionDirection.Top);
        (this.onChangeGachaTheme, this.onChangeTab, this.onBack) = (onChangeGachaTheme, onChangeTab, onBack);
        // The button stays disabled while the preview opens.
        btnPreview.SetListener(onPreview);
        btnGachaDetail.SetListener(onDetail);
        btnGachaList.SetListener(onShowList);
        // The arrows only turn the carousel. The theme changes through the page event, just as it
        // does for a swipe.
        btnLeft.SetListener(carousel.Previous);
        btnRight.SetListener(carousel.Next);
        // Brings the hidden and shown parts into the ordinary state, whatever the template left
        // active.
        PreviewMode(false);
    }

    public void PreviewMode(bool preview)
    {
        foreach (var shown in (GameObject[])[headerObject, bgObject, bg2DObject, topContent, gachaParams])
            shown.SetActive(!preview);
        bg3DObject.SetActive(preview);
        // Only the height changes, from -55 to -49, which puts the button 6 units higher in the
        // preview; its horizontal place is kept.
        detailButtonRect.AnchoredPosition = detailButtonRect.AnchoredPosition with { Y = preview ? PREVIEW_DETAIL_Y : TOP_DETAIL_Y };
        // The sheet keeps its own pivot in both directions, so the pivot is not among the saved
        // values.
        if (preview)
            modalRect.Place(previewRect.AnchorMin, previewRect.AnchorMax, modalRect.Pivot, previewRect.AnchoredPosition, previewRect.SizeDelta);
        else
            modalRect.Place(savedModalRect.AnchorMin, savedModalRect.AnchorMax, modalRect.Pivot, savedModalRect.Position, savedModalRect.Size);
    }

    /// <summary>Fills the carousel with the themes, a page dot for each, reusing its panels and dots, and turns to one of them.</summary>
    public void UpdateGachaThemeInfoList(IReadOnlyList<GachaThemeInfo> gachaThemeInfoList, int index)
    {
        // With one theme or none there is nothing to turn to, so the arrows and the swipe are
        // switched off.
        bool several = gachaThemeInfoList.Count > 1;
        btnLeft.SetActive(several);
        btnRight.SetActive(several);
        carousel.CanSwipe = several;

        // The listener holds on to the list it was made with. An old one left in place would
        // report themes from the previous list alongside the new.
        carousel.PageChanged.RemoveAllListeners();
        carousel.PageChanged.AddListener(page =>
        {
            // Pages and themes can differ in number while the carousel is being rebuilt, so a page
            // outside the list is ignored.
            if (page >= 0 && page < gachaThemeInfoList.Count)
                onChangeGachaTheme?.Invoke(gachaThemeInfoList[page]);
        });

        for (int i = 0; i < gachaThemeInfoList.Count; i++)
        {
            // Dots and panels are made just for indexes that lack them. With 3 pages and 5 themes,
            // indexes 0 to 2 are filled again and 3 and 4 are added.
            if (paginationObjects.Count < i + 1)
            {
                var dot = paginationToggle.Instantiate(carousel.Pagination!);
                dot.SetActive(true);
                paginationObjects.Add(dot.GameObject);
            }

            var panel = i < carousel.PageCount
                ? carousel.Content.GetChild(i).GetComponent<GachaShopNewsItem>()!
                : carousel.AddPage(shopNewsItem, i);
            panel.Setup(gachaThemeInfoList[i], isTutorial);
        }

        // Removes what is left over from a longer list, from the end, so that the lower indexes
        // stay valid. With 5 pages and 3 themes it removes index 4, then 3.
        for (int i = carousel.PageCount - 1; i >= gachaThemeInfoList.Count; i--)
        {
            if (i < paginationObjects.Count)
            {
                paginationObjects[i].DestroyNow();
                paginationObjects.RemoveAt(i);
            }

            carousel.Content.GetChild(i).GameObject.DestroyNow();
        }

        // The jump waits until the pages match the list. The index is held in range: for 3 themes
        // 7 becomes 2 and -1 becomes 0, and an empty list gives 0 because the upper bound is not
        // allowed below 0.
        carousel.JumpTo(Math.Clamp(index, 0, Math.Max(0, gachaThemeInfoList.Count - 1)));
    }

    public void UpdateCurrentGachaThemeInfo(GachaThemeInfo currentInfo, IReadOnlyList<ItemCategory> tabCategories)
    {
        long end = currentInfo.BaseInfo?.EndTime ?? 0;
        txtLimit.Text = SaleEnd.Label(end);
        gachaShopTab.Setup(tabCategories, category => onChangeTab?.Invoke(category));
        // A theme without an end time has 0 here and passes DateTime.MinValue to the reminder in
        // place of a real date.
        remind.Setup(end > 0 ? TimeUtility.ServerTimeToUtcDateTime(end) : DateTime.MinValue);
    }

    /// <summary>
    /// Shows one of two labels and hides the other. Just the first text is used, and an empty list
    /// clears the label so that an earlier theme's count does not remain.
    /// </summary>
    public void UpdateGetCount(IReadOnlyList<string> strings, bool isSingleGacha)
    {
        txtItemCount.SetActive(isSingleGacha);
        txtItemCountMulti.SetActive(!isSingleGacha);
        (isSingleGacha ? txtItemCount : txtItemCountMulti).Text = strings.Count > 0 ? strings[0] : "";
    }

    public void UpdateRatioByGachaThemeInfo(GachaThemeInfo gachaThemeInfo)
    {
        // Panels are matched by theme id and not by index, since the carousel may hold another
        // list than the one the theme came from. If no panel matches, nothing changes.
        for (int i = 0; i < carousel.PageCount; i++)
        {
            if (carousel.Content.GetChild(i).GetComponent<GachaShopNewsItem>() is { } panel && panel.GachaThemeId == gachaThemeInfo.BaseInfo?.Id)
            {
                panel.UpdateRatio(gachaThemeInfo, isTutorial);
                return;
            }
        }
    }

    public void SetTutorial()
    {
        // The arrows are not touched here: they follow the number of themes.
        btnGachaList.SetActive(false);
        btnGachaDetail.SetActive(false);
    }

    protected override void OnBack(BackReason reason) => onBack?.Invoke();
}
