namespace Wendle.Net;

/// <summary>One request in a <see cref="ParallelWebRequest{T}"/>, which polls it once a frame.</summary>
public interface IDownloader<out T> : IDisposable
{
    /// <summary>What is fetched, and the downloader's identity in the queue.</summary>
    string FilePath { get; }

    bool IsDone { get; }

    bool IsError { get; }

    /// <summary>The HTTP status; 0 when there was no response.</summary>
    long ResponseCode { get; }

    string Error { get; }

    /// <summary>0 to 1.</summary>
    float Progress { get; }

    /// <summary>Starts the request, which gives up after <paramref name="timeout"/> seconds.</summary>
    void Send(string baseUrl, int timeout);

    void Update();

    T GetContent();

    /// <summary>An unsent downloader for the same thing, to retry with.</summary>
    IDownloader<T> Clone();
}
