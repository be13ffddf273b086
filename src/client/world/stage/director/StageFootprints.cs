using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>
/// Where the planet's tree and the people on it stand on the screen, seen by the world's camera: what a toast keeps clear of
/// while the planet is in sight as a whole. Not in an editor or a close-up, where a face or an outfit fills the screen and
/// the toast waits above it: the outfit editor names its avatar itself (<see cref="ToastKeepouts.AddSeenThrough"/>).
/// </summary>
sealed class StageFootprints(WorldController stage)
{
    /// <summary>The tree, which yields where nothing else leaves room, and each person shown, who does not.</summary>
    public IEnumerable<(Rect Area, bool Yields)> Now()
    {
        if (Camera.Main is not { } camera || !stage.GameObject.ActiveInHierarchy
            || stage.VCamController.CurrentTag is not (CameraTag.World or CameraTag.Planet or CameraTag.Floor or CameraTag.Free or CameraTag.Visit))
            yield break;

        if (stage.Planets.Tree is { GameObject.ActiveInHierarchy: true } tree && OnScreen(camera, tree.GameObject) is { } trunk)
            yield return (trunk, true);
        foreach (var avatar in stage.Avatars.All.Values)
        {
            if (avatar.IsAlive() && avatar.GameObject.ActiveInHierarchy && OnScreen(camera, avatar.GameObject) is { } body)
                yield return (body, false);
        }

        if (stage.Guides.Current is { GameObject.ActiveInHierarchy: true } guide && OnScreen(camera, guide.GameObject) is { } nubo)
            yield return (nubo, false);
    }

    /// <summary>The screen's rectangle round the box that holds what the object draws, or none when none of it is in front.</summary>
    internal static Rect? OnScreen(Camera camera, GameObject thing)
    {
        Bounds? box = null;
        foreach (var renderer in thing.GetComponentsInChildren<Renderer>())
        {
            if (renderer.Enabled && renderer.GameObject.ActiveInHierarchy && renderer.RenderingLayerMask != 0)
                box = box?.Union(renderer.Bounds) ?? renderer.Bounds;
        }

        if (box is not { } world)
            return null;

        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        for (int corner = 0; corner < 8; corner++)
        {
            var point = world.Center + world.Extents * new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
            var seen = camera.WorldToViewportPoint(point);
            if (seen.Z <= 0)
                return null;
            var at = seen.XY * Screen.Size;
            (min, max) = (Vector2.Min(min, at), Vector2.Max(max, at));
        }

        var area = Rect.Between(min, max);
        return area.Overlaps(Screen.Bounds) ? area : null;
    }
}
