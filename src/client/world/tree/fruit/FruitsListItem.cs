/*
 * Shows one fruit of a list and offers one of two actions on it. Initialize stores the lookup and
 * connects the buttons, and UpdateData then loads the fruit for an index and redraws the row. The
 * buttons read the data field when tapped, so a row that is given another index acts on the fruit
 * it shows now.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A fruit with how many are held and needed. It can be chosen, or while there are too few, gone after.</summary>
public sealed class FruitsListItem : CommonListItem
{
    [Authored] OvImage itemThumb = null!;
    [Authored] TranslateText stock = null!;
    [Authored] TranslateText numberLack = null!;
    [Authored] OvButton iconButton = null!;
    [Authored] OvButton selectButton = null!;
    [Authored] OvButton getButton = null!;

    Func<int, FruitsItem?>? getCellData;
    FruitsItem? data;

    public string ItemId => data?.ProductInfo?.Item?.ItemId ?? "";

    public OvButton SelectButton => selectButton;

    public OvButton GetButton => getButton;

    public static FruitsListItem Build() => Kit.Part<FruitsListItem>(row => Kit.Row(
            Gap.Medium,
            Kit.Tappable(Kit.Thumbnail(Metrics.RowHeight).Wire(out row.itemThumb)).Wire(out row.iconButton),
            Kit.Heading().Wire(out row.stock),
            Kit.Heading().Tint(Palette.Alert).Wire(out row.numberLack),
            Kit.Spacer(),
            Kit.SmallButton("えらぶ").Wire(out row.selectButton),
            Kit.SmallButton("手に入れる", ButtonStyle.Friendly).Wire(out row.getButton))
        .Pad(Gap.Large, Gap.Medium).Backed(Plates.Cell));

    public void Initialize(
        Func<int, FruitsItem?> getCellData, Action<FruitsItem> onSelectItem, Action<FruitsItem> onGetItem, Action<string> onDetailItem)
    {
        this.getCellData = getCellData;
        // The field is taken as non-null because a row without a fruit is hidden by UpdateData and
        // cannot be tapped.
        iconButton.SetListener(() => onDetailItem(data!.ProductInfo.Item.ItemId));
        selectButton.SetListener(() => onSelectItem(data!));
        getButton.SetListener(() => onGetItem(data!));
    }

    public override bool UpdateData(int index)
    {
        // A missing lookup and an index without a fruit both give null, which hides the row and
        // returns false.
        data = getCellData?.Invoke(index);
        SetActive(data is not null);
        if (data is null)
            return false;

        // Holding exactly the needed number is enough: 3/3 offers the select button, 2/3 the get
        // button.
        bool isShort = data.Quantity < data.RequireNum;
        itemThumb.SetItemThumbnailAsync(data.ProductInfo.Item.ItemId, ThumbSize.Small);
        // Both labels get the same text, and only the one in the fitting colour is shown.
        stock.Text = numberLack.Text = $"{data.Quantity}/{data.RequireNum}";
        stock.SetActive(!isShort);
        selectButton.SetActive(!isShort);
        numberLack.SetActive(isShort);
        getButton.SetActive(isShort);
        return true;
    }
}
