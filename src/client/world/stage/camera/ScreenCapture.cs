using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>Renders a camera into a texture of a chosen size. The camera is off until a picture is wanted.</summary>
public class ScreenCapture : Component
{
    RenderTexture? renderTexture;

    [Authored] public Camera LocalCamera { get; set; } = null!;

    /// <summary>Starts a picture, which is there once a frame has passed.</summary>
    public void Create(int width, int height)
    {
        Reset();
        LocalCamera.TargetTexture = renderTexture = new RenderTexture(width, height);
        LocalCamera.SetActive(true);
    }

    public void CreateScreenCapture() => Create(Screen.Width, Screen.Height);

    /// <summary>A copy of the picture, which the caller owns; none while there is no picture.</summary>
    public Texture2D? GetViewData() => renderTexture is null ? null : LocalCamera.Capture();

    public RenderTexture? GetRenderTexture() => renderTexture;

    public void Reset()
    {
        renderTexture?.Dispose();
        LocalCamera.TargetTexture = renderTexture = null;
        LocalCamera.SetActive(false);
    }

    protected override void OnCreate() => Reset();

    protected override void OnDestroy() => renderTexture?.Dispose();
}
