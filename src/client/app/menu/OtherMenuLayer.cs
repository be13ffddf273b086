/*
 * Builds a sheet of captioned buttons and reports a tap on one through the callback given to
 * Setup. While Build lays out the rows, Entry files each button in entries under its type; Setup
 * later walks that dictionary, so a new entry needs no listener code of its own. Choosing an entry
 * does not close the sheet, whereas the close button and the background do.
 */
namespace Ostrel.Orvanta;

/// <summary>The features that have no place in the main row. It stays open under the one that is chosen.</summary>
public sealed class OtherMenuLayer : AbstractSubLayer
{
    [Authored] Dictionary<OtherMenuType, OvButton> entries = [];
    [Authored] OvButton backButton = null!;
    [Authored] OvButton bgBtn = null!;

    public void Setup(Action<OtherMenuType> onSelectOtherMenu)
    {
        // The loop variables are new in each turn, so each listener reports its own type.
        foreach (var (type, button) in entries)
            button.SetListener(() => onSelectOtherMenu(type));
    }

    protected override Task OnOpen()
    {
        // Build adds the tap area last, over the sheet's buttons. As first sibling it lies behind
        // them and gets the taps that miss them.
        bgBtn.Transform.MoveToFirstSibling();
        bgBtn.SetListener(() => Close());
        backButton.SetListener(() => Close());
        return base.OnOpen();
    }

    /// <summary>
    /// The last row fills up with two spacers, so its three buttons keep the width of those in the
    /// rows of five.
    /// </summary>
    [Template("UI/OtherMenu/OtherMenuLayer")]
    static OtherMenuLayer Build() => Kit.Sheet<OtherMenuLayer>(menu =>
    [
        Kit.TitleBar("メニュー", right: Kit.CloseButton().Wire(out menu.backButton)),
        Kit.EvenRow(Gap.None,
            menu.Entry(OtherMenuType.Inventory, "もちもの", MaterialIconKind.BagPersonal, Palette.Pink),
            menu.Entry(OtherMenuType.Album, "アルバム", MaterialIconKind.ImageMultiple, Palette.Sun),
            menu.Entry(OtherMenuType.Relations, "つながり", MaterialIconKind.AccountGroup, Palette.Sky),
            menu.Entry(OtherMenuType.Friend, "フレンド", MaterialIconKind.AccountHeart, Palette.Violet),
            menu.Entry(OtherMenuType.Task, "クエスト", MaterialIconKind.FlagCheckered, Palette.Leaf)).Pad(0, Gap.Medium),
        Kit.EvenRow(Gap.None,
            menu.Entry(OtherMenuType.Tutorials, "あそびかた", MaterialIconKind.Lightbulb, Palette.Sun),
            menu.Entry(OtherMenuType.Setting, "設定", MaterialIconKind.Cog, Palette.Teal),
            menu.Entry(OtherMenuType.OtherOptions, "その他", MaterialIconKind.InformationVariant, Palette.Violet),
            menu.Entry(OtherMenuType.Reload, "更新", MaterialIconKind.Refresh, Palette.Sky),
            menu.Entry(OtherMenuType.Notice, "お知らせ", MaterialIconKind.Newspaper, Palette.Pink)).Pad(0, Gap.Medium),
        Kit.EvenRow(Gap.None,
            menu.Entry(OtherMenuType.Post, "ポスト", MaterialIconKind.Email, Palette.Pink),
            menu.Entry(OtherMenuType.Sns, "とうこう", MaterialIconKind.Forum, Palette.Sky),
            menu.Entry(OtherMenuType.Twitter, "公式SNS", MaterialIconKind.Bullhorn, Palette.Teal),
            Kit.Spacer(), Kit.Spacer()).Pad(0, Gap.Medium),
    ]).With(menu => menu.Add(Kit.TapArea().Bleed().Wire(out menu.bgBtn)));

    /// <summary>
    /// The assignment yields the button, so one expression both files it and hands it to the row. A
    /// type used twice would replace the earlier button in entries and leave that one without a
    /// listener.
    /// </summary>
    OvButton Entry(OtherMenuType type, string caption, MaterialIconKind icon, Color color) =>
        entries[type] = Kit.MenuButton(icon, color, caption, 104).Named($"{type}");
}
