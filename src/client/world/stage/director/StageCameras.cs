using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The shots that take more than a switch of camera.</summary>
sealed class StageCameras(WorldController stage)
{
    const double CloseUpBlendSeconds = 1;
    const int PlanetZoomIndex = 1;

    VCamController Cameras => stage.VCamController;

    public void ShowPlanet(PlanetController planet, bool isGuideWorld)
    {
        Cameras.SetupCameraTarget(planet.VCamTargetDelegator.TargetsFor(isGuideWorld), isGuideWorld);
        Cameras.SetCamera(CameraTag.Planet, resetPosition: false);
    }

    public void EditPlanet()
    {
        Cameras.SetCamera(CameraTag.EditPlanet, resetPosition: true);
        stage.MyPlanet?.SetFocusFloor(null);
    }

    public void EditFloor(ItemType floorType)
    {
        if (stage.MyPlanet is not { } planet || planet.GetItemByType<GroundItem>(floorType) is not { } floor)
            return;

        Cameras.SetInteriorEditCamera(floor);
        planet.SetFocusFloor(floor);
    }

    public void Profile(AvatarController? avatar)
    {
        if (avatar is null)
            return;

        stage.MyPlanet?.SetAvatarTarget(avatar);
        Cameras.SetCamera(CameraTag.ProfileAvatar, resetPosition: false);
    }

    public void SetFree(bool on)
    {
        Cameras.EnterFreeMode(on, stage.CurrentPlanet?.CenterLocator);
        if (!on)
            (Cameras.ZoomIndex, Cameras.ZoomModeOn) = (PlanetZoomIndex, true);
    }

    public Task BlendToCloseUp(CameraTag tag, TutorialNpcLocator? locator)
    {
        AimCloseUp(tag, locator, resetPosition: false);
        return Wait.Seconds(CloseUpBlendSeconds, stage.DestroyToken);
    }

    public async Task CutToCloseUp(CameraTag tag, TutorialNpcLocator? locator)
    {
        using var cut = Cutting();
        AimCloseUp(tag, locator, resetPosition: true);
        await WaitForCut();
    }

    /// <summary>Until it is disposed, a change of camera is a cut.</summary>
    public Scope Cutting()
    {
        Cameras.EnableBlend(false);
        return new Scope(() => Cameras.EnableBlend(true));
    }

    /// <summary>Two frames, since a switch made after this frame's cameras have moved is taken up only in the next.</summary>
    public Task WaitForCut() => Wait.Frames(2, stage.DestroyToken);

    /// <summary>
    /// The shot is taken from the avatar's front, where the guide stands beside her: she turns to it, whichever way she last
    /// faced, such as towards a tree she has just watered.
    /// </summary>
    void AimCloseUp(CameraTag tag, TutorialNpcLocator? locator, bool resetPosition)
    {
        if (locator is null || Cameras.SetCamera(tag, resetPosition) is not { } camera)
            return;

        (camera.LookAt, camera.Follow) = (locator.CameraTarget, locator.CameraLook);
        locator.GetComponentInParent<AvatarController>()?.ActionController.SetTargetAngle(0);
    }
}
