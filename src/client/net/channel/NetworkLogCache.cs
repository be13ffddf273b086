namespace Ostrel.Network;

/// <summary>One logged call, for a viewer of calls to keep.</summary>
public sealed class NetworkLogCache
{
    public string date = "";
    public string Name = "";
    public string Request = "";
    public string Response = "";
}
