namespace Ostrel.Orvanta;

/// <summary>
/// A dialog for trying the voice chat by hand: four buttons whose taps go to its opener, and a log of what happened. A tap beside
/// it closes it.
/// </summary>
public sealed class VoiceChatDialogLayer : AbstractDialog
{
    public enum ButtonType
    {
        Login = 0,
        Logout = 1,
        Join = 2,
        Leave = 3,
    }

    [Authored] TranslateTMPText statusText = null!;
    [Authored] OvButton loginButton = null!;
    [Authored] OvButton logoutButton = null!;
    [Authored] OvButton joinButton = null!;
    [Authored] OvButton leaveButton = null!;

    /// <summary>Each button tells the action which it is; all four start disabled.</summary>
    public void Setup(Action<ButtonType> action)
    {
        foreach (var type in Enum.GetValues<ButtonType>())
        {
            Button(type)!.SetListener(() => action(type));
            ButtonActivate(type, false);
        }
    }

    public void ButtonActivate(ButtonType btnType, bool flag)
    {
        if (Button(btnType) is { } button)
            button.Interactable = flag;
    }

    /// <summary>Appends, without a separator.</summary>
    public void SetStatusText(string text) => statusText.Text += text;

    public OvButton? Button(ButtonType type) => type switch
    {
        ButtonType.Login => loginButton,
        ButtonType.Logout => logoutButton,
        ButtonType.Join => joinButton,
        ButtonType.Leave => leaveButton,
        _ => null,
    };

    [Template("UI/Common/Dialog/VoiceChatDialogLayer")]
    static VoiceChatDialogLayer Build() => Kit.Dialog<VoiceChatDialogLayer>(d =>
    [
        Kit.Title("ボイスチャット"),
        Kit.Column(Gap.None, Kit.Scroll(Gap.Small, Kit.Paragraph().Literally().Align(Alignment.UpperLeft).GrowWidth().Wire(out d.statusText))
            .Grow()).Pad(Gap.Medium).Height(240).Backed(Plates.Cell),
        Kit.EvenRow(Gap.Medium, Kit.SmallButton("ログイン").Wire(out d.loginButton), Kit.SmallButton("ログアウト").Wire(out d.logoutButton)),
        Kit.EvenRow(Gap.Medium, Kit.SmallButton("参加").Wire(out d.joinButton), Kit.SmallButton("退出").Wire(out d.leaveButton)),
    ]);
}
