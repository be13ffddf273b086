namespace Ostrel.Network;

/// <summary>Whether the calls are written to a file. The game writes none, whatever it is told.</summary>
public static class LogHelper
{
    /// <summary>Where a development project would write them.</summary>
    public const string FilePath = "Assets/../Temp/output_log";

    public static bool IsOutput() => false;

    public static void SetOutputLog(bool use)
    {
    }
}
