/*
 * Shows a PartyReactionListLayout as a column of words and as a grid of icons, and checks
 * scrolling, tapping and the rebinding of rows. Rows do not hold the test's data: they fetch it by
 * index through the callback given in Setup. A test therefore changes source first and then calls
 * UpdateList or RefreshAll to make the rows read it again.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;
using static Ostrel.Orvanta.PartyReactionData;

namespace Ostrel.Orvanta.Tests;

public class PartyReactionListTests : WidgetTest
{
    readonly List<PartyReactionData> source = [];
    readonly List<(string Id, bool Enabled)> told = [];

    [Fact]
    public void A_list_of_words_starts_again_at_its_top_held_still_and_a_tapped_row_gives_up_its_button_before_it_tells()
    {
        var list = Show<PartyReactionListLayout>(() => [Kit.List<PartyReactionListLayout>(PartyReactionListItem.TextRow(), null).Height(200)]);
        Setup(list);
        source.AddRange(PartyReactionHandler.ReactionTextMaster.Select(entry => new PartyReactionData("CT000", entry.Id, PartyReactionType.Text)));
        list.UpdateList(source.Count);
        Host.Step(2);
        Assert.Equal(["こんにちは！", "いらっしゃい♪", "ありがとう！"], Host.Texts.Take(3));

        var content = list.ScrollRect.Content;
        // Stands for a list that is scrolled down and still flying. The update must reset y from
        // 150 to 0 and stop the velocity, or the new list would drift off its top; x stays at 7.
        content.AnchoredPosition = new Vector2(7, 150);
        list.ScrollRect.Velocity = new Vector2(0, 900);
        list.UpdateList(3);
        Assert.Equal((new Vector2(7, 0), Vector2.Zero), (content.AnchoredPosition, list.ScrollRect.Velocity));
        Host.Step(2);
        Assert.Equal(3, Host.All<PartyReactionListItem>(row => row.GameObject.ActiveInHierarchy).Count);

        Host.TapText("ありがとう！");
        Assert.Equal([("RT0003", false)], told);
        Assert.False(Host.CanTapText("ありがとう！"));
    }

    [Fact]
    public void An_icon_row_rebound_to_a_reaction_without_a_picture_shows_none_and_a_row_past_the_end_hides()
    {
        var list = Show<PartyReactionListLayout>(() => [Kit.List<PartyReactionListLayout>(PartyReactionListItem.IconCell(150), null, ListShape.Grid).Height(400)]);
        Setup(list);
        source.Add(new PartyReactionData("CI002", "RI0007", PartyReactionType.Icon));
        // Two rows are asked for but source has one entry, so index 1 yields null and its row must
        // hide.
        list.UpdateList(2);
        Host.Step(2);
        var row = Assert.Single(Host.All<PartyReactionListItem>(row => row.GameObject.ActiveInHierarchy));
        var image = row.GetComponentsInChildren<OvImage>().Last();
        Assert.Same(PartyReactionHandler.LoadReactionIcon("RI0007"), image.Sprite);

        // The row and its image are reused, so the sprite of RI0007 has to be cleared explicitly
        // when the new id has no picture.
        source[0] = new PartyReactionData("CI002", "RI9999", PartyReactionType.Icon);
        list.RefreshAll();
        Assert.Null(image.Sprite);
        // The operands run from left to right: UpdateData(1) rebinds the visible row to an index
        // without data, and only then is ActiveSelf read.
        Assert.False(list.GetData(1) is not null || row.UpdateData(1) || row.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Interactable is read inside the tap callback, so a recorded false proves that the button was
    /// switched off before the tap was told.
    /// </summary>
    void Setup(PartyReactionListLayout list) => Host.Await(list.Setup(
        index => source.ElementAtOrDefault(index),
        data => told.Add((data.Id, Host.All<PartyReactionListItem>(row => row.Data == data).Single().Button.Interactable))));
}
