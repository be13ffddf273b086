using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

partial class TestLoginScene
{
    // Under the layers, so that the dialogs come over it.
    const int CanvasOrder = 5;

    [Template("Scenes/TestLoginScene")]
    static TestLoginScene Build()
    {
        var root = new GameObject(nameof(TestLoginScene));
        var canvas = Canvas.Create("Canvas", CanvasOrder, root.Transform);
        canvas.GameObject.Layer = Layers.UI;
        canvas.ReferenceResolution = Metrics.Canvas;
        return root.AddComponent<TestLoginScene>(scene => canvas.RectTransform.Add(
            Kit.Node("Backdrop").Fill().Backed(Plates.Backdrop(Palette.Teal)).Bleed(),
            Kit.Column(Gap.Medium,
                Kit.Title("テストログイン"),
                Kit.Row(Gap.Large, Kit.Caption().Wire(out scene.BuildVersion), Kit.Caption().Wire(out scene.ClientVersion)).Hug(),
                Kit.Section("サーバー"),
                Kit.Dropdown(Metrics.ButtonHeight).Wire(out scene.serverSelect),
                Shown("API", Kit.Field().Wire(out scene.inputAddress)),
                Shown("STOMP", Kit.Field("なし").Wire(out scene.inputStomp)),
                Kit.CheckToggle("TLS").Wire(out scene.toggleSecure).With(toggle => toggle.Interactable = false),
                Kit.Section("アカウント"),
                Labelled("uid", Kit.Field("なし").Wire(out scene.uidInput)),
                Labelled("mid", Kit.Field().Wire(out scene.midInput)),
                Labelled("mycode", Kit.Field("なし").Wire(out scene.mycodeInput)),
                Kit.SettingRow("チュートリアル", Kit.Dropdown().Width(460).Wire(out scene.skipStepTutorial)),
                Kit.Caption().Hidden().Wire(out scene.testText),
                Kit.Filler(),
                Kit.EvenRow(Gap.Medium,
                    Kit.SmallButton("トラッキング").Wire(out scene.buttonAppTracking).With(button => button.Interactable = false),
                    Kit.SmallButton("OPスキップ").Wire(out scene.buttonOpTitleSkip)),
                Kit.EvenRow(Gap.Medium,
                    Kit.Button("削除", ButtonStyle.Danger).Wire(out scene.buttonDelete),
                    Kit.Button("スタート").Wire(out scene.buttonStart)))
                .Pad(Metrics.Margin, 64).Fill()));
    }

    /// <summary>A field that only shows, with what it is.</summary>
    static RectTransform Shown(string name, OvInputField field) => Labelled(name, field.With(shown => shown.Interactable = false));

    static RectTransform Labelled(string name, OvInputField field) => Kit.SettingRow(name, field.Width(460));
}
