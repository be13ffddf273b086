/*
 * Checks what the currency store's widgets write for bonuses, sale periods and deadlines. Each
 * test builds one widget, hands it data whose end is reckoned from the present moment by Term, and
 * compares the active labels that Texts collects. The last test instead measures how the age
 * question's text is broken into lines.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Proto.Billing;

namespace Ostrel.Orvanta.Tests;

public sealed class CurrencyStoreWidgetTests : WidgetTest
{
    /// <summary>
    /// The product always holds 120 paid, so 100 free gives a total of 220ケル and the bonus text. A
    /// description takes the badge even when 30 hours are left; only without one does the countdown
    /// appear there.
    /// </summary>
    [Theory]
    [InlineData(0, "", 0, "")]
    [InlineData(100, "", 0, "100ケルお得!")]
    [InlineData(0, "いちばん人気", 30, "いちばん人気")]
    [InlineData(0, "", 30, "期間限定 あと30:00:00")]
    public void A_product_cell_shows_its_bonus_and_its_badge_or_countdown(int free, string description, int hoursLeft, string shown)
    {
        var cell = Show<ChargeQelCell>(() => [ChargeQelCell.Cell()]);
        var product = new ProductInfoBase { Price = 120, PaidAmount = 120, FreeAmount = free };
        // With zero hours the product has no Term at all, which is different from a Term that has
        // already ended.
        if (hoursLeft > 0)
            product.Term = Term(hoursLeft);
        cell.Set(new ProductInfoV2 { ProductInfo = product, Description = description }, null, (_, _, _) => Task.CompletedTask, () => { });
        Host.Step();

        Assert.Contains($"{free + 120}ケル", Texts(cell));
        if (shown.Length > 0)
            Assert.Contains(shown, Texts(cell));
        // The bonus text has its own place, so the badge must be hidden when only a bonus, or
        // nothing, is shown. The expected text's ending tells the two apart.
        Assert.Equal(shown.Length > 0 && !shown.EndsWith("お得!", StringComparison.Ordinal), Badge(cell).ActiveInHierarchy);
    }

    /// <summary>
    /// 30 hours is over a day but still written in hours; 50 hours is past 48 and becomes 2 days,
    /// the two spare hours dropped.
    /// </summary>
    [Theory]
    [InlineData(30, "あと30:00:00")]
    [InlineData(50, "あと2日")]
    public void A_banner_counts_in_days_only_from_two_whole_days_on(int hoursLeft, string shown)
    {
        var banner = Show<CurrencyShopBannerInfo>(() => [CurrencyShopBannerInfo.Banner()]);
        banner.Setup(new Proto.Billing.BannerInfo { Term = Term(hoursLeft) }, _ => { });
        Host.Step();
        Assert.Contains(shown, Texts(banner));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(25, false)]
    [InlineData(-1, false)]
    public void The_reminder_shows_for_an_end_within_the_day(int hoursLeft, bool shows)
    {
        // The reminder may be inactive, so it is mounted under a holder and looked up with
        // inactive nodes included.
        var remind = Show<Component>(() => [Kit.Node("Holder", GachaShopRemind.Tag())]).GetComponentInChildren<GachaShopRemind>(true)!;
        remind.Setup(TimeUtility.CurrentUtc.AddHours(hoursLeft));
        Assert.Equal(shows, remind.GameObject.ActiveSelf);
        if (shows)
            Assert.Equal("今日まで", Texts(remind).Single());
    }

    /// <summary>
    /// Builds a sale period that began a millisecond ago, so that it is already running. For 30
    /// hours the end lies 108,000,500 ms ahead.
    /// </summary>
    static Term Term(int hoursLeft)
    {
        var now = TimeUtility.GetCurrentUnixTimestampMillis();
        // Half a second over, so that the frame before the countdown's first tick does not take a second off.
        return new Term { StartTime = now - 1, EndTime = now + hoursLeft * TimeSpan.MillisecondsPerHour + 500 };
    }

    static List<string> Texts(Component root) =>
        [.. root.GetComponentsInChildren<Label>().Where(label => label.GameObject.ActiveInHierarchy).Select(label => label.PlainText)];

    /// <summary>
    /// The badge has no name to go by here: it is the parent of the first label set smaller than a
    /// caption. Another label that small placed earlier in the cell would be taken instead.
    /// </summary>
    static GameObject Badge(ChargeQelCell cell) =>
        cell.GetComponentsInChildren<Label>(true).First(label => label.FontSize < TextSize.Caption).Transform.Parent!.GameObject;

    [Fact]
    public void The_age_question_breaks_its_words_only_where_they_are_written_to_break()
    {
        var popup = Templates.Get<AgeVerifyPopup>("UI/CurrencyShop/AgeVerifyPopup").Instantiate(Canvas.Create("Canvas").Transform);
        Host.Step();

        // Only labels over 12 characters are measured, and at least one must exist, or the check
        // below would pass on nothing. A label's line count must equal its pieces between written
        // line breaks, so one automatic wrap fails it.
        var words = popup.GetComponentsInChildren<Label>().Where(label => label.PlainText.Length > 12).ToList();
        Assert.NotEmpty(words);
        Assert.All(words, label => Assert.Equal(label.PlainText.Split('\n').Length, label.LineCount));
    }
}
