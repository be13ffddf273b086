/*
 * Checks the gacha screens from the confirmation window through the banner carousel to the results
 * of a draw. Widgets are built on a test canvas or shown by the WidgetTest base, given data
 * directly, stepped, and then read through their labels, rectangles and callbacks. The rows of a
 * draw's result are tested as plain functions without any screen. Tests share one sample gacha and
 * clone it wherever its buy count changes or it goes into a theme.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using R3;

namespace Ostrel.Orvanta.Tests;

public sealed class GachaScreenTests : WidgetTest
{
    /// <summary>
    /// Shared by the tests, so a test that alters it must work on a clone. Only the single draw is
    /// discounted, 75 instead of 150; the chain costs its full 1000.
    /// </summary>
    static readonly GachaInfo Gacha = new()
    {
        Id = "g-1",
        GachaType = GachaType.Mix,
        PriceSingle = new Price { Current = 75, Original = 150, DiscountRate = 50 },
        PriceChain = new Price { Current = 1000, Original = 1000 },
    };

    /// <summary>
    /// The ticket cases all ask for TicketNormal, but the payment sent follows the ticket held:
    /// with only an R ticket it becomes TicketRare. With no ticket there is nothing to send, hence
    /// the null.
    /// </summary>
    [Theory]
    [InlineData(GachaCount.Chain7, GachaPayment.Qel, "", true, "つづけて7回まわしますか？", "1000", GachaPayment.Qel)]
    [InlineData(GachaCount.Single, GachaPayment.Qel, "", false, "1回まわしますか？", "75", GachaPayment.Qel)]
    [InlineData(GachaCount.Single, GachaPayment.TicketNormal, "N", false, "チケットで1回まわしますか？", "1", GachaPayment.TicketNormal)]
    [InlineData(GachaCount.Single, GachaPayment.TicketNormal, "R", true, "つづけてチケットで1回まわしますか？", "1", GachaPayment.TicketRare)]
    [InlineData(GachaCount.Single, GachaPayment.TicketNormal, "", false, "ガチャチケットを持っていません", "1", null)]
    public void The_confirmation_names_the_draw_and_pays_with_what_the_player_holds(
        GachaCount count, GachaPayment payment, string held, bool isContinue, string title, string amount, GachaPayment? sent)
    {
        var modal = Modal();
        (GachaCount, GachaPayment)? executed = null;
        // Each letter of `held` is one ticket that does not run out: "R" makes a rare one, and an
        // empty string makes an empty list.
        var tickets = held.Select(rarity => new UserGachaTicket(rarity == 'R' ? ItemRarity.R : ItemRarity.N, long.MaxValue)).ToList();
        modal.Setup(Gacha, count, payment, "さくらびよりガチャ", tickets, (c, p) => executed = (c, p), isContinue);
        Host.Step();

        var texts = Texts(modal);
        Assert.Contains(title, texts);
        Assert.Contains(amount, texts);
        // Without a ticket the execute button is gone altogether, and the window offers only to
        // close.
        Assert.Equal(sent is not null, modal.BtnExecute.GameObject.ActiveInHierarchy);
        if (sent is { } expected)
        {
            modal.BtnExecute.Clicked.Invoke();
            Assert.Equal((count, expected), executed);
        }
        else
        {
            Assert.Contains("とじる", texts);
        }
    }

    [Fact]
    public void Owning_two_rarities_of_ticket_asks_which_and_the_choice_is_sent()
    {
        var modal = Modal();
        GachaPayment? sent = null;
        // Two N tickets and one Sr make three tickets but only two rarities, so two choices are
        // expected, marked 2 and 1.
        UserGachaTicket[] tickets = [new(ItemRarity.N, long.MaxValue), new(ItemRarity.N, long.MaxValue), new(ItemRarity.Sr, long.MaxValue)];
        modal.Setup(Gacha, GachaCount.Single, GachaPayment.TicketNormal, "", tickets, (_, p) => sent = p, isContinue: false);
        Host.Step();

        Assert.Contains("どのチケットでまわしますか？", Texts(modal));
        // There is no separate confirmation here: tapping a choice is what sends the payment.
        Assert.False(modal.BtnExecute.GameObject.ActiveInHierarchy);
        var choices = modal.GetComponentsInChildren<GachaTicketSelectButton>().ToList();
        // The last label in a choice is its number of tickets. The lower rarity comes first, so
        // index 1 below is the Sr choice.
        Assert.Equal(["2", "1"], choices.Select(choice => Texts(choice).Last()));
        choices[1].GetComponentInChildren<OvButton>()!.Clicked.Invoke();
        Assert.Equal(GachaPayment.TicketSuperRare, sent);
    }

    /// <summary>
    /// The badge speaks of the next draw, so a buy count of 2 reads 3回目 and 0 reads 初回. Its 50
    /// comes from the single price, the only one with a discount. In the tutorial the badge is
    /// hidden and its text does not matter.
    /// </summary>
    [Theory]
    [InlineData(0, false, "初回\n<b><size=130%>50<size=90%>%</b>\nOFF！", true)]
    [InlineData(2, false, "3回目\n<b><size=130%>50<size=90%>%</b>\nOFF！", true)]
    [InlineData(0, true, null, false)]
    public void A_banner_badges_the_discount_of_the_next_draw_but_not_in_the_tutorial(int buyCount, bool tutorial, string? badge, bool shown)
    {
        var panel = Show<GachaShopNewsItem>(() => [Kit.Node("Holder", GachaShopNewsItem.Panel()).Size(600, 300)]);
        var gacha = Gacha.Clone();
        gacha.BuyCount = buyCount;
        panel.UpdateRatio(new GachaThemeInfo { BaseInfo = new ShopInfo { Id = "t" }, GachaList = { gacha } }, tutorial);

        var label = panel.GetComponentsInChildren<Label>(true).Single();
        Assert.Equal(shown, label.GameObject.ActiveInHierarchy);
        if (badge is not null)
            Assert.Equal(badge, label.Text);

        // The banners are paged in a view that cuts off whatever stands out of a banner's own rectangle.
        var (whole, medal) = (panel.GetComponent<RectTransform>()!.WorldRect, label.Transform.Parent!.GetComponent<RectTransform>()!.WorldRect);
        // Heights are measured upwards, so the medal is inside when its top and right edges are no
        // greater than the banner's. These are the two edges the test guards.
        Assert.True(medal.Top <= whole.Top && medal.Right <= whole.Right, $"{medal} stands out of {whole}");
    }

    [Fact]
    public void A_banner_s_discount_brought_up_to_date_loads_its_picture_again_and_keeps_the_shown_one_until_it_comes()
    {
        using var picture = Texture2D.Solid(Color.White);
        var asked = new List<string>();
        // Each request gets a subject of its own, so the test decides when a picture arrives. One
        // that is never answered stands for a load still under way.
        var replies = new Queue<Subject<Texture2D?>>();
        OvRawImage.SetLoadTextureMethod(url =>
        {
            asked.Add(url);
            replies.Enqueue(new Subject<Texture2D?>());
            // The newest subject is at the queue's end, so Last returns the one just made for this
            // request.
            return replies.Last();
        });
        var panel = Show<GachaShopNewsItem>(() => [Kit.Node("Holder", GachaShopNewsItem.Panel()).Size(600, 300)]);
        var banner = panel.GetComponentInChildren<OvRawImage>(true)!;
        var theme = new GachaThemeInfo { BaseInfo = new ShopInfo { Id = "t" }, GachaList = { Gacha.Clone() }, TopBannerUrl = "banner" };

        panel.Setup(theme, isTutorial: false);
        // Answers the first load and takes it off the queue; the request that UpdateRatio makes
        // next stays unanswered.
        replies.Dequeue().OnNext(picture);
        theme.GachaList[0].BuyCount = 1;
        panel.UpdateRatio(theme, isTutorial: false);

        // The same address is asked for twice, so an unchanged url must not stop the reload.
        // Meanwhile the first picture has to stay visible, or the banner would blink, while the
        // label already tells the new count.
        Assert.Equal(["banner", "banner"], asked);
        Assert.Same(picture, banner.Texture);
        Assert.True(banner.GameObject.ActiveInHierarchy);
        Assert.StartsWith("2回目", panel.GetComponentsInChildren<Label>(true).Single().Text);
    }

    [Fact]
    public void The_carousel_has_a_panel_and_a_page_dot_for_each_theme_and_keeps_no_more_when_there_are_fewer()
    {
        var layer = Templates.Get<GachaShopLayer>("UI/Gacha/GachaShopLayer").Instantiate(Canvas.Create("Canvas").Transform);
        var pager = layer.GetComponentInChildren<Pager>()!;
        List<GachaThemeInfo> Themes(int count) =>
            [.. Enumerable.Range(0, count).Select(i => new GachaThemeInfo { BaseInfo = new ShopInfo { Id = $"t{i}" }, GachaList = { Gacha.Clone() } })];

        // One layer takes all four lists in turn, so panels and dots left from five themes would
        // show up when only two or one follow; the last step grows the list again.
        foreach (var (count, index) in new[] { (5, 3), (2, 1), (1, 0), (3, 0) })
        {
            layer.UpdateGachaThemeInfoList(Themes(count), index);
            Host.Step();
            var dots = pager.Pagination!.Children.ToList();
            Assert.Equal((count, count), (pager.PageCount, dots.Count));
            Assert.All(dots, dot => Assert.True(dot.GameObject.ActiveInHierarchy));
            // FindIndex gives -1 when no dot is on, so this also fails if the selected page is
            // lost.
            Assert.Equal(index, dots.FindIndex(dot => dot.GetComponent<Toggle>()!.IsOn));
            // Panels are read by their place among the children, so they must lie in the order of
            // the themes even after some were dropped or added.
            Assert.Equal([.. Enumerable.Range(0, count).Select(i => $"t{i}")],
                Enumerable.Range(0, count).Select(i => pager.Content.GetChild(i).GetComponent<GachaShopNewsItem>()!.GachaThemeId));
        }
    }

    [Fact]
    public void A_chain_reveals_its_first_rarest_item_last_and_marks_new_only_the_first_row_of_an_item_all_of_whose_copies_it_drew()
    {
        var items = new Dictionary<string, ClientItemMst>
        {
            ["sr"] = new() { Id = "sr", Rarity = ItemRarity.Sr, Category = ItemCategory.Fashion },
            ["sr2"] = new() { Id = "sr2", Rarity = ItemRarity.Sr, Category = ItemCategory.Fashion },
            ["twice"] = new() { Id = "twice", Category = ItemCategory.Fashion },
            ["old"] = new() { Id = "old", Category = ItemCategory.Planet },
            ["qel"] = new() { Id = "qel", Category = ItemCategory.Billing },
            ["ticket"] = new() { Id = "ticket", Category = ItemCategory.System },
            ["pair"] = new() { Id = "pair", Category = ItemCategory.Fashion },
        };
        // What the player holds after the draw, with the drawn items already counted in. "old" is
        // held twice but drawn once, so one copy was there before.
        var held = new Dictionary<string, int> { ["sr"] = 1, ["sr2"] = 1, ["twice"] = 2, ["old"] = 2, ["qel"] = 1, ["ticket"] = 1, ["pair"] = 2 };
        Reward[] rewards = [Of("sr"), Of("twice"), Of("sr2"), Of("old"), Of("twice"), Of("qel"), Of("ticket"), Of("pair", 2)];

        var rows = GachaDrawScene.ChainRows(rewards, id => items.GetValueOrDefault(id!), id => held[id]);
        // "sr" and "sr2" are equally rare; the earlier one moves to the end and the others keep
        // the order in which they were drawn.
        Assert.Equal(["twice", "sr2", "old", "twice", "qel", "ticket", "pair", "sr"], rows.Select(row => row.mstItem.Id));
        // An item is new when its rows in this draw equal the number held, and only on its first
        // row: "twice" has 2 rows and 2 held, so true and then false. Rows are counted, not Qty,
        // so "pair", one row of 2 with 2 held, is not new. A Billing item is not marked even at 1
        // of 1.
        Assert.Equal([true, true, false, false, false, true, false, true], rows.Select(row => row.isNew));

        // A single draw differs from a chain over System items: the ticket is not new here though
        // it is held once, while the chain above marks it. A row of two again does not count as
        // new.
        Assert.False(GachaDrawScene.SingleRow(Of("ticket"), id => items.GetValueOrDefault(id!), _ => 1).isNew);
        Assert.True(GachaDrawScene.SingleRow(Of("twice"), id => items.GetValueOrDefault(id!), _ => 1).isNew);
        Assert.False(GachaDrawScene.SingleRow(Of("pair", 2), id => items.GetValueOrDefault(id!), _ => 2).isNew);

        static Reward Of(string id, int qty = 1) => new() { ItemId = id, Qty = qty };
    }

    [Fact]
    public void A_drawn_items_rarity_is_named_in_its_badges_colour_where_the_white_words_stand_out()
    {
        var item = Show<GachaResultItem>(() => [GachaResultItem.Build()]);
        foreach (var rarity in new[] { ItemRarity.N, ItemRarity.R, ItemRarity.Sr })
        {
            // The result item holds a label for each rarity, whichever is shown, so inactive ones
            // are searched and exactly one must match.
            var tag = item.GetComponentsInChildren<Label>(true).Single(label => label.Text == rarity.GetRarityString());
            var back = tag.Transform.Parent!.GetComponent<Image>()!.Color;
            Assert.Equal(IconSpriteHolder.ColorOf(rarity), back);
            // The words' colour goes first, so the ratio exceeds 1 only when they are lighter than
            // the badge. For pure white words, 1.8 is passed while the badge's luminance stays
            // below about 0.53.
            Assert.True(Contrast(tag.Color, back) > 1.8, $"{rarity}'s words hardly show on {back}");
        }

        // The usual contrast ratio of relative luminances; the 0.05 added to both keeps it finite
        // on black. White on a mid grey of 0.5 gives 1.05 / 0.264, about 4.
        static double Contrast(Color a, Color b) => (Luminance(a) + 0.05) / (Luminance(b) + 0.05);

        static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

        // Undoes the sRGB curve before the channels are weighted, since luminance is a sum of
        // linear light. Values up to 0.04045 lie on the curve's straight part.
        static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }

    [Fact]
    public void The_skip_button_stands_clear_of_every_place_where_a_chains_items_come_to_rest()
    {
        var layer = Templates.Get<GachaResultChainLayer>("UI/Gacha/GachaResultChainLayer").Instantiate(Canvas.Create("Canvas").Transform);
        Host.Step();

        // The button is found through its words and then upwards, because the rectangle to keep
        // clear is the whole button's, not the label's.
        var skip = layer.GetComponentsInChildren<Label>(true).Single(label => label.Text == "スキップ").GetComponentInParent<OvButton>()!
            .GetComponent<RectTransform>()!.WorldRect;
        // The container is named "Slots" and begins like its children, so it has to be left out to
        // arrive at the chain's seven.
        var slots = layer.GetComponentsInChildren<RectTransform>(true).Where(node => node.Name.StartsWith("Slot", StringComparison.Ordinal)
            && node.Name != "Slots").ToList();
        Assert.Equal(7, slots.Count);
        // An item comes to rest with its middle on its slot's point, as small as a slot holds it.
        var card = GachaResultItem.CardSize * GachaResultItem.SlotScale;
        // The rectangle starts half a card to each side of the slot's point, so the card is
        // centred there. Growing CardSize or SlotScale can make this fail without any slot moving.
        Assert.All(slots, slot => Assert.False(
            new Rect(slot.Position.X - card.X / 2, slot.Position.Y - card.Y / 2, card.X, card.Y).Overlaps(skip),
            $"{slot.Name}'s item comes to rest under the skip button"));
    }

    GachaConfirmModal Modal() => Templates.Get<GachaConfirmModal>("UI/Gacha/GachaConfirmModal").Instantiate(Canvas.Create("Canvas").Transform);

    /// <summary>
    /// Labels hidden by themselves or by a parent are left out, so a text found here is one that is
    /// switched on. PlainText is read, so expected texts carry no markup.
    /// </summary>
    static List<string> Texts(Component root) =>
        [.. root.GetComponentsInChildren<Label>().Where(label => label.GameObject.ActiveInHierarchy).Select(label => label.PlainText)];
}
