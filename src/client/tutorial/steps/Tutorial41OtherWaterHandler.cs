namespace Ostrel.Orvanta;

/// <summary>On the neighbour's planet: visitors water the tree to say that they came.</summary>
public sealed class Tutorial41OtherWaterHandler(IAppHandlers handlers, TutorialWorldScene scene, WorldController worldController)
    : TreeCareStep(handlers, scene, worldController)
{
    protected override TutorialMessageType Message => TutorialMessageType.Tutorial1_4_1;

    protected override async Task Prepare()
    {
        WorldController.ShowNpcTutorial(true);
        await Scene.ShowMainNamePlate(true);
    }
}
