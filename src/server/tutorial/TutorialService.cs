/*
 * Answers the tutorial's requests for the calling player. Most are handed to the lessons, the
 * flags to the guides and the shop to the gachas, and what comes back is wrapped in a reply. The
 * class keeps no state: progress is the player's TutorialStep, whose playing order TutorialSteps
 * holds. The acting player is taken from the caller, not from the request.
 */
namespace Ostrel.Orvanta.Server;

sealed class TutorialService(Caller caller, Guides guides, Gachas gachas, Lessons lessons) : Tutorial.TutorialBase
{
    /// <summary>
    /// Adding the array to the repeated field copies its steps, so the shared Order is not handed
    /// out.
    /// </summary>
    public override Task<GetTutorialStepListReply> GetTutorialStepList(Empty request, ServerCallContext context) =>
        Reply.With(new GetTutorialStepListReply { Steps = { TutorialSteps.Order } });

    /// <summary>
    /// The step last recorded, not the one to play now: a player at TutorialExplainDone plays
    /// TutorialThemeDone next, as TutorialSteps.Next works out.
    /// </summary>
    public override Task<TutorialInfoReply> GetTutorialInfo(Empty request, ServerCallContext context) =>
        Reply.With(new TutorialInfoReply { Step = caller.Player.TutorialStep });

    public override Task<Empty> UpdateTutorialInfo(TutorialInfoRequest request, ServerCallContext context)
    {
        lessons.Report(caller.Player, request.Step);
        return Reply.Empty;
    }

    public override Task<TutorialFlagReply> GetTutorialFlag(Empty request, ServerCallContext context) =>
        Reply.With(guides.Describe(caller.Player));

    public override Task<Empty> UpdateTutorialFlag(TutorialFlagRequest request, ServerCallContext context)
    {
        guides.Finish(caller.Id, request.Flag);
        return Reply.Empty;
    }

    public override Task<GetReceivableThemeListReply> GetReceivableThemeList(Empty request, ServerCallContext context) =>
        Reply.With(lessons.Themes());

    public override Task<UpdateCoordinateReply> ReceiveTheme(ReceiveThemeRequest request, ServerCallContext context) =>
        Reply.With(lessons.ReceiveTheme(caller.Player, request));

    public override Task<Empty> EditNickname(ProfileEditRequest request, ServerCallContext context)
    {
        lessons.EditNickname(caller.Player, request.Value);
        return Reply.Empty;
    }

    public override Task<MycodeReply> GetTutorialVisitorMycode(Empty request, ServerCallContext context) =>
        Reply.With(new MycodeReply { Mycode = lessons.Neighbour(caller.Player).Mycode });

    /// <summary>
    /// The mycode only names whose tree is meant; the one who waters is the caller.
    /// </summary>
    public override Task<TreeActionReply> Water(MycodeRequest request, ServerCallContext context) =>
        Reply.With(lessons.Water(caller.Player, request.Mycode));

    public override Task<TreeActionReply> Harvest(MycodeRequest request, ServerCallContext context) =>
        Reply.With(lessons.Harvest(caller.Player, request.Mycode));

    /// <summary>The tutorial's shop is the first theme's.</summary>
    public override Task<GachaThemeInfo> GetGachaShop(Empty request, ServerCallContext context) =>
        Reply.With(gachas.Theme(caller.Id, GachaThemes.All[0]));

    public override Task<GachaBuyReply> BuyGacha(TutorialGachaBuyRequest request, ServerCallContext context) =>
        Reply.With(lessons.Draw(caller.Player, request.GachaId));
}
