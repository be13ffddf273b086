/*
 * Takes a login id and a password typed twice, and hands them to the callback given to Setup. When
 * the editing of a field ends, its verdict is refreshed and then the decision button, which is
 * enabled only while both lengths and the match hold. OnOpen wires the fields and the close
 * button; Setup fills in the id and wires the decision button.
 */
namespace Ostrel.Orvanta;

/// <summary>Where the player chooses a login id and a password. A field is judged when its editing ends.</summary>
public sealed class AccountRegisterLayer : AbstractSubLayer
{
    /// <summary>
    /// The hints and error texts in Build spell out 6, so they have to change together with this.
    /// </summary>
    [Authored] int lowerLimit = 6;
    [Authored] OvButton decisionButton = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] CheckedField idInput = null!;
    [Authored] CheckedField password1Input = null!;
    [Authored] CheckedField password2Input = null!;

    bool IsIdLongEnough => idInput.Text.Length >= lowerLimit;

    bool IsPasswordLongEnough => password1Input.Text.Length >= lowerLimit;

    bool PasswordsMatch => password1Input.Text == password2Input.Text;

    /// <summary>Lets through printable ASCII, but no space.</summary>
    public static char Validate(string text, int addIndex, char charToValidate) =>
        charToValidate is >= '!' and <= '~' ? charToValidate : '\0';

    public void Setup(string id, Action<string, string> onDecision)
    {
        idInput.Input.Text = id;
        // No field has been judged yet, so the button waits for the first editing that ends, even
        // if the id given is long enough.
        decisionButton.Interactable = false;
        decisionButton.SetListener(() =>
        {
            // The press may be what ended the editing, and the text may have changed since it was last judged.
            EndEdit();
            if (decisionButton.Interactable)
                onDecision(idInput.Text, password1Input.Text);
        });
    }

    protected override Task OnOpen()
    {
        closeButton.SetListener(() => Close());
        Listen(idInput, IdEndEdit, next: password1Input);
        Listen(password1Input, Password1EndEdit, next: password2Input);
        Listen(password2Input, Password2EndEdit, next: null);
        return base.OnOpen();
    }

    static void Listen(CheckedField field, Action endEdit, CheckedField? next)
    {
        field.Input.ValidateCharacter = Validate;
        field.Input.EditEnded.AddListener(_ => endEdit());
        // Submitting a field moves the player on to the next one; the last has none, so nothing
        // further opens there.
        field.Input.Submitted.AddListener(_ => next?.Input.BeginEditing());
    }

    [Template("UI/System/AccountRegisterLayer")]
    static AccountRegisterLayer Build() => Kit.Page<AccountRegisterLayer>(l =>
    [
        Kit.TitleBar("IDとパスワード", Kit.BackButton().Wire(out l.closeButton)),
        Kit.Card(Kit.Paragraph("登録しておくと、ほかのコンピューターでも\n同じ星で続きを遊べます。")),
        Kit.Column(Gap.Large,
            CheckedField.Build("ログインID", InputKind.Text, "半角の英数字・記号で6文字以上", "6文字以上で入力してください").Wire(out l.idInput),
            CheckedField.Build("パスワード", InputKind.Password, "半角の英数字・記号で6文字以上", "6文字以上で入力してください")
                .Wire(out l.password1Input),
            CheckedField.Build("パスワード（確認）", InputKind.Password, "もう一度入力してください", "パスワードが一致しません")
                .Wire(out l.password2Input)),
        Kit.Filler(),
        Kit.Button("決定").Wire(out l.decisionButton),
    ], Palette.Sun);

    void IdEndEdit()
    {
        idInput.Judge(IsIdLongEnough);
        EndEdit();
    }

    void Password1EndEdit()
    {
        password1Input.Judge(IsPasswordLongEnough);
        // The second field's verdict depends on this text too. If both held "abcdef" and this one
        // becomes "abcdefg", the second must turn from passed to error.
        Password2EndEdit();
    }

    void Password2EndEdit()
    {
        // Two empty passwords match and pass here, but the length test in EndEdit still keeps the
        // button off.
        password2Input.Judge(PasswordsMatch);
        EndEdit();
    }

    /// <summary>
    /// Works from the current texts rather than from the verdicts on show, so the button's listener
    /// can call it alone to get an up-to-date answer.
    /// </summary>
    void EndEdit() => decisionButton.Interactable = IsIdLongEnough && IsPasswordLongEnough && PasswordsMatch;
}
