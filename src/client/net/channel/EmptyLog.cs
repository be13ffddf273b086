namespace Ostrel.Network;

/// <summary>Discards everything. The game runs with this one.</summary>
public sealed class EmptyLog : ILog
{
    public void Output(string log)
    {
    }

    public void Output(string log1, string log2)
    {
    }

    public void Output<T>(T request)
    {
    }

    public void Output<T>(string prefix, T request)
    {
    }
}
