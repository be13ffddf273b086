/*
 * Starts the main music, puts up the picture and then the text modal over it, and holds the step
 * until the text has played out.
 */
namespace Ostrel.Orvanta;

/// <summary>The welcome: a picture of the service, and the narrator's three voiced lines over it.</summary>
public sealed class Tutorial13ExplainHandler(IAppHandlers handlers, TutorialWorldScene scene, WorldController worldController)
    : TutorialAbstractHandler(handlers, scene, worldController)
{
    protected override async Task OnProcess()
    {
        Handlers.Sound.PlayBgm(BgmType.Main.ToName());
        var picture = await LayerHandler.AddLayerAsync<TutorialServiceExplanationLayer>(
            LayerType.Front, SubLayerType.TutorialServiceExplanationLayer);
        var text = await LayerHandler.AddLayerAsync<TutorialTextModal>(LayerType.Front, SubLayerType.TutorialTextModal);
        text.Setup(TutorialDefine.GetMessage(TutorialMessageType.Explain), Handlers);
        // IsAlive is asked first, so a modal that is already gone ends the wait.
        await WaitWhile(() => text.IsAlive() && text.TextPlaying);
        picture.Close();
    }
}
