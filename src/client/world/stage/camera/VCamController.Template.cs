using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;

namespace Ostrel.Orvanta;

partial class VCamController
{
    public const string TemplatePath = "World/Cameras";

    /// <summary>The planet camera's lens at home and on visits.</summary>
    const float PlanetLens = 52;

    /// <summary>
    /// The guide's world is seen from nearer, and a lens this much wider keeps its stair and its garden on the portrait screen.
    /// </summary>
    const float RefreshPlanetLens = 62;

    /// <summary>Short enough to leave out what is staged far below the world for thumbnails.</summary>
    const float SightRange = 80;

    /// <summary>The main camera and every virtual one.</summary>
    [Template(TemplatePath)]
    static VCamController Build()
    {
        var cameras = new GameObject("Cameras").AddComponent<VCamController>();
        var main = new GameObject("MainCamera", cameras.Transform) { Tag = Camera.MainTag };
        cameras.mainCamera = main.AddComponent<Camera>(camera =>
        {
            camera.FarClip = SightRange;
            camera.BackgroundColor = Color.Hex(0xD5F0F5);
            camera.CullingMask = LayerMask.Of(Layers.Default, SkyBoxCube.WorldLayer);
        });
        cameras.cameraBrain = main.AddComponent<CameraBrain>();
        main.AddComponent<PhysicsRaycaster>();
        CameraOcclusionChecker.AddTo(cameras.mainCamera);
        cameras.freeModeFollower = new GameObject("FreeModeFollower", cameras.Transform).Transform;

        // Each lens is chosen so that its subject fills the portrait screen from the distance in the rig table.
        cameras.Add<OrbitCamera>(CameraTag.World, lens: 52);
        cameras.Add<OrbitCamera>(CameraTag.Planet, lens: PlanetLens);
        cameras.Add<OrbitCamera>(CameraTag.Floor, lens: 48, damping: 0.3f);
        cameras.Add<OrbitCamera>(CameraTag.Avatar, lens: 48, damping: 0.12f);
        cameras.Add<OrbitCamera>(CameraTag.Free, lens: 52).Follow = cameras.freeModeFollower;
        cameras.Add<OrbitCamera>(CameraTag.EditPlanet, lens: 46);
        cameras.Add<OrbitCamera>(CameraTag.EditInterior1F, lens: 56);
        cameras.Add<OrbitCamera>(CameraTag.EditInterior2F, lens: 44);
        cameras.Add<OrbitCamera>(CameraTag.EditAvatar, lens: 33);
        cameras.Add<OrbitCamera>(CameraTag.EditFace, lens: 33);
        cameras.Add<OrbitCamera>(CameraTag.Effect, lens: 45);
        cameras.Add<OrbitCamera>(CameraTag.TutorialPlanet, lens: 56);
        new RigData(4.5f, 0, 30, -0.5f, DefaultPosition)
            .ApplyTo(cameras.Add<OrbitCamera>(CameraTag.ProfileAvatar, lens: 40), true);
        new RigData(11, 0, 40, 0, DefaultPosition).ApplyTo(cameras.Add<OrbitCamera>(CameraTag.Tree, lens: 48), true);
        new RigData(7.5f, 0, 25, 1.2f, DefaultPosition)
            .ApplyTo(cameras.Add<OrbitCamera>(CameraTag.Visit, lens: 48, damping: 0.06f), true);

        // The close-ups stand exactly on the avatar's locators.
        cameras.Add<VirtualCamera>(CameraTag.Npc, lens: 40).FollowOffset = Vector3.Zero;
        cameras.Add<VirtualCamera>(CameraTag.TalkWithNpc, lens: 40).FollowOffset = Vector3.Zero;
        return cameras;
    }

    TCamera Add<TCamera>(CameraTag tag, float lens, float damping = 0) where TCamera : VirtualCamera, new()
    {
        var camera = new GameObject($"VCam_{tag}", Transform).AddComponent<TCamera>();
        (camera.FieldOfView, camera.Damping, camera.Priority) = (lens, damping, StandbyPriority);
        cameraList[tag] = camera;
        return camera;
    }
}
