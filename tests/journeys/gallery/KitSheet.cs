/*
 * Builds two sample pages from the kit's widgets, photographs them and checks their text. Each
 * test authors a page as a template, instantiates it on its own canvas, and only then looks the
 * live components up by type to give them values. After that it steps the host so the page can
 * settle, takes the shot and asserts on the text faults found in the page. The second test also
 * fills two lists, whose rows are the nested row class: one gets twelve rows, the other none.
 */
extern alias IconSet;

using Ostrel.Engine.UI;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;
using Icons = IconSet::Material.Icons.MaterialIconKind;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The kit's widgets together, for judging them as a family.</summary>
public sealed class KitSheet
{
    [Fact]
    public void Widgets()
    {
        using var host = new GalleryHost();
        // The template only describes the widgets. Values set through With here are part of the
        // description, while the ones that need a live component are set after Instantiate.
        var page = Templates.Author(() => Kit.Page<CurtainLayer>(_ =>
        [
            Kit.TitleBar("ウィジェット", Kit.BackButton(), Kit.CloseButton()),
            Kit.EvenRow(Gap.Medium, Kit.Button("キャンセル", ButtonStyle.Secondary), Kit.Button("保存する", icon: Icons.Check)),
            Kit.Row(Gap.Medium,
                Kit.SmallButton("並べかえ", icon: Icons.Sort),
                Kit.SmallButton("削除", ButtonStyle.Danger),
                Kit.Link("利用規約"),
                Kit.IconButton(Icons.Gift, Palette.Pink).Add(Kit.Dot()),
                Kit.IconButton(Icons.Redo).With(button => button.Interactable = false)),
            Kit.Row(Gap.Huge,
                Kit.MenuButton(Icons.TshirtCrew, Palette.Pink, "コーデ").Add(Kit.Badge()),
                Kit.MenuButton(Icons.Balloon, Palette.Teal, "おでかけ"),
                Kit.AvatarCell(),
                Kit.Spinner()),
            Kit.Section("サウンド"),
            Kit.SettingRow("BGM", Kit.Slider().With(slider => slider.Value = 0.6f), Icons.Music, Palette.Violet),
            Kit.SettingRow("お知らせ", Kit.Switch(), Icons.Bell, Palette.Sun),
            Kit.MenuRow("あそびかた", Icons.BookOpenVariant),
            Kit.Choices(Kit.Choice("標準").With(choice => choice.IsOn = true), Kit.Choice("なめらか")),
            Kit.Row(Gap.Large, Kit.CheckToggle("同意する").With(toggle => toggle.IsOn = true), Kit.Counter()),
            Kit.Cells(new(Metrics.Cell), 4, [.. Enumerable.Range(0, 4).Select(_ => Kit.ItemCell())]),
        ])).Instantiate(Canvas.Create("Sheet", 1).Transform);

        // Includes inactive objects in the search, so the badge is found even if it is hidden
        // before it has a count.
        page.GetComponentInChildren<OvBadge>(includeInactive: true)!.BadgeCount = 12;
        page.GetComponentInChildren<CommonSwitch>()!.SwitchTo(true);
        page.GetComponentInChildren<CommonCounter>()!.Setup(1, 5, 5);
        page.GetComponentInChildren<CmnAvatarCell>()!
            .Setup(new UserInfo { UserType = UserType.Operation }, isAdministrator: true);
        foreach (var (i, cell) in page.GetComponentsInChildren<CmnItemCell>().Index())
        {
            // Picks catalogue rows 30, 70, 110 and 150 for the four cells, with counts 1 to 4, so
            // the catalogue must hold at least 151 items.
            cell.Setup(Items.All[40 * i + 30].Id, i + 1);
            // Rarity cycles through 0, 1, 2 and back to 0. The last cell alone carries the motion
            // attribute, so both cases appear side by side.
            cell.itemIconGroup.Setup(
                (ItemRarity)(i % 3), ItemType.None, i == 3 ? [ItemAttribute.Motion] : [], showNormalIcon: false);
            // Marks the first cell as both selected and checked, leaving the other three plain for
            // comparison.
            cell.Selected = cell.Checked = i == 0;
        }

        // Stepping comes after all the setup and before the shot, so the picture shows the page
        // with its values in place.
        host.StepSeconds(0.5);
        host.Shot("gallery/Kit");
        // Joins the faults one to a line, so a failing assertion prints the whole list rather than
        // just the first.
        Assert.Equal("", string.Join('\n', Gallery.TextFaultsIn(page)));
    }

