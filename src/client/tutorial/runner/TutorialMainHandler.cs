using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// Plays the tutorial's steps in the order of the server's list, from the one after the last that was recorded, and records
/// each. At the end it records completion and goes into the world.
/// </summary>
public sealed class TutorialMainHandler(IAppHandlers handlers, TutorialWorldScene scene, WorldController worldController)
    : AbstractHandler(handlers)
{
    readonly IAppHandlers app = handlers;

    Dictionary<TutorialStep, TutorialAbstractHandler> tutorialHandlers = [];

    IUserTutorialModel Tutorial => UserModel.Tutorial;

    /// <summary>The player's place in the tutorial, and a handler for each step, keyed by the step that it finishes.</summary>
    public async Task LoadAsync()
    {
        await Tutorial.LoadTutorialInfoAsync();
        var gacha = new Tutorial61GachaHandler(app, scene, worldController);
        tutorialHandlers = new()
        {
            [TutorialStep.TutorialExplainDone] = new Tutorial13ExplainHandler(app, scene, worldController),
            [TutorialStep.TutorialThemeDone] = new Tutorial21ThemeHandler(app, scene, worldController),
            [TutorialStep.TutorialNpcDone] = new Tutorial32NpcHandler(app, scene, worldController),
            [TutorialStep.TutorialNameDone] = new Tutorial33NameHandler(app, scene, worldController),
            [TutorialStep.TutorialToWaterDone] = new Tutorial34ToWaterHandler(app, scene, worldController),
            [TutorialStep.TutorialOtherWaterDone] = new Tutorial41OtherWaterHandler(app, scene, worldController),
            [TutorialStep.TutorialOtherExplainDone] = new Tutorial42ExplainHandler(app, scene, worldController),
            [TutorialStep.TutorialMyWaterDone] = new Tutorial51MyWaterHandler(app, scene, worldController),
            [TutorialStep.TutorialMyHarvestDone] = new Tutorial53MyHarvestHandler(app, scene, worldController),
            [TutorialStep.TutorialMyExplainDone] = new Tutorial53MyExanpleHandler(app, scene, worldController),
            [TutorialStep.TutorialGachaExplainDone] = new Tutorial61GachaHandler(app, scene, worldController),
            [TutorialStep.TutorialGachaDone] = gacha,
            [TutorialStep.TutorialExplain2Done] = new Tutorial73Explain2Handler(app, scene, worldController),
        };
    }

    /// <summary>
    /// A step that the server did not record is not played again here: it fails the run, and the login resumes from what the
    /// server holds. Completion goes into the world only once it is recorded.
    /// </summary>
    public async Task StartTutorial(CancellationToken token)
    {
        while (!Tutorial.Completed && tutorialHandlers.GetValueOrDefault(Tutorial.NextStep) is { } handler)
        {
            await handler.Play();
            token.ThrowIfCancellationRequested();
            var done = Tutorial.NextStep;
            if (!await Tutorial.UpdateTutorialStepAsync(done))
                throw new InvalidOperationException($"The step {done} could not be recorded.");
            token.ThrowIfCancellationRequested();
        }

        if (Tutorial.NextStep != TutorialStep.TutorialComplete)
            return;

        if (!Tutorial.Completed && !await Tutorial.UpdateTutorialStepAsync(TutorialStep.TutorialComplete))
            throw new InvalidOperationException("The end of the tutorial could not be recorded.");
        token.ThrowIfCancellationRequested();

        worldController.IsTutorialMode = false;
        SceneHandler.LoadScene(SceneType.World, SceneLoadParam.DefaultLoadParam);
        UserEventTracker.TrackEvent(UserEvent.Tutorial1stComplete);
    }
}
