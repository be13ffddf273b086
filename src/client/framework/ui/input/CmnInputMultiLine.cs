/*
 * Lays a TextEditor over a label for as long as the player writes; a non-null keyboard is what
 * marks editing. Open starts it from a click on the box or its edit button, Validate filters what
 * is typed and passes the accepted text on through UpdateText, and Close or OnDestroy ends it.
 * LateUpdate fits the height to the text and scrolls to the caret.
 */
namespace Ostrel.Orvanta;

/// <summary>
/// A box for a few lines of the player's writing, which grows with them. It refuses emoji and whatever exceeds its limits.
/// A click elsewhere keeps what was typed; Escape puts the earlier text back.
/// </summary>
public class CmnInputMultiLine : Component, IPointerDownHandler, IDragHandler, IWheelHandler
{
    [Authored] public OvButton input = null!;
    [Authored] public OvButton? editButton;
    [Authored] public RectTransform scrollView = null!;
    [Authored] public TranslateText textComponent = null!;
    [Authored] public TranslateTMPText placeHolder = null!;
    [Authored] public InputKind keyboardType;
    [Authored] public CharacterLimitType characterLimitType;
    [Authored] public int characterLimit = 100;
    [Authored] public int lineLimit = 5;
    [Authored] public int characterLimitPerLine = 16;
    [Authored] public bool updateHeightByInput = true;

    /// <summary>A text of nothing but white space is emptied when editing ends.</summary>
    [Authored] public bool checkWhiteSpace;

    [Authored] public float minHeight = 100;
    [Authored] public float maxHeight = 200;
    [Authored] public float adjustHeight = 6;

    public Action<string>? onValueChanged;
    public Action<string>? onEndInput;
    public Action? onOpenInput;

    TextEditor? keyboard;
    /// <summary>
    /// The last text set or accepted, which Validate falls back on when it refuses an entry.
    /// </summary>
    string validatedText = "";
    string beforeInputText = "";
    bool revealCaret;

    public bool IsEditing => keyboard != null;

    /// <summary>The controls beside the box that act on what is typed, such as its send button (<see cref="TextEditor.Keys"/>).</summary>
    public IReadOnlyList<RectTransform> Keys { get; set; } = [];

    bool LimitsLines => characterLimitType == CharacterLimitType.Lines;

    public void SetOnValueChangedAction(Action<string>? action) => onValueChanged = action;

    public void SetOnEndAction(Action<string>? action) => onEndInput = action;

    public void SetOnOpenAction(Action? action) => onOpenInput = action;

    public string GetText() => textComponent.Text;

    /// <summary>
    /// Text that is already shown returns early, so it never reaches the callback. Null counts as
    /// empty.
    /// </summary>
    public void UpdateText(string? txt, bool invokeOnValueChangedAction = false)
    {
        txt ??= "";
        if (txt == GetText())
            return;

        textComponent.Text = validatedText = txt;
        keyboard?.Text = txt;
        ShowPlaceholder();
        if (invokeOnValueChangedAction)
            onValueChanged?.Invoke(txt);
    }

    public void Clear() => UpdateText("", true);

    public void EnableEdit(bool value)
    {
        input.Interactable = value;
        editButton?.SetActive(value);
    }

    /// <summary>Starts editing.</summary>
    public void Open()
    {
        if (IsEditing)
            return;

        onOpenInput?.Invoke();
        validatedText = beforeInputText = GetText();

        // An overlong paste is refused whole rather than cut, so only the limit by lines is left to the editor.
        int limit = LimitsLines ? lineLimit * (characterLimitPerLine + 1) - 1 : 0;
        // With the default limits by lines the editor gets 5 * 17 - 1 = 84: five lines of 16
        // characters and the four breaks between them.
        keyboard = new TextEditor(textComponent, Transform, beforeInputText, new EditRules(keyboardType, MultiLine: true, limit))
        {
            Keys = Keys,
        };
        keyboard.Changed += Validate;
        keyboard.Redrawn += ShowPlaceholder;
        keyboard.Ended += Close;
        revealCaret = true;
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer) => keyboard?.Press(pointer);

