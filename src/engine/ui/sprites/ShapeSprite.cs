using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>A rounded rectangle, pill or circle. It is white by default, so that an image's colour paints it.</summary>
public sealed record ShapeSprite(Corners Corners = default) : Sprite
{
    const float LipShade = 0.92f;

    public static readonly ShapeSprite Box = new();
    public static readonly ShapeSprite Pill = new(Corners.Round);

    public Color Fill { get; init; } = Color.White;

    /// <summary>Multiplied by <see cref="Fill"/>.</summary>
    public Gradient? Gradient { get; init; }

    /// <summary>Drawn just inside the edge.</summary>
    public Outline Outline { get; init; }

    /// <summary>Keeps its own colour whatever the tint.</summary>
    public Shadow Shadow { get; init; }

    /// <summary>The height of a darker rim along the bottom, which makes a button look pressable.</summary>
    public float Lip { get; init; }

    public override float Overhang => Shadow.Reach;

    public override void Draw(SKCanvas canvas, SKRect rect, Color tint)
    {
        if (Shadow.Reach > 0)
            DrawShadow(canvas, rect, tint.A);

        var face = rect with { Bottom = rect.Bottom - Lip };
        var fill = Fill * tint;
        if (Lip > 0)
            DrawLip(canvas, rect, face, fill);

        if (Gradient != null)
            DrawGradient(canvas, face, Gradient, fill);
        else if (fill.A > 0)
            canvas.DrawRoundRect(Corners.Around(face, Outline.IsVisible ? 0.5f : 0), Brush.Fill(fill));

        if (Outline.IsVisible)
            canvas.DrawRoundRect(Corners.Around(rect, Outline.Width / 2), Brush.Stroke(Outline.Color * tint, Outline.Width));
    }

    /// <summary>
    /// A ring, a circle drawn as its outline alone, is drawn as an arc of that outline: a clipped ring would need a mask made
    /// on the processor and sent to the device in every frame that draws it, as the sector's edge never falls on the same
    /// pixels twice while the ring moves.
    /// </summary>
    public override void DrawSector(SKCanvas canvas, SKRect rect, Color tint, float sweepDegrees)
    {
        float corner = MathF.Min(MathF.Min(Corners.TopLeft, Corners.TopRight), MathF.Min(Corners.BottomRight, Corners.BottomLeft));
        bool isRing = MathF.Abs(rect.Width - rect.Height) < 0.5f && corner >= rect.Width / 2 && Outline.IsVisible
            && (Fill * tint).A == 0 && Gradient is null && Shadow.Reach == 0 && Lip == 0;
        if (!isRing)
        {
            base.DrawSector(canvas, rect, tint, sweepDegrees);
            return;
        }

        var oval = rect;
        oval.Inflate(-Outline.Width / 2, -Outline.Width / 2);
        canvas.DrawArc(oval, -90, sweepDegrees, useCenter: false, Brush.Stroke(Outline.Color * tint, Outline.Width));
    }

    void DrawShadow(SKCanvas canvas, SKRect rect, float alpha)
    {
        rect.Offset(0, Shadow.Drop);
        ShadowPatch.Draw(canvas, rect, Corners, Shadow.Color.WithAlpha(Shadow.Color.A * alpha), Shadow.Blur);
    }

    void DrawLip(SKCanvas canvas, SKRect rect, SKRect face, Color fill)
    {
        canvas.Save();
        if (fill.A < 1)
            canvas.ClipRoundRect(Corners.Around(face), SKClipOperation.Difference, antialias: true);

        // Starting below the face's top keeps a dark fringe from showing around its upper edge.
        rect.Top += Lip;

        // Multiplying the fill by itself deepens its hue, where plain darkening would turn a pastel grey.
        var deep = Color.Lerp(fill, fill * fill.WithAlpha(1), fill.R + fill.G + fill.B > 2.5f ? 1 : 0.4f);
        deep *= new Color(LipShade, LipShade, LipShade);
        if (Gradient != null)
            DrawGradient(canvas, rect, Gradient, deep);
        else
            canvas.DrawRoundRect(Corners.Around(rect), Brush.Fill(deep));
        canvas.Restore();
    }

    void DrawGradient(SKCanvas canvas, SKRect rect, Gradient gradient, Color tint)
    {
        canvas.Save();
        if (!Corners.IsSquare)
            canvas.ClipRoundRect(Corners.Around(rect), antialias: true);
        canvas.Translate(rect.Left, rect.Top);
        canvas.Scale(rect.Width, rect.Height);
        gradient.Draw(canvas, tint);
        canvas.Restore();
    }
}
