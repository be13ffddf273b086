/*
 * Turns moments in the game into events for the attribution sink, if one is registered. The event
 * methods name a milestone outright or look it up in a table by level, step or id, and end in
 * Track, which finds the token, adds revenue and player code, and sends. The started flag and the
 * player are shared state, and both go back to their first values when the frame loop resets.
 */
using Ostrel.Engine.Platform;
using Wendle;

namespace Ostrel.Orvanta;

/// <summary>Reports milestones to the attribution service. Nothing waits for it, and nothing here fails.</summary>
public static class UserEventTracker
{
    const string AppToken = "orvanta-desktop";
    const string Environment = "sandbox";
    const string RevenueCurrency = "JPY";

    static readonly AttributeCache<UserEvent, string> Tokens = new();

    /// <summary>
    /// Keys are the exact levels that count. A new milestone needs an enum member with its token as
    /// well as an entry here.
    /// </summary>
    static readonly Dictionary<int, UserEvent> EventTriggerLevel = new()
    {
        [3] = UserEvent.AchieveLv3,
        [5] = UserEvent.AchieveLv5,
        [10] = UserEvent.AchieveLv10,
        [15] = UserEvent.AchieveLv15,
        [20] = UserEvent.AchieveLv20,
        [25] = UserEvent.AchieveLv25,
        [30] = UserEvent.AchieveLv30,
        [40] = UserEvent.AchieveLv40,
        [50] = UserEvent.AchieveLv50,
    };

    // A campaign fills these in; none is running.
    static readonly Dictionary<TutorialMessageType, UserEvent> EventTriggerTutorial = [];
    static readonly Dictionary<int, UserEvent> EventTriggerAnnouncement = [];
    static readonly Dictionary<int, UserEvent> EventTriggerAnnouncementTap = [];
    static readonly Dictionary<int, UserEvent> EventTriggerGacha = [];
    static readonly Dictionary<int, UserEvent> EventTriggerLoginBonus = [];

    static bool initialize;
    static (ulong Mid, string Mycode) user = (0, "");

    /// <summary>
    /// The handler is added when the class is first used. It clears state that would otherwise
    /// outlive a reset, so Start can run again afterwards.
    /// </summary>
    static UserEventTracker() => FrameLoop.OnReset += () => (initialize, user) = (false, (0, ""));

    /// <summary>
    /// Looked up on each use, so a sink registered late is still found; while there is none, calls
    /// through it do nothing.
    /// </summary>
    static IAttributionSink? Sink => FrameLoop.Services.TryGet<IAttributionSink>();

    /// <summary>Only the first call does anything.</summary>
    public static void Start()
    {
        if (initialize)
            return;

        // Set whether or not there is a sink, so the sink has to be registered before the first
        // call.
        initialize = true;
        Sink?.Start(AppToken, Environment);
    }

    public static bool IsEditor() => false;

    /// <summary>From now on every event carries the player code.</summary>
    public static void SetUserID(ulong mid, string mycode) => user = (mid, mycode);

    public static void SetPushToken(string token) => Sink?.SetPushToken(token);

    /// <summary>The answer to the system's question about tracking across apps while it has not been asked.</summary>
    public const int TrackingNotDetermined = 0;

    public static int TrackingAuthorizationStatus => Sink?.TrackingAuthorizationStatus ?? TrackingNotDetermined;

    /// <summary>
    /// Without a sink the callback is not invoked, so a caller must not depend on an answer.
    /// </summary>
    public static void RequestTrackingAuthorization(Action<int> answered) => Sink?.RequestTrackingAuthorization(answered);

    public static void TrackEvent(UserEvent userEvent) => Track(userEvent, revenue: null);

    /// <summary>The price is reported in yen, whatever the store called its currency.</summary>
    public static void TrackPurchase(string productId, string currencyCode, double price) =>
        Track(UserEvent.ChargeQel, (price, RevenueCurrency));

    /// <summary>
    /// Level 10 gives AchieveLv10; level 11 is not in the table and gives Unknown, which Track then
    /// judges by its token.
    /// </summary>
    public static void LevelUpEvent(int level) => TrackEvent(EventTriggerLevel.GetValueOrDefault(level));

    public static void TutorialEvent(TutorialMessageType step) => TrackEvent(EventTriggerTutorial.GetValueOrDefault(step));

    public static void AnnouncementEvent(int announcementId) =>
        TrackEvent(EventTriggerAnnouncement.GetValueOrDefault(announcementId));

    public static void AnnouncementTapEvent(int announcementId) =>
        TrackEvent(EventTriggerAnnouncementTap.GetValueOrDefault(announcementId));

    public static void GachaEvent(int gachaId) => TrackEvent(EventTriggerGacha.GetValueOrDefault(gachaId));

    public static void LoginBonusEvent(int cellNo) => TrackEvent(EventTriggerLoginBonus.GetValueOrDefault(cellNo));

    static void Track(UserEvent userEvent, (double, string)? revenue)
    {
        // A number that is no member of the enum, or a milestone whose token is null or empty,
        // ends here silently.
        if (!Enum.IsDefined(userEvent) || Tokens[userEvent] is not { Length: > 0 } token)
            return;

        var milestone = new AttributionEvent(token) { Revenue = revenue };
        // While the player code is null or empty, the event goes out without this parameter.
        if (!string.IsNullOrEmpty(user.Mycode))
            milestone.CallbackParameters["mycode"] = user.Mycode;
        Sink?.Track(milestone);
    }
}
