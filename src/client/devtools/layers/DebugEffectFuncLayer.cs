/*
 * Shows a small draggable panel of buttons and passes each tap to a delegate that the caller
 * supplies, with no effect logic of its own. Build makes the tree and fills the authored fields;
 * Setup must then run, as it attaches the listeners. A drag records the gap between panel and
 * pointer when it begins and adds it back on each move.
 */
namespace Ostrel.Orvanta;

/// <summary>Replays the world's effects on demand: watering, the header's flight, the level-up and a fruit's popup.</summary>
public sealed class DebugEffectFuncLayer : AbstractSubLayer, IDragHandler
{
    [Authored] public OvButton close = null!;
    [Authored] public OvButton watering = null!;
    [Authored] public OvButton headerEffect = null!;
    [Authored] public OvButton levelupEffect = null!;
    [Authored] public OvButton getFruitsEffect = null!;
    [Authored] public RectTransform rectTransform = null!;

    Action? levelupAction;
    Action? getFruitsAction;
    Vector2 dragOffset;

    protected override bool IgnoreBack => true;

    public void Setup(Action wateringAct, Action headerEffectAct, Action? levelupAct, Action? getFruitsAct)
    {
        // Puts the panel back on its anchor, the middle of the layer, so an earlier drag is not
        // carried over.
        rectTransform.AnchoredPosition = Vector2.Zero;
        (levelupAction, getFruitsAction) = (levelupAct, getFruitsAct);
        close.SetListener(() => Close());
        watering.SetListener(wateringAct);
        headerEffect.SetListener(headerEffectAct);
        // The field is read at the tap, and a null action makes the tap do nothing.
        levelupEffect.SetListener(() => levelupAction?.Invoke());
        getFruitsEffect.SetListener(() => getFruitsAction?.Invoke());
    }

    // The panel follows the pointer while it is dragged, and stays where it is let go.
    public void OnBeginDrag(PointerEvent pointer) =>
        dragOffset = rectTransform.AnchoredPosition - Layer.ScreenToLocal(pointer.PressPosition);

    /// <summary>
    /// Pressed at local (30, 40) with the panel at (0, 0), the offset is (-30, -40); a pointer at
    /// (100, 40) then puts the panel at (70, 0).
    /// </summary>
    public void OnDrag(PointerEvent pointer) =>
        rectTransform.AnchoredPosition = Layer.ScreenToLocal(pointer.Position) + dragOffset;

    /// <summary>
    /// Pointer positions are converted in the parent's space, so the parent must be a
    /// RectTransform.
    /// </summary>
    RectTransform Layer => (RectTransform)RectTransform.Parent!;

    [Template("Debug/UI/DebugEffectFuncLayer")]
    static DebugEffectFuncLayer Build() => Kit.Overlay<DebugEffectFuncLayer>(Entrance.Zoom, layer =>
    [
        Kit.Column(Gap.Small,
            Kit.TitleBar(Kit.Heading("effects"), right: Kit.CloseButton().Wire(out layer.close)),
            Kit.SmallButton("watering").GrowWidth().Wire(out layer.watering),
            Kit.SmallButton("header").GrowWidth().Wire(out layer.headerEffect),
            Kit.SmallButton("level up").GrowWidth().Wire(out layer.levelupEffect),
            Kit.SmallButton("fruits").GrowWidth().Wire(out layer.getFruitsEffect))
            .Named("Panel").Pad(Gap.Large).Width(320).Backed(Plates.Panel).At(Alignment.MiddleCenter)
            .Wire(out layer.rectTransform),
    ]);
}
