using Ostrel.Engine.Animation;
using static Ostrel.Orvanta.LayerTransition;

namespace Ostrel.Orvanta;

// The roots of sub-layers. Each covers its layer and carries the canvas group and the transition that a sub-layer needs.
public static partial class Kit
{
    const string PanelName = "Panel";
    const float InSeconds = 0.24f;
    const float OutSeconds = 0.16f;

    static readonly AnimationClip popIn = new AnimationClip("PopIn", InSeconds)
        .Scale(PanelName, Curve.From(0.8f).To(InSeconds, 1, Ease.OutBack))
        .Animate((CanvasGroup group) => group.Alpha, Curve.From(0f).To(InSeconds / 2, 1));

    static readonly AnimationClip popOut = new AnimationClip("PopOut", OutSeconds)
        .Scale(PanelName, Curve.From(1f).To(OutSeconds, 0.88f, Ease.InQuad))
        .Animate((CanvasGroup group) => group.Alpha, Curve.From(1f).To(OutSeconds, 0));

    static readonly AnimationClip slideIn = SheetClip("SlideIn", InSeconds, 0, 1, Ease.OutCubic);
    static readonly AnimationClip slideOut = SheetClip("SlideOut", OutSeconds, 1, 0, Ease.InQuad);
    static readonly AnimationClip dockIn = DockClip("DockIn", InSeconds, 0, 1, Ease.OutCubic);
    static readonly AnimationClip dockOut = DockClip("DockOut", OutSeconds, 1, 0, Ease.InQuad);

    /// <summary>A see-through screen whose children pin themselves. Taps between them fall through.</summary>
    public static T Overlay<T>(Entrance entrance, Func<T, Component?[]> content) where T : AbstractSubLayer, new()
    {
        var screen = Root<T>(out var transition);
        transition.inType = transition.outType = entrance == Entrance.None ? TransitionType.NONE : TransitionType.TWEEN;
        (transition.inDuration, transition.outDuration) = (InSeconds, OutSeconds);
        transition.inTween = transition.outTween = entrance switch
        {
            Entrance.Zoom => TweenType.SCALE,
            Entrance.FromTop => TweenType.TOP,
            Entrance.FromBottom => TweenType.BOTTOM,
            Entrance.FromLeft => TweenType.LEFT,
            Entrance.FromRight => TweenType.RIGHT,
            _ => TweenType.FADE,
        };
        return screen.Add(content(screen));
    }

    /// <summary>
    /// An opaque screen that slides in from the right: a column on a backdrop. Begin it with a <see cref="TitleBar"/>.
    /// </summary>
    public static T Page<T>(Func<T, Component?[]> content, Color? accent = null) where T : AbstractSubLayer, new() =>
        Overlay<T>(Entrance.FromRight, page =>
        [
            Node("Backdrop").Fill().Backed(Plates.Backdrop(accent ?? Palette.Teal)).Bleed()
                .With(backdrop => backdrop.GetComponent<OvImage>()!.Opaque = true),
            Column(Gap.Large, content(page)).Named(PanelName).Pad(Metrics.Margin).Fill(),
        ]);

    /// <summary>A column on a panel that pops up in the middle, over frosted glass. Taps beside it reach the curtain.</summary>
    public static T Dialog<T>(Func<T, Component?[]> content, float width = Metrics.DialogWidth) where T : AbstractSubLayer, new()
    {
        var screen = Animated<T>(popIn, popOut);
        return screen.Add(
            Frost().Named(AbstractDialog.BackgroundName),
            Column(Gap.Large, content(screen)).Named(PanelName).Pad(new Padding(Gap.Huge, Gap.Huge, 48, Gap.Huge)).Width(width)
                .Backed(Plates.Panel).At(Alignment.MiddleCenter));
    }

    /// <summary>A column on a panel that slides up from the bottom.</summary>
    /// <param name="height">Without one, it is as high as its content.</param>
    /// <param name="dims">Off for a sheet that works on the world behind it.</param>
    public static T Sheet<T>(Func<T, Component?[]> content, float? height = null, bool dims = true)
        where T : AbstractSubLayer, new()
    {
        var screen = Animated<T>(slideIn, slideOut);
        return screen.Add(Scrim(dims), SheetPanel(screen, content(screen), height));
    }

    /// <summary>
    /// A see-through screen for working on the world: its <see cref="DockPanel"/> slides up as the rest fades in.
    /// </summary>
    public static T Dock<T>(Func<T, Component?[]> content) where T : AbstractSubLayer, new()
    {
        var screen = Animated<T>(dockIn, dockOut);
        return screen.Add(content(screen));
    }

    /// <summary>
    /// The column along the bottom of a <see cref="Dock"/>. Its ground reaches under the safe area when expanded.
    /// </summary>
    public static RectTransform DockPanel(out RectTransform ground, float gap, params Component?[] content) =>
        Column(gap, [Node("Ground").Fill().Backed(Plates.Sheet).Wire(out ground), .. content])
            .Named(PanelName).Pad(new Padding(Metrics.Margin, Metrics.Margin, Metrics.Margin, 0)).Bottom();

