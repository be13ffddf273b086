using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// What awaits the player on arriving in the world: the login bonus, the party guide, the request for a review, parties'
/// results, the news, then the link that opened the game.
/// </summary>
public sealed class LoginContents(WorldContext world) : WorldFlow(world)
{
    LoginContentsStatus loginContentsStatus;

    /// <summary>Until the run's first steps have passed: the scene's arrival has not been greeted yet.</summary>
    public bool FirstVisit { get; private set; } = true;

    /// <summary>Shows the login bonuses that the own world has brought.</summary>
    public Func<Task>? CheckLoginBonus { get; set; }

    public AnnounceHandler? Announce { get; set; }

    /// <summary>The guide that introduces parties from level 3; true when it ran.</summary>
    public Func<Task<bool>>? CheckTutorialPartyRelease { get; set; }

    /// <summary>Shows the results of parties that ended while the player was elsewhere.</summary>
    public Func<Task>? ShowPartyResult { get; set; }

    const LoginContentsStatus Every = LoginContentsStatus.LoginBonus | LoginContentsStatus.Idfa
        | LoginContentsStatus.TutorialPartyRelease | LoginContentsStatus.StoreReview | LoginContentsStatus.PartyResult
        | LoginContentsStatus.Announcement | LoginContentsStatus.DeepLink;

    /// <summary>The first version of the other phone system that asks before an app tracks the player.</summary>
    const float AppTrackingFromVersion = 14.5f;

    /// <summary>The avatars and the tree taking no taps while the party guide waits for its step.</summary>
    Scope? stageHeld;

    /// <summary>
    /// On arrival, while the party guide is due: taps on the avatars and the tree wait for the steps, which let them go when
    /// they end, however they end.
    /// </summary>
    public void HoldStageForPartyGuide()
    {
        if (!UserModel.Account.TutorialCompleted && UserModel.Tutorial.EnableGuideStart(TutorialFlag.PartyRelease))
            stageHeld ??= Locks.LockStage();
    }

    /// <summary>Runs the steps that have not begun yet. One that fails ends the run, and is not tried again.</summary>
    /// <param name="checkLayer">
    /// For a run taken up again as a shop or the lobby closes: nothing runs while a guide, a tap lock or something else holds
    /// the stage.
    /// </param>
    public async Task CheckLoginContents(bool checkLayer = false)
    {
        try
        {
            if (loginContentsStatus == Every || checkLayer && World.IsLockedOutSideDeeplink)
                return;

            if (Begin(LoginContentsStatus.LoginBonus) && Shown.IsMyWorld && CheckLoginBonus is { } bonus)
                await bonus();
            if (Begin(LoginContentsStatus.Idfa))
                await ProcessVisitFirstWorldScene();
            if (Begin(LoginContentsStatus.TutorialPartyRelease) && CheckTutorialPartyRelease is { } release && await release())
                return;
            if (Begin(LoginContentsStatus.StoreReview) && !Shown.IsParty)
                await CheckOpenStoreReview(updateFlags: true);
            if (Begin(LoginContentsStatus.PartyResult) && ShowPartyResult is { } results)
                await results();
            if (Begin(LoginContentsStatus.Announcement) && await ShowAnnouncement())
                return;
            if (Begin(LoginContentsStatus.DeepLink) && Shown.IsMyWorld)
            {
                // The link takes the stage, which must be free for it.
                ReleaseStage();
                FollowWaitingLink();
            }
        }
        finally
        {
            ReleaseStage();
        }
    }

    void ReleaseStage()
    {
        stageHeld?.Dispose();
        stageHeld = null;
    }

    /// <summary>Home again: the login bonus that the world has brought, then the review.</summary>
    public override async Task OnLandedAsync()
    {
        if (Shown.IsMyWorld && CheckLoginBonus is { } bonus)
            await bonus();
        Lifetime.ThrowIfCancellationRequested();
        if (Shown.IsMyWorld && CheckTutorialPartyRelease is { } release)
            await release();
        Lifetime.ThrowIfCancellationRequested();
        await OfferReviewAtHome();
    }

    /// <summary>After a party's end, as its result closes.</summary>
    public Task OfferReviewAfterParty() => CheckOpenStoreReview(updateFlags: true);

    public Task OfferReviewAtHome() =>
        Shown.IsMyWorld && !Shown.IsParty ? CheckOpenStoreReview(updateFlags: false) : Task.CompletedTask;

    async Task CheckOpenStoreReview(bool updateFlags)
    {
        if (UserModel.Account.TutorialCompleted)
            return;
        if (updateFlags)
            await UserModel.Tutorial.LoadTutorialFlagAsync();
        Lifetime.ThrowIfCancellationRequested();
        if (!UserModel.Tutorial.EnableGuideStart(TutorialFlag.OpenStoreReview))
            return;

        var dialog = await LayerHandler.AddModalAsync<StoreReviewDialog>(SubLayerType.StoreReviewDialog);
        dialog.Setup(() =>
        {
            OutsideBrowser.Open(LayerHandler, ExternalUrl.GetStoreURL());
            dialog.Close();
        });
        await dialog.WaitClose();
        Lifetime.ThrowIfCancellationRequested();
        UserModel.Tutorial.UpdateTutorialFlagAsync(TutorialFlag.OpenStoreReview).ForgetRefusal();
    }

    /// <summary>The arrival is greeted: from now on this scene's arrivals are not the first.</summary>
    public Task ProcessVisitFirstWorldScene()
    {
        FirstVisit = false;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Asks the system for leave to track the player across apps, where it asks for it and the player has not answered; this
    /// platform never asks. Nothing in the run calls it.
    /// </summary>
    public static void OpenAppTrackingPopup()
    {
        if (OvDefine.iOSVersion() >= AppTrackingFromVersion
            && UserEventTracker.TrackingAuthorizationStatus == UserEventTracker.TrackingNotDetermined)
            UserEventTracker.RequestTrackingAuthorization(_ => { });
    }

    /// <summary>Forgets which news were read and when the list was last shown, so that all count as new again.</summary>
    public void DeleteAnnounce() => LocalData.DeleteKey([LocalSaveKey.AnnounceAlready, LocalSaveKey.ShowAnnounceListTime]);

    /// <summary>
    /// The popups and, when something has started since the news was last seen, the news: once for each pass through the
    /// title. Answers whether the player left them by a link, which ends the run.
    /// </summary>
    async Task<bool> ShowAnnouncement()
    {
        if (Announce is not { } announce)
            return false;

        if (!LocalData.GetBool(LocalSaveKey.ShowAnnouncement))
        {
            try
            {
                await announce.OpenAnnouncementPopup(null);
                await announce.CheckUnreadAndOpen();
                await announce.WaitClose();
            }
            catch (OperationCanceledException) when (!Lifetime.IsCancellationRequested)
            {
                // A link was followed from a popup, which closed the rest.
            }

            Lifetime.ThrowIfCancellationRequested();
            LocalData.SetBool(LocalSaveKey.ShowAnnouncement, true);
        }

        return announce.IsJumpSchemeAction;
    }

    bool Begin(LoginContentsStatus step)
    {
        bool isNew = !loginContentsStatus.HasFlag(step);
        loginContentsStatus |= step;
        return isNew;
    }

    void FollowWaitingLink()
    {
        if (Service.DeepLinkReceiver.GetLocalAbsoluteURL() is not { Length: > 0 } link)
            return;

        Service.DeepLinkReceiver.ClearLocalAbsoluteURL();
        Service.DeepLinkAction(link);
    }
}
