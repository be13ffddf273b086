namespace Ostrel.Orvanta;

/// <summary>Where each camera is aimed on one planet.</summary>
public sealed class VCamTargetDelegator : Component
{
    /// <summary>The height over the planet's root at which the whole planet is in view.</summary>
    const float Middle = 1.8f;

    /// <summary>Higher for the planet camera, which so shows the planet lower: the tree's balloon then stands clear of the
    /// header and of a visited owner's nameplate, and the planet's underside goes behind the main menu.</summary>
    const float AboveTheMiddle = 2.7f;

    [Authored] readonly Dictionary<CameraTag, CameraTargetInfo> cameraTargets = [];

    public Func<CameraTag, CameraTargetInfo?> FuncCameraTargetInfo => GetCameraTargetInfo;

    /// <summary>
    /// The targets of this planet as a world of that kind shows it. The guide's world is seen from closer, over its rest panel,
    /// and has neither balloon nor nameplate: its planet camera keeps to the middle, as the far camera does.
    /// </summary>
    public Func<CameraTag, CameraTargetInfo?> TargetsFor(bool isGuideWorld)
    {
        if (!isGuideWorld)
            return GetCameraTargetInfo;
        return tag => GetCameraTargetInfo(tag == CameraTag.Planet ? CameraTag.World : tag);
    }

    /// <summary>Gives a planet its targets. The heights are set against each camera's lens, distance and view offset.</summary>
    /// <param name="planet">The planet's root.</param>
    /// <param name="avatar">A node that keeps to the chest of the avatar in focus.</param>
    /// <param name="face">A node that keeps to its face.</param>
    public static VCamTargetDelegator Author(GameObject planet, Transform avatar, Transform face) =>
        planet.AddComponent<VCamTargetDelegator>(delegator =>
        {
            var whole = planet.Transform;
            delegator.Aim(whole, AboveTheMiddle, CameraTag.Planet);
            delegator.Aim(whole, Middle, CameraTag.World, CameraTag.EditPlanet, CameraTag.TutorialPlanet);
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
