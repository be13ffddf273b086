using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Content.Figures;
using Ostrel.Orvanta.Content.Scenery;
using Ostrel.Orvanta.Proto;
using SkiaSharp;

namespace Ostrel.Orvanta.Content.Thumbnails;

/// <summary>Photographs an item on a transparent ground, from the side that tells best what it is.</summary>
public static class ThumbnailStudio
{
    static readonly Color EdgeColor = Color.Hex(0x7A6496).WithAlpha(0.5f);

    /// <summary>Does the modelling ahead of <see cref="Shoot"/>. Safe on any thread.</summary>
    public static void Prepare(ThumbnailRow row)
    {
        foreach (var item in row.Items)
            ItemDecoder.Prepare(item);
    }

    public static Texture2D Shoot(ThumbnailRow row)
    {
        // The size comes from the server.
        int size = Math.Clamp(row.Size, 1, ThumbnailRow.Large);
        if (row.Items is not [{ Category: not 'F' } item, ..])
        {
            var (figure, view) = FigureThumbnails.Stage(row);
            return Photograph(figure, view, size);
        }

        var type = ItemTypeExtention.ItemTypeFromId(item.Id);
        return type switch
        {
            ItemType.FrameEffect => FrameTemplate.Picture(item, size),
            ItemType.Space => Porthole((SkyAsset)ItemDecoder.Build(item), size),
            _ => Photograph(Stand((GameObject)ItemDecoder.Build(item)), ViewOf(type), size),
        };
    }

    static Snapshot ViewOf(ItemType type) => type switch
    {
        ItemType.Rug => new() { Pitch = 55 },
        ItemType.DownFloor => new() { Pitch = 28 },
        ItemType.UpFloor or ItemType.Sky => new() { Yaw = 12, Pitch = 24 },
        ItemType.Stair => new() { Yaw = -30, Pitch = 26 },
        ItemType.Tree or ItemType.Float or ItemType.SkyDeco or ItemType.PlanetEffect => new() { Yaw = 10, Pitch = 8 },
        ItemType.Bed => new() { Yaw = 42, Pitch = 30 },
        ItemType.Chair or ItemType.Table => new() { Yaw = 30, Pitch = 22 },
        _ when type.Category() == ItemCategory.Planet => new() { Yaw = 24, Pitch = 16 },
        _ => new() { Yaw = 12, Pitch = 10 },
    };

    static GameObject Stand(GameObject template)
    {
        var model = template.Instantiate();
        template.DestroyNow();
        return model;
    }

    /// <summary>
    /// Takes the picture and destroys the model. A small one is taken at twice its size, to keep its thin lines.
    /// </summary>
    static Texture2D Photograph(GameObject model, Snapshot view, int size)
    {
        try
        {
            int taken = size <= ThumbnailRow.Small ? size * 2 : size;
            using var picture = (view with { Width = taken, Height = taken }).Of(model);
            if (view.Frame is null)
                return Outlined(picture, size);

            using var closeUp = Rounded(picture);
            return Outlined(closeUp, size);
        }
        finally
        {
            model.DestroyNow();
        }
    }

    /// <summary>A close-up runs off the edges of its picture, so it is cut to a soft tile.</summary>
    static Texture2D Rounded(Texture2D picture) => Texture2D.Paint(picture.Width, picture.Height, canvas =>
    {
        var whole = SKRect.Create(picture.Width, picture.Height);
        var area = SKRect.Inflate(whole, -whole.Width * 0.04f, -whole.Height * 0.04f);
        using var tile = new SKRoundRect(area, area.Width * 0.3f);
        canvas.ClipRoundRect(tile, antialias: true);
        canvas.DrawImage(picture.Image, area, new SKSamplingOptions(SKFilterMode.Linear));
    });

    /// <summary>A faint lilac edge, without which white and cream things would melt into their cells.</summary>
    static Texture2D Outlined(Texture2D picture, int size) => Texture2D.Paint(size, size, canvas =>
    {
        using var edge = SKImageFilter.CreateDropShadow(0, size * 0.006f, size * 0.008f, size * 0.008f, EdgeColor.ToSkia());
        using var paint = new SKPaint { ImageFilter = edge };
        canvas.DrawImage(picture.Image, SKRect.Create(size, size), new SKSamplingOptions(SKFilterMode.Linear), paint);
    });

    /// <summary>The part of the sky that stands behind a planet, through a round window.</summary>
    static Texture2D Porthole(SkyAsset sky, int size)
    {
        using (sky)
        {
            return Texture2D.Paint(size, size, canvas =>
            {
                var face = sky.TexBack!;
                var window = SKRect.Inflate(SKRect.Create(size, size), -size * 0.08f, -size * 0.08f);
                using var rim =
                    new SKPaint { IsAntialias = true, Color = SKColors.White, IsStroke = true, StrokeWidth = size * 0.035f };
                using var round = new SKRoundRect(window, window.Width / 2);
                canvas.Save();
                canvas.ClipRoundRect(round, antialias: true);
                canvas.DrawImage(face.Image,
                    SKRect.Create(face.Width * 0.17f, face.Height * 0.32f, face.Width * 0.66f, face.Height * 0.66f),
                    window, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                canvas.Restore();
                canvas.DrawOval(window, rim);
            });
        }
    }
}
