/*
 * Checks that a time stored under its own key moves into the combined record, and that a second
 * initialization changes nothing.
 */
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public sealed class LatestUpdateTimeTests
{
    [Fact]
    public void The_older_single_values_are_taken_over_once()
    {
        using var host = new TestHost();
        using var prefs = new UserPrefs("password");
        prefs.SetLong(LocalSaveKey.OpenVisitTime, 5);
        LatestUpdateTime.Initialize(prefs, now: 100);
        LatestUpdateTime.Initialize(prefs, now: 200);

        var times = prefs.GetFromJson<LatestUpdateTime>(LocalSaveKey.LatestUpdateTime);
        // The stored 5 survives, and the two times filled from the clock keep the first 100, not
        // 200.
        Assert.Equal((5, 100, 100, 0), (times.OpenVisitTime, times.OpenWishListTime, times.OpenDressup, times.NoticeUpdateTime));
        Assert.False(prefs.HasKey(LocalSaveKey.OpenVisitTime));
    }
}
