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

        var source = SKRect.Create(
            UvRect.Left * image.Width, (1 - UvRect.Top) * image.Height, UvRect.Width * image.Width, UvRect.Height * image.Height);
        if (Fit == PictureFit.Contain)
            rect = rect.AspectFit(source.Size);
        else if (Fit == PictureFit.Cover)
            source = source.AspectFit(rect.Size);
        canvas.DrawImage(image, source, rect, Brush.SamplingFor(Texture), Brush.Tint(color));
    }
}
