/*
 * Fills the player's post box through the server, scrolls it with wheel events and then times the
 * receipt of everything waiting. Measure runs the steps in an order that matters: 100 presents are
 * scrolled first, 400 more make it 500, those are received, and 100 fresh ones are delivered for
 * the timed tap. Open and Close bracket each visit, so every step starts and ends outside the
 * menu. Figures get a ratio of two medians from the same game, and one time in milliseconds.
 */
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Benchmarks;

/// <summary>
/// The post box scrolled by the wheel while it holds 100 presents and while it holds 500, each from a resident with an item,
/// a portrait and a deadline; and まとめて受け取る with 100 waiting, to its summary.
/// </summary>
sealed class PostBox(Game game, Figures figures, Options options)
{
    const string Item = "PN0000CH04";

    public void Measure()
    {
        var sender = game.Server.Residents[0];
        game.Player.DeliverPresents(100, Item, sender);
        var few = Scrolling(pages: 1);
        game.Player.DeliverPresents(400, Item, sender);
        var many = Scrolling(pages: 5);
        figures.Set("post_scroll_ratio", many.Median() / few.Median(), $"{many.Median():0.0} ms over {few.Median():0.0} ms a frame");

        // The 500 are received, and a hundred more wait.
        var modal = Open();
        game.Await(game.World.Flows.OfType<PostFlow>().Single().Presents.UpdateListByCategory(PresentStatus.NotReceive, false, true));
        ReceiveAll(modal);
        Close();
        game.Player.DeliverPresents(100, Item, sender);
        modal = Open();
        var button = game.Until<OvButton>(found => found.text?.Text == "まとめて受け取る" && found.GameObject.ActiveInHierarchy);
        game.StepSeconds(0.5);
        double ms = LiveFrames.TimeTap(game, game.PointOn(button),
            () => game.Has<CmnDialog>(dialog => dialog.layerState == AbstractSubLayer.LayerState.OpenEnd), "the summary");
        figures.Set("receive_all_ms", ms, "100 waiting, to the summary fully shown");
        game.TapText("OK");
        Close();
    }

    /// <summary>
    /// Opens the box, asks for pages - 1 further pages so that the longer list is in place before
    /// timing, and returns the whole-frame times.
    /// </summary>
    List<double> Scrolling(int pages)
    {
        var modal = Open();
        var handler = game.World.Flows.OfType<PostFlow>().Single().Presents;
        for (int page = 1; page < pages; page++)
            game.Await(handler.UpdateListByCategory(PresentStatus.NotReceive, false, true));
        var list = modal.PostListLayout;
        game.Step(10);
        var point = game.PointOn(list);
        var live = new LiveFrames(game);
        var times = new List<double>();
        // The first fifth runs at negative frame numbers and is not kept: with 300 frames it goes
        // from -60 to -1. A wheel event is posted on every third frame, and its direction turns at
        // each multiple of 60, so frames 0 to 59 send -1 and 60 to 119 send 1.
        for (int frame = -options.Frames / 5; frame < options.Frames; frame++)
        {
            if (frame % 3 == 0)
                Input.Post(InputEvent.Scroll(point, (frame / 60 + 100) % 2 == 0 ? -1 : 1));
            var sample = live.Run();
            if (frame >= 0)
                times.Add(sample.WholeMs);
        }

        Close();
        return times;
    }

    /// <summary>
    /// Waits for a row that has its data as well as for the modal to finish opening, since callers
    /// go on to use the list at once.
    /// </summary>
    PresentModal Open()
    {
        game.UntilFree();
        game.Choose(OtherMenuType.Post);
        var modal = game.Until<PresentModal>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.Until(() => game.Has<PresentListItem>(row => row.GameObject.ActiveInHierarchy && row.Data is not null));
        return modal;
    }

    void ReceiveAll(PresentModal modal)
    {
        game.TapText("まとめて受け取る");
        game.UntilText("受け取ったよ！");
        game.TapText("OK");
    }

    /// <summary>
    /// The modal lies over the menu it was chosen from, so going back takes two steps, each awaited
    /// before the next.
    /// </summary>
    void Close()
    {
        game.Back();
        game.UntilGone<PresentModal>();
        game.Back();
        game.UntilGone<OtherMenuLayer>();
    }
}
