using System.Text;

namespace Ostrel.Orvanta;

/// <summary>
/// The kept log, newest first, in a strip along the top or the bottom of the screen. Made see-through, it lets taps through
/// to the game beneath.
/// </summary>
public sealed partial class DebugLogLayer : AbstractSubLayer
{
    public const float TallHeight = 500;
    public const float ShortHeight = 200;
    const float SeeThroughAlpha = 0.6f;
    const float AboveBottom = 50;

    [Authored] public DebugLogLayout layout = null!;
    [Authored] public RectTransform currentRect = null!;
    [Authored] public CanvasGroup listGroup = null!;

    readonly StringBuilder builder = new();
    IReadOnlyList<LogItem> logItems = [];
    bool interact = true;
    float height = TallHeight;

    public bool IsInteractive => interact;

    public bool IsAtTop { get; private set; } = true;

    /// <summary>How far below the screen's top edge the strip ends, docked at the top.</summary>
    public float StripBottom => -currentRect.AnchoredPosition.Y + currentRect.SizeDelta.Y;

    protected override bool IgnoreBack => true;

    public void SetCacheProperty(IReadOnlyList<LogItem> logItems)
    {
        this.logItems = logItems;
        layout.Setup(logItems).Forget();
    }

    /// <summary>Every kept message, oldest first, with its line breaks.</summary>
    public void CopyToClipBoard()
    {
        builder.Clear();
        for (int i = logItems.Count - 1; i >= 0; i--)
            builder.Append(logItems[i].ToCopyString()).Append('\n');
        Clipboard.Text = builder.ToString();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Button("UpButton").SetActive(false);
        Button("SizeButton").SetListener(ToggleSize);
        Button("UpButton").SetListener(() => Dock(top: true));
        Button("DownButton").SetListener(() => Dock(top: false));
        Button("CopyButton").SetListener(CopyToClipBoard);
        Button("CloseButton").SetListener(() => Close());
    }

    void ToggleSize()
    {
        interact = !interact;
        Alpha = interact ? 1 : SeeThroughAlpha;
        listGroup.BlocksRaycasts = interact;
        currentRect.GetComponent<Image>()!.RaycastTarget = interact;
        height = interact ? TallHeight : ShortHeight;
        currentRect.SizeDelta = currentRect.SizeDelta with { Y = height };
    }

    void Dock(bool top)
    {
        float edge = top ? 1 : 0;
        currentRect.Place(new(0, edge), new(1, edge), new(0.5f, edge), new(0, top ? 0 : AboveBottom), new(0, height));
        IsAtTop = top;
        Button("UpButton").SetActive(!top);
        Button("DownButton").SetActive(top);
    }

    OvButton Button(string name) => currentRect.FindDeep(name)!.GetComponent<OvButton>()!;
}
