using Ostrel.Engine.UI;

namespace Ostrel.Orvanta;

public static class FixAspectExtension
{
    /// <summary>Shrinks the image's rectangle on one axis to the shape of its texture.</summary>
    public static void FixAspect(this RawImage image) => image.FixAspect(image.RectTransform.Size);

    /// <summary>Gives the image the largest rectangle of its texture's shape that fits, however it is anchored.</summary>
    public static void FixAspect(this RawImage image, Vector2 fitSize)
    {
        if (image.Texture is not { } texture)
            return;

        var rect = image.RectTransform;
        var pixels = new Vector2(texture.Width, texture.Height);
        var wanted = pixels * MathF.Min(fitSize.X / pixels.X, fitSize.Y / pixels.Y);
        var parentSize = (rect.Parent as RectTransform)?.Size ?? Vector2.Zero;
        rect.SizeDelta = wanted - (rect.AnchorMax - rect.AnchorMin) * parentSize;
    }
}
