using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>Shows a remote picture through the image cache. Its object is hidden while it has nothing to show.</summary>
public class OvRawImage : RawImage
{
    static Func<string, Observable<Texture2D?>>? loadRawImageAsync;
    static Texture? loadTexture;

    /// <summary>Shown when there is nothing else.</summary>
    [Authored] public Texture? errorTexture;

    /// <summary>What stands in for the picture: shown only while the picture is not, so that it is not drawn under it.</summary>
    [Authored] public GameObject? standIn;

    IDisposable? disposable;
    IDisposable? intervalDisposable;
    string? currentUrl;
    int remainingInterval;
    Request? retryRequest;

    static OvRawImage() => FrameLoop.OnReset += () => (loadRawImageAsync, loadTexture) = (null, null);

    /// <summary>
    /// Keeps the picture that stands for one on its way. A raw image does not show it: its <see cref="standIn"/> is what a
    /// template shows meanwhile.
    /// </summary>
    public static void SetLoadTexture(Texture? texture) => loadTexture = texture ?? loadTexture;

    /// <summary>The picture that stands for one on its way, if the configuration gave one.</summary>
    public static Texture? LoadTexture => loadTexture;

    public static void SetLoadTextureMethod(Func<string, Observable<Texture2D?>>? loader) =>
        loadRawImageAsync = loader ?? loadRawImageAsync;

    public void SetErrorTexture(Texture? texture) => errorTexture = texture;

    /// <param name="onFinish">Runs for each picture delivered: the cached one, and again for a newer one.</param>
    public void SetTextureAsync(string? path, bool setNativeSize = true, Action? onFinish = null) =>
        SetTextureAsync(path, 0, setNativeSize, onFinish);

    /// <param name="onFail">Runs when there is no picture to show: no address, or a load that failed and is not retried.</param>
    public void SetTextureAsync(string? path, bool setNativeSize, Action? onFinish, Action? onFail) =>
        Load(new Request(path, 0, setNativeSize, onFinish) { onFail = onFail });

    /// <summary>Tries again after a failure, at this interval.</summary>
    public void SetTextureAsync(string? path, int retryIntervalSeconds, bool setNativeSize = true, Action? onFinish = null) =>
        Load(new Request(path, retryIntervalSeconds, setNativeSize, onFinish));

    /// <summary>Ends the current load and its retries.</summary>
    public void LoadDispose()
    {
        disposable?.Dispose();
        intervalDisposable?.Dispose();
        (disposable, intervalDisposable, retryRequest) = (null, null, null);
    }

    protected override void OnDestroy()
    {
        LoadDispose();
        base.OnDestroy();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowStandIn();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ShowStandIn();
    }

    protected override void OnTextureChanged() => ShowStandIn();

    void ShowStandIn()
    {
        if (standIn.IsAlive())
            standIn!.SetActive(!IsActiveAndEnabled || Texture is null);
    }

    void Load(Request request)
    {
        LoadDispose();
        if (string.IsNullOrEmpty(request.path))
        {
            Texture = errorTexture ?? Texture;
            if (Texture is not null && request.setNativeSize)
                SetNativeSize();
            request.onFail?.Invoke();
            return;
        }

        if (currentUrl is not null && currentUrl != request.path)
            Texture = errorTexture;
        if (Texture is null)
            SetActive(false);
        disposable =
            loadRawImageAsync?.Invoke(request.path).TakeUntil(DestroyToken).Subscribe(texture => Deliver(request, texture));
    }

    void Deliver(Request request, Texture? texture)
    {
        if (texture is not null)
        {
            (Texture, currentUrl) = (texture, request.path);
            SetActive(true);
            if (request.setNativeSize)
                SetNativeSize();
            request.onFinish?.Invoke();
        }
        else if (request.intervalSeconds > 0)
        {
            StartRetry(request);
        }
        else
        {
            if (Texture is null)
            {
                Texture = errorTexture;
                SetActive(Texture is not null);
            }

            request.onFail?.Invoke();
        }
    }

    /// <summary>Tries again at the tick after the interval has run out: the fourth tick for an interval of three.</summary>
    void StartRetry(Request request)
    {
        (retryRequest, remainingInterval) = (request, request.intervalSeconds);
        intervalDisposable?.Dispose();
        intervalDisposable = TimeUtility.GetSecondsUpdateObservable().TakeUntil(DestroyToken).Subscribe(_ =>
        {
            if (--remainingInterval >= 0 || retryRequest is not { } retry)
                return;

            intervalDisposable?.Dispose();
            Load(retry);
        });
    }

    sealed record Request(string? path, int intervalSeconds, bool setNativeSize, Action? onFinish)
    {
        public Action? onFail { get; init; }
    }
}
