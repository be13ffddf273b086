using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta.Planet;

/// <summary>
/// The gizmo's looks: a ring that fits the furniture and turns red with it, and a bar of controls that keeps under the ring
/// without leaving the screen.
/// </summary>
public sealed class GizmoDial : Component
{
    const float SmallestRing = 132;
    const float LargestRing = 340;
    const float BarGap = 36;
    const float PopSeconds = 0.2f;
    const float FadeSeconds = 0.12f;

    /// <summary>What the editor's own buttons take up along the top and the bottom of the screen.</summary>
    static readonly Padding ScreenMargin = new(Metrics.Margin, Metrics.Margin, 128, 430);

    [Authored] public RectTransform handle = null!;
    [Authored] public GizmoRing ring = null!;
    [Authored] public RectTransform bar = null!;
    [Authored] public CanvasGroup barGroup = null!;
    [Authored] public GameObject misfitNotice = null!;

    InteriorItem? item;
    float centerHeight;
    float radius;

    /// <summary>While the furniture is being dragged, the bar gets out of the way.</summary>
    public bool IsCarrying { get; set; }

    /// <summary>With none, it hides.</summary>
    public void Show(InteriorItem? interior)
    {
        (item, IsCarrying) = (interior, false);
        SetActive(interior is not null);
        if (interior is null)
            return;

        var bulk = BulkOf(interior);
        centerHeight = bulk.Center.Y - interior.Transform.Position.Y;
        radius = MathF.Max(interior.Attachee?.GroundRadius ?? 0, bulk.Size.Y / 2);
        barGroup.Alpha = 0;
        Tween.KillAll(ring.Transform);
        ring.Transform.LocalScale = new Vector3(1.35f);
        ring.Transform.TweenScale(1, PopSeconds).SetEase(Ease.OutBack);
    }

    protected override void LateUpdate()
    {
        if (!item.IsAlive() || PlanetEditGizmo.WorldCamera is not { } camera)
            return;

        var center = item.Transform.Position + Vector3.Up * centerHeight;
        var middle = ToLocal(camera, center);
        float reach = Vector2.Distance(middle, ToLocal(camera, center + camera.Transform.Right * radius));
        float size = MathF.Round(Math.Clamp(2 * reach + Gap.Huge, SmallestRing, LargestRing));
        (handle.AnchoredPosition, handle.SizeDelta) = (middle, new Vector2(size));

        bool fits = item.Attachee is not { IsValid: false };
        ring.Color = fits ? Palette.Teal : Palette.Alert;
        misfitNotice.SetActive(!fits);

        // Near the bottom of the screen the bar goes over the ring, and the notice over the bar, so that neither covers the other.
        float barOffset = size / 2 + BarGap + bar.Size.Y / 2;
        bool barAbove = middle.Y - barOffset < LowestCentre(bar, ScreenMargin);
        var barAt = KeepOnScreen(bar, middle + Vector2.UnitY * (barAbove ? barOffset : -barOffset), ScreenMargin);
        var noticeOver = barAbove ? barAt + Vector2.UnitY * (bar.Size.Y / 2 + Gap.Large) : middle + Vector2.UnitY * (size / 2 + 2 * Gap.Large);
        KeepOnScreen(misfitNotice.RectTransform, noticeOver, ScreenMargin with { Top = 0 });
        barGroup.Alpha = Scalar.MoveTowards(barGroup.Alpha, IsCarrying ? 0 : 1, Time.Delta / FadeSeconds);
    }

    /// <summary>The box around the furniture itself, without what stands on it.</summary>
    static Bounds BulkOf(InteriorItem interior)
    {
        var (min, max) = (interior.Transform.Position, interior.Transform.Position);
        foreach (var part in interior.GetComponentsInChildren<MeshRenderer>())
        {
            if (part.GetComponentInParent<PlanetItem>() == interior)
                (min, max) = (Vector3.Min(min, part.Bounds.Min), Vector3.Max(max, part.Bounds.Max));
        }

        return new Bounds((min + max) / 2, max - min);
    }

    Vector2 ToLocal(Camera camera, Vector3 point) => RectTransform.ScreenToLocal(camera.WorldToScreenPoint(point).AsVector2());

    float LowestCentre(RectTransform part, Padding margin) =>
        RectTransform.ScreenToLocal(Screen.SafeArea.Min).Y + margin.Bottom + part.Size.Y / 2;

    Vector2 KeepOnScreen(RectTransform part, Vector2 wanted, Padding margin)
    {
        var min = RectTransform.ScreenToLocal(Screen.SafeArea.Min) + new Vector2(margin.Left, margin.Bottom) + part.Size / 2;
        var max = RectTransform.ScreenToLocal(Screen.SafeArea.Max) - new Vector2(margin.Right, margin.Top) - part.Size / 2;
        return part.AnchoredPosition = Vector2.Min(Vector2.Max(wanted, min), max);
    }
}