    /// <summary>A sheet that opens part way, and is dragged up to its full height or down to close.</summary>
    /// <param name="halfOpen">The share of its height that shows at rest; a release below it closes the sheet.</param>
    public static T DragSheet<T>(Func<T, Component?[]> content, float height = 1200, bool dims = true, float halfOpen = 0.5f)
        where T : AbstractSubLayer, new()
    {
        var screen = Root<T>(out var transition);
        var panel = SheetPanel(screen, content(screen), height);
        var graph = AnimatorGraph.Of(SheetClip(CustomTransitionModal.State, 1, 0, 1, Ease.Linear));
        transition.inType = transition.outType = TransitionType.CUSTOM;
        transition.inCustomTransition = transition.outCustomTransition = screen.Attach<CustomTransitionModal>(modal =>
        {
            modal.screenTransformGesture = panel.Attach<DragGesture>();
            modal.popUpAnimator = screen.Attach<Animator>(animator => animator.Graph = graph);
            modal.springSpeed = InSeconds;
            modal.halfPositionRate = halfOpen;
        });
        return screen.Add(Scrim(dims), panel);
    }

    /// <summary>A title in the middle, with a button at either end: back on a page's left, close on a panel's right.</summary>
    public static RectTransform TitleBar(Component title, Component? left = null, Component? right = null) =>
        Node("TitleBar",
            title.Fill(new Padding(Metrics.IconButton + Gap.Medium, 0)),
            left?.At(Alignment.MiddleLeft),
            right?.At(Alignment.MiddleRight))
            .Height(Metrics.IconButton);

    /// <inheritdoc cref="TitleBar(Component, Component?, Component?)"/>
    public static RectTransform TitleBar(string title, Component? left = null, Component? right = null) =>
        TitleBar(Title(title), left, right);

    /// <summary>Blurs and dims everything behind the screen, and takes no taps.</summary>
    public static BlurImage Frost() =>
        Node<BlurImage>("Frost").Fill().Bleed().With(blur => (blur.Veil, blur.RaycastTarget) = (Palette.Scrim, false));

    /// <summary>Takes every tap that reaches it, and shows nothing.</summary>
    public static HitArea Blocker() => Node<InvisibleGraphic>("Blocker").Fill().Bleed();

    static OvImage Scrim(bool dims) =>
        Plate(ShapeSprite.Box with { Fill = dims ? Palette.Scrim : Color.Clear }).Named("Scrim").Fill().Bleed();

    static T Root<T>(out LayerTransition transition) where T : AbstractSubLayer, new()
    {
        var root = Node(typeof(T).Name).Fill().Attach<CanvasGroup>();
        transition = root.Attach<LayerTransition>();
        return root.Attach<T>();
    }

    static T Animated<T>(AnimationClip entry, AnimationClip exit) where T : AbstractSubLayer, new()
    {
        var screen = Root<T>(out var transition);
        transition.inType = transition.outType = TransitionType.ANIMATION;
        transition.animationIn = transition.animationOut = screen.Attach<Animator>();
        (transition.inClip, transition.outClip) = (entry, exit);
        return screen;
    }

    static RectTransform SheetPanel(Component screen, Component?[] content, float? height)
    {
        var grip = Plate(Plates.Pill, Palette.Mint).Named("Grip").Size(88, 8).At(Alignment.UpperCenter, y: 12);
        var panel = Column(Gap.Large, content).Named(PanelName).Pad(new Padding(Metrics.Margin, Metrics.Margin, 32, 32))
            .Backed(Plates.Sheet).Add(grip);
        screen.Attach<ModalBgChanger>(changer =>
        {
            (changer.translucentImage, changer.highLight) = (panel.GetComponent<Image>()!, grip.Tint(Color.White));
            changer.sprites[true] = [Plates.Pill with { Fill = Palette.Mint }, Plates.Sheet];
            changer.sprites[false] = [Plates.Pill with { Fill = Palette.Cream }, Plates.Sheet with { Fill = Palette.White }];
        });
        return (height is { } fixedHeight ? panel.Height(fixedHeight) : panel).Bottom();
    }

    static AnimationClip SheetClip(string name, float seconds, float from, float to, Ease ease) =>
        SlideClip(name, seconds, from, to, ease).Animate((Image scrim) =>
            scrim.Alpha, Curve.From(from).To(seconds, to, ease), "Scrim");

    static AnimationClip DockClip(string name, float seconds, float from, float to, Ease ease) =>
        SlideClip(name, seconds, from, to, ease).Animate((CanvasGroup group) =>
            group.Alpha, Curve.From(from).To(seconds, to, ease));

    // The panel hangs from the bottom edge by its pivot, so moving the pivot slides it by its own height, whatever that is.
    static AnimationClip SlideClip(string name, float seconds, float from, float to, Ease ease) =>
        new AnimationClip(name, seconds)
        .Animate((RectTransform rect) =>
            rect.Pivot, Curve.From(new Vector2(0.5f, 1 - from)).To(seconds, new(0.5f, 1 - to), ease), PanelName);
}
