using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>The model in a preview: which of its renderers count, how large they are, and how it is turned.</summary>
sealed class PreviewSubject
{
    /// <summary>Grids, footprints and shadows, which are not part of the item's shape.</summary>
    static readonly string[] UnframedMaterials = ["Mat_Dummy", "Mat_Ground", "Mat_Shadow"];

    static readonly Vector3[] TestAngles = [new(0, 0, 0), new(0, 90, 0), new(90, 0, 0)];

    readonly Renderer? ownRenderer;
    readonly List<MeshRenderer> renderers;

    /// <summary>Hides the skipped renderers, and moves the rest to the preview's layer.</summary>
    public PreviewSubject(GameObject target, IEnumerable<Renderer> skipped, int meshLayer)
    {
        Target = target;
        foreach (var renderer in skipped)
            renderer.RenderingLayerMask = 0;

        ownRenderer = target.GetComponent<Renderer>();
        renderers = target.GetComponentsInChildren<MeshRenderer>().FindAll(IsFramed);
        renderers.ForEach(renderer => renderer.GameObject.Layer = meshLayer);
        Particles = target.GetComponentsInChildren<ParticleSystem>();
        if (meshLayer != 0)
            Particles.ForEach(system => system.GameObject.Layer = meshLayer);
    }

    public GameObject Target { get; }
    public List<ParticleSystem> Particles { get; }

    /// <summary>The box in the world around what is framed; empty and at the origin when nothing is.</summary>
    public Bounds Measure()
    {
        var box = ownRenderer?.Bounds;
        foreach (var renderer in renderers)
            box = box?.Union(renderer.Bounds) ?? renderer.Bounds;
        return box ?? default;
    }

    /// <summary>Half the longest diagonal that its box has at the test angles, at the last of which it is left.</summary>
    public float LargestOutline(Action<Vector3> turn) => TestAngles.Max(angles =>
    {
        turn(angles);
        return Measure().Extents.Length();
    });

    /// <summary>Tilts and rolls the target, and then turns it about its own upright.</summary>
    public void Turn(Vector3 angles) =>
        Target.Transform.LocalRotation = Quaternion.Euler(angles.Y, 0, angles.Z) * Quaternion.Euler(0, angles.X, 0);

    static bool IsFramed(MeshRenderer renderer) =>
        renderer.RenderingLayerMask != 0 && !UnframedMaterials.Any((renderer.SharedMaterial?.Name ?? "").StartsWith);
}
