namespace Ostrel.Engine.Rendering;

/// <summary>A still picture of one object alone, in daylight, taken at once.</summary>
public sealed record Snapshot
{
    public int Width { get; init; } = 256;
    public int Height { get; init; } = 256;

    /// <summary>Where the camera stands, in degrees round the subject: 0 is in front of it (+Z) and 90 on its +X side.</summary>
    public float Yaw { get; init; }

    /// <summary>How many degrees the camera looks down.</summary>
    public float Pitch { get; init; } = 10;

    /// <summary>A box in the world to fill the picture with, instead of the whole subject.</summary>
    public Bounds? Frame { get; init; }

    /// <summary>The free space around it, as a share of its size.</summary>
    public float Margin { get; init; } = 0.1f;

    /// <summary>Above 0, the picture is taken in perspective through this lens.</summary>
    public float FieldOfView { get; init; }

    public Color Background { get; init; } = Color.Clear;
    public Lighting Lighting { get; init; } = Lighting.Daylight;

    /// <summary>Photographs an active object. The caller owns the picture, which is blank without a graphics device.</summary>
    public Texture2D Of(GameObject subject)
    {
        int layer = Layers.Named("Snapshot");
        var renderers = subject.GetComponentsInChildren<Renderer>();
        var layers = renderers.ConvertAll(renderer => renderer.GameObject.Layer);
        using var target = new RenderTexture(Width, Height);
        var camera = new GameObject("Snapshot").AddComponent<Camera>();
        try
        {
            renderers.ForEach(renderer => renderer.GameObject.Layer = layer);
            camera.CullingMask = LayerMask.Of(layer);
            camera.TargetTexture = target;
            camera.BackgroundColor = Background;
            camera.Lighting = Lighting;
            Aim(camera, renderers);
            camera.Render();
            return target.Copy();
        }
        finally
        {
            camera.GameObject.DestroyNow();
            for (int i = 0; i < renderers.Count; i++)
                renderers[i].GameObject.Layer = layers[i];
        }
    }

    static bool IsSubstance(Renderer renderer) =>
        renderer.SharedMaterial is null or { Opacity: > 0, Shader: { IsBackdrop: false, Blend: not BlendMode.Multiply } };

    void Aim(Camera camera, List<Renderer> renderers)
    {
        var view = Quaternion.Euler(Pitch, Yaw + 180, 0);
        var box = Frame is { } frame ? Facing(frame, view) : Framing.Measure(renderers.Where(IsSubstance), view) ?? default;
        camera.Fit(box, view, Margin);
        if (FieldOfView <= 0)
            return;

        float distance = camera.OrthographicSize / MathF.Tan(FieldOfView * Scalar.DegToRad / 2) + box.Extents.Z / 2;
        camera.Orthographic = false;
        camera.FieldOfView = FieldOfView;
        (camera.NearClip, camera.FarClip) = (distance / 20, distance * 20);
        camera.Transform.Position = view * (box.Center - Vector3.Forward * distance);
    }

    /// <summary>A frame marks a region rather than a solid, so it keeps its size from whichever side it is seen.</summary>
    static Bounds Facing(Bounds frame, Quaternion view) => frame with { Center = Quaternion.Conjugate(view) * frame.Center };
}
