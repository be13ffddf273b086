/*
 * Drives text fields and text areas with simulated taps, typing, pastes and key presses, then
 * checks the text that is left, the sizes and what the listeners heard. Most tests put widgets on
 * a page through the inherited Show, attach listeners to the copy it returns, and tap it first so
 * that input has a focused target. Callbacks append to one shared list, so its order is part of
 * what is asserted.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public class TextInputTests : WidgetTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the list starts empty for every theory
    /// row too.
    /// </summary>
    readonly List<string> heard = [];

    [Fact]
    public void Japanese_can_be_typed_and_refused_characters_never_reach_a_listener()
    {
        var field = Show<OvInputField>(() =>
        [
            Kit.Field("ニックネーム", limit: 10),
            Kit.Field("さがす", icon: MaterialIconKind.Magnify),
            Kit.TextArea("ひとことを かこう"),
            Kit.CopyText().With(item => item.SetupText("AB12CD34")),
            Kit.Flow(Kit.Chip("#コーデ"), Kit.Chip("#きょうのほし"), Kit.Chip("#ヌボといっしょ"), Kit.Chip("#よぞら")).Height(140),
            Kit.Pager(Kit.Card(Kit.Title("いちまいめ")), Kit.Card(Kit.Title("にまいめ")), Kit.Card(Kit.Title("さんまいめ"))),
        ]);
        // Set before the listener is attached, so this text is not heard and the first entry is
        // the selection.
        field.Text = "星の";
        field.ValueChanged.AddListener(heard.Add);
        field.onSelect += selected => heard.Add($"selected {selected}");

        Host.Tap(field);
        Host.Type("😀");
        Host.Type("ヌボ♪");
        // The paste is refused whole: the "ok" before the emoji does not get in either.
        Host.Paste("ok👍");
        Host.Send(InputEvent.Compose("ちゃん", 3));
        Host.Shot("kit-fields");
        // Committed text replaces the composition instead of following it. Five characters are
        // already there, so of these nine only the first five fit the limit of 10.
        Host.Send(InputEvent.Type("ちゃんとなかまたち"));
        Host.Back();

        Assert.Equal("星のヌボ♪ちゃんとな", field.Text);
        Assert.Equal(("selected True", "selected False"), (heard[0], heard[^1]));
        Assert.DoesNotContain(heard, TextValidator.ContainsEmoji);
    }

    [Theory]
    [InlineData("a\nb\nc\nd", "a\nb\ncd")]
    [InlineData("a\nb\nc", "a\nb\nc")]
    public void Lines_past_a_fields_limit_are_joined(string text, string expected)
    {
        // The tuple assigns from left to right, so the field is multi-line before text with breaks
        // arrives.
        var field = Show<OvInputField>(() => [Kit.Field().With(f => (f.MultiLine, f.Text) = (true, text))]);
        field.LineLimit(3);
        Assert.Equal(expected, field.Text);
    }

    /// <summary>
    /// With 8 characters, 3 lines and 4 per line, Lines wraps ten kana as 4+4+2 and ignores the 8,
    /// and it cuts five lines to three, counting the blank one. NumberOfWords counts characters and
    /// undoes the whole paste at the ninth instead of trimming it.
    /// </summary>
    [Theory]
    [InlineData(CharacterLimitType.Lines, "あいうえおかきくけこ", "あいうえ\nおかきく\nけこ")]
    [InlineData(CharacterLimitType.Lines, "1\n\n3\n4\n5", "1\n\n3")]
    [InlineData(CharacterLimitType.NumberOfWords, "12345678", "12345678")]
    [InlineData(CharacterLimitType.NumberOfWords, "123456789", "")]
    [InlineData(CharacterLimitType.NumberOfWords, "あ😀", "")]
    public void A_text_area_wraps_or_undoes_what_breaks_its_limits(CharacterLimitType type, string pasted, string kept)
    {
        var area = Area(a => (a.characterLimitType, a.characterLimit, a.lineLimit, a.characterLimitPerLine) = (type, 8, 3, 4));
        area.onValueChanged = heard.Add;
        Host.Tap(area);
        Host.Paste(pasted);

        Assert.Equal((kept, kept), (area.GetText(), area.textComponent.PlainText));
        // A refused paste raises no change; an accepted one raises a single change that already
        // carries the wrapped text.
        Assert.Equal(kept == "" ? [] : [kept], heard);
    }

    [Fact]
    public void A_click_elsewhere_keeps_the_text_and_Escape_restores_the_earlier_one()
    {
        var area = Area(a => a.checkWhiteSpace = true);
        area.onEndInput = heard.Add;
        // The rounds share one area. Blank text ends as "", "ヌボ" is kept, and cancelling "ですよ"
        // reports "ヌボ" again.
        foreach (var (typed, cancel) in new[] { ("　 ", false), ("ヌボ", false), ("ですよ", true) })
        {
            Host.Tap(area);
            Host.Type(typed);
            if (cancel)
                Host.Back();
            else
                Host.TapScreen(0.5f, 0.1f);
        }

        Host.Tap(area);
        // Destroying the area in mid-edit still ends the edit: it reports "" and clears the static
        // editing flag.
        area.GameObject.DestroyNow();
        Assert.Equal(["", "ヌボ", "ヌボ", ""], heard);
        Assert.False(TextInput.IsEditing);
    }

    [Fact]
    public void A_text_area_grows_to_its_limit_and_then_scrolls_to_keep_the_caret_in_view()
    {
        var area = Area(_ => { });
        Host.Tap(area);
        Assert.Equal(area.minHeight, area.RectTransform.Size.Y);

        Host.Paste(string.Join('\n', Enumerable.Range(1, 10).Select(line => $"{line}ぎょうめ")));
        // The paste leaves the caret at the end; two lines up it is still near position 0, so the
        // view must hardly move.
        Host.Press(Key.Up, KeyModifiers.Shift);
        Host.Press(Key.Up, KeyModifiers.Shift);
        Host.StepSeconds(1);
        Host.Shot("kit-text-area");
        Assert.Equal(area.maxHeight, area.RectTransform.Size.Y);
        Assert.InRange(area.scrollView.GetComponent<ScrollView>()!.VerticalPosition, 0, 0.1f);
    }

    CmnInputMultiLine Area(Action<CmnInputMultiLine> configure) =>
        Show<CmnInputMultiLine>(() => [Kit.TextArea("ひとこと").With(configure)]);

    [Fact]
    public void A_text_area_fits_its_fields_lines_between_its_least_and_most_heights_with_the_views_insets()
    {
        var area = GameObject.CreateUI("Area", Canvas.Create("Canvas").Transform).AddComponent<TextFitSize>();
        var view = GameObject.CreateUI("View", area.Transform).AddComponent<Wendle.UI.OvScrollRect>();
        view.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        (view.RectTransform.OffsetMin, view.RectTransform.OffsetMax) = (new Vector2(0, 12), new Vector2(0, -8));
        area.targetText = GameObject.CreateUI("Text", view.Transform).AddComponent<TranslateText>(label => label.FontSize = 26);
        view.Content = area.targetText.RectTransform;
        area.inputField = Kit.Field("ひとこと").With(field => field.MultiLine = true);
        area.inputField.Transform.SetParent(area.Transform);
        area.scrollRect = view;
        Host.Step();

        area.inputField.Text = "ひとこと";
        area.SetSize();
        // One line needs less than the least height of 100, and the view's insets of 12 and 8 add
        // 20.
        Assert.Equal(100 + 20, area.RectTransform.SizeDelta.Y);
        Assert.Equal(Math.Max(26, area.targetText.PreferredHeight), area.targetText.RectTransform.SizeDelta.Y);

        // Resizes and scrolls by itself, without SetSize. Fourteen lines of at least 26 need 364
        // or more, which exceeds the 200 that can be seen, so a scroll range must remain.
        area.SetDummyWords();
        Assert.Equal(14, area.inputField.Text.Split('\n').Length);
        Assert.Equal(200 + 20, area.RectTransform.SizeDelta.Y);
        Assert.True(area.targetText.RectTransform.SizeDelta.Y >= 26 * 14);
        Assert.True(view.Range.Y > 0);
        Assert.Equal(0, view.VerticalPosition, 0.001f);
    }
}
