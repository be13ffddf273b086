using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>
/// One walk down a canvas's tree, drawing what is visible or, given marks, noting where each part would be drawn instead.
/// Given pictures, it draws the cells of a scroll view whose content moves from pictures of them; given a graphic to start
/// from, it paints nothing before it.
/// </summary>
readonly struct CanvasPainter(
    SKCanvas target, Matrix4x4 worldToPixels, List<CanvasDamage.Mark>? marks = null, CellPictures? pictures = null,
    Graphic? from = null)
{
    const float Invisible = 1f / 512;
    const float Solid = Graphic.Solid;

    /// <summary>Whether the walk has yet to reach the graphic it starts from.</summary>
    readonly StrongBox<bool>? before = from is null ? null : new(true);

    readonly SKMatrix outer = target.TotalMatrix;

    public void Paint(RectTransform node, float alpha)
    {
        int saved = target.Save();
        PaintNode(node, alpha);
        target.RestoreToCount(saved);
    }

    /// <param name="holdsCells">It is a scroll view's content, and each of its children a cell.</param>
    void PaintNode(RectTransform node, float alpha, bool holdsCells = false)
    {
        Graphic? graphic = null;
        Clip? clip = null;
        ScrollView? scroll = null;
        var components = node.GameObject.Components;
        for (int i = 1; i < components.Count; i++)
        {
            if (!components[i].IsActiveAndEnabled)
                continue;

            alpha *= (components[i] as CanvasGroup)?.Alpha ?? 1;
            graphic ??= components[i] as Graphic;
            clip ??= components[i] as Clip;
            if (pictures is not null)
                scroll ??= components[i] as ScrollView;
        }

        if (alpha < Invisible)
            return;

        if (before is { Value: true } && graphic == from)
            before.Value = false;

        if (graphic is { ShownColor.A: >= Invisible } && before is not { Value: true } && Enter(node, node.Rect))
        {
            if (marks is null)
                graphic.Paint(target, alpha);
            else
                Note(graphic, graphic.PaintBounds, alpha);
        }

        var content = scroll?.Content;
        if (clip is null)
            PaintChildren(node, alpha, content, holdsCells);
        else if (Enter(node, clip.Area))
            PaintClipped(node, clip, alpha, content, holdsCells);
    }

    void PaintClipped(RectTransform node, Clip clip, float alpha, RectTransform? content, bool holdsCells)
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
            var (top, bottom) = marks is null ? clip.FadeBands() : default;
            if (top <= 0 && bottom <= 0)
            {
                PaintChildren(node, alpha, content, holdsCells);
            }
            else
            {
                var frame = target.TotalMatrix;
                target.SaveLayer(area, null);
                PaintChildren(node, alpha, content, holdsCells);
                target.SetMatrix(frame);
                FadeOut(area, top, bottom);
                target.Restore();
            }
        }
        target.Restore();
    }

    /// <summary>A ramp from nothing at the top of a unit square to all at its foot, keeping that much of what is under it.</summary>
    static readonly SKPaint Ramp = new()
    {
        BlendMode = SKBlendMode.DstIn,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1), [SKColors.Transparent, SKColors.White],
            SKShaderTileMode.Clamp),
    };

    /// <summary>Fades what was painted in the area out towards its top and bottom edges, over bands of those heights.</summary>
    void FadeOut(SKRect area, float top, float bottom)
    {
        var frame = target.TotalMatrix;
        if (top > 0)
        {
            target.SetMatrix(frame.PreConcat(SKMatrix.CreateScale(area.Width, top)));
            target.DrawRect(0, 0, 1, 1, Ramp);
        }

        if (bottom > 0)
        {
            var upwards = SKMatrix.CreateTranslation(0, area.Height).PreConcat(SKMatrix.CreateScale(area.Width, -bottom));
            target.SetMatrix(frame.PreConcat(upwards));
            target.DrawRect(0, 0, 1, 1, Ramp);
        }

        target.SetMatrix(frame);
    }

    void PaintChildren(RectTransform node, float alpha, RectTransform? content, bool holdsCells)
    {
        // The cells of a faded list are each faded as they are painted, which a picture of them could not show; nor could a
        // picture show only what follows the graphic that the walk starts from.
        bool fromPictures = holdsCells && alpha >= Solid && before is not { Value: true } && Place(node, node.Rect) is { } place
            && pictures!.IsMoving(node, place);
        foreach (var child in node)
        {
            if (child is not RectTransform rect || !child.GameObject.ActiveSelf)
                continue;
            if (!fromPictures || !DrawPicture(rect))
                PaintNode(rect, alpha, rect == content);
        }
    }

    /// <summary>Draws a cell from its picture; false when it has none and must be painted.</summary>
    bool DrawPicture(RectTransform cell)
    {
        if (Place(cell, cell.Rect) is not { } place)
            return false;

        var toPixels = worldToPixels;
        return pictures!.TryDraw(target, outer, cell, place,
            (canvas, notes) => new CanvasPainter(canvas, toPixels, notes).Paint(cell, alpha: 1));
    }

    void Note(UIComponent part, SKRect bounds, float alpha)
    {
        if (bounds.Width <= 0 || bounds.Height <= 0)
            return;

        var clip = target.DeviceClipBounds;
        var area = SKRectI.Intersect(clip, SKRectI.Ceiling(target.TotalMatrix.MapRect(bounds), outwards: true));
        if (!area.IsEmpty)
            marks!.Add(new CanvasDamage.Mark(part, part.RectTransform.LookVersion, (part as Graphic)?.ShownPixels ?? 0, alpha,
                target.TotalMatrix, clip, area));
    }

    /// <summary>Puts the origin at the area's upper left corner, y down.</summary>
    bool Enter(RectTransform node, Rect area)
    {
        if (Place(node, area) is not { } matrix)
            return false;

        target.SetMatrix(matrix);
        return true;
    }

    /// <summary>The matrix that puts the origin at the area's upper left corner, y down; none behind the camera.</summary>
    SKMatrix? Place(RectTransform node, Rect area)
    {
        var plane = new PlaneProjection(node.LocalToWorld * worldToPixels);
        if (plane.IsBehindCamera)
            return null;

        var matrix = outer.PreConcat(plane.Matrix).PreConcat(new SKMatrix(1, 0, area.Left, 0, -1, area.Top, 0, 0, 1));
        return WithoutNeedlessPerspective(matrix);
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
