using Ostrel.Engine.Rendering;
using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>A texture as a sprite. Disposing the sprite frees the texture.</summary>
public sealed record TextureSprite(Texture Texture) : Sprite, IDisposable
{
    /// <summary>The margins, in the texture's pixels, that keep their size while the middle stretches.</summary>
    public Padding Border { get; init; }

    public override Vector2 NativeSize => new(Texture.Width, Texture.Height);
    public override int? PixelVersion => Texture.Version;

    public override void Draw(SKCanvas canvas, SKRect rect, Color tint)
    {
        if (Texture.Image is not { } image)
            return;

        if (Border == default)
        {
            canvas.DrawImage(image, rect, Brush.SamplingFor(Texture), Brush.Tint(tint));
            return;
        }

        var middle = new SKRect(Border.Left, Border.Top, image.Width - Border.Right, image.Height - Border.Bottom);
        canvas.DrawImageNinePatch(image, SKRectI.Round(middle), rect, SKFilterMode.Linear, Brush.Tint(tint));
    }

    public void Dispose() => Texture.Dispose();
}
