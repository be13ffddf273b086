using Ostrel.Engine.Platform;

namespace Wendle.Config;

/// <summary>The servers that publish asset bundles.</summary>
public sealed record ServerList(IReadOnlyList<ConnectInfomation> List)
{
    const string ResourcePath = "Config/ServerList";

    static string FilePath => Path.Combine(FrameLoop.Services.Get<AppFolders>().Data, ResourcePath + ".json");

    /// <exception cref="IOException">The installation has no such list.</exception>
    public static ServerList Load()
    {
        return FieldJson.Read<ServerList>(File.ReadAllText(FilePath)) ?? throw new InvalidDataException($"{ResourcePath} is empty.");
    }

    /// <summary>Writes the list where <see cref="Load"/> finds it: the installation's configuration, from the servers that it is given.</summary>
    public void Save() => SafeFile.Write(FilePath, System.Text.Encoding.UTF8.GetBytes(FieldJson.Write(this)));
}
