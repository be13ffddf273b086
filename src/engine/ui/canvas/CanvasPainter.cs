using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>
/// One walk down a canvas's tree, drawing what is visible or, given marks, noting where each part would be drawn instead.
/// </summary>
readonly struct CanvasPainter(SKCanvas target, Matrix4x4 worldToPixels, List<CanvasDamage.Mark>? marks = null)
{
    const float Invisible = 1f / 512;

    readonly SKMatrix outer = target.TotalMatrix;

    public void Paint(RectTransform node, float alpha)
    {
        int saved = target.Save();
        PaintNode(node, alpha);
        target.RestoreToCount(saved);
    }

    void PaintNode(RectTransform node, float alpha)
    {
        Graphic? graphic = null;
        Clip? clip = null;
        var components = node.GameObject.Components;
        for (int i = 1; i < components.Count; i++)
        {
            if (!components[i].IsActiveAndEnabled)
                continue;

            alpha *= (components[i] as CanvasGroup)?.Alpha ?? 1;
            graphic ??= components[i] as Graphic;
            clip ??= components[i] as Clip;
        }

        if (alpha < Invisible)
            return;

        if (graphic is { ShownColor.A: >= Invisible } && Enter(node, node.Rect))
        {
            if (marks is null)
                graphic.Paint(target, alpha);
            else
                Note(graphic, graphic.PaintBounds, alpha);
        }

        if (clip is null)
            PaintChildren(node, alpha);
        else if (Enter(node, clip.Area))
            PaintClipped(node, clip, alpha);
    }

    void PaintClipped(RectTransform node, Clip clip, float alpha)
    {
        var area = SKRect.Create(clip.Area.Width, clip.Area.Height);
        target.Save();
        if (clip.Corners.IsSquare)
            target.ClipRect(area);
        else
            target.ClipRoundRect(clip.Corners.Around(area), antialias: true);

        if (!target.IsClipEmpty)
        {
            if (marks is not null)
                Note(clip, area, alpha);
            PaintChildren(node, alpha);
        }
        target.Restore();
    }

    void PaintChildren(RectTransform node, float alpha)
    {
        foreach (var child in node)
        {
            if (child is RectTransform rect && child.GameObject.ActiveSelf)
                PaintNode(rect, alpha);
        }
    }

    void Note(UIComponent part, SKRect bounds, float alpha)
    {
        if (bounds.Width <= 0 || bounds.Height <= 0)
            return;

        var clip = target.DeviceClipBounds;
        var area = SKRectI.Intersect(clip, SKRectI.Ceiling(target.TotalMatrix.MapRect(bounds), outwards: true));
        if (!area.IsEmpty)
            marks!.Add(new CanvasDamage.Mark(part, part.RectTransform.LookVersion, alpha, target.TotalMatrix, clip, area));
    }

    /// <summary>Puts the origin at the area's upper left corner, y down.</summary>
    bool Enter(RectTransform node, Rect area)
    {
        var plane = new PlaneProjection(node.LocalToWorld * worldToPixels);
        if (plane.IsBehindCamera)
            return false;

        var matrix = outer.PreConcat(plane.Matrix).PreConcat(new SKMatrix(1, 0, area.Left, 0, -1, area.Top, 0, 0, 1));
        target.SetMatrix(WithoutNeedlessPerspective(matrix));
        return true;
    }

    /// <summary>A plane that faces the camera is merely scaled, which draws sharper text and draws it faster.</summary>
    static SKMatrix WithoutNeedlessPerspective(SKMatrix m)
    {
        float w = m.Persp2;
        return w == 1 || MathF.Abs(m.Persp0) + MathF.Abs(m.Persp1) > 1e-6f * w
            ? m
            : new SKMatrix(m.ScaleX / w, m.SkewX / w, m.TransX / w, m.SkewY / w, m.ScaleY / w, m.TransY / w, 0, 0, 1);
    }
}
