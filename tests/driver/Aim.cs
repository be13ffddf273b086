/*
 * Finds a screen point where a press would really arrive at a given object, by asking the event
 * system what lies under a grid of candidate points. At rules out inactive, disabled and
 * off-screen targets first, then returns the first point whose hit reaches the target. A failed
 * Aim has a null Point and says why in Obstacle; a successful one has an empty Obstacle. Best
 * picks among several such results.
 */
using Ostrel.Engine.Collision;
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;

namespace Ostrel.Orvanta.Testing;

/// <summary>A point at which a press would reach something, or else why there is none.</summary>
readonly record struct Aim(Vector2? Point, string Obstacle)
{
    /// <summary>Shares of an area's width and height, its middle first.</summary>
    static readonly Vector2[] Spots =
    [
        .. Enumerable.Range(0, 49)
            .Select(i => new Vector2(i % 7 + 0.5f, i / 7 + 0.5f) / 7)
            .OrderBy(spot => Vector2.Distance(spot, new Vector2(0.5f))),
    ];

    public static Aim Nothing => new(null, "there is none");

    /// <param name="target">A control, something inside one, or something in the world with a collider.</param>
    /// <param name="within">A part of the target to aim at, in screen pixels.</param>
    public static Aim At(GameObject target, Rect? within = null)
    {
        if (!target.IsAlive() || !target.ActiveInHierarchy)
            return new Aim(null, $"{target} is not active");
        // A disabled control matters only if it is what would receive the press; a disabled
        // ancestor that the press would not go to does not stop the search.
        if (target.GetComponentInParent<Selectable>() is { Responds: false } control && IsReceiver(control.GameObject, target))
            return new Aim(null, $"{control} is disabled");

        var area = (within ?? AreaOf(target)).Intersect(Screen.Bounds);
        if (area.IsEmpty)
            return new Aim(null, $"{target} is off the screen");

        // Points are tried from the middle outwards, so a target that is partly covered can still
        // be pressed at an open spot.
        foreach (var point in Spots.Select(spot => area.Min + area.Size * spot))
        {
            if (EventSystem.HitTest(point).Target is { } hit && Reaches(hit, target))
                return new Aim(point, "");
        }

        // The reason names what lies under the middle of the visible area, though all 49 points
        // were tried.
        return new Aim(null, $"a press on {target} lands on {EventSystem.HitTest(area.Center).Target?.ToString() ?? "nothing"}");
    }

    /// <summary>The first that can be reached, else the first.</summary>
    public static Aim Best(IEnumerable<Aim> aims)
    {
        Aim? first = null;
        foreach (var aim in aims)
        {
            if (aim.Point != null)
                return aim;
            // Keeps the earliest failure, so its reason is the one reported; Nothing is returned
            // only for an empty sequence.
            first ??= aim;
        }

        return first ?? Nothing;
    }

    /// <summary>
    /// A hit counts if it lies within the target, or if the press would be handled by the target or
    /// by the target's own handler. The second case lets a label stand for the button around it.
    /// </summary>
    static bool Reaches(GameObject hit, GameObject target) =>
        hit.Transform.IsWithin(target.Transform) || (ReceiverOf(hit) is { } receiver && IsReceiver(receiver, target));

    static bool IsReceiver(GameObject receiver, GameObject target) => receiver == target || receiver == ReceiverOf(target);

    static GameObject? ReceiverOf(GameObject start)
    {
        var pressed = EventSystem.HandlerOf<IPointerDownHandler>(start);
        var clicked = EventSystem.HandlerOf<IPointerClickHandler>(start);
        // The click handler wins when it stands alone or lies within the press handler, being the
        // more specific of the two. Otherwise the press handler is taken, which is null if there
        // is neither.
        return clicked != null && (pressed == null || clicked.Transform.IsWithin(pressed.Transform)) ? clicked : pressed;
    }

    static Rect AreaOf(GameObject target)
    {
        if (target.Transform is RectTransform rect)
            return rect.ScreenRect().Inflate(0.5f);
        if (Camera.Main is not { } camera)
            return default;

        // A world object is covered by the screen rectangle round the projected corners of its
        // active colliders. Corners behind the camera are dropped, since their projection is no
        // place on the screen.
        var corners = target.GetComponentsInChildren<Collider>()
            .Where(collider => collider.IsActiveAndEnabled)
            .SelectMany(collider => CornersOf(collider.Bounds))
            .Select(camera.WorldToScreenPoint)
            .Where(point => point.Z > 0)
            .Select(point => new Vector2(point.X, point.Y))
            .ToList();
        return corners.Count == 0 ? default : Rect.Between(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    /// <summary>
    /// The three bits of i choose the low or high side on X, Y and Z: i = 5 gives (1, 0, 1), so
    /// high X, low Y, high Z.
    /// </summary>
    static IEnumerable<Vector3> CornersOf(Bounds box) =>
        Enumerable.Range(0, 8).Select(i => box.Min + box.Size * new Vector3(i & 1, (i >> 1) & 1, i >> 2));
}
