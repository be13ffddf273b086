/*
 * Exercises a text field through clicks, typed text, compositions and keys, checking its stored
 * text, the text its label shows and the events it raises. The constructor builds a field with a
 * label and a placeholder, and xUnit runs it anew for each case, so neither the field nor the list
 * of changes carries over. A test first clicks the field to start editing, since typed input goes
 * to the field being edited.
 */
using Ostrel.Engine.UI;

namespace Ostrel.Engine.Tests.UI;

public class InputFieldTests : UITest
{
    readonly InputField field;
    readonly List<string> changes = [];

    public InputFieldTests()
    {
        field = Control<InputField>(Box(0, 0, 400, 100), f =>
        {
            f.TextLabel = Add<Label>(Box(0, 0, 400, 100, f), label => label.FontSize = 20);
            f.Placeholder = Add<Label>(Box(0, 0, 400, 100, f));
        });
        field.ValueChanged.AddListener(changes.Add);
    }

    [Fact]
    public void A_composition_is_shown_but_counts_only_once_committed()
    {
        Click(10, 50);
        Send(InputEvent.Compose("ぬぼ", 2), InputEvent.KeyDown(Key.Enter));
        // While composing, the label shows the text but Text stays empty, the placeholder hides
        // all the same, and Enter does not end the editing.
        Assert.Equal(
            ("ぬぼ", "", false, true), (field.TextLabel.PlainText, field.Text, field.Placeholder!.Enabled, field.IsEditing));

        Send(InputEvent.Type("ヌボ"));
        Assert.Equal(["ヌボ"], changes);
        Assert.Equal("ヌボ", field.TextLabel.PlainText);
    }

    [Fact]
    public void The_caret_goes_where_clicked_and_keys_edit_whole_characters()
    {
        field.Text = "あい👨‍👩‍👧う";
        // At font size 20 the first character is about 20 units wide, so x 22 puts the caret after
        // it. The typed tag stays literal text, Right passes one character, and Delete removes the
        // joined emoji whole.
        Click(22, 50);
        Send(InputEvent.Type("<b>"), InputEvent.KeyDown(Key.Right), InputEvent.KeyDown(Key.Delete));
        Assert.Equal("あ<b>いう", field.TextLabel.PlainText);

        Send(
            InputEvent.KeyDown(Key.Home, KeyModifiers.Shift), InputEvent.KeyDown(Key.X, KeyModifiers.Control),
            InputEvent.KeyDown(Key.End), InputEvent.KeyDown(Key.V, KeyModifiers.Control), InputEvent.KeyDown(Key.Backspace));
        // Shift and Home selected all before the caret, so the cut left only the last character.
        // Pasting after it and one Backspace give this order.
        Assert.Equal("うあ<b>", field.Text);
    }

    /// <summary>
    /// A limit of 0 means none. With a limit of 3, the emoji takes two UTF-16 units and would make
    /// 4, so it is dropped whole rather than split. Full-width digits and letters are kept as their
    /// ASCII forms.
    /// </summary>
    [Theory]
    [InlineData(InputKind.Text, false, 0, "a\r\nb\t", "ab")]
    [InlineData(InputKind.Text, true, 0, "a\r\nb", "a\nb")]
    [InlineData(InputKind.Text, false, 3, "あい😀", "あい")]
    [InlineData(InputKind.Digits, false, 0, "1a２", "12")]
    [InlineData(InputKind.Alphanumeric, false, 0, "aあ-Ｂ", "aB")]
    public void Only_what_the_field_allows_gets_in(InputKind kind, bool multiLine, int limit, string typed, string kept)
    {
        (field.Kind, field.MultiLine, field.CharacterLimit) = (kind, multiLine, limit);
        Click(10, 50);
        Send(InputEvent.Type(typed));
        Assert.Equal(kept, field.Text);
    }

    [Fact]
    public void A_password_is_never_shown_or_copied()
    {
        field.Kind = InputKind.Password;
        Click(10, 50);
        Send(
            InputEvent.Type("pass"),
            InputEvent.KeyDown(Key.A, KeyModifiers.Control),
            InputEvent.KeyDown(Key.C, KeyModifiers.Control));
        Assert.Equal(("pass", "●●●●", ""), (field.Text, field.TextLabel.PlainText, Clipboard.Text));
        field.EndEditing();
        Assert.Equal("●●●●", field.TextLabel.PlainText);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("enter")]
    [InlineData("click")]
    [InlineData("hide")]
    [InlineData("destroy")]
    public void Editing_ends_once_and_gives_the_keys_back(string how)
    {
        List<string> ended = [];
        field.EditEnded.AddListener(ended.Add);
        Click(10, 50);
        Send(InputEvent.Type("ヌボ"));

        Action end = how switch
        {
            "escape" => () => Send(InputEvent.KeyDown(Key.Escape)),
            "enter" => () => Send(InputEvent.KeyDown(Key.Enter)),
            "click" => () => Click(600, 600),
            "hide" => () => field.SetActive(false),
            _ => field.GameObject.DestroyNow,
        };
        end();

        // No step follows hiding or destroying, so the end must be reported within the call
        // itself. Escape keeps the typed text, and its key press must not reach the rest of the
        // program.
        Assert.Equal(["ヌボ"], ended);
        Assert.False(TextInput.IsEditing || Input.WasPressed(Key.Escape));
    }

    [Fact]
    public void Where_enter_submits_shift_and_enter_starts_a_line_and_a_press_on_the_editing_area_keeps_the_editing()
    {
        Add<HitArea>(Box(420, 0, 100, 100));
        (field.MultiLine, field.EnterSubmits, field.EditingArea) = (true, true, Root.Transform);
        List<string> submitted = [];
        field.Submitted.AddListener(submitted.Add);
        Click(10, 50);
        Send(InputEvent.Type("あ"), InputEvent.KeyDown(Key.Enter, KeyModifiers.Shift), InputEvent.Type("い"));
        Click(450, 50);
        Assert.True(field.IsEditing, "a press beside the field, on its area, ended the editing");
        Send(InputEvent.KeyDown(Key.Enter));
        Assert.Equal(["あ\nい"], submitted);
        Assert.Equal((EditEnd.Submitted, false), (field.EndedBy, field.IsEditing));

        Click(10, 50);
        // Ending from code with Submitted raises the event just as Enter does, even with nothing
        // newly typed.
        field.EndEditing(EditEnd.Submitted);
        Assert.Equal(2, submitted.Count);
        Click(10, 50);
        // Nothing here can be hit at this point, so the press ends the editing as Left, though the
        // area is the whole root.
        Click(600, 600);
        Assert.Equal((EditEnd.Left, false, 2), (field.EndedBy, field.IsEditing, submitted.Count));
    }
}
