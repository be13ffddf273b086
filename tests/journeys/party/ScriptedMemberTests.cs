using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The other device that the party journeys script, as a test meets it on a machine of any speed.</summary>
public sealed class ScriptedMemberTests
{
    [Fact]
    public void A_sign_up_that_the_server_answers_late_holds_the_clock_until_it_is_back()
    {
        using var game = Game.AtHome();
        var answer = new TaskCompletionSource();
        game.Server.Rpcs.Inject("NoAuthSignUp", Fault.Hold(answer.Task));
        var before = game.Clock.GetUtcNow();

        // Longer than a wait's frames last in real time when nothing holds them.
        using var late = new Timer(_ => answer.SetResult(), null, TimeSpan.FromSeconds(4), Timeout.InfiniteTimeSpan);
        using var member = ScriptedMember.SignUp(game);
        Assert.Equal(before, game.Clock.GetUtcNow());
        Assert.NotEmpty(member.Mycode);
    }

    [Fact]
    public void A_sign_up_given_up_on_fails_as_the_wait_and_not_as_the_cut_that_the_stopping_server_gives_it()
    {
        var game = Game.AtHome();
        JourneyException gaveUp;
        try
        {
            game.Server.Rpcs.Inject("NoAuthSignUp", Fault.Hold(new TaskCompletionSource().Task));
            using (game.WithoutHolding())
                gaveUp = Assert.Throws<JourneyException>(() => ScriptedMember.SignUp(game));
        }
        finally
        {
            game.Dispose();
        }

        Assert.Contains("in vain", gaveUp.Message);
    }
}
