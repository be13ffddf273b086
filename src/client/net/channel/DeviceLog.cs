namespace Ostrel.Network;

/// <summary>The log for a player's device, which words each message but writes nothing in a release.</summary>
public sealed class DeviceLog : ILog
{
    public void Output(string log)
    {
    }

    public void Output(string log1, string log2)
    {
    }

    public void Output<T>(T request) => Output($"{typeof(T).Name} {request}");

    public void Output<T>(string prefix, T request) => Output($"{prefix} {typeof(T).Name} {request}");
}
