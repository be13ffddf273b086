namespace Ostrel.Orvanta;

/// <summary>
/// Rounds each corner of the graphic beside it by its own radius: upper left, upper right, lower right, lower left. The
/// shader also takes the half size, and the inner rectangle, turned by 45 degrees, that the four corners' arcs touch.
/// </summary>
public sealed class ImageWithIndependentRoundedCorners : AbstractSizedShaderImage
{
    static readonly float S = 1 / MathF.Sqrt(2);
    static readonly Vector2 WNorm = new(S, -S);
    static readonly Vector2 HNorm = new(S, S);

    [Authored] public Vector4 r;

    /// <summary>The inner rectangle's centre x and y, half width and half height.</summary>
    public Vector4 rect2props { get; private set; }

    public override Ostrel.Engine.Rendering.Material? GetMaterial() => ShaderAssets.GetUiMaterial(UiShaderType.IndependentRoundedRect);

    public override void UpdateMaterial()
    {
        rect2props = Rect2Props(Size.X, Size.Y, r);
        if (material is null)
            return;

        material.SetVector("_rect2props", rect2props);
        material.SetVector("_halfSize", new Vector4(Size.X / 2, Size.Y / 2, 0, 0));
        material.SetVector("_r", r);
    }

    /// <summary>The inner rectangle of a rectangle of size (w, h) with these radii.</summary>
    public static Vector4 Rect2Props(float w, float h, Vector4 r)
    {
        float halfWidth = 0.5f * Vector2.Dot(new Vector2(w, r.X + r.Z - h), WNorm);
        float halfHeight = 0.5f * Vector2.Dot(new Vector2(w, h - r.W - r.Y), HNorm);
        var cornerOffset = HNorm * Vector2.Dot(new Vector2(w - r.X - r.Y, 0), HNorm);
        var centre = new Vector2(r.X - w / 2, h / 2) + cornerOffset + WNorm * halfWidth - HNorm * halfHeight;
        return new Vector4(centre.X, centre.Y, halfWidth, halfHeight);
    }
}
