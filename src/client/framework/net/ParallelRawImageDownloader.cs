namespace Wendle.Net;

/// <summary>The download queue for pictures.</summary>
public sealed class ParallelRawImageDownloader(string baseUrl, int parallel, int timeout)
    : ParallelWebRequest<RawImageResult>(baseUrl, parallel, timeout);
