using Ostrel.Engine.Animation;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// Shows one model in the interface through a camera of its own, framed to fill the view and turned by dragging. Angles are
/// held as (left-right, up-down, roll).
/// </summary>
public sealed partial class DedicatedCameraConnector : Component, IPointerDownHandler, IDragHandler
{
    const float RotateSpeed = 90;
    const float ExtraZCameraDepth = 5;
    const float LongestHeadStart = 2;

    [Authored] Camera camera = null!;
    [Authored] RawImage view = null!;
    [Authored] Label itemIdLabel = null!;
    [Authored] int resolution = 256;
    [Authored] float extraFrameSpace;
    [Authored] float extraZDis;
    [Authored] Vector2 cameraPosOffSet;
    (float Min, float Max) upDownRange = (-10, 45);
    PreviewSubject? subject;
    ScaleMode fixMode;
    float sizeDiffRate = 1;
    float fixedOrthographicSize;
    float basicOrthographicSize;
    Vector2 viewSize = new(100);
    Vector3 angles;
    Vector3 anglesAtPress;
    Vector2 pressPosition;
    Vector2 dragAxes = Vector2.One;

    /// <summary>If set, the view's size is multiplied by this rectangle's width over the preview's own.</summary>
    [Authored] public RectTransform? View3DSizeRef { get; set; }

    /// <summary>The mannequin's animator, when the target is one.</summary>
    public Animator? AvatarAnimator { get; private set; }

    public IReadOnlyList<ParticleSystem> Particles => subject?.Particles ?? [];

    /// <summary>0 is transparent white, and anything else transparent black.</summary>
    public int CameraBgColorIndex
    {
        get;
        set
        {
            field = value;
            camera.BackgroundColor = value == 0 ? Color.White.WithAlpha(0) : Color.Clear;
        }
    }

    public float ViewColorAlpha
    {
        get => view.Alpha;
        set => view.Alpha = value;
    }

    public void Initialize(int resolution, ScaleMode fixMode, string itemId, GameObject focus,
        IEnumerable<Renderer>? avatarSkinRenderers, Transform? camerasHolder, int meshLayer)
    {
        this.resolution = resolution;
        Initialize(fixMode, itemId, focus, avatarSkinRenderers, camerasHolder, meshLayer);
    }

    /// <summary>
    /// Binds the model to show. The skin renderers are hidden, and the rest moves to a layer that the camera alone sees.
    /// </summary>
    public void Initialize(ScaleMode fixMode, string itemId, GameObject focus,
        IEnumerable<Renderer>? avatarSkinRenderers, Transform? camerasHolder, int meshLayer)
    {
        this.fixMode = fixMode;
        subject = new PreviewSubject(focus, avatarSkinRenderers ?? [], meshLayer);
        AvatarAnimator = focus.GetComponent<MannequinController>()?.Animator;
        focus.GetComponentsInChildren<BillBoard>().ForEach(billboard => billboard.SetCamera(camera));
        itemIdLabel.Text = itemId;
        ConfirmResolution();
        camera.CullingMask = LayerMask.Of(meshLayer);
        camera.Transform.SetParent(camerasHolder);
        camera.SetActive(true);

        LayoutSystem.Flush();
        viewSize = Vector2.Max(Vector2.One, view.RectTransform.Size);
        sizeDiffRate = View3DSizeRef is { } reference ? reference.Size.X / MathF.Max(1, RectTransform.Size.X) : 1;
        basicOrthographicSize = fixMode == ScaleMode.FixedMaxEveryAngle ? subject.LargestOutline(Turn) : fixedOrthographicSize;
    }

    public void RotateTarget(float leftRight, float upDown, float z) => Turn(new Vector3(leftRight, upDown, z));

    public void SetZoom(float extraFrameSpace)
    {
        this.extraFrameSpace = extraFrameSpace;
        CameraPositionCal();
    }

    public void SetCameraOffSet(float x, float y)
    {
        cameraPosOffSet = new Vector2(x, y);
        CameraPositionCal();
    }

    public void SetUpDownRange(float min, float max) => upDownRange = (min, max);

    public void EnableRotateDirection(bool x, bool y) => dragAxes = new Vector2(x ? 1 : 0, y ? 1 : 0);

    public void OnPointerDown() => (anglesAtPress, pressPosition) = (angles, Input.PointerPosition);

    public void OnHold()
    {
        var turned = anglesAtPress.XY + dragAxes * RotateSpeed * (pressPosition - Input.PointerPosition) / viewSize;
        RotateTarget(turned.X, MathF.Min(MathF.Max(turned.Y, upDownRange.Min), upDownRange.Max), angles.Z);
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer) => OnPointerDown();

