using Wendle.UI;

namespace Ostrel.Orvanta;

/// <summary>
/// Sizes a scrolling text area to the text of a field: its label as high as the text's lines, the area between its least
/// and most heights with the scroll view's insets, and the view scrolled to the last line.
/// </summary>
public sealed class TextFitSize : UIComponent
{
    /// <summary>Fourteen short lines, to see the area at its most while laying it out.</summary>
    const string DummyWords = "あ\nい\nう\nえ\nお\nか\nき\nく\nけ\nこ\nさ\nし\nす\nせ";

    [Authored] public TranslateText targetText = null!;
    [Authored] public OvScrollRect scrollRect = null!;
    [Authored] public OvInputField inputField = null!;
    [Authored] public float minHeight = 100;
    [Authored] public float maxHeight = 200;

    protected override void OnStart()
    {
        base.OnStart();
        SetSize();
    }

    public void SetSize()
    {
        int newlines = inputField.Text.Count(character => character == '\n');
        float height = Math.Max(targetText.PreferredHeight,
            (targetText.LineSpacing + targetText.FontSize) * (newlines + 1) - targetText.LineSpacing);
        var label = targetText.RectTransform;
        label.SizeDelta = label.SizeDelta with { Y = height };

        var view = scrollRect.RectTransform;
        float insets = view.OffsetMin.Y - view.OffsetMax.Y;
        // In a row or column, the layout keeps the height too.
        RectTransform.RequestHeight(Math.Clamp(height, minHeight, maxHeight) + insets);
        scrollRect.VerticalPosition = 0;
    }

    /// <summary>Fills the field with sample lines and sizes the area to them; a help for laying the area out.</summary>
    public void SetDummyWords()
    {
        inputField.Text = DummyWords;
        SetSize();
    }
}
