/*
 * Sets one painting property of the Graphic on the same object: its corners, blend or alpha mask.
 * Reload looks up the graphic and hands it to the subclass's UpdateMaterial, once at creation and
 * again whenever a caller asks. The settings are plain fields, so a value changed after creation
 * shows only once Reload is called.
 */
namespace Ostrel.Orvanta;

/// <summary>Changes how the graphic on its object is painted.</summary>
public abstract class AbstractShaderImage : Component
{
    /// <summary>Applies the settings again after they were changed.</summary>
    public void Reload()
    {
        // Without a graphic on the object the settings are skipped silently.
        if (GetComponent<Graphic>() is { } graphic)
            UpdateMaterial(graphic);
    }

    protected abstract void UpdateMaterial(Graphic graphic);

    protected override void OnCreate() => Reload();
}

public sealed class ImageWithRoundedCorners : AbstractShaderImage
{
    [Authored] public float radius;

    protected override void UpdateMaterial(Graphic graphic) => graphic.Corners = radius;
}

public sealed class ImageWithIndependentRoundedCorners : AbstractShaderImage
{
    /// <summary>Clockwise from the upper left.</summary>
    [Authored] public Vector4 r;

    protected override void UpdateMaterial(Graphic graphic) => graphic.Corners = new Corners(r.X, r.Y, r.Z, r.W);
}

public sealed class BlendedImage : AbstractShaderImage
{
    [Authored] public BlendType blendType;

    public enum BlendType { Normal, Add, Multiply }

    /// <summary>
    /// A value outside the enum paints like Normal.
    /// </summary>
    protected override void UpdateMaterial(Graphic graphic) => graphic.Blend = blendType switch
    {
        BlendType.Add => GraphicBlend.Add,
        BlendType.Multiply => GraphicBlend.Multiply,
        _ => GraphicBlend.Normal,
    };
}

public sealed class AlphaMaskImage : AbstractShaderImage
{
    [Authored] public Sprite? maskSprite;

    protected override void UpdateMaterial(Graphic graphic) => graphic.AlphaMask = maskSprite;
}
