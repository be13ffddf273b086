/*
 * Drives a screen-edge decoration through two components that OnCreate fetches: a CanvasGroup for
 * fading and an Animator for camera distance. SetCameraTargets supplies the camera brain, and
 * Update then passes on the distance between the camera and what it looks at. With no live brain
 * or no target, the animator keeps the last value it was given.
 */
using Ostrel.Engine.Animation;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;

namespace Ostrel.Orvanta.Planet;

/// <summary>
/// A decoration on the edges of the screen rather than in the world. Its animator hears how far off the camera is.
/// </summary>
public sealed class FrameItem : PlanetItem
{
    const float kCameraDepthUnit = 20;
    const float FadeSeconds = 0.5f;
    const string CameraDepth = "cameraDepth";

    CanvasGroup? canvasGroup;
    CameraBrain? cameraBrain;

    public enum FramePosition
    {
        Up,
        Down,
        Front,
        Back,
    }

    [Authored] public FrameImageData[] FrameImages { get; set; } = [];

    /// <summary>
    /// Only stores the value: the grid reset and collider switching of the base setter do not run
    /// here.
    /// </summary>
    public override bool IsEditMode { get; set; }

    public void SetCameraTargets(CameraBrain? brain) => cameraBrain = brain;

    public override void SetFaded(bool faded, bool instant)
    {
        if (canvasGroup is null)
            return;

        // A fade still in progress would otherwise keep writing alpha over the new value.
        Tween.KillAll(canvasGroup);
        float alpha = faded ? 0 : 1;
        if (instant)
            canvasGroup.Alpha = alpha;
        else
            canvasGroup.TweenAlpha(alpha, FadeSeconds);
    }

    protected override void OnCreate()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        animator = GetComponent<Animator>();
    }

    protected override void Update()
    {
        // Distance is scaled but not clamped: 10 units gives 0.5, 50 gives 2.5.
        if (cameraBrain.IsAlive() && cameraBrain.ActiveCamera?.LookAt is { } target)
            animator?.SetFloat(CameraDepth, Vector3.Distance(cameraBrain.Transform.Position, target.Position) / kCameraDepthUnit);
    }

    public sealed record FrameImageData(FramePosition Position, Image Image);
}
