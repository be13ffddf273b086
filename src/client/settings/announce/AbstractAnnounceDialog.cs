using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Shows one announcement. Its submit button leaves it open.</summary>
public abstract class AbstractAnnounceDialog : AbstractDialog, IDisposable
{
    protected const float WideDialog = 702;

    [Authored] protected OvButton closeButton = null!;
    [Authored] protected OvButton submitButton = null!;
    [Authored] protected TranslateText? title;
    [Authored] protected TranslateText? text;
    [Authored] protected AnnounceImageLoader? announceImageLoader;

    public virtual void Setup(AnnouncementDetailReply detail, Action<AnnouncementButtonSchemeType, string>? onSubmit, Action? onClose)
    {
        title?.Text = detail.Title;
        title?.SetActive(detail.IsViewDetailTitle);
        if (detail.ViewType is AnnouncementViewType.Image or AnnouncementViewType.BigImage)
        {
            SetImage(detail.ImageUrl);
        }
        else if (detail.ViewType == AnnouncementViewType.Text)
        {
            text?.Text = $"\n{detail.Text.Replace(@"\n", "\n")}\n";
            SetImage(detail.BannerUrl);
        }

        OnCloseAction(onClose);
        closeButton.SetListener(() => Close());
        submitButton.SetText(detail.ButtonLabel);
        submitButton.SetListener(() => onSubmit?.Invoke(detail.ButtonSchemeType, detail.ButtonSchemeParam));
        submitButton.SetActive(detail.IsViewSubmitButton);
    }

    public void SetImage(string? url)
    {
        announceImageLoader?.SetActive(!string.IsNullOrEmpty(url));
        if (!string.IsNullOrEmpty(url))
            announceImageLoader?.ImageLoadAsync(url);
    }

    public virtual void Dispose() => GC.SuppressFinalize(this);

    /// <summary>The template's title and buttons around a body.</summary>
    protected Component?[] Around(Component body) =>
    [
        Kit.Paragraph(size: TextSize.Title).Literally().With(label => title = label),
        body,
        Kit.EvenRow(Gap.Medium, Kit.Button("とじる", ButtonStyle.Secondary).Wire(out closeButton), Kit.Button().Wire(out submitButton)),
    ];

    protected RawImage Picture() => Kit.Node<RawImage>("Picture").Height(0).With(image =>
    {
        image.Corners = Metrics.CellRadius;
        announceImageLoader = image.Attach<AnnounceImageLoader>();
    });
}
