using SkiaSharp;

namespace Ostrel.Engine.Rendering;

/// <summary>8-bit RGBA pixels in main memory. One can be made on any thread.</summary>
public sealed class Texture2D : Texture
{
    /// <summary>A few bytes of PNG can claim gigabytes of pixels, so decoding stops here.</summary>
    const long MaxDecodedPixels = 8192 * 8192;

    readonly SKBitmap bitmap;
    SKImage? image;

    /// <summary>A transparent texture. Its alpha is straight, so that colours survive under any alpha that is set.</summary>
    public Texture2D(int width, int height) : this(width, height, SKAlphaType.Unpremul)
    {
    }

    Texture2D(int width, int height, SKAlphaType alpha) : base(width, height)
    {
        bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, alpha));
        bitmap.Erase(SKColors.Empty);
    }

    Texture2D(SKBitmap bitmap) : base(bitmap.Width, bitmap.Height) => this.bitmap = bitmap;

    public override SKImage? Image => IsDisposed ? null : image ??= SKImage.FromBitmap(bitmap);

    SKBitmap Pixels => IsDisposed ? throw new ObjectDisposedException(nameof(Texture2D)) : bitmap;

    /// <summary>Paints a texture on a transparent canvas whose y runs down, so uv (0, 1) is the canvas's origin.</summary>
    public static Texture2D Paint(int width, int height, Action<SKCanvas> paint)
    {
        var texture = new Texture2D(width, height, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(texture.bitmap))
            paint(canvas);

        // An immutable bitmap shares its memory with the image made from it.
        texture.bitmap.SetImmutable();
        return texture;
    }

    public static Texture2D Solid(Color color) => Paint(1, 1, canvas => canvas.Clear(color.ToSkia()));

    /// <summary>Takes premultiplied RGBA rows, top row first.</summary>
    public static Texture2D FromPremultiplied(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var texture = new Texture2D(width, height, SKAlphaType.Premul);
        rgba.CopyTo(texture.bitmap.GetPixelSpan());
        texture.bitmap.SetImmutable();
        return texture;
    }

    /// <summary>Takes colours in the order of <see cref="GetPixels"/>.</summary>
    public static Texture2D FromPixels(int width, int height, ReadOnlySpan<Color> pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(pixels.Length, width * height);
        var texture = new Texture2D(width, height);
        var bytes = texture.bitmap.GetPixelSpan();
        for (int i = 0; i < pixels.Length; i++)
        {
            var color = pixels[i].ToSkia();
            int at = ((height - 1 - i / width) * width + i % width) * 4;
            (bytes[at], bytes[at + 1], bytes[at + 2], bytes[at + 3]) = (color.Red, color.Green, color.Blue, color.Alpha);
        }

        texture.bitmap.SetImmutable();
        return texture;
    }

    /// <summary>Reads a PNG, JPEG, WebP or GIF; none when the bytes are not a whole picture of a sane size.</summary>
    public static Texture2D? Decode(ReadOnlySpan<byte> encoded)
    {
        if (encoded.IsEmpty)
            return null;

        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec is null || (long)codec.Info.Width * codec.Info.Height is <= 0 or > MaxDecodedPixels)
            return null;

        var texture = new Texture2D(codec.Info.Width, codec.Info.Height, SKAlphaType.Premul);
        if (codec.GetPixels(texture.bitmap.Info, texture.bitmap.GetPixels()) != SKCodecResult.Success)
        {
            texture.Dispose();
            return null;
        }

        texture.bitmap.SetImmutable();
        return texture;
    }

    public byte[] EncodePng() => Encode(SKEncodedImageFormat.Png, 100);

    public byte[] EncodeJpeg(int quality = 75) => Encode(SKEncodedImageFormat.Jpeg, quality);

    public Color GetPixel(int x, int y) => ToColor(Pixels.GetPixel(x, Height - 1 - y));

    /// <summary>Every pixel, row by row from the bottom.</summary>
    public Color[] GetPixels()
    {
        var source = Pixels.Pixels;
        var pixels = new Color[source.Length];
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = ToColor(source[(Height - 1 - i / Width) * Width + i % Width]);
        return pixels;
    }

    /// <summary>The block whose lower left pixel is (x, y).</summary>
    public Texture2D Crop(int x, int y, int width, int height)
    {
        using var source = Pixels.PeekPixels();
        var block = new Texture2D(width, height, source.AlphaType);
        source.ReadPixels(block.bitmap.Info, block.bitmap.GetPixels(), block.bitmap.RowBytes, x, Height - y - height);
        block.bitmap.SetImmutable();
        return block;
    }

    /// <summary>The whole picture, stretched to a new size.</summary>
    public Texture2D Resized(int width, int height)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        return Paint(width, height, canvas => canvas.DrawImage(Image, SKRect.Create(width, height), sampling));
    }

    /// <summary>The pixels never change, so the copy shares their memory, which lasts until both are disposed.</summary>
    public override Texture2D Copy()
    {
        var shared = new SKBitmap();
        Pixels.ExtractSubset(shared, Pixels.Info.Rect);
        return new Texture2D(shared);
    }

    protected override void Free()
    {
        image?.Dispose();
        bitmap.Dispose();
    }

    static Color ToColor(SKColor color) => Color.FromBytes(color.Red, color.Green, color.Blue, color.Alpha);

    byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        using var data = Pixels.Encode(format, quality);
        return data.ToArray();
    }
}
