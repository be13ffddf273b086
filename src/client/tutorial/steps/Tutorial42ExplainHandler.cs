/*
 * Alternates the guide's speeches with waits on the player: first for the guide pages to be
 * closed, then for the walk menu to open, then for the tap that leads home. The visit to the
 * player's own world comes last, after name plate, focus and guide are put away.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Still at the neighbour's: what watering is, the pages about going out, and the way home by おうちへ.</summary>
public sealed class Tutorial42ExplainHandler(IAppHandlers handlers, TutorialWorldScene scene, WorldController worldController)
    : TutorialAbstractHandler(handlers, scene, worldController)
{
    protected override async Task OnProcess()
    {
        // Taken first, so a missing menu stops the step before anything is said.
        var menu = MainMenu ?? throw new InvalidOperationException("The menu is not open.");
        await Scene.ShowMainNamePlate(true);
        await Speak(TutorialMessageType.Tutorial1_4_2, page =>
        {
            if (page == 1)
                WorldController.StartNpcTutorialCamera().Forget();
        });
        WorldController.EndNpcTutorialCamera();

        var guide = await LayerHandler.AddLayerAsync<TutorialGuideLayer>(LayerType.Front, SubLayerType.TutorialGuideGoOutLayer);
        guide.Setup(closeAction: null);
        await WaitWhile(() => guide.IsAlive() && guide.IsShowGuide);

        await Speak(TutorialMessageType.Tutorial1_4_3);
        await Scene.UIEntry(2);
        // The home button is looked up only once this menu is open.
        await WaitWhile(() => !menu.IsWalkCircleMenuOpened);
        TutorialCoverLayer.ShowFocus(
            TutorialCoverLayer.FocusType.Up,
            menu.GetVisitMenuButton(SubMenuType.VisitHome) ?? throw new InvalidOperationException("No おうちへ."));

        var isWait = true;
        // Other entries leave the flag true, and once the home entry has cleared it, the &= keeps
        // it false.
        menu.SetupMenuAction(null, type => isWait &= type != SubMenuType.VisitHome);
        await WaitWhile(() => isWait);

        await Scene.ShowMainNamePlate(false);
        TutorialCoverLayer.HideFocus();
        WorldController.ShowNpcTutorial(false);
        await Scene.VisitWorld(UserModel.Account.Mycode, VisitType.None);
    }
}
