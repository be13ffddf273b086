/*
 * Turns the active renderers into a sorted list of what one camera draws. Fill tests each renderer
 * against the camera's mask, opacity, view and scope, settles its blend mode and queue, and then
 * sorts those that remain. Items looks straight into the list's storage, so read it after Fill and
 * don't hold it across another Fill or a Clear.
 */
using System.Runtime.InteropServices;

namespace Ostrel.Engine.Rendering;

/// <summary>What one camera sees, in the order to draw it. A list is refilled for each picture and allocates nothing.</summary>
public sealed class DrawList
{
    readonly List<Item> items = [];

    public ReadOnlySpan<Item> Items => CollectionsMarshal.AsSpan(items);

    public void Fill(Camera camera, float aspect)
    {
        items.Clear();
        if (camera.CullingMask == LayerMask.None)
            return;

        var view = camera.View;
        var viewProjection = view * camera.Projection(aspect);
        foreach (var renderer in Renderer.Active)
        {
            if (!camera.CullingMask.Contains(renderer.GameObject.Layer) || !renderer.IsDrawn)
                continue;

            var material = renderer.SharedMaterial ?? renderer.DefaultMaterial;
            float opacity = material.Opacity;
            if (opacity <= 0)
                continue;

            var bounds = renderer.Bounds;
            bool isBackdrop = material.Shader.IsBackdrop;
            // A backdrop skips the view and scope tests, but the mask and opacity tests above
            // still apply to it.
            if (!isBackdrop && (!IsInView(bounds, viewProjection) || !IsWithin(renderer.Transform, camera.Scope)))
                continue;

            // An opaque material at opacity 0.5 is drawn as Fade, no earlier than the Transparent
            // queue.
            var (blend, queue) = material.Shader.Blend == BlendMode.Opaque && opacity < 1
                ? (BlendMode.Fade, Math.Max(material.Queue, RenderQueue.Transparent))
                : (material.Shader.Blend, material.Queue);
            float depth = isBackdrop ? 0 : Vector3.Transform(bounds.Center, view).Z;
            // Opaque items sort near to far and the others far to near: blended depths 2 and 9
            // become -2 and -9, so the one at 9 is drawn first.
            items.Add(new Item(renderer, material, blend, queue, blend == BlendMode.Opaque ? depth : -depth, items.Count));
        }

        // List.Sort is not stable, so arrival breaks ties in the order the renderers were found.
        items.Sort(static (a, b) => (a.Queue, a.Distance, a.Arrival).CompareTo((b.Queue, b.Distance, b.Arrival)));
    }

    /// <summary>Lets go of the renderers, so that a list at rest keeps nothing alive.</summary>
    public void Clear() => items.Clear();

    static bool IsWithin(Transform transform, Transform? scope)
    {
        if (scope is null)
            return true;

        for (var at = transform; at is not null; at = at.Parent)
        {
            if (at == scope)
                return true;
        }

        return false;
    }

    static bool IsInView(Bounds bounds, in Matrix4x4 m)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        var (center, extents) = (new Vector4(bounds.Center, 1), new Vector4(bounds.Extents, 0));
        foreach (var plane in (ReadOnlySpan<Vector4>)[w + x, w - x, w + y, w - y, w + z, w - z])
        {
            // Adding the extents tests the box's corner furthest to the inner side; if even that
            // is negative, the whole box is outside this plane.
            if (Vector4.Dot(plane, center) + Vector4.Dot(Vector4.Abs(plane), extents) < 0)
                return false;
        }

        return true;
    }

    /// <summary>One renderer to draw, how to blend it, and the keys that put it in order.</summary>
    public readonly record struct Item(
        Renderer Renderer, Material Material, BlendMode Blend, int Queue, float Distance, int Arrival);
}
