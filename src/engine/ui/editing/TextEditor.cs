namespace Ostrel.Engine.UI;

public enum EditEnd
{
    /// <summary>Enter; or Control and Enter where Enter starts a line.</summary>
    Submitted,

    /// <summary>The player clicked elsewhere, or the owner ended it.</summary>
    Left,

    /// <summary>Escape.</summary>
    Cancelled,
}

/// <summary>One spell of editing, in place, in a label: what an on-screen keyboard is on a phone.</summary>
public sealed class TextEditor : ITextReceiver
{
    readonly Label label;
    readonly Transform area;
    readonly EditRules rules;
    readonly EditBuffer buffer = new();
    readonly IDisposable everyFrame;
    string composition = "";
    int compositionCaret;

    /// <param name="area">A press outside this object ends the editing.</param>
    public TextEditor(Label label, Transform area, string text, EditRules rules)
    {
        (this.label, this.area, this.rules) = (label, area, rules);
        View = new TextEditorView(label);
        buffer.Reset(text);
        label.Editor = this;
        Show();
        everyFrame = FrameLoop.Add(FramePhase.AfterCameras, Tick);
        EventSystem.Pressing += OnPressing;
        TextInput.Begin(this, rules.Kind == InputKind.Password);
    }

    /// <summary>The player changed the text. A handler may refuse the change by setting <see cref="Text"/>.</summary>
    public event Action<string>? Changed;

    /// <summary><see cref="IsBlank"/> may have changed.</summary>
    public event Action? Redrawn;

    public event Action<EditEnd>? Ended;

    public bool IsOpen { get; private set; } = true;

    /// <summary>Without what the input method is still composing.</summary>
    public string Text
    {
        get => buffer.Text;
        set
        {
            if (value == buffer.Text)
                return;

            buffer.Reset(value);
            Show();
        }
    }

    /// <summary>Nothing is typed or being composed, so a placeholder may show.</summary>
    public bool IsBlank => Shown.Length == 0;

    /// <summary>In the label's own space.</summary>
    public Rect CaretRect => View.CaretRect;

    /// <inheritdoc cref="InputField.ValidateCharacter"/>
    public Func<string, int, char, char>? ValidateCharacter { get; init; }

    /// <summary>
    /// The controls beside the text that act on it, such as its send button: the keys that a phone's keyboard brings with
    /// it. A cover that keeps taps off the screen while the text is typed leaves these open, as it does the text.
    /// </summary>
    public IReadOnlyList<RectTransform> Keys { get; init; } = [];

    /// <summary>Whether a press at this screen point lands on the text being typed or on one of its keys.</summary>
    public bool IsOpenAt(Vector2 screen) =>
        IsOpen && ((area as RectTransform)?.ContainsScreenPoint(screen) == true
            || Keys.Any(key => key.GameObject.ActiveInHierarchy && key.ContainsScreenPoint(screen)));

    internal string Shown { get; private set; } = "";
    internal TextEditorView View { get; }

    /// <summary>Puts the caret under the pointer; a double click takes the word.</summary>
    public void Press(PointerEvent pointer)
    {
        if (composition.Length > 0)
            return;

        int index = View.IndexAtScreen(pointer.Position);
        if (pointer.ClickCount > 1)
        {
            var (start, end) = rules.Kind == InputKind.Password ? (0, Text.Length) : buffer.WordAround(index);
            buffer.Select(start, end);
        }
        else
        {
            buffer.MoveTo(index, Input.Modifiers.HasFlag(KeyModifiers.Shift));
        }

        Show();
    }

    public void DragTo(PointerEvent pointer)
    {
        if (composition.Length > 0)
            return;

        buffer.MoveTo(View.IndexAtScreen(pointer.Position), extend: true);
        Show();
    }

    public void Close(EditEnd reason = EditEnd.Left)
    {
        // What was still being composed is on screen, and the player expects to keep it.
        if (IsOpen && composition.Length > 0 && reason != EditEnd.Cancelled)
            Insert(composition);
        if (!IsOpen)
            return;

        IsOpen = false;
        everyFrame.Dispose();
        EventSystem.Pressing -= OnPressing;
        TextInput.End(this);
        if (label.Editor == this)
            label.Editor = null;
        Ended?.Invoke(reason);
    }

