/*
 * Offers undo, redo, clear, reset and background buttons in two columns above the editor's panel,
 * and reports presses as CoordinateSideAction values through one callback. Build creates the
 * buttons, Setup wires them and adapts them to the item category, and EnableButtons greys them out
 * by asking its caller about each action. No editing history is kept here.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The round buttons at either side of an editor's subject.</summary>
public sealed class CoordinateSidebar : AbstractSubLayer
{
    /// <summary>
    /// Ties Tool to Build: Tool gives the icon node this name, and Build looks it up to attach the
    /// sprite changer, failing if it is not found.
    /// </summary>
    const string IconName = "IcCenter";

    [Authored] OvButton btnUndo = null!;
    [Authored] OvButton btnRedo = null!;
    [Authored] OvButton btnClear = null!;
    [Authored] OvButton btnReset = null!;
    [Authored] OvButton btnBgChange = null!;

    /// <summary>The clear button's icon: a hanger for clothes, a broom for a planet.</summary>
    [Authored] BoolSpriteChanger clearIcon = null!;

    protected override bool IgnoreBack => true;

    (OvButton Button, CoordinateSideAction Action)[] HistoryButtons =>
    [
        (btnUndo, CoordinateSideAction.Undo), (btnRedo, CoordinateSideAction.Redo),
        (btnClear, CoordinateSideAction.Clear), (btnReset, CoordinateSideAction.Reset),
    ];

    public void Setup(ItemCategory category, Action<CoordinateSideAction>? onButtonAction)
    {
        // The loop variables are new on each pass, so every listener keeps its own action.
        foreach (var (button, action) in HistoryButtons.Append((btnBgChange, CoordinateSideAction.BgChange)))
            button.SetListener(() => onButtonAction?.Invoke(action));

        bool isFashion = category == ItemCategory.Fashion;
        // True picks the hanger and false the broom, as assigned in Build.
        clearIcon.Current = isFashion;
        btnBgChange.SetActive(isFashion);
    }

    public void EnableButtons(Func<CoordinateSideAction, bool> func)
    {
        // The background button is not among these, so func is never asked about BgChange.
        foreach (var (button, action) in HistoryButtons)
            button.Interactable = func(action);
    }

    [Template("UI/Coordinate/CoordinateSidebar")]
    static CoordinateSidebar Build() => Kit.Overlay<CoordinateSidebar>(Entrance.Fade, bar =>
    [
        Side(Alignment.LowerLeft,
            Tool(MaterialIconKind.Restore, Palette.Ink, "リセット").Wire(out bar.btnReset),
            Tool(MaterialIconKind.Undo, Palette.Ink, "もどす").Wire(out bar.btnUndo),
            Tool(MaterialIconKind.Redo, Palette.Ink, "すすむ").Wire(out bar.btnRedo)),
        Side(Alignment.LowerRight,
            Tool(MaterialIconKind.Hanger, Palette.Pink, "クリア").Wire(out bar.btnClear).With(clear =>
                bar.clearIcon = clear.Transform.Find(IconName)!.Attach<BoolSpriteChanger>(icon =>
                    (icon.trueSprite, icon.falseSprite) = (Glyphs.Of(MaterialIconKind.Hanger), Glyphs.Of(MaterialIconKind.Broom)))),
            Tool(MaterialIconKind.Palette, Palette.Violet, "はいけい").Wire(out bar.btnBgChange)),
    ]);

    /// <summary>
    /// Starts one small gap above the panel. The side inset is a small gap less than the margin
    /// because a tool is that much wider than its plate on each side, which brings the plate itself
    /// onto the margin.
    /// </summary>
    static RectTransform Side(Alignment corner, params Component[] tools) =>
        Kit.Column(Gap.Small, tools).At(corner, Metrics.Margin - Gap.Small, BaseCoordinateLayer.PanelHeight + Gap.Small);

    /// <summary>
    /// The tappable area covers the caption as well as the round plate.
    /// </summary>
    static OvButton Tool(MaterialIconKind icon, Color color, string caption) => Kit.Tappable(Kit.Node($"{icon}Button",
            Kit.Plate(Plates.Floating).Size(Metrics.IconButton).At(Alignment.UpperCenter),
            Kit.Icon(icon, color).Named(IconName).At(Alignment.UpperCenter, y: Gap.Medium),
            Kit.Text(caption, TextSize.Tiny).Haloed().Bottom())
        .Size(Metrics.IconButton + 2 * Gap.Small, 92));
}
