using Ostrel.Engine.Animation;
using Ostrel.Engine.Platform;

namespace Ostrel.Orvanta;

/// <summary>Dims the screen and stops taps, except through a hole over the one thing that the player is to press.</summary>
public sealed class TutorialCoverLayer : AbstractSubLayer
{
    const float HoleMargin = 8;
    const float PointerDistance = 100;
    const float PointerSize = 76;
    const float Bob = 18;

    /// <summary>The pointers' names, above and below what is to be pressed.</summary>
    public const string PointerAbove = "PointerAbove", PointerBelow = "PointerBelow";

    /// <summary>The least that a picture or a word must show of itself to count as shown.</summary>
    const float Faintest = 0.1f;

    [Authored] RectTransform focus = null!;
    [Authored] RectTransform focusUp = null!;
    [Authored] RectTransform focusDown = null!;
    [Authored] Hole holeMask = null!;
    [Authored] GameObject mask = null!;
    [Authored] RectTransform dummyTarget = null!;
    [Authored] bool useCurtain;

    /// <summary>The side of the target on which the pointer stands.</summary>
    public enum FocusType { Up, Down }

    protected override bool UseCurtain => useCurtain;

    protected override Color CurtainColor => Color.Clear;

    /// <summary>Whether a frame shows what to press.</summary>
    public bool IsPointing => focus.GameObject.ActiveSelf;

    /// <summary>A button that the frame stays round while it moves, as a panel's entries do while the panel opens.</summary>
    RectTransform? followed;
    bool moving;

    public void ShowFocus(FocusType type, RectTransform target)
    {
        dummyTarget.SetActive(false);
        followed = target;
        var (position, size) = AreaOf(target);
        Focus(type, target, position, size);
    }

    /// <summary>For something in the world: the rectangle is given in the cover's own units.</summary>
    public void ShowDummyFocus(FocusType type, Vector2 focusPosition, Vector2 targetPosition, Vector2 targetSize)
    {
        dummyTarget.SetActive(true);
        followed = null;
        (dummyTarget.AnchoredPosition, dummyTarget.SizeDelta) = (targetPosition, targetSize);
        Focus(type, dummyTarget, focusPosition, new Vector2(MathF.Min(targetSize.X, targetSize.Y) * 0.6f));
    }

    public void HideFocus()
    {
        if (focus.GameObject.ActiveSelf)
            Log.Info("The tutorial points no more");
        followed = null;
        holeMask.SetActive(false);
        focus.SetActive(false);
    }

    public void EnableMask() => mask.SetActive(true);

    public void DisableMask() => mask.SetActive(false);

    public void SetCurtain(bool flag) => useCurtain = flag;

    // Reset first: a caller may set a focus while the cover is still fading in.
    protected override Task OnOpen()
    {
        EnableMask();
        HideFocus();
        return base.OnOpen();
    }

    protected override void OnBack(BackReason reason)
    {
    }

    // The hole keeps to its target by itself; the frame is put back over it whenever the target has moved.
    protected override void LateUpdate()
    {
        if (!followed.IsAlive() || !focus.GameObject.ActiveSelf)
            return;

        var (position, size) = AreaOf(followed);
        if (position != focus.AnchoredPosition || size != focus.SizeDelta)
        {
            (focus.AnchoredPosition, focus.SizeDelta, moving) = (position, size, true);
        }
        else if (moving)
        {
            moving = false;
            StandAside();
            LogPointing(followed);
        }
    }

    (Vector2 Position, Vector2 Size) AreaOf(RectTransform target)
    {
        var area = Local(Framed(target));
        return (area.Center, area.Size);
    }

    Rect Local(Rect onScreen) => Rect.Between(RectTransform.ScreenToLocal(onScreen.Min), RectTransform.ScreenToLocal(onScreen.Max));

    /// <summary>
    /// Where the frame and the hole stand round a target, on the screen: round what it shows, so that a menu's entry, wider
    /// than its disc and caption, is framed clear of its neighbours.
    /// </summary>
    static Rect Framed(RectTransform target) => Shown(target) ?? target.ScreenRect();

    /// <summary>What of a button shows on the screen, within its own rectangle: its pictures, and its words as wide as they are drawn.</summary>
    static Rect? Shown(RectTransform target)
    {
        var whole = target.ScreenRect();
        Rect? shown = null;
        foreach (var graphic in target.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.IsActiveAndEnabled || graphic is HitArea || graphic.Alpha < Faintest)
                continue;
            var area = graphic.RectTransform.ScreenRect();
            if (graphic is Label label)
            {
                if (label.PlainText.Length == 0 || label.RectTransform.Size.X <= 0)
                    continue;
                float width = MathF.Min(area.Width, label.PreferredWidth * area.Width / label.RectTransform.Size.X);
                area = new Rect(area.X + (area.Width - width) * label.Alignment.Point.X, area.Y, width, area.Height);
            }

            shown = shown is { } before ? before.Union(area) : area;
        }

