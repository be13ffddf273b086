namespace Ostrel.Orvanta;

/// <summary>Takes the player's name. Only the server says which names it takes, and its refusal is shown under the field.</summary>
public sealed class TutorialNameInputDialog : AbstractDialog
{
    /// <summary>In UTF-16 code units, as the server counts them.</summary>
    public const int MaxNicknameLength = 12;

    [Authored] OvButton okBtn = null!;
    [Authored] OvInputField inputField = null!;
    [Authored] TranslateText textError = null!;

    public void Setup(Action<string> onClickOk)
    {
        textError.SetActive(false);
        okBtn.SetListener(() =>
        {
            if (string.IsNullOrWhiteSpace(inputField.Text))
                return;

            if (inputField.Text.Length > MaxNicknameLength)
                inputField.Text = Cut(inputField.Text, MaxNicknameLength);
            onClickOk(inputField.Text);
        });
        inputField.ValueChanged.RemoveAllListeners();
        inputField.ValueChanged.AddListener(text => okBtn.Interactable = !string.IsNullOrWhiteSpace(text));
    }

    public void SetErrorMessage(string message)
    {
        textError.Text = message;
        textError.SetActive(true);
    }

    /// <summary>At most so many code units, and never half of a character.</summary>
    public static string Cut(string text, int length)
    {
        if (text.Length <= length)
            return text;

        return char.IsHighSurrogate(text[length - 1]) ? text[..(length - 1)] : text[..length];
    }

    /// <summary>The step cannot be left without a name.</summary>
    protected override void OnBack(BackReason reason)
    {
    }

    [Template("UI/Tutorial/TutorialNameInput")]
    static TutorialNameInputDialog Build() => Kit.Dialog<TutorialNameInputDialog>(d =>
    [
        Kit.Title("なまえをおしえてね"),
        Kit.Paragraph($"ほかのひとにも見えるなまえです。\n{MaxNicknameLength}文字まで入力できます。"),
        Kit.Field("ニックネーム").Wire(out d.inputField),
        Kit.Note().Literally().Tint(Palette.Alert).Hidden().Wire(out d.textError),
        Kit.Button("OK").With(button => button.Interactable = false).Wire(out d.okBtn),
    ]);
}
