using Ostrel.Engine.Rendering;
using static Ostrel.Orvanta.LayerTransition;

namespace Ostrel.Orvanta;

/// <summary>Opens and closes one screen with its transitions, for trying them alone.</summary>
public sealed class TestLayerScene : AbstractScene
{
    const int CanvasOrder = 5;

    [Authored] public OvButton btnOpen = null!;
    [Authored] public OvButton btnClose = null!;
    [Authored] public LayerTransition template = null!;
    [Authored] public RectTransform canvasRoot = null!;

    /// <summary>The open copy of the screen, if any.</summary>
    public LayerTransition? layer { get; private set; }

    /// <summary>A copy that is open is replaced at once, without its out transition.</summary>
    public void OpenLayer()
    {
        layer.IfAlive()?.GameObject.Destroy();
        layer = template.Instantiate(canvasRoot);
        layer.SetActive(true);
        layer.DefaultLayerPosition = layer.RectTransform.AnchoredPosition;
        layer.TransitionIn();
    }

    public void CloseLayer()
    {
        if (layer.IfAlive() is not { } closing)
            return;
        layer = null;
        closing.TransitionOut(() => closing.GameObject.Destroy());
    }

    protected override void OnCreate() => ApplicationManager.Create(SceneType.TestLayer);

    protected override Task Load(KeyValuePair<string, object>[] args)
    {
        btnOpen.SetListener(OpenLayer);
        btnClose.SetListener(CloseLayer);
        return Task.CompletedTask;
    }

    protected override Task Unload()
    {
        btnOpen.Clicked.RemoveAllListeners();
        btnClose.Clicked.RemoveAllListeners();
        CloseLayer();
        return Task.CompletedTask;
    }

    [Template("Scenes/TestLayerScene")]
    static TestLayerScene Build()
    {
        var root = new GameObject(nameof(TestLayerScene));
        var canvas = Canvas.Create("Canvas", CanvasOrder, root.Transform);
        canvas.GameObject.Layer = Layers.UI;
        canvas.ReferenceResolution = Metrics.Canvas;
        return root.AddComponent<TestLayerScene>(scene =>
        {
            var sample = Kit.Column(Gap.Large, Kit.Title("レイヤーのテスト"), Kit.Paragraph("下から入って、下へ出ていきます。"))
                .Named("Panel").Pad(Gap.Huge).Backed(Plates.Panel).At(Alignment.MiddleCenter).Width(Metrics.DialogWidth);
            var screen = Kit.Node("Sample", sample).Fill().Attach<CanvasGroup>().Attach<LayerTransition>(transition =>
            {
                (transition.inType, transition.outType) = (TransitionType.TWEEN, TransitionType.TWEEN);
                (transition.inTween, transition.outTween) = (TweenType.BOTTOM, TweenType.BOTTOM);
                (transition.inDuration, transition.outDuration) = (0.3f, 0.3f);
            });
            canvas.RectTransform.Add(
                Kit.Node("Backdrop").Fill().Backed(Plates.Backdrop(Palette.Sky)).Bleed(),
                Kit.Node("Screens", screen.Wire(out scene.template).Hidden()).Fill().Wire(out scene.canvasRoot),
                Kit.EvenRow(Gap.Medium,
                    Kit.Button("ひらく").Wire(out scene.btnOpen),
                    Kit.Button("とじる", ButtonStyle.Secondary).Wire(out scene.btnClose))
                    .Bottom(Metrics.Margin, 64));
        });
    }
}
