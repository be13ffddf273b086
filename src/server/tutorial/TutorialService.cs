namespace Ostrel.Orvanta.Server;

sealed class TutorialService(Caller caller, Players players, Guides guides, Gachas gachas) : Tutorial.TutorialBase
{
    /// <summary>In the order played, which is not the order of their numbers.</summary>
    static readonly List<TutorialStep> Steps =
    [
        TutorialStep.TutorialExplainDone,
        TutorialStep.TutorialThemeDone,
        TutorialStep.TutorialNpcDone,
        TutorialStep.TutorialNameDone,
        TutorialStep.TutorialToWaterDone,
        TutorialStep.TutorialOtherWaterDone,
        TutorialStep.TutorialOtherExplainDone,
        TutorialStep.TutorialMyWaterDone,
        TutorialStep.TutorialMyHarvestDone,
        TutorialStep.TutorialMyExplainDone,
        TutorialStep.TutorialGachaExplainDone,
        TutorialStep.TutorialGachaDone,
        TutorialStep.TutorialExplain2Done,
        TutorialStep.TutorialComplete,
    ];

    public override Task<GetTutorialStepListReply> GetTutorialStepList(Empty request, ServerCallContext context) =>
        Reply.With(new GetTutorialStepListReply { Steps = { Steps } });

    public override Task<TutorialInfoReply> GetTutorialInfo(Empty request, ServerCallContext context) =>
        Reply.With(new TutorialInfoReply { Step = caller.Player.TutorialStep });

    /// <summary>Progress only moves forward, so a repeated or late report does no harm.</summary>
    public override Task<Empty> UpdateTutorialInfo(TutorialInfoRequest request, ServerCallContext context)
    {
        if (!Steps.Contains(request.Step))
            throw Refusal.BadRequest();

        if (Steps.IndexOf(request.Step) > Steps.IndexOf(caller.Player.TutorialStep))
        {
            caller.Player.TutorialStep = request.Step;
            players.Save(caller.Player);
        }

        return Reply.Empty;
    }

    public override Task<TutorialFlagReply> GetTutorialFlag(Empty request, ServerCallContext context) =>
        Reply.With(guides.Describe(caller.Player));

    public override Task<Empty> UpdateTutorialFlag(TutorialFlagRequest request, ServerCallContext context)
    {
        guides.Finish(caller.Id, request.Flag);
        return Reply.Empty;
    }

    public override Task<GachaThemeInfo> GetGachaShop(Empty request, ServerCallContext context) =>
        Reply.With(gachas.Theme(caller.Id, GachaThemes.All[0]));

    /// <summary>Seven free draws from the first theme, once: the draw itself records the tutorial's gacha step.</summary>
    public override Task<GachaBuyReply> BuyGacha(TutorialGachaBuyRequest request, ServerCallContext context)
    {
        var theme = GachaThemes.All[0];
        if (request.GachaId != theme.GachaId)
            throw Refusal.BadRequest();
        if (Steps.IndexOf(caller.Player.TutorialStep) >= Steps.IndexOf(TutorialStep.TutorialGachaDone))
            throw new Refusal(ErrCode.AlreadyGet, "はじめてのガチャはもう引きました。");

        var reply = new GachaBuyReply { ItemList = { gachas.Draw(caller.Id, theme, Gachas.Chain, Rarity.N) } };
        reply.Gacha = gachas.Theme(caller.Id, theme).GachaList[0];
        caller.Player.TutorialStep = TutorialStep.TutorialGachaDone;
        players.Save(caller.Player);
        return Task.FromResult(reply);
    }
}
