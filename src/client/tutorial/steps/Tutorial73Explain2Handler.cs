/*
 * Follows the pages of a single speech: pages 2 and 3 put the focus on a menu button, page 4
 * brings the camera to the guide, and other pages end that camera. The step is over when the
 * speech is.
 */
namespace Ostrel.Orvanta;

/// <summary>The closing review: the cover shows きせかえ and おでかけ, and the guide says goodbye in close-up.</summary>
public sealed class Tutorial73Explain2Handler(IAppHandlers handlers, TutorialWorldScene scene, WorldController worldController)
    : TutorialAbstractHandler(handlers, scene, worldController)
{
    protected override async Task OnProcess()
    {
        var menu = MainMenu;
        await Speak(TutorialMessageType.Tutorial1_7_1, page => ShowPageAsync(page).Forget());

        async Task ShowPageAsync(int page)
        {
            var balloon = LayerHandler.GetFirst<TutorialSpeechBalloon>(LayerType.Front, SubLayerType.TutorialSpeechBalloon);
            switch (page)
            {
                // The guard covers both pages: 2 looks for the outfit button and 3 for the visit
                // button. If the menu or button is gone, the page takes the default case.
                case 2 or 3 when menu.IfAlive()?.GetMenuButton(page == 2 ? MainMenuType.Coordinate : MainMenuType.Visit) is { } button:
                    balloon.IfAlive()?.MoveFront();
                    balloon.IfAlive()?.StandClearOf(button);
                    TutorialCoverLayer.ShowFocus(TutorialCoverLayer.FocusType.Up, button);
                    break;
                case 4:
                    await WorldController.StartNpcTutorialCamera();
                    break;
                default:
                    WorldController.EndNpcTutorialCamera();
                    break;
            }
        }
    }
}
