namespace Ostrel.Engine.Rendering;

/// <summary>
/// Catches what lies round it in a small <see cref="CubeTexture"/>, for the shine of the materials in its box that ask for one
/// (<see cref="Material.Reflectivity"/>). A capture is six pictures, so it is taken when asked and never by itself: whoever changes
/// the scene round it asks again.
/// </summary>
public sealed class ReflectionProbe : Component
{
    /// <summary>As many cubes as two scenes' probes, the one shown and the one that comes next.</summary>
    const int MostSpares = 4;

    static readonly List<ReflectionProbe> active = [];
    static readonly List<ReflectionProbe> asked = [];

    /// <summary>
    /// The cubes of probes that are gone, for the next ones: a device makes the pictures of a new cube at more cost than a
    /// capture, and a scene that replaces another brings probes of its own.
    /// </summary>
    static readonly List<CubeTexture> spares = [];

    static ReflectionProbe()
    {
        FrameLoop.Add(FramePhase.Layout, CaptureAsked);
        FrameLoop.OnReset += () =>
        {
            asked.Clear();
            spares.ForEach(cube => cube.Dispose());
            spares.Clear();
        };
    }

    Camera? eye;

    /// <summary>The width of each face, in pixels.</summary>
    [Authored] public int Resolution { get; set; } = 64;

    /// <summary>
    /// The size of the box that it shines into, in its object's space, upright and square to the world's axes. What it caught is
    /// taken to lie on the box's walls, so that a shine moves across a surface as the surface's place does.
    /// </summary>
    [Authored] public Vector3 BoxSize { get; set; } = new(10);

    /// <summary>Where the box's middle is, from the probe, in its object's space.</summary>
    [Authored] public Vector3 BoxOffset { get; set; }

    [Authored] public LayerMask CullingMask { get; set; } = LayerMask.All;

    [Authored] public float NearClip { get; set; } = 0.05f;

    [Authored] public float FarClip { get; set; } = 300;

    [Authored] public Color BackgroundColor { get; set; } = Color.White;

    /// <summary>
    /// What it catches, besides the sky: only what lies under this object, so that another scene passing by or standing in the
    /// same place leaves no trace in it. None catches all that its mask lets through.
    /// </summary>
    [Authored] public Transform? Scope { get; set; }

    /// <summary>What it caught last; none before its first capture.</summary>
    public CubeTexture? Texture { get; private set; }

    /// <summary>How many times it has caught what lies round it.</summary>
    public int Captures { get; private set; }

    /// <summary>The box in the world.</summary>
    public Bounds Box => new(Transform.TransformPoint(BoxOffset), Vector3.Abs(BoxSize * Transform.WorldScale));

    /// <summary>
    /// The probe that shines on a renderer: of the enabled probes that have caught a picture, see the renderer's layer and
    /// hold the middle of its bounds in their box, the nearest. None when no probe does, and then it shines with nothing.
    /// </summary>
    public static ReflectionProbe? For(Renderer renderer)
    {
        ReflectionProbe? nearest = null;
        float best = float.MaxValue;
        var middle = renderer.Bounds.Center;
        foreach (var probe in active)
        {
            if (probe.Texture is not { IsDisposed: false, Version: > 0 } || !probe.CullingMask.Contains(renderer.GameObject.Layer))
                continue;

            var box = probe.Box;
            float distance = Vector3.DistanceSquared(middle, box.Center);
            if (box.Contains(middle) && distance < best)
                (nearest, best) = (probe, distance);
        }

        return nearest;
    }

    /// <summary>
    /// Asks for a capture, which is taken once at the end of this frame however often it is asked for: a change and whatever
    /// follows it in the same frame, such as a new sky, are caught together, and what is destroyed in the frame is gone by then.
    /// </summary>
    public void Render()
    {
        if (!asked.Contains(this))
            asked.Add(this);
    }

    static void CaptureAsked()
    {
        foreach (var probe in asked)
        {
            if (probe.IsAlive())
                probe.Capture();
        }

        asked.Clear();
    }

    /// <summary>
    /// Draws the six faces now, from where it stands, lit as the main camera sees the world. Whatever shines with it shows the
    /// new picture from the frame that is about to be drawn.
    /// </summary>
    void Capture()
    {
        if (Texture is { } old && (old.IsDisposed || old.Size != Resolution))
        {
            old.Dispose();
            Texture = null;
        }

        var texture = Texture ??= TakeSpare() ?? new CubeTexture(Math.Max(1, Resolution));
        var camera = eye ??= MakeEye();
        (camera.NearClip, camera.FarClip, camera.CullingMask, camera.BackgroundColor, camera.Scope) =
            (NearClip, FarClip, CullingMask, BackgroundColor, Scope);

        // The key light follows each camera's turn; the faces share one, or the shine would be lit differently on each.
        camera.KeyLightYaw = Camera.Main?.Transform.EulerAngles.Y ?? Transform.EulerAngles.Y;
        for (int face = 0; face < texture.Faces.Count; face++)
        {
            var (forward, up) = CubeTexture.Axes[face];
            camera.Transform.Rotation = Quaternion.LookRotation(forward, up);
            camera.TargetTexture = texture.Faces[face];
            camera.Render();
        }

        camera.TargetTexture = null;
        texture.MarkRendered();
        Captures++;
    }

    protected override void OnEnable() => active.Add(this);

    protected override void OnDisable() => active.Remove(this);

    protected override void OnDestroy()
    {
        if (Texture is { IsDisposed: false } cube && spares.Count < MostSpares)
            spares.Add(cube);
        else
            Texture?.Dispose();
        Texture = null;
    }

    CubeTexture? TakeSpare()
    {
        int found = spares.FindIndex(cube => cube.Size == Resolution && !cube.IsDisposed);
        if (found < 0)
            return null;

        var cube = spares[found];
        spares.RemoveAt(found);
        return cube;
    }

    /// <summary>A camera that never draws by itself: its object stays inactive, and it draws only when told to.</summary>
    Camera MakeEye()
    {
        var node = new GameObject("ProbeEye", Transform);
        node.SetActive(false);
        return node.AddComponent<Camera>(camera =>
            (camera.FieldOfView, camera.PostProcessing) = (90, false));
    }
}
