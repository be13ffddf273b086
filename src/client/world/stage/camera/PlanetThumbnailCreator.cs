using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>Photographs a planet, before a sky of its own, for the layout book.</summary>
public sealed class PlanetThumbnailCreator : ScreenCapture
{
    public const string TemplatePath = "World/PlanetThumbnailCreator";

    [Authored] public SkyBoxCube SkyBoxCube { get; private set; } = null!;

    /// <summary>Where the camera stands from a planet that is not turned.</summary>
    [Authored] public Vector3 Offset { get; set; } = new(0, 6.170625f, 19.35818f);

    /// <param name="planet">Any component on the planet's root.</param>
    /// <param name="width">In pixels.</param>
    /// <param name="height">In pixels.</param>
    public void CreatePlanetThumbnail(Component planet, int width, int height)
    {
        SetCamera(planet);
        Create(width, height);
    }

    public void SetCamera(Component planet)
    {
        var root = planet.Transform;
        var targets = planet.GetComponent<VCamTargetDelegator>()?.GetCameraTargetInfo(CameraTag.Planet);
        LocalCamera.Transform.Position = root.Position + Quaternion.Euler(0, root.EulerAngles.Y, 0) * Offset;
        LocalCamera.Transform.LookAt((targets?.Look ?? root).Position);
    }

    [Template(TemplatePath)]
    static PlanetThumbnailCreator Build()
    {
        int skyLayer = Layers.Named("ThumbnailSky");
        var creator = new GameObject("PlanetThumbnailCreator").AddComponent<PlanetThumbnailCreator>();
        creator.LocalCamera = new GameObject("Camera", creator.Transform).AddComponent<Camera>(camera =>
        {
            (camera.FieldOfView, camera.FarClip) = (52, 40);
            camera.CullingMask = LayerMask.Of(Layers.Default, skyLayer);
        });
        creator.SkyBoxCube = SkyBoxCube.Author(creator.LocalCamera.Transform, skyLayer);
        return creator;
    }
}
