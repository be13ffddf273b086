using Ostrel.Engine.UI;

namespace Ostrel.Orvanta;

/// <summary>
/// Keeps a one-line field to a name's length and two characters more, and puts the last text back when one with an emoji
/// comes in.
/// </summary>
public sealed class InputDataSet
{
    readonly InputField input;
    string? validText;

    public InputDataSet(InputField input, int maxNameLength)
    {
        this.input = input;
        input.CharacterLimit = maxNameLength + 2;
        input.ValueChanged.AddListener(OnValueChanged);
    }

    public void OnValueChanged(string text)
    {
        if (TextValidator.ContainsEmoji(text))
            input.Text = validText;
        else
            validText = text;
    }
}
