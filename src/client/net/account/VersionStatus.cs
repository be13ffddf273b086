namespace Ostrel.Orvanta;

public enum VersionStatus
{
    /// <summary>A version is not three numbers.</summary>
    Unknown,
    Valid,

    /// <summary>This is the build under store review.</summary>
    Review,

    /// <summary>Older than the server accepts.</summary>
    LowerLimit,

    /// <summary>Newer than the newest release.</summary>
    UpperLimit,
}
