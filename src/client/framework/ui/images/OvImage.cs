using Ostrel.Engine.Assets;

namespace Ostrel.Orvanta;

/// <summary>
/// An image that can show an item's thumbnail. Of overlapping requests the latest wins, so recycled cells stay right.
/// </summary>
public class OvImage : Image
{
    static Sprite? loadIcon;

    AssetHandle? operationHandle;
    int latestRequest;

    static OvImage() => FrameLoop.OnReset += () => loadIcon = null;

    /// <summary>Keeps the sprite that stands for a thumbnail on its way. An image does not show it: it stays empty meanwhile.</summary>
    public static void SetLoadIcon(Sprite? icon) => loadIcon = icon ?? loadIcon;

    /// <summary>
    /// Starts loading; nobody needs to wait for it. A thumbnail that cannot be had leaves the image empty, and then
    /// <paramref name="onFailed"/> is called where <paramref name="onLoaded"/> would have been.
    /// </summary>
    public void SetItemThumbnailAsync(
        string id, ThumbSize thumbSize, bool setNativeSize = false, Action? onLoaded = null, Action? onFailed = null) =>
        LoadAsync(thumbSize.ToAssetName() + id, setNativeSize, onLoaded, onFailed).Forget();

    /// <summary>Empties the image, and drops a thumbnail that is still on its way.</summary>
    public void ClearThumbnail()
    {
        latestRequest++;
        Show(null);
    }

    async Task LoadAsync(string address, bool setNativeSize, Action? onLoaded, Action? onFailed)
    {
        int request = ++latestRequest;
        var handle = FrameLoop.Services.Get<AssetStore>().Load<Sprite>(address);
        if (!handle.Task.IsCompleted)
        {
            // It has to be fetched or drawn first, and the previous item must not stand in for it meanwhile.
            Sprite = null;
            await handle.Task;
        }

        if (request != latestRequest || IsDestroyed)
        {
            handle.Release();
            return;
        }

        Show(handle);
        if (!handle.Succeeded)
        {
            onFailed?.Invoke();
            return;
        }

        if (setNativeSize)
            SetNativeSize();
        onLoaded?.Invoke();
    }

    void Show(AssetHandle<Sprite>? handle)
    {
        // Tied to the object's life rather than OnDestroy, which an image that was never shown does not get.
        if (operationHandle is null && handle is not null)
            new Scope(() => operationHandle?.Release()).AddTo(this);

        Sprite = handle?.Result;
        operationHandle?.Release();
        operationHandle = handle ?? operationHandle;
    }
}
