using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A headline of the news list, and whether it was unread when the list was made.</summary>
public sealed class AnnounceListItemData(AnnouncementList announcementList, bool isNew)
{
    public AnnouncementList AnnouncementList { get; } = announcementList;

    public bool IsNew { get; set; } = isNew;
}

/// <summary>
/// One headline: its date, title, kind and banner, with a mark while it is unread. A tap opens it. A row is as tall as what
/// it shows, so one without a banner is short.
/// </summary>
public sealed class AnnounceListItem : CommonListItem
{
    const float BannerHeight = 176;

    [Authored] GameObject newObj = null!;
    [Authored] TranslateText date = null!;
    [Authored] TranslateText title = null!;
    [Authored] AnnounceTag announceTag = null!;
    [Authored] OvButton button = null!;
    [Authored] OvRawImage banner = null!;
    [Authored] GameObject bannerFrame = null!;

    Func<int, AnnounceListItemData?>? getCellData;
    Func<int, string?, Task>? openAnnouncement;

    public AnnounceListItemData? Data { get; private set; }

    public void Setup(Func<int, AnnounceListItemData?> getCellData, Func<int, string?, Task> openAnnouncement) =>
        (this.getCellData, this.openAnnouncement) = (getCellData, openAnnouncement);

    public override bool UpdateData(int index)
    {
        Data = getCellData?.Invoke(index);
        SetActive(Data is not null);
        if (Data is not { } data)
            return false;

        var entry = data.AnnouncementList;
        title.Text = entry.Title.Replace(' ', '\u00A0');
        date.Text = TimeUtility.UtcToLocal(TimeUtility.ServerTimeToUtcDateTime(entry.StartDate)).FormatTimeSlashYYYYMMDD_HHMM();
        newObj.SetActive(data.IsNew);
        announceTag.Setup(entry.Tag);
        bannerFrame.SetActive(entry.BannerUrl.Length > 0);
        if (entry.BannerUrl.Length > 0)
            banner.SetTextureAsync($"{entry.BannerUrl}?rnd={TimeUtility.GetCurrentUnixTimestampMillis()}_{entry.AnnouncementId}", setNativeSize: false);
        button.SetListener(() => openAnnouncement?.Invoke(entry.AnnouncementId, null) ?? Task.CompletedTask, waitTask: true, endInteractable: true);
        return true;
    }

    public static AnnounceListItem Row() => Kit.Part<AnnounceListItem>(row => Kit.Tappable(Kit.Column(Gap.Small,
            Kit.Row(Gap.Small,
                Kit.Tag("NEW", Palette.Alert).Wire(out row.newObj),
                AnnounceTag.Build().Wire(out row.announceTag),
                Kit.Spacer(),
                Kit.Caption().Wire(out row.date)),
            Kit.Heading().Align(Alignment.MiddleLeft).GrowWidth().Wire(out row.title),
            Kit.Picture(out row.banner, 600, BannerHeight).GrowWidth().Wire(out row.bannerFrame))
        .Pad(Gap.Large, Gap.Medium).Backed(Plates.Cell)).Wire(out row.button));
}
