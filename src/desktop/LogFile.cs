using Ostrel.Engine.Platform;

namespace Ostrel.Orvanta.Desktop;

/// <summary>Keeps the log of the latest run in the data folder, and repeats its errors on the terminal.</summary>
sealed class LogFile : IDisposable
{
    const long LargestSize = 8 << 20;

    readonly StreamWriter writer;
    readonly Lock gate = new();
    bool isClosed;

    public LogFile(AppFolders folders)
    {
        writer = new StreamWriter(Path.Combine(folders.Data, "latest.log")) { AutoFlush = true };
        Log.Written += Write;
    }

    public void Dispose()
    {
        Log.Written -= Write;
        lock (gate)
        {
            isClosed = true;
            writer.BaseStream.Dispose();
        }
    }

    void Write(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
            Console.Error.WriteLine(entry);

        lock (gate)
        {
            if (isClosed)
                return;
            try
            {
                writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {entry}");
                isClosed = writer.BaseStream.Position > LargestSize;
            }
            catch (IOException)
            {
                // A full disk ends the log, not the game.
                isClosed = true;
            }
        }
    }
}
