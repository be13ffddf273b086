using Wendle.UI;

namespace Ostrel.Orvanta;

/// <summary>Sizes a scrolling text area to the text of its input field.</summary>
public class TextFitSize : Component
{
    const int DummyLines = 14;

    [Authored] public TranslateText targetText = null!;
    [Authored] public OvScrollRect scrollRect = null!;
    [Authored] public OvInputField inputField = null!;
    [Authored] public float minHeight = 100;
    [Authored] public float maxHeight = 200;

    public void SetSize()
    {
        float height = targetText.PreferredHeight;
        targetText.RectTransform.Resize(Axis.Vertical, height);

        var view = scrollRect.RectTransform;
        RectTransform.RequestHeight(Math.Clamp(height, minHeight, maxHeight) + view.OffsetMin.Y - view.OffsetMax.Y);
        scrollRect.VerticalPosition = 0;
    }

    /// <summary>Fills the field with sample lines, to see how a template copes with them.</summary>
    public void SetDummyWords()
    {
        inputField.Text = string.Join('\n', Enumerable.Range(1, DummyLines).Select(line => $"サンプル{line}"));
        SetSize();
    }

    protected override void OnStart() => SetSize();
}
