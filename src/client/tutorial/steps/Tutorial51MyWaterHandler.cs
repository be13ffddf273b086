namespace Ostrel.Orvanta;

/// <summary>At home: the own tree can be watered too, and this watering brings its fruit.</summary>
public sealed class Tutorial51MyWaterHandler(IAppHandlers handlers, TutorialWorldScene scene, WorldController worldController)
    : TreeCareStep(handlers, scene, worldController)
{
    protected override TutorialMessageType Message => TutorialMessageType.Tutorial1_5_1;

    protected override Task Prepare()
    {
        WorldController.ShowNpcTutorial(true);
        return Task.CompletedTask;
    }
}
