namespace Ostrel.Network;

/// <summary>Where the calls are logged. Messages and headers reach it only through <see cref="LogRedaction"/>.</summary>
public interface ILog
{
    void Output(string log);

    void Output(string log1, string log2);

    void Output<T>(T request);

    void Output<T>(string prefix, T request);
}
