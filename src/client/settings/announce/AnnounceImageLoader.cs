using Ostrel.Engine.Assets;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>Fills a raw image with an announcement's picture, at the picture's own proportions. Nothing is cached.</summary>
public sealed class AnnounceImageLoader : Component
{
    [Authored] RawImage? rawImage;

    Texture2D? picture;
    int latestRequest;

    /// <summary>Starts the download. A picture that cannot be had leaves the image hidden.</summary>
    public void ImageLoadAsync(string url, Action? onDownloadFinish = null) => LoadAsync(url, onDownloadFinish).Forget();

    protected override void OnDestroy() => picture?.Dispose();

    async Task LoadAsync(string url, Action? onDownloadFinish)
    {
        var image = rawImage ??= GetComponent<RawImage>()!;
        int request = ++latestRequest;
        image.Enabled = false;
        var response = await WebRequest.Get(url).SendAsync();
        if (!image.IsAlive() || request != latestRequest || !response.IsSuccess || Texture2D.Decode(response.Body) is not { } decoded)
            return;

        picture?.Dispose();
        (image.Texture, picture, image.Enabled) = (decoded, decoded, true);
        image.Height(image.RectTransform.Rect.Width * decoded.Height / decoded.Width);
        onDownloadFinish?.Invoke();
    }
}
