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
}
