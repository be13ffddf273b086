/*
 * Appends each entry to one text file as a line stamped with local time; the other overloads only
 * compose a string for the single-string one, which alone writes.
 */
namespace Ostrel.Network;

/// <summary>Appends the calls to a file, for a developer to read.</summary>
public sealed class EditorLog : ILog
{
    readonly string outputPath;

    public EditorLog(string outputPath)
    {
        this.outputPath = Path.GetFullPath(outputPath);
        // AppendAllText creates a missing file but not a missing folder.
        Directory.CreateDirectory(Path.GetDirectoryName(this.outputPath)!);
    }

    public void Output(string log) =>
        File.AppendAllText(outputPath, $"{Time.UtcNow.ToLocalTime():hh:mm:ss.fff} {log}{Environment.NewLine}");

    public void Output(string log1, string log2) => Output($"{log1}.{log2}");

    public void Output<T>(T request) => Output($"{typeof(T).Name} {request}");

    public void Output<T>(string prefix, T request) => Output($"{prefix} {typeof(T).Name} {request}");
}
