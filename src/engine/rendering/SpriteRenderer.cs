namespace Ostrel.Engine.Rendering;

/// <summary>Draws a flat picture in its object's XY plane, or turned to whichever camera looks at it.</summary>
public sealed class SpriteRenderer : Renderer
{
    static readonly Material Flat = new(Shader.Sprite, "Sprite");

    [Authored] public Texture? Texture { get; set; }
    [Authored] public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in the object's units.</summary>
    [Authored] public Vector2 Size { get; set; } = Vector2.One;

    [Authored] public bool FacesCamera { get; set; }

    public override Bounds Bounds =>
        new Bounds(Vector3.Zero, FacesCamera ? new Vector3(Size.Length()) : Size.WithZ(0)).Transformed(Transform.LocalToWorld);

    internal override bool HasGeometry => Texture is { IsDisposed: false } && Color.A > 0;

    internal override Material DefaultMaterial => Flat;
}
