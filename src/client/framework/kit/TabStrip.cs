namespace Ostrel.Orvanta;

/// <summary>A sideways scroll view whose content is never narrower than itself, so that a few tabs spread out.</summary>
public sealed class TabStrip : ScrollView
{
    protected override void OnEnable() => OnRectChanged();

    protected override void OnRectChanged() =>
        Content.GameObject.GetOrAddComponent<LayoutElement>().MinWidth = RectTransform.Size.X;
}
