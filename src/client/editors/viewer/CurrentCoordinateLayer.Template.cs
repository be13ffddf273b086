using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

partial class CurrentCoordinateLayer
{
    const float CellSize = 144;
    const float RowsHeight = 440;

    [Template("UI/Coordinate/CurrentCoordinateLayer")]
    static CurrentCoordinateLayer Build() => Kit.Dock<CurrentCoordinateLayer>(sheet =>
    {
        var panel = Kit.DockPanel(out var ground, Gap.Medium,
            Kit.Plate(Plates.Pill, Palette.Mint).Size(88, 8).At(Alignment.UpperCenter, y: 12),
            Kit.TitleBar("いまのコーデ", right: Kit.CloseButton().Wire(out sheet.backButton)),
            Kit.Column(12,
                Kit.Section("ファッション"),
                Strip(out sheet.fashionItemsParent),
                Kit.Section("プラネット"),
                Strip(out sheet.planetItemsParent)).Height(RowsHeight));
        sheet.footerBgList = [ground];
        sheet.screenTransformGesture = panel.Attach<DragGesture>();

        // The clip moves the panel's anchor point, and leaves its pivot to the sheet's coming and going.
        var minimize = new AnimationClip(MinimizeState, 1)
            .Animate((RectTransform rect) => rect.AnchoredPosition, Curve.From(new Vector2(0, -RowsHeight)).To(1, Vector2.Zero, Ease.Linear));
        sheet.animator = panel.Attach<Animator>(animator => animator.Graph = AnimatorGraph.Of(minimize));
        return [panel, Kit.Aside(Kit.Part<CurrentCoordinateItem>(item => Kit.ItemCell(CellSize).Wire(out item.itemCell)).Wire(out sheet.cell))];
    });

    static ScrollView Strip(out RectTransform row)
    {
        var content = row = Kit.Row(Gap.Small).Named("Content").With(node => node.Attach<SizeFitter>().FitsWidth = true);
        content.LeftStretch(0);
        return Kit.Node<InvisibleGraphic>("Strip").Add(content).Height(CellSize)
            .Attach<Clip>(clip => clip.Inset = new Padding(-Metrics.Margin, 0))
            .Attach<ScrollView>(scroll => (scroll.Content, scroll.Horizontal, scroll.Vertical) = (content, true, false));
    }
}
