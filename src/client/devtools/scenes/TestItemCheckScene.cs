using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>A scene with nothing of its own but the asset test: it fetches the "preload" assets, and A empties the caches.</summary>
public sealed class TestItemCheckScene : AbstractScene
{
    const int CanvasOrder = 5;

    protected override void OnCreate() => ApplicationManager.Create(SceneType.TestItemCheck);

    [Template("Scenes/TestItemCheckScene")]
    static TestItemCheckScene Build()
    {
        var root = new GameObject(nameof(TestItemCheckScene));
        var canvas = Canvas.Create("Canvas", CanvasOrder, root.Transform);
        canvas.GameObject.Layer = Layers.UI;
        canvas.ReferenceResolution = Metrics.Canvas;
        return root.AddComponent<TestItemCheckScene>(scene =>
        {
            var test = Kit.Column(Gap.Medium,
                    Kit.Title("アセットのテスト"),
                    Kit.Paragraph().Wire(out Label status),
                    Kit.Note("A キーで、ダウンロードしたデータを消します。"))
                .Named("AssetTest").Pad(Gap.Huge).Backed(Plates.Panel).At(Alignment.MiddleCenter).Width(Metrics.DialogWidth)
                .Attach<AddressableAssetTest>(asset => asset.status = status);
            canvas.RectTransform.Add(Kit.Node("Backdrop").Fill().Backed(Plates.Backdrop(Palette.Leaf)).Bleed(), test);
        });
    }
}
