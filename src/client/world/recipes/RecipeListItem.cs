namespace Ostrel.Orvanta;

/// <summary>
/// A recipe in the book: the item, or its silhouette until it has been crafted, and the first fruit that it takes with how
/// many of it are had. A mark shows that there is enough, and a badge that it is still to be learnt.
/// </summary>
public sealed class RecipeListItem : CommonListItem
{
    const float FruitSize = 56;

    static readonly Color Silhouette = Palette.Ink.WithAlpha(0.55f);

    [Authored] OvRawImage craftItemSilhouetteIcon = null!;
    [Authored] OvImage craftItemIcon = null!;
    [Authored] TranslateText number = null!;
    [Authored] TranslateText quantity = null!;
    [Authored] OvImage fruitsIcon = null!;
    [Authored] GameObject badge = null!;
    [Authored] GameObject checkIcon = null!;
    [Authored] OvButton onActionButton = null!;

    Func<int, RecipeItemData?>? getCellData;
    Action<string>? onDetail;
    Func<string, int>? onHavingCount;

    public static RecipeListItem Build() => Kit.Part<RecipeListItem>(row => Kit.Tappable(Kit.Row(
            Gap.Medium,
            Kit.Node("Picture",
                    Kit.Node<OvRawImage>("Silhouette").Fill().Hidden().Wire(out row.craftItemSilhouetteIcon),
                    Kit.Thumbnail(Metrics.RowHeight).Fill().Wire(out row.craftItemIcon),
                    Kit.Plate(Plates.Pill, Palette.Pink).Named("New").Size(28).At(Alignment.UpperRight, -2, -2).Hidden().Wire(out row.badge))
                .Size(Metrics.RowHeight).Backed(Plates.Cell),
            Kit.Column(Gap.Small, Kit.Caption().Align(Alignment.MiddleLeft).Wire(out row.number),
                    Kit.Row(Gap.Small, FruitPlace(row), Kit.Heading().Wire(out row.quantity)).Align(Alignment.MiddleLeft))
                .GrowWidth(),
            Kit.Icon(MaterialIconKind.CheckCircle, Palette.Leaf, 48).Named("Check").Hidden().Wire(out row.checkIcon))
        .Pad(Gap.Large, Gap.Medium).Backed(Plates.Cell)).Wire(out row.onActionButton));

    // The fruit is hidden until its picture comes, and its place is kept, so that the count does not jump aside meanwhile.
    static RectTransform FruitPlace(RecipeListItem row) =>
        Kit.Node("Fruit", Kit.Thumbnail(FruitSize).Fill().Wire(out row.fruitsIcon)).Size(FruitSize);

    public void Initialize(Func<int, RecipeItemData?> getCellData, Action<string> onDetail, Func<string, int> onHavingCount) =>
        (this.getCellData, this.onDetail, this.onHavingCount) = (getCellData, onDetail, onHavingCount);

    public override bool UpdateData(int index)
    {
        var data = getCellData?.Invoke(index);
        if (data is null)
            return false;

        ShowPicture(data);

        // A recycled row must not show the last recipe's fruit while this one's loads.
        fruitsIcon.ClearThumbnail();
        fruitsIcon.SetActive(false);
        fruitsIcon.SetItemThumbnailAsync(data.FirstFruit.ItemId, ThumbSize.Small, onLoaded: () => fruitsIcon.SetActive(true));
        number.Text = $"No.{data.Info.Id}";

        int have = Math.Max(0, onHavingCount?.Invoke(data.FirstFruit.ItemId) ?? 0);
        int need = data.FirstFruit.Quantity;
        quantity.Text = $"{have}/{need}";
        checkIcon.SetActive(have >= need);
        badge.SetActive(have >= need && !data.IsCrafed);
        onActionButton.SetListener(() => onDetail?.Invoke(data.Id));
        return true;
    }

    void ShowPicture(RecipeItemData data)
    {
        craftItemIcon.ClearThumbnail();
        craftItemSilhouetteIcon.Texture = null;
        if (data.IsCrafed)
        {
            craftItemSilhouetteIcon.SetActive(false);
            craftItemIcon.Color = Color.White;
            craftItemIcon.SetActive(true);
            craftItemIcon.SetItemThumbnailAsync(data.Id, ThumbSize.Small);
        }
        else if (!string.IsNullOrEmpty(data.Info.ThumbUrlS))
        {
            craftItemIcon.SetActive(false);
            craftItemSilhouetteIcon.SetActive(true);
            craftItemSilhouetteIcon.SetTextureAsync(data.Info.ThumbUrlS, setNativeSize: false);
        }
        else
        {
            // Without a silhouette of its own, the item's picture is darkened into one.
            craftItemSilhouetteIcon.SetActive(false);
            craftItemIcon.Color = Silhouette;
            craftItemIcon.SetActive(true);
            craftItemIcon.SetItemThumbnailAsync(data.Id, ThumbSize.Small);
        }
    }
}
