namespace Ostrel.Engine.Rendering;

/// <summary>Aims a camera so that a subject fills its picture.</summary>
public static class Framing
{
    /// <summary>
    /// The tightest box around the renderers as seen from a direction, on the axes of that view; none for no renderer.
    /// </summary>
    public static Bounds? Measure(IEnumerable<Renderer> renderers, Quaternion view)
    {
        var toView = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(view));
        Bounds? all = null;
        foreach (var renderer in renderers.Where(renderer => renderer.IsDrawn))
        {
            var box = renderer.Measure(toView);
            all = all?.Union(box) ?? box;
        }

        return all;
    }

    /// <summary>
    /// Makes the camera orthographic, turns it to <paramref name="view"/> and fits it round a box on that view's axes.
    /// </summary>
    public static void Fit(this Camera camera, Bounds box, Quaternion view, float margin)
    {
        // Room in front and behind, for whatever surrounds the part that is framed.
        float standOff = box.Size.Length() + 10;
        camera.Orthographic = true;
        camera.OrthographicSize = MathF.Max(1e-3f, MathF.Max(box.Extents.Y, box.Extents.X / camera.Aspect) * (1 + margin));
        camera.NearClip = 0.1f;
        camera.FarClip = standOff * 2;
        camera.Transform.Rotation = view;
        camera.Transform.Position = view * (box.Center - Vector3.Forward * standOff);
    }
}
