using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>Maps the plane of one rectangle to the screen and back, with or without perspective.</summary>
readonly struct PlaneProjection(in Matrix4x4 m)
{
    public SKMatrix Matrix { get; } = new(m.M11, m.M21, m.M41, m.M12, m.M22, m.M42, m.M14, m.M24, m.M44);

    public bool IsBehindCamera => Matrix.Persp2 <= 0;

    public static PlaneProjection Of(Transform transform) =>
        new(transform.LocalToWorld * (transform.GetComponentInParent<Canvas>(true)?.WorldToScreen ?? Matrix4x4.Identity));

    public Vector2 ToScreen(Vector2 local) => Map(Matrix, local);

    /// <summary>Null when the plane is edge on, scaled to nothing or behind the camera.</summary>
    public Vector2? ToLocal(Vector2 screen) => !IsBehindCamera && Matrix.TryInvert(out var inverse) ? Map(inverse, screen) : null;

    public Rect ToScreen(Rect local)
    {
        var box = Matrix.MapRect(new SKRect(local.Left, local.Bottom, local.Right, local.Top));
        return new Rect(box.Left, box.Top, box.Width, box.Height);
    }

    static Vector2 Map(in SKMatrix m, Vector2 p) =>
        new Vector2(m.ScaleX * p.X + m.SkewX * p.Y + m.TransX, m.SkewY * p.X + m.ScaleY * p.Y + m.TransY)
        / (m.Persp0 * p.X + m.Persp1 * p.Y + m.Persp2);
}
