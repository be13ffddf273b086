/*
 * Shows the menu of other options and reports which row was tapped as a SettingType. Build creates
 * the rows and stores their buttons in the fields, Setup ties the entry buttons to one callback,
 * and OnOpen ties the back button to closing. The layer decides nothing about what an entry does:
 * OtherOptionsHandler passes its OnSelectType as the callback and opens the page or screen from
 * there.
 */
namespace Ostrel.Orvanta;

/// <summary>The list of other options. It stays open under whatever an entry opens.</summary>
public sealed class OtherOptionsLayer : AbstractSubLayer
{
    /// <summary>
    /// Build assigns these buttons through Wire(out ...), so they must be wired there before Setup
    /// or OnOpen touches them. A new entry needs a field, a row in Build, a listener in Setup and a
    /// case in OtherOptionsHandler.
    /// </summary>
    [Authored] OvButton termsBtn = null!;
    [Authored] OvButton privacyBtn = null!;
    [Authored] OvButton licenseBtn = null!;
    [Authored] OvButton faqBtn = null!;
    [Authored] OvButton contactBtn = null!;
    [Authored] OvButton qelBtn = null!;
    [Authored] OvButton blockListBtn = null!;
    [Authored] OvButton loginBonusBtn = null!;
    [Authored] OvButton withdrawBtn = null!;
    [Authored] OvButton backButton = null!;

    protected override bool UseCurtain => true;

    /// <summary>
    /// The curtain is in use but has no colour, so the screen beneath is not dimmed.
    /// </summary>
    protected override Color CurtainColor => Color.Clear;

    /// <summary>
    /// Until this has run, the entry rows have no listener from this class. The handler calls it
    /// once the layer has been added.
    /// </summary>
    public void Setup(Action<SettingType> onSelect)
    {
        termsBtn.SetListener(() => onSelect(SettingType.Terms));
        privacyBtn.SetListener(() => onSelect(SettingType.Privacy));
        licenseBtn.SetListener(() => onSelect(SettingType.License));
        faqBtn.SetListener(() => onSelect(SettingType.FAQ));
        contactBtn.SetListener(() => onSelect(SettingType.Contact));
        qelBtn.SetListener(() => onSelect(SettingType.Qel));
        blockListBtn.SetListener(() => onSelect(SettingType.BlockList));
        loginBonusBtn.SetListener(() => onSelect(SettingType.LoginBonusHistory));
        withdrawBtn.SetListener(() => onSelect(SettingType.Withdraw));
    }

    /// <summary>
    /// The back button needs nothing from the caller, so it is tied here and not in Setup.
    /// </summary>
    protected override Task OnOpen()
    {
        backButton.SetListener(() => Close());
        return base.OnOpen();
    }

    [Template("UI/Setting/OtherOptionsLayer")]
    static OtherOptionsLayer Build() => Kit.Page<OtherOptionsLayer>(l =>
    [
        Kit.TitleBar("その他", Kit.BackButton().Wire(out l.backButton)),
        Kit.Scroll(Gap.Small,
            Kit.Section("おさいふ"),
            Kit.MenuRow("持っているケル", MaterialIconKind.DiamondStone, Palette.Violet).Wire(out l.qelBtn),
            Kit.MenuRow("ログインボーナス履歴", MaterialIconKind.CalendarCheck, Palette.Pink).Wire(out l.loginBonusBtn),
            Kit.Section("つながり"),
            Kit.MenuRow("ブロックリスト", MaterialIconKind.Cancel, Palette.SoftInk).Wire(out l.blockListBtn),
            Kit.Section("こまったときは"),
            Kit.MenuRow("よくあるお問い合わせ（FAQ）", MaterialIconKind.Help, Palette.Sun).Wire(out l.faqBtn),
            Kit.MenuRow("お問い合わせ", MaterialIconKind.Email, Palette.Pink).Wire(out l.contactBtn),
            Kit.Section("このゲームについて"),
            Kit.MenuRow("利用規約", MaterialIconKind.FileDocument, Palette.Sky).Wire(out l.termsBtn),
            Kit.MenuRow("プライバシーポリシー", MaterialIconKind.ShieldCheck, Palette.Leaf).Wire(out l.privacyBtn),
            Kit.MenuRow("ライセンス", MaterialIconKind.Certificate, Palette.Teal).Wire(out l.licenseBtn),
            Kit.Section("アカウント"),
            Kit.MenuRow("退会", MaterialIconKind.AccountRemove, Palette.Alert).Wire(out l.withdrawBtn)),
    ]);
}
