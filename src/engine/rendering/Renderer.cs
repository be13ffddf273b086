namespace Ostrel.Engine.Rendering;

/// <summary>Something that cameras draw while it is enabled.</summary>
public abstract class Renderer : Component
{
    [Authored] Material? sharedMaterial;
    Material? ownMaterial;

    /// <summary>The material that is drawn, which other renderers may be drawing too.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set => sharedMaterial = value;
    }

    /// <summary>
    /// This renderer's own material, copied from the shared one on first use, so that changing it changes no other.
    /// </summary>
    public Material Material
    {
        get
        {
            if (ownMaterial is null || ownMaterial != sharedMaterial)
                return TakeOwnMaterial();
            return ownMaterial;
        }
        set => sharedMaterial = ownMaterial = value;
    }

    /// <summary>Zero keeps it out of every picture, whatever else enables and disables it.</summary>
    [Authored] public uint RenderingLayerMask { get; set; } = 1;

    /// <summary>A box in the world that holds everything drawn.</summary>
    public abstract Bounds Bounds { get; }

    internal static ActiveSet<Renderer> Active { get; } = [];

    internal bool IsDrawn => Enabled && RenderingLayerMask != 0 && HasGeometry;

    internal abstract bool HasGeometry { get; }

    /// <summary>What is drawn when no material was given.</summary>
    internal virtual Material DefaultMaterial => Plain;

    static Material Plain { get; } = new(Shader.Toon, "Plain");

    /// <summary>As tight a box as can be had around what is drawn, in the space that the matrix takes the world to.</summary>
    public virtual Bounds Measure(in Matrix4x4 worldToSpace) => Bounds.Transformed(worldToSpace);

    // A copy of a renderer starts out with the original's own material, which the original may go on changing.
    protected override void OnCreate()
    {
        if (sharedMaterial is { IsOwned: true } && ownMaterial is null)
            TakeOwnMaterial();
    }

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);

    Material TakeOwnMaterial()
    {
        sharedMaterial = ownMaterial = (sharedMaterial ?? DefaultMaterial).Clone();
        ownMaterial.IsOwned = true;
        return ownMaterial;
    }
}
