/*
 * Tests how stacked layers open, close, take input and keep clear of the safe area, on a UI host
 * stepped by hand. The constructor puts small sample modals in the place of two of the game's
 * sheets, and Dispose takes them out again. Most tests open layers, send taps, drags or the back
 * key, step frames or seconds, and then look at which layers live and what a tap would hit. The
 * safe area tests need no layers and call the handler directly with a screen of 1080 by 2400.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;
using Wendle.Layer;

namespace Ostrel.Orvanta.Tests;

public sealed class LayerStackTests : IDisposable
{
    // Two of the game's sheets, whose places the samples below take while a test runs.
    const SubLayerType SheetKey = SubLayerType.FriendFilterSelectModal;
    const SubLayerType DragSheetKey = SubLayerType.RecipeFilterSelectModal;

    readonly UIHost host = new();
    readonly IDisposable[] samples;

    public LayerStackTests()
    {
        Templates.Register(typeof(LayerStackTests).Assembly);
        samples = [Templates.StandIn(SheetKey.ToResourcePath(), SampleModal.Sheet), Templates.StandIn(DragSheetKey.ToResourcePath(), SampleModal.DragSheet)];
    }

    public void Dispose()
    {
        host.Dispose();
        foreach (var sample in samples)
            sample.Dispose();
    }

    [Fact]
    public void Escape_closes_a_dialog_and_two_modals_top_first_and_nothing_behind_takes_a_click()
    {
        var lower = host.Open<SampleModal>(SheetKey);
        var upper = host.Open<SampleModal>(SheetKey);
        Assert.False(host.CanTap(lower.Button));
        var dialog = host.Open<CmnDialog>(SubLayerType.CmnDialog, LayerType.System).SetBody("本文").SetButton("OK");
        host.Step();
        Assert.False(host.CanTap(upper.Button));
        host.Shot("stacked-modals");

        // Listed top first, so after n presses of back exactly the entries from n on must live:
        // after the first, upper and lower.
        AbstractSubLayer[] stack = [dialog, upper, lower];
        for (int closed = 1; closed <= stack.Length; closed++)
        {
            host.Back();
            host.StepSeconds(0.5);
            Assert.Equal(stack[closed..], stack.Where(screen => screen.IsAlive()));
        }

        // With all three closed, a curtain left behind would still be hit here.
        Assert.False(EventSystem.HitTest(new Vector2(375, 667)).IsUI);
    }

    [Fact]
    public void A_dialog_given_an_empty_title_keeps_no_blank_line_above_its_body()
    {
        var untitled = host.Open<CmnDialog>(SubLayerType.CmnDialog, LayerType.System).SetBody("本文").SetButton("OK");
        var emptyTitle = host.Open<CmnDialog>(SubLayerType.CmnDialog, LayerType.System).SetTitle("").SetBody("本文").SetButton("OK");
        host.StepSeconds(0.5);

        Assert.Equal(Height(untitled), Height(emptyTitle));

        // Measures the body label's parent, whose height would grow if an empty title still took
        // up a line.
        static float Height(CmnDialog dialog) =>
            dialog.GetComponentsInChildren<Label>().Single(label => label.Text == "本文").Transform.Parent!.GetComponent<RectTransform>()!.ScreenRect().Height;
    }

    [Fact]
    public void A_tap_beside_a_dialog_closes_it_unless_it_must_be_answered()
    {
        var lower = host.Open<CmnDialog>(SubLayerType.CmnDialog, LayerType.System);
        lower.SetForceCloseButton("タイトルへ");
        var upper = host.Open<CmnDialog>(SubLayerType.CmnDialog, LayerType.System);
        // The lower dialog's curtain is off while another dialog covers it, and must come back
        // once that one has closed.
        Assert.False(lower.BlurImage!.GameObject.ActiveSelf);

        // The first tap closes the upper dialog; the second meets the lower one, which has to be
        // answered and so stays, as it does for the back key after it.
        for (int tap = 0; tap < 2; tap++)
        {
            host.TapScreen(0.5f, 0.05f);
            host.StepSeconds(0.5);
        }

        host.Back();
        Assert.False(upper.IsAlive());
        Assert.True(lower.BlurImage is { IsLive: true, GameObject.ActiveSelf: true });
        host.TapText("タイトルへ");
        host.Until(() => !lower.IsAlive());
    }

    /// <summary>
    /// Until the dialog takes input, a tap on it falls through to its curtain: none of those taps may close it, in whichever
    /// frame of the opening the tap's press or release falls, the last one before it takes input among them.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Taps_on_a_dialog_while_it_opens_leave_it_open(int firstFrame)
    {
        var dialog = host.Await(host.Layers.AddLayerOverlappingAsync<CmnDialog>(LayerType.System, SubLayerType.CmnDialog));
        dialog.SetBody("本文").SetButton("OK");
        var body = dialog.GetComponentsInChildren<Label>().Single(label => label.Text == "本文");
        // Starting one frame later swaps the frames that get a press with those that get a
        // release, so the two cases together cover both.
        host.Step(firstFrame);

        var point = body.GetComponent<RectTransform>()!.ScreenRect().Center;
        // The loop runs on while a press is outstanding, so a press sent just before the dialog
        // takes input still gets its release afterwards.
        for (var pressed = false; dialog.IsAlive() && (!dialog.Interactable || pressed); pressed = !pressed)
            host.Send(pressed ? InputEvent.Release(point) : InputEvent.Press(point));
        host.StepSeconds(0.5);

        Assert.True(dialog.IsAlive());
        Assert.Equal(AbstractSubLayer.LayerState.OpenEnd, dialog.layerState);
    }

    [Fact]
    public void A_failing_close_leaves_nothing_to_block_input()
    {
        var modal = host.Open<SampleModal>(SheetKey);
        modal.FailsToClose = true;

        // The exception reaches whoever awaits the close, yet the modal must be removed all the
        // same.
        Assert.Throws<InvalidOperationException>(() => host.Await(modal.CloseWait()));
        host.Step();

        Assert.False(modal.IsAlive());
        Assert.False(EventSystem.HitTest(new Vector2(375, 1200)).IsUI);
    }

    [Fact]
    public void A_failing_open_leaves_nothing_to_block_input()
    {
        var below = host.Open<SampleModal>(SheetKey);
        // The flag is static because the modal is created inside the call below, before the test
        // has an instance to set it on.
        SampleModal.FailsToOpen = true;
        try
        {
            var failing = host.Await(host.Layers.AddLayerOverlappingAsync<SampleModal>(LayerType.Middle, SheetKey));
            // Adding the layer succeeds and the opening fails a frame later, so the exception
            // shows up as a logged error and not in the await above.
            Assert.Single(host.Logs.ExpectErrors(() => host.Step(2)));
            host.Step();
            Assert.False(failing.IsAlive());
        }
        finally
        {
            // Reset even when an assertion fails, or later tests would get modals that cannot
            // open.
            SampleModal.FailsToOpen = false;
        }

        Assert.True(host.CanTap(below.Button));
        // The lookup must find the older modal, which shows that the failed one is no longer
        // registered.
        Assert.Same(below, host.Layers.GetFirst<SampleModal>(LayerType.Middle, SheetKey));
    }

    [Fact]
    public void A_forced_close_during_the_opening_is_final()
    {
        var modal = host.Await(host.Layers.AddModalAsync<SampleModal>(SheetKey));
        // Two frames leave the modal in the middle of opening; the second that follows gives that
        // opening time to overwrite the closed state, which it must not.
        host.Step(2);

        modal.Close(force: true);
        host.StepSeconds(1);

        Assert.Equal(AbstractSubLayer.LayerState.CloseEnd, modal.layerState);
    }

    [Fact]
    public void A_modal_finishes_closing_although_the_dialog_over_it_goes_first()
    {
        var modal = host.Open<SampleModal>(SheetKey);
        var dialog = host.Open<CmnDialog>(SubLayerType.CmnDialog);
        Assert.Equal("CanvasBack", modal.GetComponentInParent<Canvas>()!.Name);
        bool closed = false;
        // Records whether the modal still lives when the callback runs, so a callback that comes
        // after its destruction fails the test too.
        modal.OnCloseAction(() => closed = modal.IsAlive());

        modal.Close();
        dialog.Close(force: true);

        host.Until(() => closed, seconds: 1);
    }

    [Fact]
    public void The_connecting_overlay_counts_its_users_and_stays_on_top()
    {
        var first = host.Layers.Loading();
        var second = host.Layers.Loading();
        host.Await(host.Layers.AddCurtainAsync());
        var overlay = host.Layers.GetFirst<ConnectingLayer>(LayerType.Curtain, SubLayerType.Connecting)!;
        // The last child is drawn on top; the curtain was added after the overlay and must still
        // end up below it.
        Assert.Same(overlay.Transform, overlay.Transform.Parent!.Children[^1]);

        first.Dispose();
        host.Step(5);
        second.Dispose();
        host.Step();
        // The count falls to zero for one frame and rises again, and the same overlay must survive
        // that gap.
        var cleared = host.Layers.Loading();
        host.Step(5);
        Assert.True(overlay.IsAlive());

        host.Layers.ClearLoading();
        using var later = host.Layers.Loading();
        // This handle was taken before the clearing, so disposing it must not count against the
        // later user, who still holds the loading state.
        cleared.Dispose();
        host.Step(5);
        Assert.False(overlay.IsAlive());
        Assert.True(host.Layers.AlreadyLoading());
    }

    [Fact]
    public void A_reused_toast_goes_with_its_first_timer_and_lets_the_back_key_pass()
    {
        var toast = host.Await(host.Layers.AddToastLayer("ひとつめ"));
        host.StepSeconds(2);
        Assert.Same(toast, host.Await(host.Layers.AddToastLayer("<b>ふたつめ")));
        Assert.False(host.Layers.OnBack());
        Assert.True(host.HasText("<b>ふたつめ"));

        // The toast has now been up for 3.5 seconds, but only 1.5 since its text was replaced:
        // reuse does not restart the timer.
        host.StepSeconds(1.5);

        Assert.False(toast.IsAlive());
    }

    [Theory]
    [InlineData(300, 1)]
    [InlineData(-100, 0)]
    public void A_drag_sheet_opens_fully_when_pulled_up_and_closes_when_pulled_down(float pull, float rate)
    {
        var sheet = host.Open<SampleModal>(DragSheetKey);
        var position = sheet.GetComponent<CustomTransitionModal>()!.positionRate;
        Assert.Equal(0.5f, position.Value);

        // Y grows upwards, so a positive pull raises the sheet from its half-open rate of 0.5 to
        // 1, and a negative one takes it to 0, where it closes.
        host.Drag(new Vector2(375, 585), new Vector2(375, 585 + pull));
        host.StepSeconds(1);

        Assert.Equal((rate, rate > 0), (position.Value, sheet.IsAlive()));
    }

    [Fact]
    public void Safe_area_insets_are_in_canvas_units()
    {
        var size = new SafeAreaHandler(Metrics.Canvas, new(1080, 2400), new Rect(0, 96, 1080, 2232)).SafeAreaSize;

        // The bottom inset is 96 pixels and the top 2400 - 96 - 2232 = 72; at 750 canvas units to
        // 1080 pixels they become 66.67 and 50.
        Assert.Equal((50, 67, 0, 0), (MathF.Round(size.top), MathF.Round(size.bottom), size.left, size.rigth));
    }

    [Theory]
    [InlineData(0, 96, 1080, 2232, 0.04f, 0.97f)]
    [InlineData(0, 0, 1080, 2400, 0, 1)]
    [InlineData(0, 0, 0, 0, 0, 1)]
    public void A_stretched_container_is_anchored_on_the_safe_area_unless_the_device_reports_none(
        float x, float y, float width, float height, float bottom, float top)
    {
        var handler = new SafeAreaHandler(Metrics.Canvas, new(1080, 2400), new Rect(x, y, width, height));
        var container = Kit.Node("Container").Fill();
        handler.Reduction(container);
        Assert.Equal((new Vector2(0, bottom), new Vector2(1, top)), (container.AnchorMin, container.AnchorMax));
    }

    [Fact]
    public void A_target_reaches_out_over_the_insets_by_its_scale_and_further_each_time()
    {
        var handler = new SafeAreaHandler(Metrics.Canvas, new(1080, 2400), new Rect(0, 96, 1080, 2232));
        var target = Kit.Node("Target").Fill();
        target.LocalScale = new Vector3(2, 1, 1);

        // The bottom is divided by the horizontal scale, the top by the vertical.
        handler.Expansion(target, ExpansionDirection.Bottom);
        handler.Expansion(target, ExpansionDirection.Top);
        handler.Expansion(target, ExpansionDirection.None);
        // The bottom moves by 66.67 / 2 = 33.33 and the top by 50 / 1 = 50; None adds nothing.
        Assert.Equal((-33.33f, 50f), (MathF.Round(target.OffsetMin.Y, 2), MathF.Round(target.OffsetMax.Y, 2)));

        // Without a direction both ends are extended, on top of the earlier offsets, which doubles
        // them; the sides stay at zero because their insets are zero.
        handler.Expansion(target);
        Assert.Equal((-66.67f, 100f, 0f, 0f),
            (MathF.Round(target.OffsetMin.Y, 2), MathF.Round(target.OffsetMax.Y, 2), target.OffsetMin.X, target.OffsetMax.X));
    }

    sealed class SampleModal : AbstractModal
    {
        [Authored] public OvButton Button = null!;

        public static bool FailsToOpen { get; set; }

        public bool FailsToClose { get; set; }

        protected override async Task OnOpen()
        {
            // Waiting a frame first makes the failure fall within the opening, after the layer has
            // been handed to the caller.
            await Wait.NextFrame();
            if (FailsToOpen)
                throw new InvalidOperationException("no way in");
            await base.OnOpen();
        }

        /// <summary>
        /// Throws before the base method runs, so none of the normal closing work is done.
        /// </summary>
        protected override Task OnClose(bool force) => FailsToClose ? throw new InvalidOperationException() : base.OnClose(force);

        public static SampleModal Sheet() => Kit.Sheet<SampleModal>(m => m.Content());

        public static SampleModal DragSheet() => Kit.DragSheet<SampleModal>(m => m.Content());

        /// <summary>
        /// Building the rows also fills Button, which the tests use to ask whether the modal can be
        /// tapped.
        /// </summary>
        Component?[] Content() =>
            [Kit.TitleBar("シート", right: Kit.CloseButton()), Kit.MenuRow("ひとつめ"), Kit.Button("決定").Wire(out Button)];
    }
}
