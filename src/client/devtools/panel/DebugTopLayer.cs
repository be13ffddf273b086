namespace Ostrel.Orvanta;

/// <summary>A plain list of buttons, one for each key, each telling its key when pressed.</summary>
public sealed class DebugTopLayer : AbstractSubLayer
{
    [Authored] public OvButton template = null!;
    [Authored] public ScrollView scrollRect = null!;

    protected override bool IgnoreBack => true;

    public void Setup(IEnumerable<string> keys, Action<string> onClick)
    {
        foreach (var child in scrollRect.Content.Children.ToList())
            child.GameObject.Destroy();
        foreach (var key in keys)
        {
            var button = template.Instantiate(scrollRect.Content);
            var label = button.Transform.FindDeep("Text")!.GetComponent<Label>()!;
            label.Text = key;
            button.SetListener(() => onClick(label.Text));
            button.SetActive(true);
        }
    }

    [Template("Debug/UI/DebugTopLayer")]
    static DebugTopLayer Build() => Kit.Overlay<DebugTopLayer>(Entrance.FromTop, layer =>
    [
        Kit.Column(Gap.Small,
            Kit.Scroll(Gap.Small).Height(600).Wire(out layer.scrollRect),
            Kit.SmallButton().GrowWidth().With(button => button.text!.Named("Text")).Hidden().Wire(out layer.template))
            .Named("Panel").Pad(Gap.Large).Width(480).Backed(Plates.Panel).At(Alignment.UpperCenter, y: 120),
    ]);
}
