namespace Ostrel.Orvanta.Planet;

/// <summary>Keeps its rectangle where the camera shows the foot of a piece of furniture.</summary>
public sealed class InteriorFollowerGizmo : Component
{
    Transform? targetInterior;

    /// <summary>None changes nothing.</summary>
    public void SetInterior(Transform? interior)
    {
        targetInterior = interior ?? targetInterior;
        Follow();
    }

    // Early in the frame: a drag has been handled by now, and the dial lays itself out around the result afterwards.
    protected override void Update() => Follow();

    void Follow()
    {
        if (!targetInterior.IsAlive() || PlanetEditGizmo.WorldCamera is not { } camera || Transform.Parent is not RectTransform area)
            return;

        var onScreen = camera.WorldToScreenPoint(targetInterior.Position).AsVector2();
        RectTransform.AnchoredPosition = area.ScreenToLocal(onScreen) - area.Rect.Center;
    }
}
