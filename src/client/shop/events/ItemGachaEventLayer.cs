using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// An item-gacha event's page, as the event brings it: its prizes with how many are owned, its end, its how-to, its odds
/// and its preview. In the preview the world shows through and the prizes sit low on the screen.
/// </summary>
public sealed partial class ItemGachaEventLayer : AbstractEventLayer
{
    [Authored] CommonListLayout itemListLayout = null!;
    [Authored] TranslateText itemTitle = null!;
    [Authored] EventGachaHeader header = null!;
    [Authored] GameObject[] pageGroup = [];
    [Authored] GameObject[] previewGroup = [];
    [Authored] OvButton btnTutorial = null!;
    [Authored] OvButton btnGachaDetail = null!;
    [Authored] OvButton btnPreview = null!;
    [Authored] TranslateText txtEndTime = null!;
    [Authored] TranslateText txtItemCount = null!;
    [Authored] RectTransform[] footerBGs = [];
    [Authored] RectTransform modalRect = null!;
    [Authored] RectTransform pageRect = null!;
    [Authored] RectTransform previewRect = null!;

    public CommonListLayout ItemListLayout => itemListLayout;

    public TranslateText ItemTitle => itemTitle;

    public EventGachaHeader EventGachaHeader => header;

    public string EndTime => txtEndTime.Text;

    public string ItemCount => txtItemCount.Text;

    public override List<RectTransform> BgHeaders =>
        [.. Enumerable.Range(0, header.Transform.Parent!.ChildCount).Select(header.Transform.Parent!.GetChild)
            .Where(child => child.GameObject.Name == "BG").Select(child => child.GetComponent<RectTransform>()!)];

    public override List<RectTransform> BgFooters => [.. footerBGs];

    public void Setup(ItemGachaEventInfo info, Func<Task> onPreview, Action onDetail, Action onTutorial)
    {
        btnTutorial.SetListener(onTutorial);
        btnGachaDetail.SetListener(onDetail);
        // The button stays disabled while the preview opens.
        btnPreview.SetListener(onPreview);
        UpdateSchedule(info.BaseInfo?.StartTime ?? 0, info.BaseInfo?.EndTime ?? 0);
        PreviewMode(false);
    }

    /// <summary>Shows the end alone, in local time.</summary>
    public void UpdateSchedule(long startTime, long endTime) =>
        txtEndTime.Text = "〜" + TimeUtility.ServerTimeToLocalDateTime(endTime).ToString("yyyy/MM/dd HH:mm");

    public void UpdateGetCount(string text) => txtItemCount.Text = text;

    public void PreviewMode(bool preview)
    {
        foreach (var shown in pageGroup)
            shown.SetActive(!preview);
        foreach (var shown in previewGroup)
            shown.SetActive(preview);
        var place = preview ? previewRect : pageRect;
        modalRect.Place(place.AnchorMin, place.AnchorMax, modalRect.Pivot, place.AnchoredPosition, place.SizeDelta);
    }
}
