/*
 * Shows the login form and hands what was typed to a callback. Build makes the controls and wires
 * them into the fields, Setup gives the OK button its action, and OnOpen links the keyboard flow
 * and the back button. The caller reports a refusal through ShowErrorText.
 */
namespace Ostrel.Orvanta;

/// <summary>Takes a login id and a password. It judges neither; the server does.</summary>
public sealed class LoginLayer : AbstractSubLayer
{
    [Authored] OvInputField idInput = null!;
    [Authored] OvInputField passwordInput = null!;
    [Authored] OvButton okButton = null!;
    [Authored] OvButton backBtn = null!;
    [Authored] TranslateText errorText = null!;

    protected override bool UseCurtain => true;

    protected override Color CurtainColor => Color.Clear;

    /// <summary>
    /// Both texts are read inside the lambda, at each press, so the callback gets what the fields
    /// hold then and not what they held at Setup.
    /// </summary>
    public void Setup(Action<string, string> act) => okButton.SetListener(() => act(idInput.Text, passwordInput.Text));

    public void ShowErrorText(string errorContent)
    {
        // An empty string hides the label; null would throw here.
        errorText.SetActive(errorContent.Length > 0);
        errorText.Text = errorContent;
    }

    protected override Task OnOpen()
    {
        backBtn.SetListener(() => Close());
        idInput.Submitted.AddListener(_ => passwordInput.BeginEditing());
        // Goes through the button's own event, so submitting the password runs the same listener
        // as pressing OK.
        passwordInput.Submitted.AddListener(_ => okButton.Clicked.Invoke());
        return base.OnOpen();
    }

    [Template("UI/Title/LoginLayer")]
    static LoginLayer Build() => Kit.Dialog<LoginLayer>(l =>
    [
        Kit.Title("ログイン"),
        Kit.Note("設定で登録したIDとパスワードで、\nいつもの星に帰れます。"),
        Kit.Column(Gap.Medium,
            Pencil.On(Kit.Field("ログインID", icon: MaterialIconKind.Account)).Named("Id").Wire(out l.idInput),
            Pencil.On(Kit.Field("パスワード", kind: InputKind.Password, icon: MaterialIconKind.Lock))
                .Named("Password").Wire(out l.passwordInput)),
        Kit.Note().Literally().Tint(Palette.Alert).Hidden().Wire(out l.errorText),
        Kit.EvenRow(Gap.Medium,
            Kit.Button("もどる", ButtonStyle.Secondary).Wire(out l.backBtn),
            Kit.Button("OK").Wire(out l.okButton)),
    ]);
}
