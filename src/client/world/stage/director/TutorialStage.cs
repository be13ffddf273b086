/*
 * Opens the tutorial's planet with its avatars, then previews a theme's layout or an outfit on it.
 * Both previews go through SetCamera, which aims the cameras at the stage's current planet, and at
 * the player's avatar if there is one, and then wait for the cut. ShowOutfit discards the avatar
 * shown before, so it can be called again for another outfit.
 */
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The tutorial's world, and its previews of a theme's planet and outfits.</summary>
sealed class TutorialStage(WorldController stage, StageCameras cameras)
{
    const string PlanetMycode = "tutorial";
    const string AvatarMycode = "clerk";

    public async Task Open(WorldInfo world, WorldInfo ownWorld)
    {
        var planet = await stage.Planets.OpenAsync(world, stage.OnTapTutorialPlanetItem);
        // A world that belongs to the account supplies the player itself; in anyone else's world
        // the player comes from ownWorld.
        await stage.Avatars.AddPlayer(world.UserInfo.Mycode == stage.AccountMycode ? world : ownWorld, planet);
        await stage.Planets.AddHost(planet, world);
        cameras.ShowPlanet(planet, isGuideWorld: false);
    }

    public async Task ShowTheme(PlanetEquipItem layout, bool updatePlanet)
    {
        using var cut = cameras.Cutting();
        if (updatePlanet)
            await stage.Planets.ReplaceAsync(PlanetMycode, layout);

        SetCamera(WorldController.TutorialCameraMode.Planet);
        // SetCamera has just chosen CameraTag.Planet, so this must follow it for the tutorial's
        // own view to win.
        stage.VCamController.SetCamera(CameraTag.TutorialPlanet, resetPosition: true);
        await cameras.WaitForCut();
    }

    public async Task ShowOutfit(Coordinate outfit)
    {
        RemoveAvatar();
        await stage.Avatars.Prepare();
        // The planet is read only once Prepare has finished. Without one, or if loading yields
        // nothing, the old avatar is already gone and the camera stays where it was.
        if (stage.CurrentPlanet is not { } planet
            || await stage.Avatars.Load(AvatarMycode, planet, planet.MyLocator.LocalPosition, outfit, true) is not { } avatar)
        {
            return;
        }

        stage.Avatars.Myself = avatar;
        avatar.EditMode = EditMode.Avatar;
        SetCamera(WorldController.TutorialCameraMode.Avatar);
        await cameras.WaitForCut();
        stage.VCamController.EnableBlend(true);
    }

    public void RemoveAvatar()
    {
        stage.Avatars.Remove(AvatarMycode);
        stage.MyAvatar?.GameObject.Destroy();
        stage.Avatars.Myself = null;
    }

    public void SetCamera(WorldController.TutorialCameraMode mode)
    {
        if (stage.CurrentPlanet is not { } planet)
            return;

        stage.VCamController.SetupCameraTarget(planet.VCamTargetDelegator.FuncCameraTargetInfo, isRefreshPlanet: false);
        if (stage.MyAvatar is { } avatar)
        {
            planet.SetAvatarTarget(avatar);
            avatar.SetActive(true);
        }

        var tag = mode == WorldController.TutorialCameraMode.Avatar ? CameraTag.EditAvatar : CameraTag.Planet;
        stage.VCamController.SetCamera(tag, resetPosition: true);
        planet.SetFocusFloor(null);
    }
}
