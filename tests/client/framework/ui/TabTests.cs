/*
 * Tests tab bars and scrolling tab strips: which choices they report, which tab they show as
 * chosen, where they scroll to and which arrows can be pressed. Small string tabs at the end of
 * the class stand in for the abstract cells and layouts, while two tests use the strips for item
 * types and reactions. Choices go into one list, so that order and repeats can be checked. Setting
 * up a strip with arrows is awaited before they are read, because it measures the tabs.
 */
using Ostrel.Orvanta.Proto;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public class TabTests : WidgetTest
{
    /// <summary>
    /// The values reported as chosen, in order, including the default that is reported during
    /// setup.
    /// </summary>
    readonly List<string> chosen = [];

    [Fact]
    public void A_bar_reports_its_default_and_every_choice_and_skips_hidden_buttons()
    {
        // Four buttons meet three values. The hidden one takes no value, so index 1 is the third
        // button and stands for y.
        var bar = Show<CommonTab>(() => [Kit.Tabs(Kit.Tab("いち"), Kit.Tab("かくれ").Hidden(), Kit.Tab("に"), Kit.Tab("さん"))]);
        bar.Setup(1, chosen.Add, "x", "y", "z");
        Host.TapText("さん");
        bar.SwitchTab("z");
        bar.SwitchTab("unknown");
        Host.StepSeconds(0.3);

        // Switching to z again reports it a second time, unlike a strip, while a value the bar
        // does not know reports nothing.
        Assert.Equal(["y", "z", "z"], chosen);
        Assert.Equal("z", bar.GetCurrentTab<string>());
        Assert.Equal([Palette.Ink, Palette.Ink, Palette.White], bar.Tabs.Select(tab => tab.text!.Color));
    }

    [Fact]
    public void A_bar_with_the_wrong_number_of_values_wires_nothing()
    {
        var bar = Show<CommonTab>(() => [Kit.Tabs("いち", "に", "さん")]);
        // Two values for three buttons do not match, so neither the default nor a tap is reported.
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
        // Set before UpdateList, which reports the default at once and would otherwise write to
        // the list made by the property.
        strip.Chosen = chosen;
        strip.UpdateList(["K", "L", "M"], "L");
        Host.TapText("M");
        // A second tap on the checked tab must be silent, so M is logged only once.
        Host.TapText("M");
        Assert.Equal(["M"], Host.All<WordTab>(cell => cell.Check).Select(cell => cell.Tab));

        // A default that is not among the tabs reports nothing, even though the tab chosen before
        // has gone.
        strip.UpdateList(["K"], "missing");
        strip.UpdateList(["ヘア", "トップス", "ボトムス", "ワンピース", "シューズ", "ぼうし", "めがね"], "ぼうし");
        Host.StepSeconds(0.5);
        Assert.Equal(["L", "M", "ぼうし"], chosen);
        // The chosen tab is the sixth of seven. It can be tapped only if the strip has scrolled it
        // into view.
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

    // With these tabs, a strip of 13 tweened to its end stops a ten-millionth short of it, as do strips of 13 and 20 springing
    // back from this pull past the end; one of 11 reaches its ends exactly.
    [Theory]
    [InlineData(11)]
    [InlineData(13)]
    [InlineData(20)]
    public void An_arrow_strip_lights_the_arrow_towards_each_end_it_can_still_go_to_and_neither_when_its_tabs_fit(int count)
    {
        var strip = Show<WordArrowTabs>(() => [WordArrowTabs.Build()]);
        // Each label repeats its letter 1 + n % 4 times, so the first four are 2, 3, 4 and 1 long
        // and the tabs differ in width.
        Host.Await(strip.Setup([.. Enumerable.Range(1, count).Select(n => new string((char)('あ' + n), 1 + n % 4))]));
        var view = strip.GetComponentInChildren<ScrollView>()!;
        // At the start only the right arrow leads anywhere.
        Assert.Equal((false, true), Arrows(strip));

        // An end that a tween or a spring back reaches to within rounding is reached.
        Host.Tap(strip.ArrowRight);
        Host.StepSeconds(0.3);
        Assert.Equal((true, false), Arrows(strip));
        // Pulls past the end. The strip springs back and may stop a rounding error short, which
        // must still count as the end.
        Host.Drag(view, new Vector2(-191, 0));
        Host.StepSeconds(1);
        Assert.Equal((true, false), Arrows(strip));

        // Three units short of the start is not the start.
        view.Content.AnchoredPosition = view.Content.AnchoredPosition with { X = -3 };
        Host.Step();
        Assert.Equal((true, true), Arrows(strip));
        Host.Tap(strip.ArrowLeft);
        Host.StepSeconds(0.3);
        Assert.Equal((false, true), Arrows(strip));
        // The same pull at the other end: after springing back, the left arrow must stay off.
        Host.Drag(view, new Vector2(200, 0));
        Host.StepSeconds(1);
        Assert.Equal((false, true), Arrows(strip));

        var fitting = Show<WordArrowTabs>(() => [WordArrowTabs.Build()]);
        Host.Await(fitting.Setup(["いち", "に"]));
        // Reports a position in the middle, which would light both arrows if the size of the tabs
        // were not considered.
        fitting.OnScrollChange(new Vector2(0.5f, 0));
        Assert.Equal((false, false), Arrows(fitting));
    }

    [Fact]
    public void The_item_type_strip_rebuilt_at_its_end_stays_there_with_its_arrows_to_match()
    {
        var strip = Show<CoordinateItemTypeTab>(() => [CoordinateItemTypeTab.Strip()]);
        ItemType[] types = [.. Enum.GetValues<ItemType>().Where(type => type != ItemType.None).Take(12)];
        Host.Await(strip.Setup(types, null, types[0]));
        var view = strip.GetComponentInChildren<ScrollView>()!;
        Host.Tap(strip.ArrowRight);
        Host.StepSeconds(0.3);
        // A horizontal position of 1 is the end of the strip and 0 its start.
        Assert.Equal((1f, true, false), (view.HorizontalPosition, strip.ArrowLeft.Interactable, strip.ArrowRight.Interactable));

        // As a change of category does, from a press.
        Task? rebuilt = null;
        FrameLoop.Post(() => rebuilt = strip.Setup(types.Reverse(), null, types[^1]));
        // The posted action runs during this step, so rebuilt is null until then and can only be
        // awaited afterwards.
        Host.Step();
        Host.Await(rebuilt!);
        Host.Step();
        // The chosen type now comes first in the reversed order, yet the strip must stay at its
        // end and not go back to show it.
        Assert.Equal((1f, true, false), (view.HorizontalPosition, strip.ArrowLeft.Interactable, strip.ArrowRight.Interactable));
    }

    [Fact]
    public void The_reaction_strip_goes_to_its_start_as_it_is_set_up_and_lights_only_the_arrow_that_leads_on()
    {
        var strip = Show<PartyReactionCategoryTab>(() => [Kit.Node("Narrow", PartyReactionCategoryTab.Strip().GrowWidth()).Width(360).Height(72)]);
        var view = strip.GetComponentInChildren<ScrollView>()!;
        // Moves the strip away from its start beforehand; otherwise a setup that did not reset it
        // would pass unnoticed.
        view.Content.AnchoredPosition = new Vector2(-80, 0);
        Host.Await(strip.Setup([], chosen.Add, "CI001"));
        Host.Step();

        Assert.Equal(["CI001"], chosen);
        Assert.Equal((0f, false, true), (view.HorizontalPosition, strip.ArrowLeft.Interactable, strip.ArrowRight.Interactable));
    }

    static (bool Left, bool Right) Arrows<T>(ArrowTabLayout<T> strip) => (strip.ArrowLeft.Interactable, strip.ArrowRight.Interactable);

    sealed class WordTab : CaptionTabCell<string>
    {
        protected override string CaptionOf(string tab) => tab;
    }

    /// <summary>
    /// Exposes the protected selection hook as a list, which a test can replace with its own.
    /// </summary>
    sealed class WordTabs : AbstractTabLayout<string>
    {
        [Authored] public WordTab cell = null!;

        public List<string> Chosen { get; set; } = [];

        protected override AbstractTabCell<string> GetCellPrefab() => cell;

        protected override void OnSelect(string tab) => Chosen.Add(tab);
    }

    sealed class WordArrowTabs : ArrowTabLayout<string>
    {
        [Authored] WordTab cell = null!;

        /// <summary>
        /// The hidden cell is the template from which the strip's tabs are made.
        /// </summary>
        public static WordArrowTabs Build() => Kit.Part<WordArrowTabs>(tabs =>
            Row(tabs, Strip(tabs, 7.3f, 72), 72, Kit.TabCell<WordTab, string>().Hidden().Wire(out tabs.cell)));

        public async Task Setup(List<string> words)
        {
            WireArrows();
            UpdateList(words, words[0]);
            // Measuring comes last, since it needs the tabs that UpdateList has put in place.
            await MeasureArrows();
        }

        protected override AbstractTabCell<string> GetCellPrefab() => cell;

        /// <summary>
        /// Left empty because the tests of this strip look at scrolling and arrows, not at what is
        /// chosen.
        /// </summary>
        protected override void OnSelect(string tab)
        {
        }
    }
}
