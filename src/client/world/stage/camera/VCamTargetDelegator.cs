namespace Ostrel.Orvanta;

/// <summary>Where each camera is aimed on one planet.</summary>
public sealed class VCamTargetDelegator : Component
{
    [Authored] readonly Dictionary<CameraTag, CameraTargetInfo> cameraTargets = [];

    public Func<CameraTag, CameraTargetInfo?> FuncCameraTargetInfo => GetCameraTargetInfo;

    /// <summary>Gives a planet its targets. The heights are set against each camera's lens, distance and view offset.</summary>
    /// <param name="planet">The planet's root.</param>
    /// <param name="avatar">A node that keeps to the chest of the avatar in focus.</param>
    /// <param name="face">A node that keeps to its face.</param>
    public static VCamTargetDelegator Author(GameObject planet, Transform avatar, Transform face) =>
        planet.AddComponent<VCamTargetDelegator>(delegator =>
        {
            var whole = planet.Transform;
            delegator.Aim(whole, 1.8f, CameraTag.Planet, CameraTag.World, CameraTag.EditPlanet, CameraTag.TutorialPlanet);
            delegator.Aim(whole, 5.5f, CameraTag.Tree);
            delegator.Aim(avatar, 0, CameraTag.Avatar, CameraTag.Effect, CameraTag.ProfileAvatar);
            delegator.Aim(avatar, 0.5f, CameraTag.Floor, CameraTag.EditAvatar);
            delegator.Aim(face, 0.42f, CameraTag.EditFace);
        });

    public CameraTargetInfo? GetCameraTargetInfo(CameraTag tag) => cameraTargets.GetValueOrDefault(tag);

    void Aim(Transform parent, float height, params CameraTag[] tags)
    {
        var node = new GameObject($"CameraTarget_{tags[0]}", parent).Transform;
        node.LocalPosition = Vector3.Up * height;
        foreach (var tag in tags)
            cameraTargets[tag] = new CameraTargetInfo(node, node);
    }
}
