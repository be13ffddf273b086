/*
 * Checks how text is parsed, broken into lines, given glyphs, measured and shrunk. Tests of tags
 * and sizes go through a Label from Make, 100 units square with a font size of 20, so five
 * full-width characters fill a line. Tests of line breaks and glyphs work on ShapedText directly,
 * and the former hand its glyphs to TextLines.
 */
using Ostrel.Engine.UI;

namespace Ostrel.Engine.Tests.UI;

public class TextTests : UITest
{
    /// <summary>
    /// An unclosed tag vanishes like a closed one, and so does a closing tag that nothing opened.
    /// Unknown tags, bad values such as a size of -4, and a tag cut off by the end of the text stay
    /// visible.
    /// </summary>
    [Theory]
    [InlineData("<b>太</b><color=#109aa6>青</color><size=130%>大</size>", "太青大")]
    [InlineData("<color='#ff0000'>閉じない<size=28>タグ", "閉じないタグ")]
    [InlineData("1 < 2 <i>と</i> <color=x> <size=-4> <b", "1 < 2 <i>と</i> <color=x> <size=-4> <b")]
    [InlineData("</b></color></size>余り", "余り")]
    public void Known_tags_vanish_and_the_rest_shows(string text, string shown) => Assert.Equal(shown, Make(text).PlainText);

    /// <summary>
    /// There are two ways to show typed text: Escape, for words placed inside marked-up text, and
    /// Literal, for a label that holds nothing else.
    /// </summary>
    [Fact]
    public void A_players_words_show_as_typed()
    {
        const string Words = "<size=300><lt>ヌボ</b>";
        Assert.Equal($"{Words}さん", Make($"<b>{RichText.Escape(Words)}</b>さん").PlainText);
        Assert.Equal(Words, Make(Words).With(label => label.Literal = true).PlainText);
    }

    /// <summary>
    /// A full stop or a small kana may not begin a line and an opening bracket may not end one, so
    /// a neighbour moves down with it: at five ems, あいうえお。か breaks before お. Where no break is
    /// allowed, as in a run of full stops, the line is cut at its width. A space stays at the end
    /// of its line, a line feed belongs to neither line, and a final one opens an empty line. A
    /// joined emoji stays whole.
    /// </summary>
    [Theory]
    [InlineData("あいうえおかき", "あいうえ|おかき")]
    [InlineData("あいうえおかき\nあ", "あいうえ|おかき|あ")]
    [InlineData("あいうえお", "あい|うえ|お", 2)]
    [InlineData("ただいま、ヌボが星のお手入れをしています。", "ただいま、ヌボが星のお手入れを|しています。", 19)]
    [InlineData("しおかぜチケットは、ログインボーナスやクエストでもらえます。", "しおかぜチケットは、|ログインボーナスや|クエストでもらえます。", 12)]
    [InlineData("あつめたアイテムは、もちものから見られます。", "あつめたアイテムは、|もちものから|見られます。", 10)]
    [InlineData("みなもさんがゲストになりました。", "みなもさんが|ゲストになりました。", 10)]
    [InlineData("ゲストになりました。", "ゲストに|なりました。", 7)]
    [InlineData("このたべものはおいしい", "このたべもの|はおいしい", 6)]
    [InlineData("ヌボのクエストをクリアしました", "ヌボのクエストを|クリアしました", 10)]
    [InlineData("がログインボーナス", "がログイン|ボーナス", 6)]
    [InlineData("ぜひ「ガチャ」をまわそう", "ぜひ「ガチャ」を|まわそう", 9)]
    [InlineData("あいうえお。か", "あいうえ|お。か")]
    [InlineData("あいうえ「お」", "あいうえ|「お」")]
    [InlineData("星のお手入れをする", "星のお手入れを|する", 8)]
    [InlineData("あいうチョッと", "あいう|チョッと", 4)]
    [InlineData("ab hello world", "ab hello |world")]
    [InlineData("あ\n\nい\n", "あ||い|")]
    [InlineData("。。。。。。。", "。。。。。|。。")]
    [InlineData("あいうえ👨‍👩‍👧", "あいうえ|👨‍👩‍👧")]
    [InlineData("いきましたよ", "いきま|したよ", 4)]
    public void Lines_break_by_Japanese_rules(string text, string expected, int ems = 5)
    {
        var shaped = new ShapedText();
        shaped.Shape(text, new TextStyle(20, FontWeight.Bold), literal: true);
        var lines = new TextLines();
        lines.Break(shaped, ems * 20, 0);

        // Lines count glyphs while the expected text counts characters, and one glyph may stand
        // for several characters. The end of the last line lies past the last glyph and so maps to
        // the text's length.
        int IndexOf(int glyph) => glyph < shaped.Glyphs.Count ? shaped.Glyphs[glyph].Index : text.Length;
        Assert.Equal(expected, string.Join('|', lines.Select(line => text[IndexOf(line.First)..IndexOf(line.End)])));
    }

    [Fact]
    public void Rare_symbols_and_emoji_find_a_face()
    {
        var shaped = new ShapedText();
        // The house face lacks the lenticular brackets that the guide's words use, as in 【ケル】.
        shaped.Shape("ヌボ♪☆♡→①檸檬Ωж😀❤️🇯🇵【】～", new TextStyle(20, FontWeight.Bold), literal: true);
        // Glyph 0 is what a font gives for a character it lacks.
        Assert.DoesNotContain(shaped.Glyphs, glyph => glyph.Id == 0);
        Assert.True(Fonts.CanShow('～'));
        Assert.True(Fonts.CanShow('【') && Fonts.CanShow('】'));
        Assert.Equal("～", shaped.Text[^1..]);

        // The label's colour is black, so an orange pixel can come only from the emoji's own
        // colours.
        Make("🍊").With(label => (label.FontSize, label.Color) = (80, Color.Black));
        var pixel = PixelAt(50, 45);
        Assert.True(pixel.Red > 200 && pixel.Blue < 100, $"{pixel} is not orange");
    }

    [Fact]
    public void Preferred_size_follows_tags_and_width()
    {
        var label = Make("あいうえ<size=200%>お");
        // Four characters of 20 and one of 40 make 120, and at exactly that width the text must
        // still fit on one line.
        Assert.Equal(120, label.PreferredWidth, 0.1);
        Assert.Equal(1, label.With(l => l.RectTransform.Size = new Vector2(l.PreferredWidth, 100)).LineCount);
        // At a width of 100 the large character moves to a second line, and each line is as high
        // as its own text: 20 + 40 = 60 ems' worth.
        Assert.Equal(60 * TextLines.HeightPerEm, label.HeightAt(100), 0.1);
    }

    [Fact]
    public void Text_shrinks_to_fit_but_no_further_than_its_minimum()
    {
        // Ten characters across 100 units need a size of about 10. Twice as many would need 5,
        // which is below the minimum of 8, so the text stops there and overflows.
        var label = Make("あいうえおかきくけこ").With(l => (l.Wrap, l.MinFontSize) = (false, 8));
        Assert.InRange(label.ShownFontSize, 9.8f, 10);
        Assert.False(label.Overflows);

        label.Text += label.Text;
        Assert.Equal(8, label.ShownFontSize, 0.01);
        Assert.True(label.Overflows);
    }

    Label Make(string text) => Add<Label>(Box(0, 0, 100, 100), label => (label.Text, label.FontSize) = (text, 20));
}
