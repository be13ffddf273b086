using SkiaSharp;

namespace Ostrel.Engine.UI;

public enum GraphicBlend
{
    Normal,
    Add,
    Multiply,
}

/// <summary>
/// Something drawn in its object's rectangle; an object has at most one. Derive from it to draw with Skia directly.
/// </summary>
public abstract class Graphic : UIComponent
{
    static readonly ActiveSet<Graphic> showingPixels = [];
    static readonly ActiveSet<Graphic> readingBackdrop = [];
    static readonly ActiveSet<Graphic> opaque = [];

    int? seenPixels;

    [Authored] public Color Color { get; set => SetLook(ref field, value); } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Multiplies <see cref="Color"/>; a control shows its state through it.</summary>
    public Color StateTint { get; set => SetLook(ref field, value); } = Color.White;

    /// <summary>Whether it takes the pointer, however transparent it is.</summary>
    [Authored] public bool RaycastTarget { get; set; } = true;

    /// <summary>How far outside its rectangle it still takes the pointer.</summary>
    [Authored] public float HitMargin { get; set; }

    /// <summary>Rounds off whatever it draws.</summary>
    [Authored] public Corners Corners { get; set => SetLook(ref field, value); }

    /// <summary>Degrees by which the top edge leans to the right.</summary>
    [Authored] public float Skew { get; set => SetLook(ref field, value); }

    /// <summary>Only what this sprite covers is shown.</summary>
    [Authored] public Sprite? AlphaMask { get; set => SetLook(ref field, value); }

    [Authored] public GraphicBlend Blend { get; set => SetSource(ref field, value); }

    /// <summary>
    /// It leaves no pixel of its rectangle see-through while its colour is solid, so that what lies wholly behind it need not
    /// be drawn. Its author knows this of what it draws; nothing here checks it.
    /// </summary>
    [Authored] public bool Opaque { get; set => SetSource(ref field, value); }

    internal Color ShownColor => Color * StateTint;

    /// <summary>How far it draws outside its rectangle.</summary>
    protected virtual float Overhang => 0;

    /// <summary>The version of the texture shown, whose pixels can change without the graphic being told.</summary>
    private protected virtual int? PixelVersion => null;

    private protected virtual bool ReadsBackdrop => Blend != GraphicBlend.Normal;

    public Tween TweenAlpha(float end, float duration) =>
        Tween.To(() => Alpha, alpha => Alpha = alpha, end, duration).SetTarget(this);

    /// <summary>Whether a point in the rectangle's own space hits it.</summary>
    public virtual bool Covers(Vector2 local) => RectTransform.Rect.Inflate(HitMargin).Contains(local);

    /// <summary>The version of the texture shown when the canvas last looked, which says which of its pixels it showed.</summary>
    internal int ShownPixels => seenPixels ?? 0;

    /// <summary>
    /// Adds where what it draws has changed since it showed a version of its texture's pixels, and nothing else about it did:
    /// in the space it draws in, from the rectangle's upper left corner, y down, in areas that may overlap. False when that
    /// is not known.
    /// </summary>
    internal virtual bool PixelsChangedSince(int version, List<SKRect> areas) => false;

    internal static void NoticeChangedPixels()
    {
        foreach (var graphic in showingPixels)
        {
            if (graphic.seenPixels == graphic.PixelVersion)
                continue;
            graphic.seenPixels = graphic.PixelVersion;
            if (graphic.IsCreated)
                graphic.RectTransform.MarkPixelsChanged();
        }
    }

    /// <summary>Whether something opaque in the canvas is painted, solid and square, over the whole of a box, y up.</summary>
    internal static bool AnyHides(Canvas canvas, Rect box)
    {
        foreach (var graphic in opaque)
        {
            if (graphic.Transform.IsWithin(canvas.Transform) && graphic.HidesWhole(canvas.Transform, box))
                return true;
        }

        return false;
    }

    /// <summary>An opacity that shows nothing behind it.</summary>
    internal const float Solid = 1 - 1f / 512;

