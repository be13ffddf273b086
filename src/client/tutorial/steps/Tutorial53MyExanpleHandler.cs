/*
 * Lets the speech drive the screen: each page the guide turns to calls ShowPageAsync, which moves
 * the camera on pages 1 and 2 and points at an outfit menu entry on pages 4 and 5. When the speech
 * ends, OnProcess closes the menu and hides the focus, since the last page shown may have left
 * both in place.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>After the first harvest: going out, dressing up and remodelling, with the outfit menu's two entries shown.</summary>
public sealed class Tutorial53MyExanpleHandler(IAppHandlers handlers, TutorialWorldScene scene, WorldController worldController)
    : TutorialAbstractHandler(handlers, scene, worldController)
{
    protected override async Task OnProcess()
    {
        await Scene.UIEntry(-1);
        var menu = MainMenu;
        TutorialSpeechBalloon? balloon = null;
        await Speak(TutorialMessageType.Tutorial1_5_3, page => ShowPageAsync(page).Forget());
        menu.IfAlive()?.CloseMenu();
        TutorialCoverLayer.HideFocus();

        async Task ShowPageAsync(int page)
        {
            // Looked up from within a page, when the speech is running, and kept once found; while
            // it is null, the next page tries again.
            balloon ??= LayerHandler.GetFirst<TutorialSpeechBalloon>(LayerType.Front, SubLayerType.TutorialSpeechBalloon);
            if (page == 1)
                await WorldController.StartNpcTutorialCamera();
            else if (page == 2)
                WorldController.EndNpcTutorialCamera();

            // Without a menu the camera has still moved, but nothing is pointed at.
            if (menu.IfAlive() is not { } open)
                return;

            switch (page)
            {
                // If the button is missing, the guard fails and the page is handled by the default
                // case.
                case 4 when open.GetSubMenuButton(SubMenuType.CoordinateAvatar) is { } avatar:
                    open.OpenMainMenu(MainMenuType.Coordinate);
                    open.HideCloseSubmenuButton();
                    balloon.IfAlive()?.MoveFront();
                    balloon.IfAlive()?.StandClearOf(avatar);
                    TutorialCoverLayer.ShowFocus(TutorialCoverLayer.FocusType.Up, avatar);
                    break;
                // Does not open the menu itself: page 4 has done so.
                case 5 when open.GetSubMenuButton(SubMenuType.CoordinatePlanet) is { } planet:
                    balloon.IfAlive()?.MoveFront();
                    balloon.IfAlive()?.StandClearOf(planet);
                    TutorialCoverLayer.ShowFocus(TutorialCoverLayer.FocusType.Up, planet);
                    break;
                default:
                    open.CloseMenu();
                    balloon.IfAlive()?.StandClearOf(null);
                    TutorialCoverLayer.HideFocus();
                    break;
            }
        }
    }
}
