/*
 * Checks which user events reach the fake system as milestones, and with what revenue and player
 * code.
 */
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public sealed class AttributionTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Only_milestones_with_a_token_go_out_a_purchase_in_yen_and_the_player_code_once_it_is_known()
    {
        UserEventTracker.Start();
        UserEventTracker.TrackEvent(UserEvent.Unknown);
        UserEventTracker.LevelUpEvent(4);
        UserEventTracker.LevelUpEvent(5);
        UserEventTracker.GachaEvent(1);
        UserEventTracker.TrackPurchase("qel_120", "USD", 120);
        UserEventTracker.SetUserID(7, "AB12");
        UserEventTracker.TrackEvent(UserEvent.Follow);

        var sent = host.System.Milestones.Select(milestone =>
            $"{milestone.Token} {milestone.Revenue} {milestone.CallbackParameters.GetValueOrDefault("mycode")}");
        // An absent revenue or code prints as nothing, hence the double spaces. Of the four events
        // before the purchase one goes out, and the purchase given in USD is expected as 120 JPY.
        Assert.Equal(["m3ya8q  ", "r2ke9d (120, JPY) ", "w4kz7c  AB12"], sent);
    }
}
