/*
 * Puts a tree's care balloon on a canvas and checks what a player would see of it. xUnit builds
 * the class anew for each case, so no case inherits a running countdown from another. The tests
 * feed the balloon a TreeInfo, let time pass with StepSeconds, then read the gauge, the texts, the
 * button's visibility or the tap lock.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public sealed class TreeCareTests : IDisposable
{
    /// <summary>
    /// Initializers run in order, so the host is already there when the balloon's template is
    /// instantiated.
    /// </summary>
    readonly TestHost host = new();
    readonly TreeCare balloon = Templates.Get<TreeCare>(TreeCare.TemplatePath).Instantiate(Canvas.Create("Canvas").Transform);

    bool IsShown => balloon.TreeCareButton.GameObject.ActiveSelf;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(TreeCareStatus.Watering, 2, true, true, "")]
    [InlineData(TreeCareStatus.Watering, 1, true, false, "あと1回")]
    [InlineData(TreeCareStatus.Watering, 1, false, false, "")]
    [InlineData(TreeCareStatus.WateringDone, 1, true, false, "")]
    [InlineData(TreeCareStatus.WateringDone, 1, false, true, "")]
    [InlineData(TreeCareStatus.HarvestDone, 0, true, false, "あと 25時間")]
    [InlineData(TreeCareStatus.HarvestDone, 0, false, false, "また明日")]
    public void The_balloon_shows_a_gauge_or_a_remark(TreeCareStatus status, int remaining, bool isMine, bool hasGauge, string remark)
    {
        // The five spare minutes keep the remark at 25 hours while the host steps. Water at 3 of 4
        // gives the 0.75 by which the gauge is recognised.
        var fruit = new FruitsInfo { ExpireTime = InMinutes(25 * 60 + 5) };
        var tree = new TreeInfo { TreeStatus = status, RemainWater = remaining, CurrentWater = 3, MaxWater = 4, FruitsInfo = fruit };
        balloon.Setup(tree, null, null, () => isMine);
        host.StepSeconds(1);

        Assert.Equal(hasGauge, host.Has<Image>(image => image is { FillMethod: FillMethod.Radial, FillAmount: 0.75f }));
        Assert.Equal(remark, string.Concat(host.Texts));
    }

    /// <summary>
    /// Part units are dropped and a past time counts as zero. The half minutes stop clock ticks
    /// during the test from changing the answer.
    /// </summary>
    [Theory]
    [InlineData(60.5, "1時間")]
    [InlineData(59.5, "59分")]
    [InlineData(-90, "0分")]
    public void The_time_left_is_in_hours_and_then_in_minutes(double minutes, string text) =>
        Assert.Equal(text, TreeCare.GetRemainTimeStr(InMinutes(minutes)));

    [Fact]
    public void A_balloon_with_nothing_to_do_goes_after_ten_seconds_but_takes_no_newer_one_with_it()
    {
        var done = new TreeInfo { TreeStatus = TreeCareStatus.WateringDone };
        balloon.Setup(done, null, null, null);
        host.StepSeconds(10.1);
        Assert.Equal((false, false), (IsShown, balloon.TapLock));

        balloon.ShowAndHide(done);
        host.StepSeconds(5);
        // This arrives 5 seconds into the countdown begun by ShowAndHide. The next 11 seconds pass
        // its end, so a countdown still running would hide the new state.
        balloon.UpdateTreeInfo(new TreeInfo { TreeStatus = TreeCareStatus.Harvest }, isRefresh: false, isInit: true);
        host.StepSeconds(11);
        Assert.True(IsShown);

        balloon.UpdateTreeInfo(done, isRefresh: true, isInit: true);
        Assert.Equal((false, true), (IsShown, balloon.TapLock));
    }

    static long InMinutes(double minutes) => TimeUtility.GetCurrentUnixTimestampMillis() + (long)(minutes * 60_000);
}
