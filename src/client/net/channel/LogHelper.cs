namespace Ostrel.Network;

/// <summary>The switch for an <see cref="EditorLog"/>, which is fixed at off.</summary>
public static class LogHelper
{
    public const string FilePath = "Assets/../Temp/output_log";

    public static bool IsOutput() => false;

    public static void SetOutputLog(bool use)
    {
    }
}
