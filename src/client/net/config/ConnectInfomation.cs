namespace Wendle.Config;

/// <summary>A server's name, the address of its API, and the base address of its published bundles.</summary>
public readonly record struct ConnectInfomation(string Name, string Api, string AssetBundle);
