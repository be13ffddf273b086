namespace Ostrel.Orvanta;

/// <summary>The received world comes in, and the guide appears beside the avatar and greets the player.</summary>
public sealed class Tutorial32NpcHandler(IAppHandlers handlers, TutorialWorldScene scene, WorldController worldController)
    : TutorialAbstractHandler(handlers, scene, worldController)
{
    protected override async Task OnProcess()
    {
        await UserModel.UpdateWorldInfo();
        await Scene.LoadMyWorldInfo();
        await WorldController.InitTutorialWorld(Scene.WorldInfo, Scene.WorldInfo);
        await Scene.InitUI();
        await Scene.SetupPlanetCanvas();
        WorldController.WorldCanvasManager.CanvasMode = CanvasMode.Hide;
        await WorldController.StartNpcTutorialCamera();
        await WorldController.StartNpcTutorial();
        await Speak(TutorialMessageType.Tutorial1_3_2);
    }
}
