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
    [Authored] ScrollView? fittedBox;
    [Authored] float fittedBoxMost;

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
        FitBox();
        if (!string.IsNullOrEmpty(url))
            announceImageLoader?.ImageLoadAsync(url, FitBox);
    }

    // A box as high as what it holds, up to its most; more scrolls in it.
    void FitBox()
    {
        if (fittedBox is not { } box)
            return;

        LayoutSystem.Flush();
        box.Height(MathF.Min(box.Content.Rect.Height, fittedBoxMost));
    }

    public virtual void Dispose() => GC.SuppressFinalize(this);

    /// <summary>The template's title and buttons around a body.</summary>
    protected Component?[] Around(Component body) =>
    [
        Kit.Paragraph(size: TextSize.Title).Literally().With(label => title = label),
        body,
        Kit.EvenRow(Gap.Medium, Kit.Button("とじる", ButtonStyle.Secondary).Wire(out closeButton), Kit.Button().Wire(out submitButton)),
    ];

    /// <summary>A box that grows with what it holds up to <paramref name="most"/> and scrolls beyond.</summary>
    protected ScrollView Fitted(float most, params Component?[] body)
    {
        fittedBoxMost = most;
        return fittedBox = Kit.Scroll(Gap.None, body).Height(0);
    }

    /// <summary>A picture alone, in a box that grows with it.</summary>
    protected ScrollView FittedPicture(float most) => Fitted(most, Picture());

    protected RawImage Picture() => Kit.Node<RawImage>("Picture").Height(0).With(image =>
    {
        image.Attach<ImageWithRoundedCorners>(rounded => rounded.radius = Metrics.CellRadius);
        announceImageLoader = image.Attach<AnnounceImageLoader>();
    });
}
