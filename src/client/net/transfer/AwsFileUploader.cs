using Ostrel.Engine.Assets;
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.ImageUpload;

namespace Ostrel.Orvanta;

/// <summary>
/// Stores a picture: asks the server for an address, puts the bytes there, and reports back. Uploads may overlap.
/// Each answers with the stored picture's path, or none when it failed; a failed put is the caller's to word.
/// </summary>
public sealed class AwsFileUploader(INetworkHandler networkHandler)
{
    const int RequestTimeout = 10;
    const int UploadRetryTimes = 3;

    /// <param name="notifyRule">
    /// Whether a refused call shows its own popup; a caller that tells of every failed upload in its own words passes
    /// <see cref="NetworkErrorNotifyRule.Ignore"/>, so that the player reads one message.
    /// </param>
    public Task<string?> UploadPngAsync(
        byte[] data, UploadType kind, NetworkErrorNotifyRule notifyRule = NetworkErrorNotifyRule.OpenTiming) =>
        UploadFile(data, kind, "image/png", notifyRule);

    public Task<string?> UploadJpegAsync(byte[] data, UploadType kind) =>
        UploadFile(data, kind, "image/jpeg", NetworkErrorNotifyRule.OpenTiming);

    static async Task<bool> Upload(string presignedUrl, string contentType, byte[] bytes)
    {
        for (int attempt = 1; attempt <= UploadRetryTimes; attempt++)
        {
            var timeout = TimeSpan.FromSeconds(attempt * RequestTimeout);
            var put = WebRequest.Put(presignedUrl, bytes, contentType) with { Timeout = timeout };
            if (!(await put.SendAsync()).IsError)
                return true;
        }

        return false;
    }

    async Task<string?> UploadFile(byte[] bytes, UploadType kind, string contentType, NetworkErrorNotifyRule notifyRule)
    {
        if (await GetPresignedUrlAsync(kind, notifyRule) is not { PresignedUrl.Length: > 0 } grant)
            return null;
        if (!await Upload(grant.PresignedUrl, contentType, bytes))
            return null;

        var request = new UploadCompleteParameter { ValidateHash = grant.ValidateHash };
        var completion = await networkHandler.AsyncUnaryCallTask(
            invoker => new ImageUploadClient(invoker).UploadCompleteAsync(request), notifyRule: notifyRule, repeatable: true);
        return completion.Result?.SavePath is { Length: > 0 } path ? path : null;
    }

    async Task<PresignedURLReply?> GetPresignedUrlAsync(UploadType kind, NetworkErrorNotifyRule notifyRule)
    {
        var request = new PresignedURLParameter { UploadType = kind };
        var call = await networkHandler.AsyncUnaryCallTask(
            invoker => new ImageUploadClient(invoker).GetPresignedURLAsync(request), notifyRule: notifyRule, repeatable: true);
        return call.Result;
    }
}
