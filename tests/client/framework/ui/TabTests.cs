using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public class TabTests : WidgetTest
{
    readonly List<string> chosen = [];

    [Fact]
    public void A_bar_reports_its_default_and_every_choice_and_skips_hidden_buttons()
    {
        var bar = Show<CommonTab>(() => [Kit.Tabs(Kit.Tab("いち"), Kit.Tab("かくれ").Hidden(), Kit.Tab("に"), Kit.Tab("さん"))]);
        bar.Setup(1, chosen.Add, "x", "y", "z");
        Host.TapText("さん");
        bar.SwitchTab("z");
        bar.SwitchTab("unknown");
        Host.StepSeconds(0.3);

        Assert.Equal(["y", "z", "z"], chosen);
        Assert.Equal("z", bar.GetCurrentTab<string>());
        Assert.Equal([Palette.Ink, Palette.Ink, Palette.White], bar.Tabs.Select(tab => tab.text!.Color));
    }

    [Fact]
    public void A_bar_with_the_wrong_number_of_values_wires_nothing()
    {
        var bar = Show<CommonTab>(() => [Kit.Tabs("いち", "に", "さん")]);
        bar.Setup(0, chosen.Add, "x", "y");
        Host.TapText("いち");
        Assert.Empty(chosen);
        Assert.Null(bar.GetCurrentTab<string>());
    }

    [Fact]
    public void A_strip_keeps_one_tab_checked_reports_only_changes_and_scrolls_to_its_default()
    {
        var strip = Show<WordTabs>(() =>
            [Kit.Part<WordTabs>(tabs => Kit.TabStrip(out tabs.baseContent, Kit.TabCell<WordTab, string>().Wire(out tabs.cell)))]);
        strip.Chosen = chosen;
        strip.UpdateList(["K", "L", "M"], "L");
        Host.TapText("M");
        Host.TapText("M");
        Assert.Equal(["M"], Host.All<WordTab>(cell => cell.Check).Select(cell => cell.Tab));

        strip.UpdateList(["K"], "missing");
        strip.UpdateList(["ヘア", "トップス", "ボトムス", "ワンピース", "シューズ", "ぼうし", "めがね"], "ぼうし");
        Host.StepSeconds(0.5);
        Assert.Equal(["L", "M", "ぼうし"], chosen);
        Assert.True(Host.CanTapText("ぼうし"));
        Host.Shot("kit-tab-strip");
    }

    [Fact]
    public void A_tab_takes_the_pictures_of_the_middle_or_of_the_right_end_for_both_of_its_states()
    {
        Sprite[] sprites = [.. new[] { Palette.Teal, Palette.Mint, Palette.Pink, Palette.Sun }.Select(colour => new TextureSprite(Texture2D.Solid(colour)))];
        var tab = Show<TabSpriteConverter>(() => [Kit.Part<TabSpriteConverter>(converter =>
        {
            (converter.normal_c, converter.pressed_c, converter.normal_r, converter.pressed_r) = (sprites[0], sprites[1], sprites[2], sprites[3]);
            return Kit.Row(Gap.None, Kit.Icon().Wire(out converter.normalImage), Kit.Icon().Wire(out converter.pressedImage));
        })]);

        tab.RightMode();
        Assert.Equal((sprites[2], sprites[3]), (tab.normalImage.Sprite, tab.pressedImage.Sprite));
        tab.CenterMode();
        Assert.Equal((sprites[0], sprites[1]), (tab.normalImage.Sprite, tab.pressedImage.Sprite));
    }

    sealed class WordTab : CaptionTabCell<string>
    {
        protected override string CaptionOf(string tab) => tab;
    }

    sealed class WordTabs : AbstractTabLayout<string>
    {
        [Authored] public WordTab cell = null!;

        public List<string> Chosen { get; set; } = [];

        protected override AbstractTabCell<string> GetCellPrefab() => cell;

        protected override void OnSelect(string tab) => Chosen.Add(tab);
    }
}
