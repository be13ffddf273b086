using Ostrel.Engine.Platform;

namespace Wendle.Config;

/// <summary>The servers that publish asset bundles.</summary>
public sealed record ServerList(IReadOnlyList<ConnectInfomation> List)
{
    const string ResourcePath = "Config/ServerList";

    /// <exception cref="IOException">The installation has no such list.</exception>
    public static ServerList Load()
    {
        string path = Path.Combine(FrameLoop.Services.Get<AppFolders>().Data, ResourcePath + ".json");
        return FieldJson.Read<ServerList>(File.ReadAllText(path)) ?? throw new InvalidDataException($"{ResourcePath} is empty.");
    }
}
