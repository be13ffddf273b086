using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>Shows a screen-sized render texture, so that a 3-D presentation can lie among the screens.</summary>
public sealed class SceneLayer : AbstractSubLayer
{
    [Authored] RawImage sceneImage = null!;

    public RenderTexture? TargetTexture { get; private set; }

    /// <summary>
    /// What draws into the texture leaves no pixel of it see-through, as a camera with an opaque background does: once it has
    /// drawn, nothing that the layer covers is painted under it.
    /// </summary>
    public bool IsOpaque
    {
        get;
        set
        {
            field = value;
            LateUpdate();
        }
    }

    /// <summary>Until the texture has been drawn it shows nothing, and what lies under it shows through.</summary>
    protected override void LateUpdate() => sceneImage.Opaque = IsOpaque && TargetTexture is { IsDisposed: false, Version: > 0 };

    protected override Task OnOpen()
    {
        sceneImage.Texture = TargetTexture = new RenderTexture(Screen.Width, Screen.Height);
        SafeAreaExpansion(this);
        return base.OnOpen();
    }

    protected override Task OnClose(bool force)
    {
        IsOpaque = false;
        sceneImage.Texture = null;
        TargetTexture?.Dispose();
        return base.OnClose(force);
    }

    protected override void OnBack(BackReason reason)
    {
    }

    [Template("UI/System/SceneLayer")]
    static SceneLayer Build() =>
        Kit.Overlay<SceneLayer>(Entrance.None, l => [Kit.Node<RawImage>("Scene").Fill().Wire(out l.sceneImage)]);
}
