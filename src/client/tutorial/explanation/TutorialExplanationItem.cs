namespace Ostrel.Orvanta;

/// <summary>One page of a <see cref="TutorialExplanationDialog"/>.</summary>
public sealed class TutorialExplanationItem : Component
{
    [Authored] OvRawImage screenshot = null!;
    [Authored] OvImage drawing = null!;
    [Authored] TranslateText textArea = null!;

    public static TutorialExplanationItem Build() => Kit.Part<TutorialExplanationItem>(page => Kit.Column(Gap.Large,
        Kit.Picture(out page.screenshot, Sketch.Width, Sketch.Height)
            .With(frame => frame.Attach<Clip>(clip => clip.Corners = Metrics.CellRadius))
            .Add(Kit.Icon(size: 0).Named("Drawing").Size(Sketch.Width, Sketch.Height).At(Alignment.MiddleCenter).Hidden().Wire(out page.drawing)),
        Kit.Paragraph().Wire(out page.textArea)).With(_ => page.screenshot.Size(Sketch.Width, Sketch.Height).At(Alignment.MiddleCenter)));

    public void Setup(TutorialExplanationDialog.ExplanationCellParam param)
    {
        // A drawn picture stays sharp at any size, so it is shown as it is instead of being made into a texture.
        if (param.texture is not null)
        {
            drawing.Sprite = param.texture;
            drawing.SetActive(true);
        }
        else if (!string.IsNullOrEmpty(param.imgUrl))
            screenshot.SetTextureAsync(param.imgUrl, setNativeSize: true);
        else
            screenshot.SetActive(false);
        textArea.Text = param.message.Replace(@"\n", "\n");
    }
}