    /// <summary>
    /// While nothing is being edited, the drag goes to a handler further up, so that a list around
    /// the box can still scroll.
    /// </summary>
    void IDragHandler.OnPotentialDrag(PointerEvent pointer)
    {
        if (!IsEditing)
            pointer.DragTarget = EventSystem.HandlerOf<IDragHandler>(Transform.Parent?.GameObject);
    }

    void IDragHandler.OnDrag(PointerEvent pointer) => keyboard?.DragTo(pointer);

    /// <summary>
    /// The inner view takes the wheel only when it has something to scroll. Otherwise the search
    /// starts at the parent, because starting here would find this handler again.
    /// </summary>
    void IWheelHandler.OnWheel(PointerEvent pointer)
    {
        var target = scrollView.GetComponent<ScrollView>() is { Range.Y: > 0 }
            ? scrollView.GameObject
            : EventSystem.HandlerOf<IWheelHandler>(Transform.Parent?.GameObject);
        EventSystem.Send<IWheelHandler>(target, pointer, static (handler, p) => handler.OnWheel(p));
    }

    protected override void OnCreate()
    {
        textComponent.Literal = true;
        input.Clicked.AddListener(Open);
        editButton?.Clicked.AddListener(Open);
    }

    protected override void LateUpdate()
    {
        float targetHeight = textComponent.PreferredHeight + adjustHeight;
        textComponent.RectTransform.Resize(Axis.Vertical, targetHeight);
        if (updateHeightByInput)
        {
            // The space that the scroll view leaves above and below it: a text height of 130 with
            // a margin of 20 requests 150. Math.Clamp throws if minHeight exceeds maxHeight.
            float heightMargin = scrollView.OffsetMin.Y - scrollView.OffsetMax.Y;
            RectTransform.RequestHeight(Math.Clamp(targetHeight + heightMargin, minHeight, maxHeight));
        }

        // Comes after the resizing, so that the caret is revealed in the new layout.
        if (revealCaret && keyboard != null)
            scrollView.GetComponent<ScrollView>()?.Reveal(keyboard.CaretRect);
        revealCaret = false;
    }

    protected override void OnDestroy()
    {
        if (keyboard is not { } open)
            return;

        // Unhooked first, so that cancelling does not run Close and restore the earlier text;
        // listeners get an empty string instead.
        open.Ended -= Close;
        open.Close(EditEnd.Cancelled);
        onEndInput?.Invoke("");
    }

    void Validate(string typed)
    {
        bool refused = TextValidator.ContainsEmoji(typed) || (!LimitsLines && typed.Length > characterLimit);
        string accepted = refused ? validatedText : LimitsLines ? WrapLines(typed) : typed;
        // Written here as well, since UpdateText returns early when the accepted text is already
        // shown and would leave a refused entry in the editor.
        keyboard!.Text = accepted;
        UpdateText(accepted, true);
    }

    /// <summary>
    /// With 16 per line, a line of 20 characters becomes pieces of 16 and 4, and pieces beyond
    /// lineLimit are dropped. DefaultIfEmpty keeps blank lines, for which Chunk yields nothing.
    /// Chunk needs a size of at least 1.
    /// </summary>
    string WrapLines(string text)
    {
        var pieces = text.Split('\n').SelectMany(line => line.Chunk(characterLimitPerLine).DefaultIfEmpty([]));
        return string.Join('\n', pieces.Take(lineLimit).Select(piece => new string(piece)));
    }

    void ShowPlaceholder()
    {
        placeHolder.SetActive(keyboard?.IsBlank ?? string.IsNullOrWhiteSpace(GetText()));
        revealCaret = true;
    }

    void Close(EditEnd reason)
    {
        // Cleared first, so that UpdateText no longer writes to the ended editor and the
        // placeholder goes by the label's text.
        keyboard = null;
        if (reason == EditEnd.Cancelled)
            UpdateText(beforeInputText, true);
        else if (checkWhiteSpace && string.IsNullOrWhiteSpace(GetText()))
            UpdateText("");

        ShowPlaceholder();
        onEndInput?.Invoke(GetText());
    }
}