    void ITextReceiver.OnText(string text) => Insert(text);

    void ITextReceiver.OnComposition(string text, int caret)
    {
        (composition, compositionCaret) = (text, caret);
        Show();
    }

    void ITextReceiver.OnInterrupted() => Close();

    void ITextReceiver.OnKey(Key key, KeyModifiers modifiers)
    {
        bool control = modifiers.HasFlag(KeyModifiers.Control);
        switch (key)
        {
            case Key.Escape:
                Close(EditEnd.Cancelled);
                break;
            case Key.Enter when rules.MultiLine && (rules.EnterSubmits ? modifiers.HasFlag(KeyModifiers.Shift) : !control):
                Insert("\n");
                break;
            case Key.Enter:
                Close(EditEnd.Submitted);
                break;
            case Key.Tab:
                Close();
                break;
            case Key.Backspace or Key.Delete:
                Erase(forward: key == Key.Delete, byWord: control);
                break;
            case Key.A or Key.C or Key.X or Key.V:
                if (control)
                    RunShortcut(key);
                break;
            default:
                Navigate(key, control, modifiers.HasFlag(KeyModifiers.Shift));
                break;
        }
    }

    void RunShortcut(Key key)
    {
        if (key == Key.A)
        {
            buffer.Select(0, Text.Length);
            Show();
        }
        else if (key == Key.V)
        {
            Insert(Clipboard.Text);
        }
        else if (buffer.HasSelection && rules.Kind != InputKind.Password)
        {
            Clipboard.Text = buffer.Selection;
            if (key == Key.X)
                Replace("");
        }
    }

    void Navigate(Key key, bool control, bool extend)
    {
        bool collapses = buffer.HasSelection && !extend;
        int index = key switch
        {
            Key.Left => collapses ? buffer.Start : buffer.Neighbour(forward: false, control),
            Key.Right => collapses ? buffer.End : buffer.Neighbour(forward: true, control),
            Key.Up => View.IndexBeside(0, -1),
            Key.Down => View.IndexBeside(0, 1),
            Key.Home => control ? 0 : View.IndexBeside(float.NegativeInfinity, 0),
            Key.End => control ? Text.Length : View.IndexBeside(float.PositiveInfinity, 0),
            _ => -1,
        };
        if (index < 0)
            return;

        buffer.MoveTo(index, extend);
        Show();
    }

    void Insert(string text)
    {
        composition = "";
        string admitted = rules.Admit(Validated(text), Text.Length - (buffer.End - buffer.Start));
        if (admitted.Length > 0)
            Replace(admitted);
        else
            Show();
    }

    string Validated(string typed)
    {
        if (ValidateCharacter is null)
            return typed;

        string accepted = "";
        foreach (char c in typed)
        {
            string soFar = Text[..buffer.Start] + accepted + Text[buffer.End..];
            if (ValidateCharacter(soFar, buffer.Start + accepted.Length, c) is not '\0' and var allowed)
                accepted += allowed;
        }

        return accepted;
    }

    void Erase(bool forward, bool byWord)
    {
        if (!buffer.HasSelection)
            buffer.MoveTo(buffer.Neighbour(forward, byWord), extend: true);
        if (buffer.HasSelection)
            Replace("");
    }

    void Replace(string replacement)
    {
        buffer.ReplaceSelection(replacement);
        Show();
        Changed?.Invoke(Text);
    }

    void Show()
    {
        bool composing = composition.Length > 0;
        string shown = rules.Mask(composing ? Text[..buffer.Start] + composition + Text[buffer.End..] : Text);
        if (shown != Shown)
        {
            Shown = shown;
            label.Reshape();
        }

        if (composing)
            View.Mark(buffer.Start + compositionCaret, buffer.Start, buffer.Start + composition.Length, asComposition: true);
        else
            View.Mark(buffer.Caret, buffer.Start, buffer.End, asComposition: false);
        Redrawn?.Invoke();
    }

    void Tick()
    {
        if (label.IsActiveAndEnabled)
            View.Tick();
        else
            Close();
    }

    void OnPressing(PointerEvent pointer)
    {
        if (pointer.Hit.Target?.Transform.IsWithin(area) != true)
            Close();
    }
}
