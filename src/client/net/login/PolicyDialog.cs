/*
 * Shows the terms and privacy links with a choice to agree or go back. Build wires the buttons,
 * Setup binds three of them to the caller's actions, and OnOpen binds the back button, which needs
 * nothing from the caller.
 */
namespace Ostrel.Orvanta;

/// <summary>Asks a new player to agree to the terms. It stays open until the sign-up has succeeded.</summary>
public sealed class PolicyDialog : AbstractDialog
{
    [Authored] OvButton okBtn = null!;
    [Authored] OvButton backBtn = null!;
    [Authored] OvButton TermsBtn = null!;
    [Authored] OvButton PrivacyBtn = null!;

    public void Setup(Action signUp, Action openTerms, Action openPrivacy)
    {
        // Agreeing runs signUp and leaves the dialog open; in this class only the back button
        // closes it, so signUp's owner must handle closing on success.
        okBtn.SetListener(signUp);
        TermsBtn.SetListener(openTerms);
        PrivacyBtn.SetListener(openPrivacy);
    }

    protected override Task OnOpen()
    {
        backBtn.SetListener(() => Close());
        return base.OnOpen();
    }

    [Template("UI/Tutorial/PolicyDialog")]
    static PolicyDialog Build() => Kit.Dialog<PolicyDialog>(d =>
    [
        Kit.Title("ようこそ、セルヴァンへ"),
        Kit.Paragraph("はじめる前に、利用規約と\nプライバシーポリシーをお読みください。"),
        Kit.Column(Gap.Small,
            Kit.MenuRow("利用規約", MaterialIconKind.FileDocument, Palette.Sky).Wire(out d.TermsBtn),
            Kit.MenuRow("プライバシーポリシー", MaterialIconKind.ShieldCheck, Palette.Leaf).Wire(out d.PrivacyBtn)),
        Kit.EvenRow(Gap.Medium,
            Kit.Button("もどる", ButtonStyle.Secondary).Wire(out d.backBtn),
            Kit.Button("同意する").Wire(out d.okBtn)),
    ]);
}
