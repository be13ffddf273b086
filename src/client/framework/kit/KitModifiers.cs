namespace Ostrel.Orvanta;

/// <summary>What can be said about any widget in a template. Each returns its target, so that they chain.</summary>
public static class KitModifiers
{
    /// <summary>Adds another component to the widget's object, and goes on with that one.</summary>
    public static TAdded Attach<TAdded>(this Component target, Action<TAdded>? configure = null)
        where TAdded : Component, new() =>
        target.GameObject.AddComponent(configure);

    extension<T>(T target) where T : Component
    {
        public T Add(params Component?[] children)
        {
            foreach (var child in children)
                child?.Transform.SetParent(target.Transform);
            return target;
        }

        public T Named(string name) => target.With(t => t.GameObject.Name = name);

        /// <summary>Starts switched off.</summary>
        public T Hidden() => target.With(t => t.SetActive(false));

        public T Wire(out GameObject field)
        {
            field = target.GameObject;
            return target;
        }

        public T WireRect(out RectTransform field)
        {
            field = target.RectTransform;
            return target;
        }

        /// <summary>Takes no taps, nor does anything under it: they go through to what lies behind.</summary>
        public T PassTaps() => target.With(t => t.GameObject.GetOrAddComponent<CanvasGroup>().BlocksRaycasts = false);

        /// <summary>Gives the widget a canvas group, for fading it or switching its input off.</summary>
        public T WireGroup(out CanvasGroup field)
        {
            field = target.GameObject.GetOrAddComponent<CanvasGroup>();
            return target;
        }

        public T Size(float width, float height) => target.Width(width).Height(height);

        public T Size(float side) => target.Size(side, side);

        public T Width(float width) => target.With(t =>
        {
            Element(t).FixWidth(width);
            t.RectTransform.Resize(Axis.Horizontal, width);
        });

        public T Height(float height) => target.With(t =>
        {
            Element(t).FixHeight(height);
            t.RectTransform.Resize(Axis.Vertical, height);
        });

        /// <summary>Takes its share of the room that its row or column has left, in both directions.</summary>
        public T Grow() => target.GrowWidth().GrowHeight();

        public T GrowWidth(float share = 1) =>
            target.With(t => (Element(t).PreferredWidth, Element(t).FlexibleWidth) = (0, share));

        public T GrowHeight(float share = 1) =>
            target.With(t => (Element(t).PreferredHeight, Element(t).FlexibleHeight) = (0, share));

        /// <summary>Keeps the width that its content asks for, instead of being stretched across its column.</summary>
        public T Hug() => target.With(t => Element(t).FlexibleWidth = 0);

        /// <summary>The room inside a row, column or grid.</summary>
        public T Pad(Padding padding) => target.With(t => t.GetComponent<LayoutContainer>()!.Padding = padding);

        /// <summary>The room at the sides and at the ends of a row, column or grid.</summary>
        public T Pad(float sides, float ends) => target.Pad(new Padding(sides, ends));

        /// <summary>Where a label's text, or a row's or column's children, sit.</summary>
        public T Align(Alignment alignment) => target.With(t =>
        {
            t.GetComponent<Label>()?.Alignment = alignment;
            t.GetComponent<LayoutContainer>()?.ChildAlignment = alignment;
        });

        /// <summary>Draws a plate under a container. It takes taps, so that none falls through a panel.</summary>
        public T Backed(Sprite plate, Color? color = null) =>
            target.With(t => t.Attach<OvImage>(image => (image.Sprite, image.Color) = (plate, color ?? Color.White)));

        /// <summary>
        /// Pins it to a corner, an edge or the middle of its parent. The distances go inwards; from the middle, right and up.
        /// </summary>
        public T At(Alignment place, float x = 0, float y = 0)
        {
            var point = place.Point;
            var offset = new Vector2(point.X == 1 ? -x : x, point.Y == 1 ? -y : y);
            return Pin(target, point, point, point, offset, target.RectTransform.SizeDelta, fitsWidth: true, fitsHeight: true);
        }

        /// <summary>Covers its parent, less an inset.</summary>
        public T Fill(Padding inset = default) => Pin(target, Vector2.Zero, Vector2.One, new(0.5f), default, default).With(t =>
            t.RectTransform.SetOffsets(new(inset.Left, inset.Bottom), new(-inset.Right, -inset.Top)));

        /// <summary>Spans its parent's top edge, as high as it asks to be.</summary>
        public T Top(float sides = 0, float inset = 0) => Span(target, edge: 1, sides, -inset);

        /// <summary>Spans its parent's bottom edge, as high as it asks to be.</summary>
        public T Bottom(float sides = 0, float inset = 0) => Span(target, edge: 0, sides, inset);

        /// <summary>Reaches out of the safe area to the screen's edges.</summary>
        public T Bleed(Wendle.Layer.ExpansionDirection direction = Wendle.Layer.ExpansionDirection.All) =>
            target.With(t => t.Attach<SafeAreaFitter>(fitter => fitter.direction = direction));
    }

    public static T Tint<T>(this T graphic, Color color) where T : Graphic => graphic.With(g => g.Color = color);

    /// <summary>Shows the text as it is, tags and all: for anything that a player wrote.</summary>
    public static T Literally<T>(this T label) where T : Label => label.With(l => l.Literal = true);

    /// <summary>A paper outline, which keeps text readable over the world.</summary>
    public static T Haloed<T>(this T label) where T : Label => label.With(l => l.Outline = new(Palette.Paper, l.FontSize / 6));

    static LayoutElement Element(Component target) => target.GameObject.GetOrAddComponent<LayoutElement>();

    static T Span<T>(T target, float edge, float sides, float y) where T : Component => Pin(
        target, new(0, edge), new(1, edge), new(0.5f, edge), new(0, y), new(-2 * sides, target.RectTransform.SizeDelta.Y),
        fitsHeight: true);

    static T Pin<T>(T target,
        Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size,
        bool fitsWidth = false, bool fitsHeight = false)
        where T : Component
    {
        Element(target).IgnoreLayout = true;
        target.RectTransform.Place(min, max, pivot, position, size);
        bool hasOwnSize = target.GetComponent<ILayoutElement>() is not null;
        var fitter =
            hasOwnSize && fitsHeight ? target.GameObject.GetOrAddComponent<SizeFitter>() : target.GetComponent<SizeFitter>();
        fitter?.FitsWidth = fitsWidth;
        fitter?.FitsHeight = fitsHeight;
        return target;
    }
}
