using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

/// <summary>Dims the screen and stops taps, except through a hole over the one thing that the player is to press.</summary>
public sealed class TutorialCoverLayer : AbstractSubLayer
{
    const float HoleMargin = 10;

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

    public void ShowFocus(FocusType type, RectTransform target)
    {
        dummyTarget.SetActive(false);
        var area = target.ScreenRect();
        var (min, max) = (RectTransform.ScreenToLocal(area.Min), RectTransform.ScreenToLocal(area.Max));
        Focus(type, target, (min + max) / 2, max - min);
    }

    /// <summary>For something in the world: the rectangle is given in the cover's own units.</summary>
    public void ShowDummyFocus(FocusType type, Vector2 focusPosition, Vector2 targetPosition, Vector2 targetSize)
    {
        dummyTarget.SetActive(true);
        (dummyTarget.AnchoredPosition, dummyTarget.SizeDelta) = (targetPosition, targetSize);
        Focus(type, dummyTarget, focusPosition, new Vector2(MathF.Min(targetSize.X, targetSize.Y) * 0.6f));
    }

    public void HideFocus()
    {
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

    [Template("UI/Tutorial/TutorialCoverLayer")]
    static TutorialCoverLayer Build() => Kit.Overlay<TutorialCoverLayer>(Entrance.Fade, c =>
    [
        Kit.Node<HoleMask>("Mask").Fill().Bleed().Tint(Palette.Ink.WithAlpha(0.28f)).Wire(out c.mask)
            .Add(Kit.Node<Hole>("Hole").With(hole => hole.Margin = HoleMargin).Wire(out c.holeMask))
            .With(sheet => sheet.Hole = c.holeMask),
        Kit.Node("DummyTarget").At(Alignment.MiddleCenter).Wire(out c.dummyTarget),
        Kit.Node("Focus",
                Kit.Plate(Plates.Selection with { Outline = new(Palette.Sun, 7) }).Named("Frame").Fill(-HoleMargin),
                Pointer(MaterialIconKind.ArrowDownBold).At(Alignment.UpperCenter, y: -110).WireRect(out c.focusUp),
                Pointer(MaterialIconKind.ArrowUpBold).At(Alignment.LowerCenter, y: -110).WireRect(out c.focusDown))
            .At(Alignment.MiddleCenter).Playing(Pulse()).Wire(out c.focus),
    ]);

    static OvImage Pointer(MaterialIconKind arrow) => Kit.Icon(Glyphs.Disc(arrow, Palette.Pink), 76).Named(arrow.ToString());

    static AnimationClip Pulse() => new AnimationClip("Pulse", 1) { Loop = true }
        .Scale("Frame", Curve.From(1f).To(0.5f, 1.08f).To(1, 1))
        .Move(nameof(MaterialIconKind.ArrowDownBold), Curve.From(Vector3.Zero).To(0.5f, Vector3.Up * 18).To(1, Vector3.Zero))
        .Move(nameof(MaterialIconKind.ArrowUpBold), Curve.From(Vector3.Zero).To(0.5f, Vector3.Up * -18).To(1, Vector3.Zero));

    void Focus(FocusType type, RectTransform target, Vector2 position, Vector2 frameSize)
    {
        EnableMask();
        holeMask.SetActive(true);
        focusUp.SetActive(type == FocusType.Up);
        focusDown.SetActive(type == FocusType.Down);

        // Switching it off and on restarts the pulse.
        focus.SetActive(false);
        (focus.AnchoredPosition, focus.SizeDelta) = (position, frameSize);
        focus.SetActive(true);
        holeMask.FitTo(target);
    }
}
