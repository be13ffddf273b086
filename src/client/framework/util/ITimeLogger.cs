namespace Wendle;

/// <summary>Measures the steps of loading a scene.</summary>
public interface ITimeLogger
{
    void Start();

    void Stop();

    void Log(string key);
}
