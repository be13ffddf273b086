using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>Photo mode's picture: the photo just taken, and the flash over the world.</summary>
public sealed class PhotoLayer : AbstractSubLayer
{
    const float FlashSeconds = 0.25f;

    [Authored] OvRawImage rawImage = null!;
    [Authored] OvImage flashImage = null!;
    [Authored] PhotoNativeView photoNativeView = null!;
    Texture2D? rawImageTexture2D;
    bool isSafeArea;

    public Texture2D? RawImageTexture2D => rawImageTexture2D;

    public PhotoNativeView PhotoNativeView => photoNativeView;

    public bool IsShowingPhoto => rawImage.GameObject.ActiveSelf;

    public void Setup() => isSafeArea = false;

    /// <summary>Shows a photo; the layer owns it from now on.</summary>
    public void CreateRawImage(Texture2D photo)
    {
        DeleteRawImage();
        rawImage.Texture = rawImageTexture2D = photo;
        rawImage.SetActive(true);
    }

    public void DeleteRawImage()
    {
        if (rawImageTexture2D is { } shown)
        {
            rawImage.Texture = rawImageTexture2D = null;
            shown.Dispose();
        }

        rawImage.SetActive(false);
    }

    /// <summary>On a screen with a notch below, the photo keeps clear of it; done once per opening.</summary>
    public void SetSafeArea(Rect safeArea)
    {
        if (safeArea.Y <= 0 || isSafeArea || GetComponentInParent<Canvas>(true) is not { } canvas)
            return;

        float shift = MathF.Ceiling(canvas.RectTransform.Rect.Height - rawImage.RectTransform.Rect.Height);
        rawImage.RectTransform.OffsetMax = flashImage.RectTransform.OffsetMax = new Vector2(0, shift);
        isSafeArea = true;
    }

    /// <summary>White in and out again, a quarter of a second each way.</summary>
    public void FlashPhotoImage(Action onComplete)
    {
        flashImage.SetActive(true);
        flashImage.Color = Palette.White.WithAlpha(0);
        Tween.Sequence()
            .Append(flashImage.TweenAlpha(1, FlashSeconds))
            .Append(flashImage.TweenAlpha(0, FlashSeconds))
            .OnComplete(() =>
            {
                flashImage.SetActive(false);
                onComplete();
            })
            .SetTarget(this);
    }

    /// <summary>The photo as PNG, for the device's gallery and the share sheet.</summary>
    public byte[] GetScreenshotSaveData() => rawImageTexture2D?.EncodePng() ?? [];

    /// <summary>Nothing here answers the back key; photo mode's buttons do.</summary>
    protected override void OnBack(BackReason reason)
    {
    }

    protected override void OnDestroy() => DeleteRawImage();

    [Template("UI/Photo/PhotoLayer")]
    static PhotoLayer Build() => Kit.Overlay<PhotoLayer>(Entrance.None, layer =>
    [
        Kit.Node<OvRawImage>("Photo").Fill().With(raw => raw.RaycastTarget = false).Hidden().Wire(out layer.rawImage),
        Kit.Plate(ShapeSprite.Box, Palette.White).Named("Flash").Fill().With(flash => flash.RaycastTarget = false).Hidden()
            .Wire(out layer.flashImage),
        Kit.Node<PhotoNativeView>("Native").Wire(out layer.photoNativeView),
    ]);
}
