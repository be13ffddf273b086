/*
 * Checks the banner area on its own, with an icon loader that fails on request. Both tests call
 * Setup, then RefreshInfo with the banners, then UIVisibility, and step twice before they look at
 * the active buttons or labels. The user model is null, so these paths have to work without one.
 */
using Ostrel.Engine.UI;
using Ostrel.Engine.Assets;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class BannerAreaTests : IDisposable
{
    readonly GalleryHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The first banner names an event, so it needs an icon, and loading that fails. The second
    /// needs none and must stay usable; tapping it passes on its own parameter, which shows that
    /// the right one survived.
    /// </summary>
    [Fact]
    public void A_banner_whose_event_icon_cannot_be_had_gives_up_only_its_own_slot()
    {
        var area = host.Open<BannerAreaLayer>(SubLayerType.BannerArea, LayerType.Back);
        List<string> followed = [];
        area.Setup(followed.Add, new NoIcons(), userModel: null!);
        area.RefreshInfo(new BannerReply
        {
            Infos =
            {
                new BannerInfo { EventScheme = "eid=EV0001&status=boost", Parameter = "jump/World/Event/EV0001" },
                new BannerInfo { Parameter = "jump/World/Recipe" },
            },
        });
        area.UIVisibility(visible: true, isParty: false);
        host.Step(2);

        var shown = area.GetComponentsInChildren<OvButton>().FindAll(button => button.GameObject.ActiveInHierarchy);
        var slot = Assert.Single(shown);
        host.Tap(slot);
        Assert.Equal(["jump/World/Recipe"], followed);
    }

    /// <summary>
    /// Whole days drop out: 26 hours and 5 minutes read as 02:05. An end that has already passed
    /// reads as 00:00 and not as a negative time.
    /// </summary>
    [Theory]
    [InlineData(9 * 60 + 30, "09:30")]
    [InlineData(26 * 60 + 5, "02:05")]
    [InlineData(-5, "00:00")]
    public void The_time_left_reads_as_the_hours_of_the_day_and_the_minutes(int minutesLeft, string shown)
    {
        var area = host.Open<BannerAreaLayer>(SubLayerType.BannerArea, LayerType.Back);
        area.Setup(_ => { }, new NoIcons(), userModel: null!);
        // The extra 30 seconds keep the minute from changing during the test: 570 minutes and 30
        // seconds still read as 09:30 after a few seconds have gone by.
        long end = TimeUtility.GetCurrentUnixTimestampMillis() + (minutesLeft * 60 + 30) * 1000L;
        area.RefreshInfo(new BannerReply { Infos = { new BannerInfo { Parameter = "jump/World/Recipe", EndTime = end, ShowTerm = true } } });
        area.UIVisibility(visible: true, isParty: false);
        host.Step(2);

        Assert.Contains(area.GetComponentsInChildren<Label>(), label => label.GameObject.ActiveInHierarchy && label.PlainText == shown);
    }

    sealed class NoIcons : IEventAssetLoader
    {
        /// <summary>
        /// The failure comes through the returned task and not from the call itself, as it would
        /// from a load that fails later.
        /// </summary>
        public Task<GameObject?> LoadEventIcon(string eventId, Transform? parent) =>
            Task.FromException<GameObject?>(new AssetException($"icon/{eventId} is not in the catalogue."));

        public Task<GameObject?> LoadEventPage(string eventId, Transform? parent) => Task.FromResult<GameObject?>(null);
    }
}
