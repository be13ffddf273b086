namespace Ostrel.Orvanta;

/// <summary>The game's text field.</summary>
public class OvInputField : InputField
{
    [Authored] public OvButton? editButton;

    string validatedText = "";

    /// <summary>True when the field is selected, false when it is left.</summary>
    public event Action<bool>? onSelect;

    /// <summary>
    /// Puts the last accepted text back when this one holds an emoji. Bind it to <see cref="InputField.Validating"/>.
    /// </summary>
    public void CheckEmoji(string txt)
    {
        if (TextValidator.ContainsEmoji(txt))
            Text = validatedText;
        else
            validatedText = txt;
    }

    /// <summary>Joins the lines past the limit onto the last one allowed. Zero is no limit.</summary>
    public void LineLimit(int limitOfLine)
    {
        if (limitOfLine == 0 || !MultiLine)
            return;

        string[] lines = Text.Split('\n', limitOfLine);
        lines[^1] = lines[^1].Replace("\n", "");
        Text = string.Join('\n', lines);
    }

    protected override void OnCreate() => editButton?.Clicked.AddListener(Select);

    protected override void OnSelect()
    {
        validatedText = Text;
        base.OnSelect();
        onSelect?.Invoke(true);
    }

    protected override void OnDeselect()
    {
        base.OnDeselect();
        onSelect?.Invoke(false);
    }
}
