/*
 * Builds the settings page as one tree and stores the controls that the rest of the class drives
 * in its fields as the tree is made. Every Wire or WireRect call fills a field, so a row that
 * loses its call leaves that field null for Setup and OnOpen. Which account, notification and
 * party rows are shown is decided later, in SetupAccountSections.
 */
namespace Ostrel.Orvanta;

partial class SettingLayer
{
    const float ControlWidth = 340;

    [Template("UI/Setting/SettingLayer")]
    static SettingLayer Build() => Kit.Page<SettingLayer>(s =>
    [
        Kit.TitleBar("設定", Kit.BackButton().Wire(out s.backButton)),
        Kit.Scroll(Gap.Small,
            Kit.Section("アカウント"),
            Kit.SettingRow("マイコード", Kit.CopyText().Wire(out s.myCodeItem), MaterialIconKind.CardAccountDetails, Palette.Teal),
            Kit.Column(Gap.None,
                    Kit.MenuRow("IDとパスワードを登録する", MaterialIconKind.Key, Palette.Sun).Wire(out s.openAccountBtn),
                    Kit.MenuRow("登録したIDを確認・変更する", MaterialIconKind.Key, Palette.Sun).Hidden().Wire(out s.openAccountBtn_isSet))
                .Wire(out s.accountSettingT),
            Kit.Section("サウンド"),
            Kit.SettingRow("BGM", VolumeSlider(Palette.Pink).Wire(out s.bgmSlider), MaterialIconKind.Music, Palette.Pink),
            Kit.SettingRow("効果音", VolumeSlider(Palette.Sky).Wire(out s.seSlider), MaterialIconKind.VolumeHigh, Palette.Sky),
            Kit.Section("グラフィック"),
            Kit.SettingRow("画質", Either("軽量", out s.low, "標準", out s.standard), MaterialIconKind.Image, Palette.Leaf),
            Kit.SettingRow("なめらかさ", Either("30fps", out s.fps30, "60fps", out s.fps60), MaterialIconKind.Run, Palette.Violet),
            Kit.Section("そのほか"),
            Kit.SettingRow("マイクを使う", Kit.Switch().Wire(out s.microToggle), MaterialIconKind.Microphone, Palette.Sky),
            Kit.SettingRow("パーティ中の星にもおでかけ", Kit.Switch().Wire(out s.partyVisitSettingToggle), MaterialIconKind.PartyPopper, Palette.Pink)
                .Wire(out s.partyVisitSettingT),
            Kit.MenuRow("通知の設定", MaterialIconKind.Bell, Palette.Sun).Wire(out s.openNotificationDetail)
                .WireRect(out s.notificationSettingT)),
    ]);

    static OvSlider VolumeSlider(Color color) => Kit.Slider(color).GrowWidth(0).Width(ControlWidth);

    /// <summary>
    /// Wire assigns both out toggles while Kit.Choices takes its arguments, so they are ready to be
    /// given the group on the next line. The group is returned so that it can stand in a SettingRow
    /// as its control.
    /// </summary>
    static ToggleGroup Either(string firstText, out OvToggle first, string secondText, out OvToggle second)
    {
        var group = Kit.Choices(Option(firstText).Wire(out first), Option(secondText).Wire(out second)).Width(ControlWidth);
        first.Group = second.Group = group;
        return group;
    }

    /// <summary>
    /// The text is made twice: plain in the row, and white on a teal plate that starts hidden. That
    /// plate is both a child of the row and the part handed to Kit.Toggle.
    /// </summary>
    static OvToggle Option(string text)
    {
        var lit = Kit.Plate(Plates.Pill, Palette.Teal).Fill().Add(Kit.Text(text).Tint(Palette.White).Fill()).Hidden();
        return Kit.Toggle(Kit.Row(Gap.None, Kit.Text(text), lit).Height(Metrics.SmallButtonHeight).Backed(Plates.Pill, Palette.Paper), lit);
    }
}
