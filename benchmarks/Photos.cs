/*
 * Times two things in the running game: taking and saving a photo, and scrolling a long feed.
 * Shutter and Feed both wait until the game is free and close what they opened before they return.
 * Shutter sets its own figure, while Feed leaves its median in the static FeedFrameMs, which
 * Lists.Measure later divides by the median of its 50-cell grid.
 */
using System.Diagnostics;
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Benchmarks;

/// <summary>The shutter, and the newest posts of a busy feed scrolled by the wheel.</summary>
sealed class Photos(Game game, Figures figures, Options options)
{
    const int Shots = 10;
    const int FeedPosts = 500;

    /// <summary>A frame while the feed scrolls; the list figures set the ratio against their grid of 50.</summary>
    public static double? FeedFrameMs { get; private set; }

    public void Shutter()
    {
        game.UntilFree();
        game.TapNamed("Camera");
        game.Until<PhotoFooterLayer>();
        var photos = game.World.Flows.OfType<PhotoFlow>().Single().Photos;
        var times = new List<double>();
        double worstSaving = 0;
        for (int shot = 0; shot < Shots; shot++)
        {
            game.StepSeconds(0.5);
            var shutter = game.All<PhotoTopView>().Single().ButtonCamera;
            var layer = game.Until<PhotoLayer>();
            times.Add(LiveFrames.TimeTap(game, game.PointOn(shutter), () => layer.IsShowingPhoto, "the photo"));
            game.Until(() => photos.Current == PhotoHandler.State.PhotoConfirm);

            var save = game.All<PhotoConfirmView>().Single().ButtonSave;
            // A new instance for each shot, so that Slowest covers this save alone, from the frame
            // before the press to the one that shows the toast.
            var live = new LiveFrames(game);
            live.Run();
            Input.Post(InputEvent.Press(game.PointOn(save)));
            live.Paced();
            Input.Post(InputEvent.Release(game.PointOn(save)));
            live.PacedUntil(() => game.HasText(PhotoHandler.PHOTO_SAVED_TOAST), "the saved photo");
            worstSaving = Math.Max(worstSaving, live.Slowest.WholeMs);
            game.Back();
            // The next shot's timing ends when IsShowingPhoto holds, so it must be false again
            // first, or the tap would seem to succeed at once.
            game.Until(() => photos.Current == PhotoHandler.State.PhotoTop && !layer.IsShowingPhoto);
        }

        game.Back();
        game.UntilGone<PhotoFooterLayer>();
        figures.Set("shutter_ms", times.Max(), $"median {times.Median():0} ms of {Shots}; worst frame while saving {worstSaving:0} ms");
    }

    public void Feed()
    {
        game.Server.Residents[0].SeedPosts(FeedPosts);
        game.UntilFree();
        var sns = game.World.Flows.OfType<SnsFlow>().Single().Sns;
        game.Player.ReopenGuide(TutorialFlag.OpenSns);
        sns.Model.ClearSnsTopInfo();
        // The continuation completes however the opening ends, so a failed or cancelled task does
        // not throw here; the wait for the layer below decides.
        game.Await(sns.OpenSnsTopAsync().ContinueWith(_ => { }, TaskScheduler.Default));
        var top = game.Until<SnsTopLayer>();
        while (game.Has<TutorialGuideLayer>())
        {
            game.StepSeconds(0.4);
            game.TapScreen();
        }

        game.Await(sns.OpenSnsTopByType(SnsListType.Lastest));
        // Stops at 500 posts or when a load returns false. The update after the loop covers a last
        // load that returned false and a list that was already long enough.
        while (sns.Model.snsTopInfos.Count < FeedPosts && game.Await(sns.Model.LoadMoreSnsTopInfos()))
            top.ListLayout.UpdateList(sns.Model.snsTopInfos.Count);
        top.ListLayout.UpdateList(sns.Model.snsTopInfos.Count);

        // Once down the list, so that every picture is in the cache, then the frames that count.
        var point = game.PointOn(top.ListLayout);
        var live = new LiveFrames(game);
        for (int frame = 0; frame < options.Frames; frame++)
        {
            if (frame % 3 == 0)
                Input.Post(InputEvent.Scroll(point, -1));
            live.Run();
        }

        var times = new List<double>();
        for (int frame = 0; frame < options.Frames; frame++)
        {
            // Frames 0 to 89 scroll by 1, against the first pass, and 90 to 179 by -1 again, which
            // keeps to the stretch already passed.
            if (frame % 3 == 0)
                Input.Post(InputEvent.Scroll(point, frame / 90 % 2 == 0 ? 1 : -1));
            times.Add(live.Run().WholeMs);
        }

        // Stays null until this runs, and is NaN if no frames were asked for.
        FeedFrameMs = times.Median();
        sns.CloseLayers();
        game.UntilGone<SnsTopLayer>();
    }
}
