/*
 * Shows one planet at a time with its own sky and camera view, built from the catalogue without a
 * server. The constructor puts its loader into the static WorldController.ItemAssetLoader, so the
 * stage made last decides where items come from. Show builds a planet from placements, waits for
 * it through the host, and then points the sky and the cameras at it.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Testing;

/// <summary>The stage's cameras and sky with one planet before them, and nothing else of the game.</summary>
public sealed class PlanetStage
{
    readonly TestHost host;
    readonly PlanetGenerator generator = new GameObject("Planets").AddComponent<PlanetGenerator>();
    readonly FrameGroupGenerator frames = Canvas.Create("Frames", 0).GameObject.AddComponent<FrameGroupGenerator>();

    public PlanetStage(TestHost host)
    {
        this.host = host;
        WorldController.ItemAssetLoader = Loader;
    }

    public CatalogLoader Loader { get; } = new();

    public StageRig Rig { get; } = Templates.Get<StageRig>(StageRig.TemplatePath).Instantiate();

    public PlanetController Planet { get; private set; } = null!;

    public static PlanetEquipItem LayoutOf(params IEnumerable<Placement> placements) => new()
    {
        Items =
        {
            placements.Select(p => new EquipItem
            {
                Id = p.Id, Seq = p.Seq, ParentItemSeq = p.ParentSeq, AttachIndex = p.AttachIndex,
                X = p.X, Y = p.Y, Z = p.Z, Angle = p.Angle,
            }),
        },
    };

    /// <summary>Replaces the planet with one built from a layout, under its own sky and in the first view.</summary>
    public PlanetController Show(params IEnumerable<Placement> placements)
    {
        // The old planet goes before the new one is built, so that the two never share the stage.
        // On the first call there is none.
        Planet.IfAlive()?.GameObject.DestroyNow();
        Planet = host.Await(
            generator.CreatePlanet("test", LayoutOf(placements), null, frameItemGroup: frames.GetFrameGroup("test")));
        Rig.Sky.SetSkyAsset(Planet.SkyAsset, 0);
        // Blending is off before the camera is chosen, so that the view cuts to the planet instead
        // of gliding there.
        Rig.Cameras.EnableBlend(false);
        Rig.Cameras.SetupCameraTarget(Planet.VCamTargetDelegator.FuncCameraTargetInfo, isRefreshPlanet: false);
        Rig.Cameras.SetCamera(CameraTag.Planet, resetPosition: true);
        host.StepSeconds(0.25);
        return Planet;
    }
}