        return shown?.Intersect(whole) is { IsEmpty: false } inside ? inside : null;
    }

    [Template("UI/Tutorial/TutorialCoverLayer")]
    static TutorialCoverLayer Build() => Kit.Overlay<TutorialCoverLayer>(Entrance.Fade, c =>
    [
        Kit.Node<HoleMask>("Mask").Fill().Bleed().Tint(Palette.Ink.WithAlpha(0.28f)).Wire(out c.mask)
            .Add(Kit.Node<Hole>("Hole").With(hole => (hole.Margin, hole.Area) = (HoleMargin, Framed)).Wire(out c.holeMask))
            .With(sheet => sheet.Hole = c.holeMask),
        Kit.Node("DummyTarget").At(Alignment.MiddleCenter).Wire(out c.dummyTarget),
        Kit.Node("Focus",
                Kit.Plate(Plates.Selection with { Outline = new(Palette.Sun, 7) }).Named("Frame").Fill(-HoleMargin),
                Pointer(MaterialIconKind.ArrowDownBold, PointerAbove, Alignment.UpperCenter).WireRect(out c.focusUp),
                Pointer(MaterialIconKind.ArrowUpBold, PointerBelow, Alignment.LowerCenter).WireRect(out c.focusDown))
            .At(Alignment.MiddleCenter).Playing(Pulse()).Wire(out c.focus),
    ]);

    // The pointer bobs inside a place of its own, which steps sideways where it must. Named by hand: an icon's kind may be
    // another name's alias, and prints as that one.
    static RectTransform Pointer(MaterialIconKind arrow, string name, Alignment side) =>
        Kit.Node($"{name}Place", Kit.Icon(Glyphs.Disc(arrow, Palette.Pink), PointerSize).Named(name).Fill())
            .Size(PointerSize).At(side, y: -PointerDistance);

    static AnimationClip Pulse() => new AnimationClip("Pulse", 1) { Loop = true }
        .Scale("Frame", Curve.From(1f).To(0.5f, 1.04f).To(1, 1))
        .Move(PointerAbove, Curve.From(Vector3.Zero).To(0.5f, Vector3.Up * Bob).To(1, Vector3.Zero))
        .Move(PointerBelow, Curve.From(Vector3.Zero).To(0.5f, Vector3.Up * -Bob).To(1, Vector3.Zero));

    void Focus(FocusType type, RectTransform target, Vector2 position, Vector2 frameSize)
    {
        EnableMask();
        holeMask.SetActive(true);
        // A pointer that would stand off the screen, as one below a button at its foot would, stands on the other side.
        var (half, reach) = (RectTransform.Rect.Height / 2, frameSize.Y / 2 + PointerDistance);
        if (type == FocusType.Down && position.Y - reach < -half)
            type = FocusType.Up;
        else if (type == FocusType.Up && position.Y + reach > half)
            type = FocusType.Down;
        focusUp.SetActive(type == FocusType.Up);
        focusDown.SetActive(type == FocusType.Down);

        // Switching it off and on restarts the pulse.
        focus.SetActive(false);
        (focus.AnchoredPosition, focus.SizeDelta) = (position, frameSize);
        focus.SetActive(true);
        holeMask.FitTo(target);
        moving = false;
        StandAside();
        // Over the world, what is to be pressed is what the frame stands round, inside a wider hole.
        LogPointing(followed ?? focus);
    }

    /// <summary>
    /// The pointer keeps off the other buttons that show, such as a neighbour in the circle of visits: it slides along its
    /// side of the frame, no further than the frame reaches, to the nearest place that keeps a little way from them all.
    /// </summary>
    void StandAside()
    {
        var place = focusUp.GameObject.ActiveSelf ? focusUp : focusDown;
        place.AnchoredPosition = place.AnchoredPosition with { X = 0 };
        var (centre, size) = (focus.AnchoredPosition, focus.SizeDelta);
        bool above = place == focusUp;
        float near = above ? centre.Y + size.Y / 2 + PointerDistance - PointerSize : centre.Y - size.Y / 2 - PointerDistance;
        var reach = new Rect(centre.X - PointerSize / 2, above ? near : near - Bob, PointerSize, PointerSize + Bob);
        // What the hole shows is the player's to press, whatever it is made of.
        var opening = holeMask.Target is { } target ? Local(Framed(target)) : default;
        List<Rect> others = [];
        foreach (var button in SceneGraph.FindAll<OvButton>())
        {
            var node = button.RectTransform;
            if (!button.GameObject.ActiveInHierarchy || node.IsWithin(Transform) || Faded(node) || Shown(node) is not { } area
                || Local(area) is var local && local.Overlaps(opening))
                continue;
            others.Add(local.Inflate(Gap.Small));
        }

        var half = RectTransform.Rect.Width / 2;
        for (float step = 0; step <= size.X / 2; step += 4)
        {
            foreach (float x in (float[])[-step, step])
            {
                var moved = reach with { X = reach.X + x };
                if (moved.Left >= -half && moved.Right <= half && !others.Exists(moved.Overlaps))
                {
                    place.AnchoredPosition = place.AnchoredPosition with { X = x };
                    return;
                }
            }
        }
    }

    static bool Faded(Transform node)
    {
        var alpha = 1f;
        for (var up = node; up != null; up = up.Parent)
        {
            if (up.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
                alpha *= group.Alpha;
        }

        return alpha < Faintest;
    }

    /// <summary>Where the player is sent, in shares of the screen from its upper left corner: a player's log tells what they saw.</summary>
    void LogPointing(RectTransform target)
    {
        var (shown, screen) = (ReferenceEquals(target, focus) ? target.ScreenRect() : Framed(target), Screen.Size);
        Log.Info(FormattableString.Invariant(
            $"The tutorial points at {(ReferenceEquals(target, focus) ? "TreeCare" : target.Name)}, over {shown.X / screen.X:0.0000} {1 - (shown.Y + shown.Height) / screen.Y:0.0000} {shown.Width / screen.X:0.0000} {shown.Height / screen.Y:0.0000} of the screen"));
    }
}
