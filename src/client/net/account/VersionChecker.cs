namespace Ostrel.Orvanta;

/// <summary>Judges a build against the versions that the server names.</summary>
public sealed class VersionChecker(string minimumVersion, string currentVersion, string reviewVersion)
{
    /// <summary>The build under review always passes, whatever the other two say.</summary>
    /// <exception cref="VersionException">The build is too old or too new, or a version is malformed.</exception>
    public VersionStatus Check(string version)
    {
        var own = ParseVersion(version);
        if (VersionComparison(own, ParseVersion(reviewVersion)) == 0)
            return VersionStatus.Review;
        if (VersionComparison(own, ParseVersion(minimumVersion)) < 0)
            throw new VersionException(VersionStatus.LowerLimit);
        if (VersionComparison(own, ParseVersion(currentVersion)) > 0)
            throw new VersionException(VersionStatus.UpperLimit);
        return VersionStatus.Valid;
    }

    public static (int Major, int Minor, int Patch) ParseVersion(string version) =>
        version.Split('.') is [var first, var second, var third]
        && int.TryParse(first, out int major) && int.TryParse(second, out int minor) && int.TryParse(third, out int patch)
            ? (major, minor, patch)
            : throw new VersionException(VersionStatus.Unknown);

    /// <summary>-1, 0 or 1. A version reads as one number to the base 1000, so 1.0.1000 equals 1.1.0.</summary>
    public static int VersionComparison((int Major, int Minor, int Patch) right, (int Major, int Minor, int Patch) left) =>
        Math.Sign((right.Major - left.Major) * 1_000_000 + (right.Minor - left.Minor) * 1_000 + (right.Patch - left.Patch));
}
