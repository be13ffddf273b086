namespace Ostrel.Orvanta;

/// <summary>
/// Shows the chosen one of some options; a tap lays the options out under it, over everything else on its canvas, and a tap
/// on one chooses it. A tap beside them closes them unchanged.
/// </summary>
public class OvDropdown : Selectable, IPointerClickHandler
{
    const float Below = 8;
    const float Spacing = 8;

    [Authored] public Label captionText = null!;

    /// <summary>The options' sheet: a blocker over the whole canvas and the list in it. Hidden until shown.</summary>
    [Authored] public RectTransform popup = null!;

    [Authored] public RectTransform list = null!;

    [Authored] public Transform listContent = null!;

    /// <summary>Copied for each option; its label shows the option.</summary>
    [Authored] public OvButton itemTemplate = null!;

    [Authored] public OvButton blocker = null!;

    readonly List<string> options = [];
    float tallest;

    /// <summary>Raised with the position of an option that was chosen, not with one that was set.</summary>
    [Authored] public ComponentEvent<int> onValueChanged { get; private set; } = new();

    public IReadOnlyList<string> Options => options;

    public int Value { get; private set; } = -1;

    public string Text => Value >= 0 && Value < options.Count ? options[Value] : "";

    public bool IsExpanded => popup.GameObject.ActiveSelf;

    public void ClearOptions()
    {
        options.Clear();
        SetValueWithoutNotify(-1);
    }

    public void AddOptions(IEnumerable<string> added)
    {
        options.AddRange(added);
        if (Value < 0 && options.Count > 0)
            SetValueWithoutNotify(0);
    }

    /// <summary>Chooses an option, or none for a position outside them, and tells nobody.</summary>
    public void SetValueWithoutNotify(int index)
    {
        Value = index >= 0 && index < options.Count ? index : -1;
        captionText.Text = Text;
    }

    /// <summary>Chooses an option as a tap on it would.</summary>
    public void Choose(int index)
    {
        Hide();
        if (index < 0 || index >= options.Count)
            return;
        SetValueWithoutNotify(index);
        onValueChanged.Invoke(index);
    }

    /// <summary>Told of each tap before the options show, so that it can still change them.</summary>
    public event Action? Touched;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!Responds)
            return;
        Touched?.Invoke();
        if (options.Count > 0)
            Show();
    }

    public void Show()
    {
        if (IsExpanded || GetComponentInParent<Canvas>() is not { } canvas)
            return;

        foreach (var row in listContent.Children.ToList())
        {
            if (row != itemTemplate.Transform)
                row.GameObject.DestroyNow();
        }

        foreach (var (index, option) in options.Index())
        {
            var row = itemTemplate.Instantiate(listContent);
            row.GetComponentInChildren<Label>()!.Text = option;
            row.SetListener(() => Choose(index));
            row.SetActive(true);
        }

        popup.SetParent(canvas.Transform, keepWorldPose: false);
        popup.Stretch();
        popup.MoveToLastSibling();
        popup.SetActive(true);
        blocker.SetListener(Hide);

        // As high as the options, up to the list's own height, from just under the face, or over it where there is no room.
        var under = RectTransform.RectIn(popup);
        float rows = options.Count * (itemTemplate.RectTransform.Size.Y + Spacing) + 2 * Spacing;
        tallest = tallest > 0 ? tallest : list.Size.Y;
        var size = new Vector2(under.Width, MathF.Min(rows, tallest));
        bool fitsBelow = under.Y - Below - size.Y >= popup.Rect.Y;
        list.Place(popup.Pivot, popup.Pivot, new Vector2(0, fitsBelow ? 1 : 0),
            new Vector2(under.X, fitsBelow ? under.Y - Below : under.Y + under.Height + Below), size);
    }

    public void Hide()
    {
        if (!popup.IsAlive() || !IsExpanded)
            return;
        popup.SetActive(false);
        popup.SetParent(Transform, keepWorldPose: false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    protected override void OnDestroy()
    {
        if (popup.IsAlive() && popup.Parent != Transform)
            popup.GameObject.Destroy();
        base.OnDestroy();
    }
}
