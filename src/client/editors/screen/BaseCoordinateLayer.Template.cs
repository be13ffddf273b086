namespace Ostrel.Orvanta;

// The pieces from which each editor's template is put together, inside a Kit.Dock.
partial class BaseCoordinateLayer
{
    /// <summary>How much of the screen the panel covers.</summary>
    public const float PanelHeight = Metrics.Margin + 88 + Gap.Small + ListHeight;

    protected RectTransform TopButtons() => Kit.Row(Gap.None,
            Kit.BackButton().Wire(out btnCancel),
            Kit.Spacer(),
            Kit.Button("保存する").Wire(out btnOk))
        .Named("TopButtons").Top(Metrics.Margin, Metrics.Margin);

    /// <param name="lists">The part below the tabs.</param>
    /// <param name="moreLists">Take turns with the item list and the book.</param>
    protected RectTransform Panel(out RectTransform lists, params Component?[] moreLists)
    {
        lists = Kit.Node("Lists",
                CoordinateItemTypeTab.Strip().Top(inset: Gap.Small).Hidden().Wire(out itemTypeTab),
                CoordinateListLayout.Grid().Height(ListHeight).Bottom().Wire(out listLayout).WireRect(out listTransform),
                CoordBookmarkListLayout.Grid().Fill().Hidden().Wire(out coordBookmarkListLayout))
            .Add(moreLists).Height(ListHeight);
        var panel = Kit.DockPanel(out var ground, Gap.Small, CoordinateCategoryTab.Bar().Wire(out categoryTab), lists, NamePlate());
        footerBgList = [ground];
        return panel;
    }

    // It floats just above the panel.
    RectTransform NamePlate() => Kit.Row(Gap.None,
            Kit.Row(Gap.None, Kit.Text(size: TextSize.Caption).Wire(out labelItemName)).Pad(Gap.Medium, 0),
            Kit.RoundButton(MaterialIconKind.Magnify, Palette.Teal, 52).Named("Detail").Wire(out btnDetail),
            Kit.RoundButton(MaterialIconKind.TrashCan, Palette.Alert, 52).Named("Delete").Hidden().Wire(out btnDelete))
        .Named("NamePlate").Pad(4, 0).Height(56).Backed(Plates.Floating).At(Alignment.UpperCenter, y: -68).Wire(out namePlate);
}
