namespace Ostrel.Orvanta;

public enum TemporaryKey
{
    /// <summary>Whether the running version is the one under store review.</summary>
    Review,
    CameraZoom,

    /// <summary>The deep-link parameter that waits for the scene being loaded.</summary>
    SchemeParameter,
    TreeHasFruit,
    SeeFruit,
    VisitType,
    LastCanMakeFruit,
    AppTrackingChecked,
    SkipTutorial,
    SkipStepTutorial,
}
