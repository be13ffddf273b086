using System.Diagnostics.CodeAnalysis;

namespace Ostrel.Engine.UI;

/// <summary>A box that the player types into. However the editing ends, the text stays.</summary>
public class InputField : Selectable, IDragHandler
{
    [Authored] string text = "";
    TextEditor? editor;
    bool isValidating;
    bool pressedBeside;

    /// <summary>Shows the text; its rectangle is the area that the text scrolls in.</summary>
    [Authored] public Label TextLabel { get; set; } = null!;

    /// <summary>Shown while the field is empty.</summary>
    [Authored] public Label? Placeholder { get; set; }

    [Authored]
    public InputKind Kind
    {
        get;
        set
        {
            field = value;
            Show();
        }
    }

    [Authored] public bool MultiLine { get; set; }

    /// <summary>Where the text takes several lines: Enter submits it, and Shift and Enter starts a line.</summary>
    [Authored] public bool EnterSubmits { get; set; }

    /// <summary>A press outside this ends the editing, as one outside the field does when it is not set.</summary>
    [Authored] public Transform? EditingArea { get; set; }

    /// <summary>The most UTF-16 units that can be typed; zero for any number.</summary>
    [Authored] public int CharacterLimit { get; set; }

    /// <summary>Given the text, the caret and a typed character, returns the character to insert, or zero to refuse it.</summary>
    public Func<string, int, char, char>? ValidateCharacter { get; set; }

    /// <summary>The player changed the text. A handler may set <see cref="Text"/>, and only the outcome is announced.</summary>
    [Authored] public ComponentEvent<string> Validating { get; private set; } = new();

    [Authored] public ComponentEvent<string> ValueChanged { get; private set; } = new();

    /// <summary>Editing ended, in whatever way.</summary>
    [Authored] public ComponentEvent<string> EditEnded { get; private set; } = new();

    /// <summary>Editing ended with Enter; raised after <see cref="EditEnded"/>.</summary>
    [Authored] public ComponentEvent<string> Submitted { get; private set; } = new();

    public bool IsEditing => editor != null;

    /// <summary>Where the caret stands while the text is edited, in the space of <see cref="TextLabel"/>.</summary>
    public Rect? CaretRect => editor?.CaretRect;

    /// <summary>How the last editing ended.</summary>
    public EditEnd EndedBy { get; private set; }

    [AllowNull]
    public string Text
    {
        get => text;
        set
        {
            if (text == (value ?? ""))
                return;

            SetTextWithoutNotify(value);
            if (!isValidating)
                ValueChanged.Invoke(text);
        }
    }

    EditRules Rules => new(Kind, MultiLine, CharacterLimit, EnterSubmits);

    public void SetTextWithoutNotify(string? newText)
    {
        text = newText ?? "";
        editor?.Text = text;
        Show();
    }

    public void BeginEditing()
    {
        if (editor != null || !Responds)
            return;

        editor = new TextEditor(TextLabel, EditingArea ?? Transform, text, Rules) { ValidateCharacter = ValidateCharacter };
        editor.Changed += OnTyped;
        editor.Redrawn += Show;
        editor.Ended += OnEnded;
        EventSystem.Pressing += NotePress;
        EventSystem.Select(this);
    }

    public void EndEditing(EditEnd reason = EditEnd.Left) => editor?.Close(reason);

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        editor?.Press(pointer);
    }

    public void OnDrag(PointerEvent pointer) => editor?.DragTo(pointer);

    protected override void OnSelect() => BeginEditing();

    /// <summary>A press beside the text but within its editing area, as on its send button, leaves the editing on.</summary>
    protected override void OnDeselect()
    {
        if (!pressedBeside)
            EndEditing();
        pressedBeside = false;
    }

    void NotePress(PointerEvent pointer) => pressedBeside = EditingArea is { } area
        && pointer.Hit.Target?.Transform is { } hit && hit.IsWithin(area) && !hit.IsWithin(Transform);

    protected override void OnStateChanged(bool instant)
    {
        base.OnStateChanged(instant);
        if (State == ControlState.Disabled)
            EndEditing();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    void OnTyped(string typed)
    {
        string before = text;
        isValidating = true;
        using (new Scope(() => isValidating = false))
        {
            Text = typed;
            Validating.Invoke(typed);
        }

        if (text != before)
            ValueChanged.Invoke(text);
    }

    void OnEnded(EditEnd reason)
    {
        (editor, EndedBy, pressedBeside) = (null, reason, false);
        EventSystem.Pressing -= NotePress;
        Show();
        if (EventSystem.Selected == this)
            EventSystem.Select(null);

        EditEnded.Invoke(text);
        if (reason == EditEnd.Submitted)
            Submitted.Invoke(text);
    }

    void Show()
    {
        if (!IsCreated)
            return;

        TextLabel.Literal = true;
        TextLabel.Confined = true;
        TextLabel.Wrap = MultiLine;
        TextLabel.Text = Rules.Mask(text);
        Placeholder?.Enabled = editor?.IsBlank ?? text.Length == 0;
    }
}
