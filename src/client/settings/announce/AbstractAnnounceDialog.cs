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
    [Authored] ScrollView? pictureBox;
    [Authored] float pictureBoxMost;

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
        FitPictureBox(0);
        if (!string.IsNullOrEmpty(url))
            announceImageLoader?.ImageLoadAsync(url, () => FitPictureBox(announceImageLoader.RectTransform.Rect.Height));
    }

    // A box as high as its picture, up to its most; a taller picture scrolls in it.
    void FitPictureBox(float pictureHeight) => pictureBox?.Height(MathF.Min(pictureHeight, pictureBoxMost));

    public virtual void Dispose() => GC.SuppressFinalize(this);

    /// <summary>The template's title and buttons around a body.</summary>
    protected Component?[] Around(Component body) =>
    [
        Kit.Paragraph(size: TextSize.Title).Literally().With(label => title = label),
        body,
        Kit.EvenRow(Gap.Medium, Kit.Button("とじる", ButtonStyle.Secondary).Wire(out closeButton), Kit.Button().Wire(out submitButton)),
    ];

    /// <summary>A picture alone, in a box that grows with it up to <paramref name="most"/> and scrolls beyond.</summary>
    protected ScrollView FittedPicture(float most)
    {
        pictureBoxMost = most;
        return pictureBox = Kit.Scroll(Gap.None, Picture()).Height(0);
    }

    protected RawImage Picture() => Kit.Node<RawImage>("Picture").Height(0).With(image =>
    {
        image.Corners = Metrics.CellRadius;
        announceImageLoader = image.Attach<AnnounceImageLoader>();
    });
}
