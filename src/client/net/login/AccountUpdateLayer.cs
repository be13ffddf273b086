namespace Ostrel.Orvanta;

/// <summary>Shows the login id that the account has, and leads to changing it.</summary>
public sealed class AccountUpdateLayer : AbstractSubLayer
{
    [Authored] OvButton updateButton = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] TranslateText idText = null!;

    Action<string>? onUpdate;

    public void Setup(string id, Action<string> onUpdate)
    {
        idText.Text = id;
        this.onUpdate = onUpdate;
    }

    protected override Task OnOpen()
    {
        updateButton.SetListener(() => onUpdate?.Invoke(idText.Text));
        closeButton.SetListener(() => Close());
        return base.OnOpen();
    }

    [Template("UI/System/AccountUpdateLayer")]
    static AccountUpdateLayer Build() => Kit.Page<AccountUpdateLayer>(l =>
    [
        Kit.TitleBar("アカウント情報", Kit.BackButton().Wire(out l.closeButton)),
        // What was registered, the key and the id, stays in sight under the toast that says so.
        Kit.Card(
            Kit.Icon(Glyphs.Disc(MaterialIconKind.Key, Palette.Sun), 120).Named("Key"),
            Kit.Caption("ログインID"),
            Kit.Paragraph(size: TextSize.Title).Literally().Wire(out l.idText)).With(card => card.Attach<KeptClearOfToasts>()),
        Kit.Note("ほかのコンピューターでは、タイトル画面の「ログイン」から\nこのIDとパスワードを入力してください。"),
        Kit.Filler(),
        Kit.Button("IDとパスワードを変更する").Wire(out l.updateButton),
    ], Palette.Sun);
}
