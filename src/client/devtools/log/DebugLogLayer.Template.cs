/*
 * Builds the log strip, a row of tool buttons above the message list, docked at the top at its
 * tall height.
 */
namespace Ostrel.Orvanta;

partial class DebugLogLayer
{
    [Template("Debug/UI/DebugLog")]
    static DebugLogLayer Build() => Kit.Overlay<DebugLogLayer>(Entrance.FromTop, layer =>
    [
        Kit.Column(Gap.Small,
            Kit.Row(Gap.Small,
                Tool(MaterialIconKind.ArrowUp, "UpButton"),
                Tool(MaterialIconKind.ArrowDown, "DownButton"),
                Tool(MaterialIconKind.ContentCopy, "CopyButton"),
                Tool(MaterialIconKind.ArrowExpandVertical, "SizeButton"),
                Kit.Spacer(),
                Kit.CloseButton().Named("CloseButton")),
            Kit.List<DebugLogLayout>(DebugLogLayoutItem.Row(), Kit.EmptyState("ログはまだありません"))
                .WireGroup(out layer.listGroup).Wire(out layer.layout))
            .Named("Strip").Pad(Gap.Medium).Backed(Plates.Panel).Top().Height(TallHeight).Wire(out layer.currentRect),
    ]);

    /// <summary>
    /// OnCreate finds these buttons under the strip by name, so a name changed here must change
    /// there too, or the lookup yields null.
    /// </summary>
    static OvButton Tool(MaterialIconKind icon, string name) => Kit.IconButton(icon, size: 64).Named(name);
}
