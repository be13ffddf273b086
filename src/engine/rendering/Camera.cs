using Ostrel.Engine.Platform;

namespace Ostrel.Engine.Rendering;

/// <summary>
/// Looks along its object's +Z, and draws at the end of every frame while enabled: into its target texture, or else the window.
/// Screen points are pixels from the lower left corner, with the distance in front of the camera as Z.
/// </summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    static readonly List<Camera> active = [];

    /// <summary>The enabled cameras, in the order they were enabled, which is the order they draw in.</summary>
    public static IReadOnlyList<Camera> All => active;

    /// <summary>The first enabled camera tagged <see cref="MainTag"/>.</summary>
    public static Camera? Main => active.Find(static camera => camera.GameObject.Tag == MainTag);

    /// <summary>Vertical, in degrees.</summary>
    [Authored] public float FieldOfView { get; set; } = 60;

    [Authored] public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    [Authored] public float OrthographicSize { get; set; } = 5;

    [Authored] public float NearClip { get; set; } = 0.3f;
    [Authored] public float FarClip { get; set; } = 300;

    [Authored] public LayerMask CullingMask { get; set; } = LayerMask.All;

    [Authored] public Color BackgroundColor { get; set; } = Color.White;

    /// <summary>Light of its own, for a picture that should not change with the world's sky.</summary>
    [Authored] public Lighting? Lighting { get; set; }

    /// <summary>What it draws, besides the backdrop: only what lies under this object. None draws all that its mask lets through.</summary>
    public Transform? Scope { get; set; }

    /// <summary>
    /// The turn that the key light comes over, where it is not the camera's own: the faces of a reflection probe share one.
    /// </summary>
    public float? KeyLightYaw { get; set; }

    /// <summary>An overlay draws only as part of another camera's <see cref="Stack"/>.</summary>
    [Authored] public bool IsOverlay { get; set; }

    /// <summary>Whether what it draws goes through the renderer's finishing pass, which softens its edges.</summary>
    [Authored] public bool PostProcessing { get; set; } = true;

    /// <summary>Overlays drawn over this camera's picture, in order.</summary>
    [Authored] public List<Camera> Stack { get; private set; } = [];

    public RenderTexture? TargetTexture { get; set; }

    public Vector2 PixelSize => TargetTexture is { } target ? new Vector2(target.Width, target.Height) : Screen.Size;

    public float Aspect => PixelSize.X / PixelSize.Y;

    /// <summary>From the world into the camera's space, whatever the object's scale.</summary>
    public Matrix4x4 View =>
        Matrix4x4.CreateTranslation(-Transform.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>From the camera's space into a cube of -1..1 on every axis.</summary>
    public Matrix4x4 Projection(float aspect)
    {
        var half = HalfExtents(1, aspect);
        float depth = FarClip - NearClip;
        var m = Matrix4x4.CreateScale(1 / half.X, 1 / half.Y, 1);
        if (Orthographic)
            (m.M33, m.M43) = (2 / depth, -(FarClip + NearClip) / depth);
        else
            (m.M33, m.M34, m.M43, m.M44) = ((FarClip + NearClip) / depth, 1, -2 * FarClip * NearClip / depth, 0);
        return m;
    }

    /// <summary>The point in the view as 0..1 across and up. A negative Z means that it is behind the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, View);
        var half = HalfExtents(local.Z == 0 ? 1e-6f : local.Z, Aspect);
        return (local.XY / half / 2 + new Vector2(0.5f)).WithZ(local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 point) =>
        Transform.Position + Transform.Rotation * ((point.XY * 2 - Vector2.One) * HalfExtents(point.Z, Aspect)).WithZ(point.Z);

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToViewportPoint(world) * PixelSize.WithZ(1);

    public Vector3 ScreenToWorldPoint(Vector3 point) => ViewportToWorldPoint(point / PixelSize.WithZ(1));

    /// <summary>The ray through a pixel, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 point)
    {
        var near = ScreenToWorldPoint(point.WithZ(NearClip));
        return new Ray(near, ScreenToWorldPoint(point.WithZ(NearClip + 100)) - near);
    }

    /// <summary>Draws into the target texture now, enabled or not, rather than waiting for the end of the frame.</summary>
    public void Render()
    {
        if (TargetTexture is { IsDisposed: false } target)
            FrameLoop.Services.TryGet<IGraphicsDevice>()?.Render(this, target);
    }

    /// <summary>Draws now and reads the picture back. The caller owns it; there is none without a target texture.</summary>
    public Texture2D? Capture()
    {
        Render();
        return TargetTexture?.Copy();
    }

    protected override void OnEnable() => active.Add(this);

    protected override void OnDisable() => active.Remove(this);

    Vector2 HalfExtents(float distance, float aspect) =>
        new Vector2(aspect, 1) * (Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * Scalar.DegToRad / 2) * distance);
}
