using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>A stage far below the world, where one avatar at a time is photographed or shown live.</summary>
public sealed class AvatarThumbnailCreator : Component
{
    public const string TemplatePath = "World/AvatarThumbnailCreator";

    static readonly Vector3 kDefaultPosition = new(0, -100, 0);

    [Authored] readonly Shot full = new(512, 0.82f, new Vector3(0, 0.3f, 3), new Vector3(0, 0.68f, 0));
    [Authored] readonly Shot icon = new(256, 0.46f, new Vector3(0, 0.15f, 3), new Vector3(0, 0.9f, 0));
    [Authored] Camera camera = null!;
    [Authored] Transform childGroup = null!;
    RenderTexture? renderTexture;
    bool isHandedOut;

    public void SetupForAvatarIcon(Transform target) => Setup(icon, target);

    public void SetupForAvatarFull(Transform target) => Setup(full, target);

    /// <summary>
    /// Stages the target in place of the last one, which is destroyed. The picture is there once a frame has passed.
    /// </summary>
    public void SetupForNewObject(int width, int height, float scale, Transform target, Vector3 direction, Vector3 offset)
    {
        // Off the stage first, in case it is the very object that is about to be cleared away.
        target.SetParent(Transform);
        Reset();
        camera.TargetTexture = renderTexture = new RenderTexture(width, height);
        camera.OrthographicSize = scale;
        camera.SetActive(true);
        target.SetParent(childGroup);
        target.LocalPosition = Vector3.Zero;
        camera.Transform.LocalPosition = direction + offset;
        camera.Transform.LookAt(target.Position + offset);
    }

    /// <summary>A copy of the picture, which the caller owns; none while nothing is staged.</summary>
    public Texture2D? GetViewData() => renderTexture is null ? null : camera.Capture();

    /// <summary>The live picture. It outlasts <see cref="Reset"/>, so whoever takes it must dispose of it.</summary>
    public RenderTexture? GetRenderTexture()
    {
        isHandedOut = renderTexture is not null;
        return renderTexture;
    }

    public Camera GetCamera() => camera;

    /// <summary>Stops filming once nothing shows the live picture, keeping what is staged; a new setup films again.</summary>
    public void StopFilming() => camera.SetActive(false);

    public void Reset()
    {
        childGroup.RemoveChildren();
        ForgetTexture();
        camera.SetActive(false);
        Transform.Position = kDefaultPosition;
    }

    protected override void OnCreate() => Reset();

    protected override void OnDestroy() => ForgetTexture();

    [Template(TemplatePath)]
    static AvatarThumbnailCreator Build()
    {
        var creator = new GameObject("AvatarThumbnailCreator").AddComponent<AvatarThumbnailCreator>();
        creator.childGroup = new GameObject("ChildGroup", creator.Transform).Transform;
        creator.camera = new GameObject("Camera", creator.Transform).AddComponent<Camera>(camera =>
        {
            (camera.Orthographic, camera.FarClip) = (true, 8);
            camera.CullingMask = LayerMask.Of(Layers.Default);
            camera.BackgroundColor = Color.Clear;
            camera.Lighting = Lighting.Daylight;
        });
        return creator;
    }

    void Setup(Shot shot, Transform target) =>
        SetupForNewObject(shot.TextureSize, shot.TextureSize, shot.CameraScale, target, shot.CameraDirection, shot.CameraOffset);

    void ForgetTexture()
    {
        if (!isHandedOut)
            renderTexture?.Dispose();
        camera.TargetTexture = renderTexture = null;
        isHandedOut = false;
    }

    readonly record struct Shot(int TextureSize, float CameraScale, Vector3 CameraDirection, Vector3 CameraOffset);
}
