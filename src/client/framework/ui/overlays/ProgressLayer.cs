namespace Ostrel.Orvanta;

/// <summary>The download screen: a bar, the megabytes, and the guide to keep the player company.</summary>
public sealed class ProgressLayer : AbstractSubLayer
{
    [Authored] GameObject labelRoot = null!;
    [Authored] TranslateTMPText maxLabel = null!;
    [Authored] TranslateTMPText currentLabel = null!;
    [Authored] Image progressImage = null!;
    [Authored] GameObject warningMessageObject = null!;

    double downloadSize;

    /// <param name="parent">Where the guide stands, if anywhere.</param>
    /// <param name="downloadSize">In megabytes.</param>
    public void Setup(Transform? parent, double downloadSize, bool displayMessage)
    {
        this.downloadSize = downloadSize;
        labelRoot.SetActive(downloadSize > 0);
        maxLabel.Text = $"/{downloadSize:F1}MB";
        progressImage.FillAmount = 0;
        UpdateProgress(0);
        warningMessageObject.SetActive(displayMessage);
    }

    /// <summary>The bar never goes backwards.</summary>
    public void UpdateProgress(float value)
    {
        progressImage.FillAmount = MathF.Max(value, progressImage.FillAmount);
        currentLabel.Text = $"{downloadSize * progressImage.FillAmount:F1}MB";
    }

    protected override Task OnClose(bool force)
    {
        progressImage.FillAmount = 1;
        return base.OnClose(force);
    }

    protected override void OnBack(BackReason reason)
    {
    }

    [Template("UI/System/ProgressLayer")]
    static ProgressLayer Build() => Kit.Overlay<ProgressLayer>(Entrance.Fade, l =>
    [
        Kit.Blocker(),
        Kit.Column(Gap.Medium,
                Kit.Row(Gap.Small,
                    Kit.Heading("じゅんび中…"),
                    Kit.Spacer(),
                    Kit.Row(Gap.None, Kit.Text().Wire(out l.currentLabel), Kit.Caption().Wire(out l.maxLabel)).Wire(out l.labelRoot)),
                Kit.Bar(out l.progressImage, height: 24),
                Kit.Note("終わるまで、このままお待ちください").Wire(out l.warningMessageObject))
            .Pad(Gap.Huge, 32).Backed(Plates.Panel).Bottom(Metrics.Margin, Gap.Huge),
    ]);
}
