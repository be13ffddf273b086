namespace Ostrel.Network;

/// <summary>
/// The device's log: it writes nothing, but puts a request into the words that a device that keeps logs would write, as
/// <c>Output(string)</c> receives them.
/// </summary>
public class DeviceLog : ILog
{
    public virtual void Output(string log)
    {
    }

    public void Output(string log1, string log2)
    {
    }

    public void Output<T>(T request) => Output($"{typeof(T).Name} {request}");

    public void Output<T>(string prefix, T request) => Output($"{prefix} {typeof(T).Name} {request}");
}