    void IDragHandler.OnDrag(PointerEvent pointer) => OnHold();

    public void ItemDetailStartDirection(ItemCategory category, ItemType itemType, string? itemId)
    {
        var start = PreviewAngles.For(category, itemType, itemId);
        ItemDetailStartDirection(start.X, start.Y, start.Z);
    }

    /// <summary>Turns the target, widening the limits of the tilt for good if they do not reach that far.</summary>
    public void ItemDetailStartDirection(float x, float y, float z)
    {
        upDownRange = (MathF.Min(upDownRange.Min, y), MathF.Max(upDownRange.Max, y));
        RotateTarget(x, y, z);
        OnPointerDown();
    }

    public void ItemDetailStartDirection(bool front)
    {
        angles.X = front ? 0 : 180;
        OnPointerDown();
        OnHold();
    }

    public Vector3 GetCurrentRotation() => angles;

    public (float LeftRight, float UpDown, float Z, float ExtraFrameSpace, Vector2 Offset, int BgColorIndex) GetCurrentParams() =>
        (angles.X, angles.Y, angles.Z, extraFrameSpace, cameraPosOffSet, CameraBgColorIndex);

    public Camera GetCamera() => camera;

    public RenderTexture? GetView() => camera.TargetTexture;

    /// <summary>A square copy of what the bound preview shows now, which the caller owns.</summary>
    public Texture2D GetViewT2D(int textureSize)
    {
        using var picture = camera.Capture() ?? throw new InvalidOperationException("The preview has nothing bound.");
        return picture.ToTexture2D(textureSize);
    }

    public bool CreateThumbnail(string path, ThumbSize thumbSize, Action<string, ThumbSize>? afterAction = null)
    {
        Save(path, thumbSize.ToFileName(), thumbSize.ToSize());
        afterAction?.Invoke(path, thumbSize);
        return true;
    }

    public bool CreateThumbnail(string path, int thumbSize, Action<string, int>? afterAction = null)
    {
        Save(path, $"thumb_{thumbSize}.png", thumbSize);
        afterAction?.Invoke(path, thumbSize);
        return true;
    }

    /// <summary>Makes the target's effects look as if they had been running for a while.</summary>
    public void RandomSimulateEffects() =>
        subject?.Particles.ForEach(system => system.Simulate(Chance.Range(0, LongestHeadStart)));

    public int GetResolution() => resolution;

    /// <summary>Takes effect at the next binding or <see cref="ConfirmResolution"/>.</summary>
    public void SetResolution(int value) => resolution = value;

    public void ConfirmResolution()
    {
        camera.TargetTexture?.Dispose();
        view.Texture = camera.TargetTexture = new RenderTexture(resolution, resolution);
    }

    public void SetFixedOrthographicSize(float value) => fixedOrthographicSize = value;

    /// <summary>Frames the target afresh, as is needed after it has been moved.</summary>
    public void CameraPositionCal()
    {
        if (subject is null || !subject.Target.IsAlive())
            return;

        var box = subject.Measure();
        if (fixMode == ScaleMode.MaxByCurrentAngle)
            basicOrthographicSize = MathF.Max(box.Extents.X, box.Extents.Y);
        camera.OrthographicSize = (1 + extraFrameSpace) * sizeDiffRate * basicOrthographicSize;
        camera.FarClip = ExtraZCameraDepth + box.Size.Z + extraZDis;
        camera.Transform.Rotation = Quaternion.Euler(0, 180, 0);
        camera.Transform.Position = box.Center + Vector3.Forward * (box.Extents.Z + extraZDis)
            + camera.Transform.Right * cameraPosOffSet.X + Vector3.Up * cameraPosOffSet.Y;
    }

    /// <summary>Destroys the camera, the target and the preview itself at once.</summary>
    public void Clear()
    {
        camera.GameObject.IfAlive()?.DestroyNow();
        subject?.Target.IfAlive()?.DestroyNow();
        GameObject.DestroyNow();
    }

    // Once bound, the camera lives outside this object and would otherwise go on rendering.
    protected override void OnDestroy()
    {
        camera.TargetTexture?.Dispose();
        camera.GameObject.IfAlive()?.Destroy();
    }

    void Turn(Vector3 to)
    {
        if (subject is null || !subject.Target.IsAlive())
            return;

        subject.Turn(angles = to);
        CameraPositionCal();
    }

    void Save(string folder, string fileName, int size)
    {
        using var picture = GetViewT2D(size);
        TextureUtil.SavePng(picture, folder, fileName);
    }
}
