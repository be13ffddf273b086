using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>Text in a rectangle. It reads the tags of <see cref="RichText"/> unless it is <see cref="Literal"/>.</summary>
public class Label : Graphic, ILayoutElement
{
    static readonly TextLines measuring = [];

    readonly ShapedText shaped = new();
    readonly TextBlock block;
    bool isShaped;
    TextFit? arranged;
    float? naturalWidth;
    (float Width, float Height)? wrapped;

    public Label()
    {
        block = new TextBlock(shaped);
        RaycastTarget = false;
    }

    [Authored]
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text { get; set => SetText(ref field, value ?? ""); } = "";

    /// <summary>Shows the text exactly as it is, tags and all: for anything that a player wrote.</summary>
    [Authored] public bool Literal { get; set => SetText(ref field, value); }

    [Authored] public float FontSize { get; set => SetText(ref field, value); } = 26;

    [Authored] public FontWeight Weight { get; set => SetText(ref field, value); } = FontWeight.Bold;

    [Authored] public Alignment Alignment { get; set => SetLook(ref field, value); } = Alignment.MiddleLeft;

    [Authored] public bool Wrap { get; set => SetText(ref field, value); } = true;

    /// <summary>Extra room between lines.</summary>
    [Authored] public float LineSpacing { get; set => SetText(ref field, value); }

    /// <summary>Zero for any number.</summary>
    [Authored] public int MaxLines { get; set => SetText(ref field, value); }

    /// <summary>Text that does not fit ends in "…" instead of spilling out.</summary>
    [Authored] public bool Ellipsis { get; set => SetText(ref field, value); }

    /// <summary>When above zero, text that does not fit shrinks as far as this size.</summary>
    [Authored] public float MinFontSize { get; set => SetText(ref field, value); }

    /// <summary>Drawn around the letters, to lift them off a picture.</summary>
    [Authored] public Outline Outline { get; set => SetLook(ref field, value); }

    /// <summary>The text as it reads on screen.</summary>
    public string PlainText => Shaped.Text;

    /// <summary>The width of the longest line when nothing wraps.</summary>
    public float PreferredWidth => naturalWidth ??= Measured(float.PositiveInfinity).Size.X;

    /// <summary>The height of the text at the label's present width.</summary>
    public float PreferredHeight => HeightAt(RectTransform.Size.X);

    public int LineCount => Block.LineCount;

    /// <summary>The size at which it is drawn, after shrinking.</summary>
    public float ShownFontSize => FontSize * Block.Scale;

    /// <summary>Some of the text is cut off or lies outside the rectangle.</summary>
    public bool Overflows => Block.Overflows;

    public bool IsEditing => Editor != null;

    /// <summary>While set, the label shows the editor's text, caret and selection in place of its own text.</summary>
    internal TextEditor? Editor { get; set => SetText(ref field, value); }

    /// <summary>Keeps an overlong text inside the rectangle, as a field must.</summary>
    internal bool Confined { get; set => SetLook(ref field, value); }

    internal TextBlock Block
    {
        get
        {
            bool fixedSize = Editor != null || MinFontSize <= 0;
            var fit = new TextFit(
                RectTransform.Size, Alignment, Wrap, Ellipsis && Editor is null, Editor is null ? MaxLines : 0, LineSpacing,
                fixedSize ? 1 : MathF.Min(1, MinFontSize / FontSize));
            if (arranged != fit)
            {
                _ = Shaped;
                block.Arrange(fit);
                arranged = fit;
            }

            return block;
        }
    }

    protected override float Overhang
    {
        get
        {
            var spill = new Vector2(Block.Bounds.Width, Block.Bounds.Height) - RectTransform.Size;
            return MathF.Max(0, MathF.Max(spill.X, spill.Y)) + Outline.Width + FontSize / 4;
        }
    }

    ShapedText Shaped
    {
        get
        {
            if (!isShaped)
                shaped.Shape(Editor?.Shown ?? Text, new TextStyle(FontSize, Weight), Literal || Editor != null);
            isShaped = true;
            return shaped;
        }
    }

    public float HeightAt(float width)
    {
        if (!Wrap)
            width = float.PositiveInfinity;
        if (wrapped?.Width != width)
            wrapped = (width, Measured(width).HeightOf(MaxLines));
        return wrapped.Value.Height;
    }

    /// <summary>
    /// Where a stretch of <see cref="PlainText"/> lies in the label's own space: one area for each line that it is on.
    /// </summary>
    public IEnumerable<Rect> AreasOf(int start, int length)
    {
        var own = RectTransform.Rect;
        for (int row = 0; row < LineCount; row++)
        {
            if (Block.RangeOn(row, start, start + length) is { Width: > 0 } area)
                yield return new Rect(own.Left + area.Left, own.Top - area.Bottom, area.Width, area.Height);
        }
    }

    LayoutSize ILayoutElement.Measure(Axis axis)
    {
        bool yields = Ellipsis || MinFontSize > 0;
        if (axis == Axis.Horizontal)
            return new LayoutSize(Wrap || yields ? 0 : PreferredWidth, PreferredWidth);

        float height = PreferredHeight;
        return new LayoutSize(yields ? MathF.Min(height, FontSize * TextLines.HeightPerEm) : height, height);
    }

    internal void Reshape()
    {
        (isShaped, arranged, naturalWidth, wrapped) = (false, null, null, null);
        Repaint();
        Relayout();
    }

    protected override void Draw(SKCanvas canvas, SKRect rect, Color color)
    {
        if (Confined || Editor != null)
            canvas.ClipRect(SKRect.Inflate(rect, TextEditorView.CaretWidth, 0));

        Editor?.View.DrawBehind(canvas, color.A);
        var edge = Outline.Color.WithAlpha(Outline.Color.A * color.A);
        if (Outline.IsVisible)
            Block.Draw(canvas, Brush.Stroke(edge, 2 * Outline.Width), edge, plain: true);
        Block.Draw(canvas, Brush.Fill(color), color, plain: false);
        Editor?.View.DrawOver(canvas, color);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Relayout();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Relayout();
    }

    protected override void OnDestroy() => block.Release();

    TextLines Measured(float width)
    {
        measuring.Break(Shaped, width, LineSpacing);
        return measuring;
    }

    void SetText<T>(ref T setting, T value)
    {
        if (SetLook(ref setting, value))
            Reshape();
    }
}
