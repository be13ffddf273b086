using Ostrel.Engine.Animation;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

// Pictures let taps through to whatever holds them.
public static partial class Kit
{
    static readonly Sprite itemPlaceholder = Glyphs.Placeholder(MaterialIconKind.StarFourPoints);
    static readonly Sprite picturePlaceholder = Glyphs.Placeholder(MaterialIconKind.Image);
    static TextureSprite? loadingPlaceholder;

    /// <summary>A sprite stretched over its rectangle.</summary>
    public static OvImage Plate(Sprite? sprite, Color? color = null) => Node<OvImage>("Plate").With(image =>
        (image.Sprite, image.Color, image.RaycastTarget) = (sprite, color ?? Color.White, false));

    public static OvImage Icon(MaterialIconKind kind, Color color, float size = Metrics.Icon) =>
        Icon(Glyphs.Of(kind), size).Tint(color);

    /// <summary>A sprite in its own colours and proportions. Without one it is empty.</summary>
    public static OvImage Icon(Sprite? sprite = null, float size = Metrics.Icon) =>
        Plate(sprite).Named("Icon").Size(size).With(image =>
        (image.PreserveAspect, image.Placeholder) = (true, ShapeSprite.Box with { Fill = Color.Clear }));

    /// <summary>The place for an item's thumbnail.</summary>
    public static OvImage Thumbnail(float size) =>
        Icon(size: size).Named("Thumbnail").With(image => image.Placeholder = itemPlaceholder);

    /// <summary>A remote picture on a sand plate, which shows until the picture comes.</summary>
    public static RectTransform Picture(out OvRawImage image, float width, float height, Corners? corners = null)
    {
        var shape = corners ?? Metrics.CellRadius;
        image = Node<OvRawImage>("Image").Fill().With(raw =>
        {
            (raw.Fit, raw.RaycastTarget) = (PictureFit.Cover, false);
            raw.Attach<ImageWithIndependentRoundedCorners>(rounded =>
                rounded.r = new Vector4(shape.TopLeft, shape.TopRight, shape.BottomRight, shape.BottomLeft));
        });
        image.Placeholder = ShapeSprite.Box with { Fill = Color.Clear };
        var placeholder = Icon(LoadingPlaceholder(), MathF.Min(width, height)).At(Alignment.MiddleCenter);
        image.standIn = placeholder.GameObject;
        return Plate(Plates.Cell with { Corners = shape }).Named("Picture").Size(width, height).Add(placeholder, image)
            .RectTransform;
    }

    /// <summary>The loading icon that the configuration gave, or a faint picture where it gave none.</summary>
    static Sprite LoadingPlaceholder()
    {
        if (OvRawImage.LoadTexture is not { } icon)
            return picturePlaceholder;
        if (loadingPlaceholder?.Texture != icon)
            loadingPlaceholder = new TextureSprite(icon);
        return loadingPlaceholder;
    }

    /// <summary>Gives a picture the proportions of the texture that it shows: at the width given, as high as they make it.</summary>
    public static void ShapeToWidth(RectTransform picture, Texture texture, float width) =>
        picture.Size(width, width * texture.Height / Math.Max(1, texture.Width));

    /// <summary>
    /// Gives a picture the proportions of the texture that it shows: a texture at least the height given is scaled to that
    /// height, a lower one keeps its own size, and neither is wider than the room.
    /// </summary>
    public static void ShapeToHeight(RectTransform picture, Texture texture, float height, float widest)
    {
        var (width, high) = texture.Height >= height
            ? (texture.Width * height / Math.Max(1, texture.Height), height)
            : (texture.Width, (float)texture.Height);
        if (width > widest)
            (width, high) = (widest, high * widest / width);
        picture.Size(width, high);
    }

    /// <summary>A player's round picture.</summary>
    public static RectTransform Portrait(out OvRawImage image, float size) =>
        Picture(out image, size, size, Corners.Round).Named("Portrait");

    /// <summary>A track with a fill; set the fill's <c>FillAmount</c>.</summary>
    public static RectTransform Bar(out Image fill, Color? color = null, float height = 18)
    {
        fill = Plate(Plates.Pill, color ?? Palette.Teal).Named("Fill").Fill();
        (fill.FillMethod, fill.FillAmount) = (FillMethod.Horizontal, 0);
        return Plate(Plates.Pill, Palette.Mint).Named("Bar").Height(height).Add(fill).RectTransform;
    }

    /// <summary>The red mark on something new. It sits on its parent's upper right corner.</summary>
    public static OvImage Dot() => Plate(Plates.Pill, Palette.Alert).Named("Dot").Size(24).At(Alignment.UpperRight, -2, -2);

    /// <summary>A count on its parent's upper right corner, hidden at zero.</summary>
    public static OvBadge Badge() => Part<OvBadge>(badge =>
        Tag(Text("", TextSize.Tiny).Wire(out badge.countText), Palette.Alert).Pad(10, 0).At(Alignment.UpperRight, -8, -6));

    /// <summary>Three dots that hop in turn.</summary>
    public static RectTransform Spinner()
    {
        Color[] colors = [Palette.Pink, Palette.Sun, Palette.Teal];
        var spinner = Node("Spinner").Size(104, 48);
        var hop = new AnimationClip("Hop", 0.9f) { Loop = true };
        foreach (var (i, color) in colors.Index())
        {
            spinner.Add(Plate(Plates.Pill, color).Named($"Dot{i}").Size(22).At(Alignment.MiddleCenter, 36 * (i - 1), -8));
            hop.Move($"Dot{i}", t => Vector3.Up * 20 * MathF.Max(0, MathF.Sin((t / 0.9f - i * 0.16f) * MathF.Tau)));
        }

        return spinner.Playing(hop);
    }

    /// <summary>Plays a clip on the widget whenever it is shown.</summary>
    public static T Playing<T>(this T target, AnimationClip clip) where T : Component =>
        target.With(t => t.Attach<Animator>(animator => animator.Graph = AnimatorGraph.Of(clip)));
}
