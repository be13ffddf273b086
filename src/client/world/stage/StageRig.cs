namespace Ostrel.Orvanta;

/// <summary>What every world is seen with: the cameras, the sky, the lights and the balloon flight, wired to one another.</summary>
public sealed class StageRig : Component
{
    public const string TemplatePath = "World/StageRig";

    [Authored] public VCamController Cameras { get; private set; } = null!;
    [Authored] public SkyBoxCube Sky { get; private set; } = null!;
    [Authored] public VisitAnimator Visit { get; private set; } = null!;

    /// <summary>Carries the world's lights, turned as the planet on show is. The sky sets their colour.</summary>
    [Authored] public Transform LightGroup { get; private set; } = null!;

    [Template(TemplatePath)]
    static StageRig Build()
    {
        var rig = new GameObject("StageRig").AddComponent<StageRig>();
        rig.Cameras = Templates.Get<VCamController>(VCamController.TemplatePath).Instantiate(rig.Transform);
        rig.Sky = Templates.Get<SkyBoxCube>(SkyBoxCube.TemplatePath).Instantiate(rig.Transform);
        rig.Visit = Templates.Get<VisitAnimator>(VisitAnimator.TemplatePath).Instantiate(rig.Transform);
        rig.LightGroup = new GameObject("LightGroup", rig.Transform).Transform;
        // The sky stays upright whatever turns, so the light that it gives is carried here instead.
        rig.Sky.Light.Transform.SetParent(rig.LightGroup);
        rig.Cameras.GetFreeLockCamera(CameraTag.Visit)!.Follow = rig.Visit.CameraParent;
        return rig;
    }
}
