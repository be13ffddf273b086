using Ostrel.Engine.Rendering;
using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>What becomes of a picture whose proportions differ from its rectangle's.</summary>
public enum PictureFit
{
    Stretch,

    /// <summary>All of it shows, with bare margins.</summary>
    Contain,

    /// <summary>It fills the rectangle and loses its edges.</summary>
    Cover,
}

/// <summary>Shows a texture: a photograph, or what a camera sees.</summary>
public class RawImage : Graphic
{
    readonly List<Rect> changedTexels = [];

    [Authored]
    public Texture? Texture
    {
        get;
        set
        {
            if (field == value)
                return;
            SetSource(ref field, value);
            OnTextureChanged();
        }
    }

    /// <summary>Shown while there is no texture.</summary>
    [Authored] public Sprite? Placeholder { get; set => SetLook(ref field, value); }

    [Authored] public PictureFit Fit { get; set => SetLook(ref field, value); }

    /// <summary>The part of the texture that is shown, in shares of its size from its lower left corner.</summary>
    [Authored] public Rect UvRect { get; set => SetLook(ref field, value); } = new(0, 0, 1, 1);

    private protected override int? PixelVersion => Texture?.Version;

    /// <summary>Called when <see cref="Texture"/> is set to another.</summary>
    protected virtual void OnTextureChanged()
    {
    }

    public void SetNativeSize()
    {
        if (Texture != null)
            RectTransform.Size = new Vector2(Texture.Width, Texture.Height) * UvRect.Size;
    }

    protected override void Draw(SKCanvas canvas, SKRect rect, Color color)
    {
        if (Texture?.Image is not { } image)
        {
            Placeholder?.Draw(canvas, rect, color);
            return;
        }

        var (source, shown) = Place(image, rect);
        canvas.DrawImage(image, source, shown, Brush.SamplingFor(Texture), Brush.Tint(color));
    }

    internal override bool PixelsChangedSince(int version, List<SKRect> areas)
    {
        changedTexels.Clear();
        if (Texture is not { Image: { } image } texture || Skew != 0 || !texture.ChangedSince(version, changedTexels))
            return false;

        var size = RectTransform.Size;
        var (source, shown) = Place(image, SKRect.Create(size.X, size.Y));
        if (source.Width <= 0 || source.Height <= 0 || shown.Width <= 0 || shown.Height <= 0)
            return true;

        var (scaleX, scaleY) = (shown.Width / source.Width, shown.Height / source.Height);
        foreach (var changed in changedTexels)
        {
            if (changed.IsEmpty)
                continue;

            // The pixels beside those that changed are blended with them as the picture is scaled.
            var texels = SKRect.Create(changed.X - 1, image.Height - changed.Top - 1, changed.Width + 2, changed.Height + 2);
            if (!texels.IntersectsWith(source))
                continue;
            texels.Intersect(source);

            var drawn = new SKRect(shown.Left + (texels.Left - source.Left) * scaleX,
                shown.Top + (texels.Top - source.Top) * scaleY, shown.Left + (texels.Right - source.Left) * scaleX,
                shown.Top + (texels.Bottom - source.Top) * scaleY);
            drawn.Intersect(shown);
            areas.Add(drawn);
        }

        return true;
    }

    /// <summary>The part of the picture that is shown, in its pixels from the upper left corner, and where it is drawn.</summary>
    (SKRect Source, SKRect Shown) Place(SKImage image, SKRect rect)
    {
        var source = SKRect.Create(
            UvRect.Left * image.Width, (1 - UvRect.Top) * image.Height, UvRect.Width * image.Width, UvRect.Height * image.Height);
        if (Fit == PictureFit.Contain)
            rect = rect.AspectFit(source.Size);
        else if (Fit == PictureFit.Cover)
            source = source.AspectFit(rect.Size);
        return (source, rect);
    }
}
