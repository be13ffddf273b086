/*
 * Counts the bytes that 300 frames, five seconds at 60 a second, allocate on the calling thread,
 * and accepts none. Each test first steps the settled game for five seconds, so that what loading
 * and opening allocate falls before the count begins.
 */
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class QuietFrameTests
{
    [Fact]
    public void A_player_idling_at_home_costs_the_frame_loop_no_allocation()
    {
        using var game = Game.AtHome();
        game.UntilFree();
        game.StepSeconds(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
            FrameLoop.Step(1.0 / 60);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void So_does_the_developer_overlay_while_its_environment_box_is_hidden_and_its_panel_open()
    {
        using var game = Game.AtHome(developer: new Desktop.DeveloperOptions(SceneType.Unknown, ""));
        game.UntilFree();
        game.Send(InputEvent.KeyDown(Key.F12));
        // Longer than the half second for which F12 must be held to open the panel.
        game.StepSeconds(0.6);
        game.Send(InputEvent.KeyUp(Key.F12));
        game.Until<DebugDialog>(dialog => dialog.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.StepSeconds(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
            FrameLoop.Step(1.0 / 60);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
