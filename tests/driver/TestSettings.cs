namespace Ostrel.Orvanta.Testing;

/// <summary>How the environment asks for the same tests to be run.</summary>
public static class TestSettings
{
    /// <summary><c>ORVANTA_WINDOW=1</c>: in the real window instead of headless.</summary>
    public static bool UseWindow => Environment.GetEnvironmentVariable("ORVANTA_WINDOW") == "1";

    /// <summary><c>ORVANTA_SHOTS=DIR</c>: where pictures go. Without it none is taken.</summary>
    public static string? ShotFolder => Environment.GetEnvironmentVariable("ORVANTA_SHOTS") is { Length: > 0 } path ? path : null;

    internal static void SaveShot(string name, Func<byte[]> png)
    {
        if (ShotFolder is { } folder)
            Engine.Platform.SafeFile.Write(Path.Combine(folder, name + ".png"), png());
    }
}