    /// <summary>
    /// The two lists differ in their row template as well as their data: the first fixes the height
    /// of its rows, the second leaves it out.
    /// </summary>
    [Fact]
    public void Tabs_lists_and_fields()
    {
        using var host = new GalleryHost();
        var page = Templates.Author(() => Kit.Page<CurtainLayer>(_ =>
        [
            Kit.TitleBar("リストと入力", Kit.BackButton()),
            Kit.Tabs("ヘア", "ふく", "アクセ", "フェイス"),
            Kit.Field("ニックネーム", limit: 10),
            Kit.Field("さがす", icon: Icons.Magnify),
            Kit.TextArea("ひとことを かこう").Height(120),
            Kit.Flow(Kit.Chip("#コーデ"), Kit.Chip("#きょうのほし"), Kit.Chip("#ヌボといっしょ")).Height(64),
            Kit.Section("おしらせ"),
            Kit.List(Kit.Part<SheetRow>(row => Kit.Card(Kit.Paragraph().Wire(out row.label)).Height(Metrics.RowHeight)))
                .Height(300),
            Kit.List(Kit.Part<SheetRow>(row => Kit.Card(Kit.Paragraph().Wire(out row.label)))).Height(220),
        ])).Instantiate(Canvas.Create("Sheet", 1).Transform);

        // The explicit int on the unused parameter lets the compiler infer the type of the tab
        // values. There are four values, 0 to 3, one for each label given to the tabs above.
        page.GetComponentInChildren<CommonTab>()!.Setup(1, (int _) => { }, 0, 1, 2, 3);
        page.GetComponentInChildren<OvInputField>()!.Text = "星のヌボ♪ちゃん";
        // Relies on the lists being found in the order the page declares them. Another list placed
        // above them would shift both indexes.
        var (news, empty) = (page.GetComponentsInChildren<CommonListLayout>()[0], page.GetComponentsInChildren<CommonListLayout>()[1]);
        string[] titles = ["星まつりが はじまりました", "あたらしい ふくが とどきました", "ヌボから おてがみ", "メンテナンスの おしらせ"];
        // Wraps the index so four titles serve twelve rows: rows 0, 4 and 8 share the first title,
        // and row 11 shows the last. Setup is awaited before rows are asked for, so TextOf is in
        // place when they are filled.
        host.Await(news.Setup<SheetRow>(row => row.TextOf = index => titles[index % titles.Length]));
        host.Await(news.UpdateListAsync(12));
        host.Await(empty.Setup<SheetRow>(_ => { }));
        host.Await(empty.UpdateListAsync(0));
        empty.UpdateEmptyText("フレンドは まだ いません");

        host.StepSeconds(0.5);
        host.Shot("gallery/KitLists");
        Assert.Equal("", string.Join('\n', Gallery.TextFaultsIn(page)));
    }

    sealed class SheetRow : CommonListItem
    {
        /// <summary>
        /// Filled by Wire(out row.label) while the row is authored. It has to stay a field, since
        /// C# does not accept a property as an out argument.
        /// </summary>
        [Authored] public TranslateTMPText label = null!;

        /// <summary>
        /// Falls back to a numbered text, such as No.3 for index 3, until a list's setup replaces
        /// it.
        /// </summary>
        public Func<int, string> TextOf { get; set; } = index => $"No.{index}";

        public override bool UpdateData(int index)
        {
            label.Text = TextOf(index);
            return true;
        }
    }
}
