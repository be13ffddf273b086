using Ostrel.Engine.Animation;
using Ostrel.Engine.Collision;
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;

namespace Ostrel.Orvanta.Planet;

/// <summary>The root of anything placed on a planet. It can be tapped, and may have surfaces that carry furniture.</summary>
public class PlanetItem : BaseItem
{
    const float TapReach = 100;
    const float SteepestWalkableAngle = 20;

    protected Animator? animator;

    [Authored] readonly List<GameObject> shadows = [];
    bool isEditMode;

    /// <summary>On the object whose collider takes the taps.</summary>
    [Authored] public TapGesture? TapGesture { get; private set; }

    /// <summary>The item's own surfaces, lowest first.</summary>
    public List<GroundAttacher> Attachers { get; set; } = [];

    public bool HasAttacher => Attachers.Count > 0;

    public GroundAttacher? Attacher => Attachers.FirstOrDefault();

    /// <summary>Gets the tapped point for an item that can be walked on, and the origin for any other.</summary>
    public Action<PlanetItem, Vector3>? OnTapItem { get; set; }

    /// <summary>The item on whose surface this one stands.</summary>
    public virtual PlanetItem? ParentItem => null;

    public virtual bool Selected { get; set; }

    public virtual bool IsEditMode
    {
        get => isEditMode;
        set
        {
            if (isEditMode == value)
                return;

            isEditMode = value;
            ResetGrid();
            if (!value)
                EnableColliders(true);
        }
    }

    public void SetTapGesture(TapGesture gesture) => TapGesture = gesture;

    public void ClearShadow() => shadows.Clear();

    public void AddShadow(GameObject? shadow)
    {
        if (shadow is not null)
            shadows.Add(shadow);
    }

    /// <summary>The furniture that stands directly on this item's surfaces.</summary>
    public virtual List<InteriorItem> GetChildInteriors() =>
    [
        .. Attachers
            .SelectMany(surface => surface.ChildGroup.Transform.Children)
            .Select(child => child.GetComponent<InteriorItem>())
            .OfType<InteriorItem>(),
    ];

    /// <summary>Stands furniture on one of the surfaces; on the first when the index names none.</summary>
    public bool Attach(InteriorItem? interior, int attachIndex, Vector3 position, float angle)
    {
        if (!HasAttacher || !interior.IsAlive())
            return false;

        (Attachers.ElementAtOrDefault(attachIndex) ?? Attachers[0]).Attach(interior, position, angle);
        return true;
    }

    /// <summary>Stands furniture on the lowest surface that has room for it at a point of the world.</summary>
    /// <returns>Whether one had room. If none had, <paramref name="forceAttach"/> gives it to the first all the same.</returns>
    public bool AttachToValid(InteriorItem? interior, Vector3 globalPosition, bool forceAttach)
    {
        if (!HasAttacher || !interior.IsAlive())
            return false;

        var valid = Attachers.Find(surface => interior.Attachee?.SnapPosition(surface, globalPosition) == true);
        (valid ?? (forceAttach ? Attacher : null))?.Attach(interior);
        return valid is not null;
    }

    public override void SetFaded(bool faded, bool instant)
    {
        base.SetFaded(faded, instant);
        EnableColliders(!faded);
        ResetGrid();
    }

    public virtual void ResetGrid() => Attachers.ForEach(surface => surface.ShowGrid(show: false, selected: false));

    protected override void OnCreate()
    {
        base.OnCreate();
        animator = GetComponent<Animator>();
        Attachers = [.. GetComponentsInChildren<GroundAttacher>().OrderBy(surface => surface.Transform.LocalPosition.Y)];
        for (int i = 0; i < Attachers.Count; i++)
            Attachers[i].Index = i;
    }

    protected override void OnEnable() => TapGesture?.Tapped += OnTap;

    protected override void OnDisable() => TapGesture?.Tapped -= OnTap;

    void EnableColliders(bool enable) => colliders.ForEach(collider => collider.Enabled = enable);

    void OnTap()
    {
        if (!OvButton.AllowClickTime())
            return;

        OvButton.SetClickTime();
        if (!Type.IsWalkableItem())
            OnTapItem?.Invoke(this, Vector3.Zero);
        else if (GroundAt(TapGesture!.ScreenPosition) is { } point)
            OnTapItem?.Invoke(this, point);
    }

    Vector3? GroundAt(Vector2 screenPosition)
    {
        var (x, y) = (screenPosition.X, screenPosition.Y);
        bool onScreen = x >= 0 && x < Screen.Width && y >= 0 && y < Screen.Height;
        if (!onScreen || Camera.Main is not { } camera || TapGesture?.GetComponent<Collider>() is not { } collider)
            return null;

        bool isHit = collider.Raycast(camera.ScreenPointToRay(screenPosition), out var hit, TapReach);
        return isHit && Vector3.Angle(hit.Normal, Vector3.Up) <= SteepestWalkableAngle ? hit.Point : null;
    }
}
