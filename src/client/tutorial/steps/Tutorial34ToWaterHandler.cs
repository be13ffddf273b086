/*
 * Steers the player through two menu taps by moving the cover's focus from one button to the next,
 * then asks the server whom to visit and flies there. The menu's callbacks do the steering, while
 * OnProcess waits on a flag that only the random visit clears.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The guide suggests a visit, and the cover leads through おでかけ to おさんぽ, which flies to the neighbour.</summary>
public sealed class Tutorial34ToWaterHandler(IAppHandlers handlers, TutorialWorldScene scene, WorldController worldController)
    : TutorialAbstractHandler(handlers, scene, worldController)
{
    protected override async Task OnProcess()
    {
        WorldController.EndNpcTutorialCamera();
        await Speak(TutorialMessageType.Tutorial1_3_4);

        var isWait = true;
        var menu = MainMenu ?? throw new InvalidOperationException("The menu is not open.");
        TutorialCoverLayer.ShowFocus(
            TutorialCoverLayer.FocusType.Up, menu.GetMenuButton(MainMenuType.Visit) ?? throw new InvalidOperationException("No おでかけ."));
        menu.SetupMenuAction(
            (type, _, _) =>
            {
                // Any other menu, or a missing submenu button, leaves the focus where it is.
                if (type != MainMenuType.Visit || menu.GetSubMenuButton(SubMenuType.VisitRandom) is not { } random)
                    return;
                TutorialCoverLayer.ShowFocus(TutorialCoverLayer.FocusType.Down, random);
                menu.HideCloseSubmenuButton();
            },
            type => isWait &= type != SubMenuType.VisitRandom);
        await WaitWhile(() => isWait);
        TutorialCoverLayer.HideFocus();

        // The guide is hidden after the neighbour is known and before the flight begins.
        var visitor = await UserModel.Tutorial.GetTutorialVisitorMycodeAsync();
        WorldController.ShowNpcTutorial(false);
        await Scene.VisitWorld(visitor.Mycode, VisitType.Random);
    }
}