    /// <summary>
    /// Whether it is painted solid and square over the whole of a box, in the world's x and y, in a screen canvas; short of
    /// its edges by no more than the slack.
    /// </summary>
    internal bool HidesWhole(Transform canvas, Rect box, float slack = 0.5f)
    {
        if (ShownColor.A < Solid || !Corners.IsSquare || Skew != 0 || AlphaMask != null || Blend != GraphicBlend.Normal)
            return false;

        // Nothing above it may fade it or cut it.
        for (var node = Transform.Parent; node is not null && node.IsWithin(canvas); node = node.Parent)
        {
            foreach (var component in node.GameObject.Components)
            {
                if (component is CanvasGroup { IsActiveAndEnabled: true, Alpha: < Solid } or Clip { IsActiveAndEnabled: true })
                    return false;
            }
        }

        ref readonly var matrix = ref Transform.LocalToWorld;
        if (MathF.Abs(matrix.M12) + MathF.Abs(matrix.M21) > 1e-4f)
            return false;

        var area = RectTransform.RectIn(null);
        return area.Left <= box.Left + slack && area.Bottom <= box.Bottom + slack && area.Right >= box.Right - slack
            && area.Top >= box.Top - slack;
    }

    internal static bool AnyReadsBackdrop(Canvas canvas)
    {
        foreach (var graphic in readingBackdrop)
        {
            if (graphic.Transform.IsWithin(canvas.Transform))
                return true;
        }

        return false;
    }

    /// <summary>
    /// What it may draw on, from the rectangle's upper left corner, y down. Only there does its coming, going or changing
    /// touch the canvas's picture.
    /// </summary>
    internal virtual SKRect PaintBounds
    {
        get
        {
            var size = RectTransform.Size;
            float reach = Overhang + MathF.Abs(MathF.Tan(Skew * Scalar.DegToRad) * size.Y);
            return SKRect.Inflate(SKRect.Create(size.X, size.Y), reach, reach);
        }
    }

    internal void Paint(SKCanvas canvas, float alpha)
    {
        var size = RectTransform.Size;
        var rect = SKRect.Create(size.X, size.Y);
        float lean = MathF.Tan(Skew * Scalar.DegToRad);
        var bounds = PaintBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0 || canvas.QuickReject(bounds))
            return;

        int saved = canvas.Save();
        if (lean != 0)
            canvas.Concat(new SKMatrix(1, -lean, lean * size.Y, 0, 1, 0, 0, 0, 1));
        if (!Corners.IsSquare)
            canvas.ClipRoundRect(Corners.Around(rect), antialias: true);
        if (Blend != GraphicBlend.Normal || AlphaMask != null)
            canvas.SaveLayer(bounds, Brush.Blend(SkiaBlend));

        Draw(canvas, rect, ShownColor.WithAlpha(ShownColor.A * alpha));
        if (AlphaMask != null)
        {
            canvas.SaveLayer(bounds, Brush.Blend(SKBlendMode.DstIn));
            AlphaMask.Draw(canvas, rect, Color.White);
        }

        canvas.RestoreToCount(saved);
    }

    /// <summary>
    /// Draws from the rectangle's upper left corner, y down. The colour includes the fading of the groups above.
    /// </summary>
    protected abstract void Draw(SKCanvas canvas, SKRect rect, Color color);

    protected override void OnEnable()
    {
        base.OnEnable();
        Enlist();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Enlist();
    }

    /// <summary>Stores a setting on which <see cref="PixelVersion"/> or <see cref="ReadsBackdrop"/> depends.</summary>
    private protected void SetSource<T>(ref T setting, T value)
    {
        if (SetLook(ref setting, value))
            Enlist();
    }

    SKBlendMode SkiaBlend => Blend switch
    {
        GraphicBlend.Add => SKBlendMode.Plus,
        GraphicBlend.Multiply => SKBlendMode.Multiply,
        _ => SKBlendMode.SrcOver,
    };

    void Enlist()
    {
        seenPixels = PixelVersion;
        Enlist(showingPixels, seenPixels != null);
        Enlist(readingBackdrop, ReadsBackdrop);
        Enlist(opaque, Opaque);
    }

    void Enlist(ActiveSet<Graphic> set, bool belongs)
    {
        if (belongs && IsActiveAndEnabled)
            set.Add(this);
        else
            set.Remove(this);
    }
}
