namespace Ostrel.Orvanta;

/// <summary>What every world is seen with: the cameras, the sky and the balloon flight, wired to one another.</summary>
public sealed class StageRig : Component
{
    public const string TemplatePath = "World/StageRig";

    [Authored] public VCamController Cameras { get; private set; } = null!;
    [Authored] public SkyBoxCube Sky { get; private set; } = null!;
    [Authored] public VisitAnimator Visit { get; private set; } = null!;

    [Template(TemplatePath)]
    static StageRig Build()
    {
        var rig = new GameObject("StageRig").AddComponent<StageRig>();
        rig.Cameras = Templates.Get<VCamController>(VCamController.TemplatePath).Instantiate(rig.Transform);
        rig.Sky = Templates.Get<SkyBoxCube>(SkyBoxCube.TemplatePath).Instantiate(rig.Transform);
        rig.Visit = Templates.Get<VisitAnimator>(VisitAnimator.TemplatePath).Instantiate(rig.Transform);
        rig.Cameras.GetFreeLockCamera(CameraTag.Visit)!.Follow = rig.Visit.CameraParent;
        return rig;
    }
}
