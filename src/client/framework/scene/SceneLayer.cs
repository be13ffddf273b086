using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>Shows a screen-sized render texture, so that a 3-D presentation can lie among the screens.</summary>
public sealed class SceneLayer : AbstractSubLayer
{
    [Authored] RawImage sceneImage = null!;

    public RenderTexture? TargetTexture { get; private set; }

    protected override Task OnOpen()
    {
        sceneImage.Texture = TargetTexture = new RenderTexture(Screen.Width, Screen.Height);
        SafeAreaExpansion(this);
        return base.OnOpen();
    }

    protected override Task OnClose(bool force)
    {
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
