using Wendle.Develop;

namespace Ostrel.Orvanta;

/// <summary>
/// The floating debug panel: a title bar, a main page and at most one sub page of keyed rows. A tap on the title collapses
/// and restores it; a drag moves it.
/// </summary>
public sealed partial class DebugDialog : AbstractSubLayer, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    const float Scale = 0.9f;
    const float CollapsedAlpha = 0.5f;

    [Authored] public OvButton titleButton = null!;
    [Authored] public Label titleText = null!;
    [Authored] public OvButton closeButton = null!;
    [Authored] public OvButton backButton = null!;
    [Authored] public RectTransform panel = null!;
    [Authored] public DebugContent template = null!;

    string defaultTitle = "";
    bool enableContent = true;
    bool oldSubEnable;
    DebugContent? subContent;
    Vector2? placeAt;

    /// <summary>From its opening until it is dragged, the whole panel keeps on the screen, however its pages grow.</summary>
    bool keepWhole;
    Vector2 dragOffset;

    public DebugContent Main { get; set; } = null!;

    /// <summary>The open sub page, if any.</summary>
    public DebugContent? SubContent => subContent.IfAlive();

    public bool IsCollapsed => !enableContent;

    public string Title => titleText.Text;

    protected override bool IgnoreBack => true;

    public void Setup(string title)
    {
        defaultTitle = title;
        titleText.Text = title;
        template.SetActive(false);
        Main = AddContent();
        RemoveSubContent();
    }

    /// <summary>A new empty page beside the others.</summary>
    public DebugContent AddContent()
    {
        var page = template.Instantiate(template.Transform.Parent);
        page.SetActive(true);
        return page;
    }

    /// <summary>Opens a sub page in place of the main page, replacing one that is open.</summary>
    public DebugContent CreateSubContent(string key)
    {
        subContent.IfAlive()?.GameObject.Destroy();
        subContent = AddContent();
        backButton.SetActive(true);
        Main.ContentEnable = false;
        titleText.Text = key;
        if (!enableContent)
        {
            // Collapsed, it stays so; the page shows when the panel is restored.
            (oldSubEnable, subContent.ContentEnable) = (true, false);
            backButton.SetActive(false);
        }

        return subContent;
    }

    public void RemoveSubContent()
    {
        titleText.Text = defaultTitle;
        Main.ContentEnable = enableContent;
        backButton.SetActive(false);
        subContent.IfAlive()?.GameObject.Destroy();
        subContent = null;
    }

    /// <summary>Empties the main page but for its force rows, and closes the sub page.</summary>
    public void Clear()
    {
        titleText.Text = defaultTitle;
        Main.Clear();
        Main.ContentEnable = enableContent;
        oldSubEnable = false;
        backButton.SetActive(false);
        subContent.IfAlive()?.GameObject.Destroy();
        subContent = null;
    }

    /// <summary>Collapses the panel to its title bar, or restores it as it was.</summary>
    public void ToggleContent()
    {
        enableContent = !enableContent;
        Alpha = enableContent ? 1 : CollapsedAlpha;
        var sub = SubContent;
        if (!enableContent)
        {
            oldSubEnable = sub?.ContentEnable ?? false;
            sub?.ContentEnable = false;
            backButton.SetActive(false);
            Main.ContentEnable = false;
            return;
        }

        sub?.ContentEnable = oldSubEnable;
        backButton.SetActive(sub is not null && oldSubEnable);
        Main.ContentEnable = sub is null || !oldSubEnable;
    }

    /// <summary>Puts the middle of the panel's top edge at a point of the screen, once the screen has been laid out.</summary>
    public void PlaceAt(Vector2 screenPoint) => (placeAt, keepWhole) = (screenPoint, true);

    protected override void Update()
    {
        if (placeAt is { } screenPoint)
        {
            placeAt = null;
            var local = Layer.ScreenToLocal(screenPoint);
            var top = new Vector2(Layer.Rect.X, Layer.Rect.Y) + new Vector2(0.5f, 1) * Layer.Rect.Size;
            MoveTo(local - top);
        }
        else if (keepWhole)
        {
            MoveTo(panel.AnchoredPosition);
        }
    }

    // Opened near an edge, it stands wholly on the screen. However far it is then dragged, its title bar stays on the
    // screen, to be dragged back.
    void MoveTo(Vector2 position)
    {
        var room = Layer.Rect.Size;
        var (width, height) = (MathF.Min(panel.Rect.Width * Scale, room.X), MathF.Min(panel.Rect.Height * Scale, room.Y));
        var (across, reach) = keepWhole
            ? ((room.X - width) / 2, MathF.Min(height + Metrics.Margin, room.Y))
            : (room.X / 2, titleButton.RectTransform.Size.Y * Scale);
        panel.AnchoredPosition = new Vector2(Math.Clamp(position.X, -across, across), Math.Clamp(position.Y, reach - room.Y, 0));
    }

    // The panel's own root zooms as it comes in; the layer that it covers keeps still.
    RectTransform Layer => (RectTransform)RectTransform.Parent!;

    public void OnPointerDown(PointerEvent pointer) => MoveFront();

    public void OnPointerUp(PointerEvent pointer) => MoveFront();

    // The panel keeps under the pointer the point that was pressed, from the press on.
    public void OnBeginDrag(PointerEvent pointer) =>
        (dragOffset, keepWhole) = (panel.AnchoredPosition - Layer.ScreenToLocal(pointer.PressPosition), false);

    public void OnDrag(PointerEvent pointer) => MoveTo(Layer.ScreenToLocal(pointer.Position) + dragOffset);

    protected override void OnCreate()
    {
        base.OnCreate();
        titleButton.SetListener(() =>
        {
            ToggleContent();
            MoveFront();
        });
        backButton.SetListener(() =>
        {
            Main.ContentEnable = true;
            RemoveSubContent();
        });
        closeButton.SetListener(() => Close());
        panel.LocalScale = new Vector3(Scale, Scale, 1);
    }
}
