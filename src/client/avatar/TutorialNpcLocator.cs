namespace Ostrel.Orvanta;

/// <summary>Where the guide stands beside an avatar, and from where a camera frames the two of them.</summary>
public sealed class TutorialNpcLocator : Component
{
    /// <summary>The guide is created as its child, and so moves with the avatar.</summary>
    [Authored] public Transform NpcLocator { get; set; } = null!;

    /// <summary>What the camera looks at.</summary>
    [Authored] public Transform CameraTarget { get; set; } = null!;

    /// <summary>What the camera follows.</summary>
    [Authored] public Transform CameraLook { get; set; } = null!;
}
