namespace Wendle.Net;

/// <summary>The download queue for text files.</summary>
public sealed class ParalleFileDownloader(string baseUrl, int parallel, int timeout)
    : ParallelWebRequest<string>(baseUrl, parallel, timeout);
