/*
 * Builds the handler's template and keeps its display current. Build makes the canvas and fills
 * the authored fields; Create instantiates that template and calls Initialize, which supplies the
 * environment values. Update then runs ShowOverlay on each frame, which reads the two flags that
 * the system page toggles and the position of the log viewer.
 */
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

// The environment box and the posting marker, drawn over everything, taking no taps.
partial class DebugHandler
{
    public const string TemplatePath = "Debug/DebugHandler";

    // Above both canvases of the layers.
    const int OverlayOrder = 20;
    const float OverlayTextSize = 24;

    [Authored] public Label environmentText = null!;
    [Authored] public GameObject environmentBox = null!;
    [Authored] public GameObject slackLabel = null!;
    [Authored] public RectTransform overlayColumn = null!;
    [Authored] public Canvas overlayCanvas = null!;

    /// <summary>The environment box as shown: one line for each value.</summary>
    public string EnvironmentText
    {
        get
        {
            // The builder is a shared field, so the text of the previous call has to go first.
            stringBuilder.Clear();
            foreach (var (index, line) in environmentContetns.Index())
                stringBuilder.Append(index == 0 ? "" : Environment.NewLine).Append(line.GetValue());
            return stringBuilder.ToString();
        }
    }

    /// <summary>
    /// Visibility is settled before the early return, so that switching both flags off still hides
    /// what was showing.
    /// </summary>
    void ShowOverlay()
    {
        if (slackLabel.ActiveSelf != slackPostEnabled)
            slackLabel.SetActive(slackPostEnabled);
        if (environmentBox.ActiveSelf != environmentEnabled)
            environmentBox.SetActive(environmentEnabled);
        if (!environmentEnabled && !slackPostEnabled)
            return;

        // Turns the pixels above the safe area into canvas units: a height of 2000, a safe top of
        // 1900 and a scale of 2 give 50. The lower bound on the scale prevents a division by zero.
        float top = (Screen.Height - Screen.SafeArea.Top) / Math.Max(overlayCanvas.ScaleFactor, 1e-3f);
        // The log viewer docked along the top keeps its buttons in sight: the lines stand under its strip.
        if (logViewer.IsAlive() && logViewer.IsAtTop)
            top = MathF.Max(top, logViewer.StripBottom + Gap.Small);
        // The offset is negative because the column moves down from the top, so 50 becomes a Y of
        // -50. It is written only when it differs.
        if (overlayColumn.AnchoredPosition.Y != -top)
            overlayColumn.AnchoredPosition = new Vector2(0, -top);
        // Read anew on each frame while the box is on, so changing values such as the frame count
        // stay current.
        if (environmentEnabled)
            environmentText.Text = EnvironmentText;
    }

    [Template(TemplatePath)]
    static DebugHandler Build()
    {
        var root = new GameObject(ObjectName);
        var canvas = Canvas.Create("Overlay", OverlayOrder, root.Transform);
        canvas.GameObject.Layer = Layers.UI;
        canvas.ReferenceResolution = Metrics.Canvas;
        return root.AddComponent<DebugHandler>(handler =>
        {
            var marker = Kit.Text("[Slack]", OverlayTextSize).Tint(Palette.Alert).Haloed().Named("SlackLabel");
            var text = Kit.Paragraph("", OverlayTextSize).Literally().Align(Alignment.UpperLeft).Tint(Palette.White);
            var box = Kit.Row(Gap.None, text).Named("Environment").Pad(Gap.Large, Gap.Medium)
                .Backed(Plates.Panel, Palette.Ink.WithAlpha(0.8f)).Hug().Hidden();
            var column = Kit.Column(Gap.Small, marker.Hidden(), box).Named("Lines").Align(Alignment.UpperLeft)
                .Top(Metrics.Margin);
            // The marker and the box start hidden, so the search must include inactive objects, or
            // their graphics would still catch taps once shown.
            foreach (var graphic in column.GetComponentsInChildren<Graphic>(includeInactive: true))
                graphic.RaycastTarget = false;
            canvas.RectTransform.Add(column);
            (handler.environmentText, handler.environmentBox, handler.slackLabel) = (text, box.GameObject, marker.GameObject);
            (handler.overlayColumn, handler.overlayCanvas) = (column, canvas);
        });
    }
}
